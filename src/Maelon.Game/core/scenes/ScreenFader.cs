using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The full-screen mask every scene change happens behind: "close" and "open" triggers on the gate
/// animation, whose ends report back. While closed, the mask's images swallow every touch.
/// </summary>
public class ScreenFader : Component
{
    public const string CloseTrigger = "close";
    public const string OpenTrigger = "open";

    [ResetWithWorld] public static ScreenFader? singleton;

    /// <summary>The gate that plays the next close and open; the start-up gate until the first opening.</summary>
    public Animator? anim;
    public Animator? animGateMain;
    public UiImage[] images = [];

    public readonly GameEvent onMaskVisible = new();
    public readonly GameEvent onMaskInvisible = new();

    /// <summary>True from the end of a closing until the end of the next opening.</summary>
    public bool IsMaskVisible { get; private set; }

    protected override void Start()
    {
        if (singleton is { IsDestroyed: false } && singleton != this)
        {
            Destroy(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        singleton = this;
    }

    protected override void OnEnable() => onMaskInvisible.AddListener(ChangeGate2);

    protected override void OnDisable() => onMaskInvisible.RemoveListener(ChangeGate2);

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null;
    }

    /// <summary>From the first opening on, the main gate plays every close and open.</summary>
    public void ChangeGate2()
    {
        onMaskInvisible.RemoveListener(ChangeGate2);
        anim = animGateMain;
    }

    /// <summary>Closes the mask.</summary>
    public void Appear() => anim?.SetTrigger(CloseTrigger);

    /// <summary>Opens the mask.</summary>
    public void Disappear() => anim?.SetTrigger(OpenTrigger);

    /// <summary>The mask has fully closed.</summary>
    public void VisibleAnimComplete()
    {
        IsMaskVisible = true;
        SetTouchTargets(true);
        onMaskVisible.Invoke();
    }

    /// <summary>The mask has fully opened.</summary>
    public void InvisibleAnimComplete()
    {
        IsMaskVisible = false;
        SetTouchTargets(false);
        onMaskInvisible.Invoke();
    }

    protected override void Update()
    {
        // A debug shortcut: only with the app's cheats flag, since every desktop player has a keyboard.
        if (!AppFlags.Cheats || !Input.GetKeyDown(Key.Space)) return;
        if (GameManager._instance is not { } job) return;
        job.StartCompletion(NewWorkflowLevels._instance?.IsInHouseGame() ?? false);
    }

    private void SetTouchTargets(bool blocking)
    {
        foreach (var image in images)
            if (image is not null) image.RaycastTarget = blocking;
    }
}
