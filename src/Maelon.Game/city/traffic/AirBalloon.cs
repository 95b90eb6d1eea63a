using System.Collections;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A hot-air balloon that switches between its drifting animations every <see cref="interval"/> seconds.</summary>
public class AirBalloon : Component
{
    public const string AnimIndParameter = "animInd";
    /// <summary>Animation choices are drawn from 0 up to this bound (exclusive).</summary>
    public const int AnimationBound = 2;

    public float interval = 5f;
    public Animator? anim;
    public int animIndID;
    private WaitForSeconds? delay;
    private bool _started;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        animIndID = Animator.StringToHash(AnimIndParameter);
        delay = new WaitForSeconds(interval);
        _started = true;
        StartRoutine(Drift());
    }

    // Deactivating the object stops the routine; coming back starts it again.
    protected override void OnEnable()
    {
        if (_started) StartRoutine(Drift());
    }

    private IEnumerator Drift()
    {
        while (GameObject.ActiveInHierarchy)
        {
            yield return delay;
            anim?.SetInteger(animIndID, Rng.Shared.Range(0, AnimationBound));
        }
    }
}
