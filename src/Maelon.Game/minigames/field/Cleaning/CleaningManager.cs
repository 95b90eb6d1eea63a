using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The wire-cleaning job: it completes when the last lump of dirt has left the wire; from then on further
/// removals and the hold button are ignored. A shock costs time, not the job. Each enable puts every lump
/// back and plays the line from the start.
/// </summary>
public class CleaningManager : GameManager
{
    public const float RestartDelay = 1.5f;

    [ResetWithWorld] public static CleaningManager? singleton;

    public List<Dirt> allDirt = new();
    /// <summary>Every lump of the line as authored (the ones put back on each play).</summary>
    public List<Dirt> dirtLumps = new();
    public bool gameFinished;
    public Prefab? dustCloud;

    private Action? _restart;

    protected override void Awake()
    {
        base.Awake();
        singleton = this;
    }

    protected override void OnEnable()
    {
        _instance = this;
        singleton = this;
        SetUp();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (singleton == this) singleton = null;
    }

    private void SetUp()
    {
        gameFinished = false;
        allDirt.Clear();
        foreach (var lump in dirtLumps)
        {
            lump.Restore();
            AddDirt(lump);
        }
    }

    public void AddDirt(Dirt dirt)
    {
        if (!allDirt.Contains(dirt)) allDirt.Add(dirt);
    }

    public void RemoveDirt(Dirt dirt)
    {
        if (gameFinished || !allDirt.Remove(dirt) || allDirt.Count > 0) return;
        SoundManager.Singleton?.BrushCleaningSound(false);
        gameFinished = true;
        FeedbackManager._instance?.ShowPositiveFeedback();
        StartCompletion(isMaelonMiniGame: false);
    }

    /// <summary>A dust cloud where the lump is.</summary>
    public void SmokeHere(Dirt dirt)
    {
        if (dustCloud is null) return;
        var t = dirt.Transform;
        dustCloud.Instantiate(t.Position, t.Rotation, Transform);
    }

    /// <summary>
    /// Not called by the job itself. A failed run is played again from the start after a moment, rather than
    /// leaving the job finished with nothing to end it.
    /// </summary>
    public override void FailGame()
    {
        gameFinished = true;
        base.FailGame();
        onLevelFailed.Invoke();
        Invoke(_restart ??= SetUp, RestartDelay);
    }
}
