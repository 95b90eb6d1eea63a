using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The engineer on the wire: moves while the control is held (his brush scrubs as he goes), falls when the
/// brush meets a spark, turns onto the next stretch at a marker and dances when the wire is clean. Each
/// enable puts him back at the start of the line.
/// </summary>
public class Engineer : Component, IBinaryControl
{
    public const float AnimatorSpeed = 2f;
    public const float TurnTime = 1f;

    public Animator? anim;
    /// <summary>The placement for the next stretch, used at a marker that brings none of its own.</summary>
    public Vector3 position2, rotaion2;
    public CleaningManager? manager;
    public Cleaner? brush;

    private Vector3 _startPosition, _startRotation;
    private bool _listening;
    private Action? _stop, _dance;

    protected override void Awake()
    {
        _startPosition = Transform.LocalPosition;
        _startRotation = Transform.LocalEulerAngles;
    }

    protected override void OnEnable()
    {
        Transform.DoKill();
        Transform.LocalPosition = _startPosition;
        Transform.LocalEulerAngles = _startRotation;
        brush?.GameObject.SetActive(true);
        anim?.Rebind();
    }

    protected override void Start()
    {
        anim ??= GetComponent<Animator>();
        if (anim is not null) anim.Speed = AnimatorSpeed;
        manager ??= CleaningManager.singleton;
        if (manager is null || _listening) return;
        _listening = true;
        manager.onLevelFinished.AddListener(_stop ??= ControlDeactivated);
        manager.onLevelFinished.AddListener(_dance ??= StartDancing);
    }

    public bool IsMoving { get; private set; }

    public void ControlActivated()
    {
        if (manager is { gameFinished: true }) return;
        StartCleaning();
    }

    public void ControlDeactivated() => StopCleaning();

    public void StartCleaning()
    {
        if (IsMoving) return;
        IsMoving = true;
        anim?.SetBool("Move", true);
        SoundManager.Singleton?.BrushCleaningSound(true);
    }

    public void StopCleaning()
    {
        bool was = IsMoving;
        IsMoving = false;
        anim?.SetBool("Move", false);
        if (was) SoundManager.Singleton?.BrushCleaningSound(false);
    }

    /// <summary>Onto the next stretch: the marker's own placement when it has one.</summary>
    public void RotateNext(RotatorPlacement? marker = null)
    {
        var (position, rotation) = marker is not null ? (marker.position2, marker.rotaion2) : (position2, rotaion2);
        Transform.DoLocalMove(position, TurnTime);
        Transform.DoLocalRotate(rotation, TurnTime);
    }

    public void Die()
    {
        MediaManagement.Singleton?.Vibrate_CurrentSpark();
        SoundManager.Singleton?.PlaySparkSound();
        FeedbackManager._instance?.ShowNegativeFeedback();
        anim?.SetTrigger("Fall");
    }

    public void StartDancing()
    {
        anim?.SetTrigger("Dance");
        brush?.GameObject.SetActive(false);
    }
}
