using System.Collections;
using Maelon.Engine;

namespace Wiring;

/// <summary>
/// The tutorial hand of the first pair: it shows one wire going to its plug, then a second one after the
/// first right connection, and leaves after the second.
/// </summary>
public class Tutor : Component
{
    public const float StartDelay = 0.1f;
    public const string FirstWireState = "WireConnecting_02";
    public const string SecondWireState = "WireConnecting_01";

    public WiringGame? gameManager;
    public Pole? pole;
    /// <summary>The hand's animator.</summary>
    public Animator? anim;

    private Action? _teach2, _end;

    protected override void Awake() => anim ??= GetComponentInChildren<Animator>(includeInactive: true);

    protected override void Start() => StartRoutine(Watch());

    private IEnumerator Watch()
    {
        yield return new WaitForSeconds(StartDelay);
        pole = gameManager?.GetCurrPole();
        if (pole is null)
        {
            GameObject.SetActive(false);
            yield break;
        }
        pole.onWireConnectedRight.AddListener(_teach2 ??= TeachWire2);
        // A pair that ends before two right connections leaves nothing to point at.
        pole.onDone.AddListener(_end ??= EndTutorial);
        pole.onDoneBad.AddListener(_end);
        TeachWire1();
    }

    public void TeachWire1() => anim?.Play(FirstWireState);

    public void TeachWire2()
    {
        pole?.onWireConnectedRight.RemoveListener(_teach2 ??= TeachWire2);
        anim?.Play(SecondWireState);
        pole?.onWireConnectedRight.AddListener(_end ??= EndTutorial);
    }

    public void EndTutorial()
    {
        if (pole is not null && _end is not null)
        {
            pole.onWireConnectedRight.RemoveListener(_end);
            pole.onDone.RemoveListener(_end);
            pole.onDoneBad.RemoveListener(_end);
        }
        GameObject.SetActive(false);
    }
}
