using System.Collections;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Base of every job controller. A controller is current (<see cref="_instance"/>) from its creation; a won
/// job starts <see cref="CompleteGame"/> as a routine on itself.
/// </summary>
public class GameManager : Component
{
    public const float ConfettiTime = 1.5f;
    public const float RewardTime = 0.7f;
    public const float SceneUnloadDelay = 1f;

    [ResetWithWorld] public static GameManager? _instance;

    public readonly GameEvent onLevelStarted = new();
    public readonly GameEvent onLevelFinished = new();
    public readonly GameEvent onLevelFailed = new();
    public readonly GameEvent onLevelFinishedConfetti = new();
    public readonly GameEvent onLevelFinishedLast = new();

    /// <summary>How many times this controller ran its completion routine.</summary>
    public int index;

    private bool _completing;

    /// <summary>True while the completion routine runs.</summary>
    public bool IsCompleting => _completing;

    /// <summary>True once the completion routine has run to its end (a replay builds a new controller).</summary>
    public bool HasCompleted { get; private set; }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>A job with a way to fail overrides this; the base does nothing.</summary>
    public virtual void FailGame() { }

    /// <summary>Starts the completion routine unless one is already running.</summary>
    public void StartCompletion(bool isMaelonMiniGame)
    {
        if (!_completing) StartRoutine(CompleteGame(isMaelonMiniGame));
    }

    /// <summary>
    /// The shared end of a won job: confetti and sound, a reward drawn, the finished events, and the reward
    /// left under "FINISH_UI" for the city view. A scene job is unloaded behind the mask 1 s later.
    /// </summary>
    public IEnumerator CompleteGame(bool isMaelonMiniGame)
    {
        if (_completing)
        {
            Log.Warning($"{Name} is already completing.");
            yield break;
        }
        _completing = true;
        // A routine stopped by a deactivation still runs the finally: the controller can complete again.
        try
        {
            index++;
            Log.Debug($"LEVEL COMPLETE {index}" % Colorize.Green);
            onLevelFinished.Invoke();
            var confetti = FindObjectOfType<ConfettiManager>();
            if (confetti is null) Log.Warning("No confetti in the loaded scenes.");
            confetti?.PlayParticles();
            SoundManager.Singleton?.ConfettiPopSound();
            yield return new WaitForSeconds(ConfettiTime);

            int reward = LevelManager.singleton.DrawReward(Rng.Shared);
            onLevelFinishedConfetti.Invoke();
            yield return new WaitForSeconds(RewardTime);

            onLevelFinishedLast.Invoke();
            NewWorkflowLevels._instance?.miniGameFinished.Invoke();
            if (isMaelonMiniGame)
            {
                if (SceneHandler.singleton is { } scenes) scenes.Invoke(scenes.BackToMainGame, SceneUnloadDelay);
                else Log.Error("No scene handler to unload the job scene.");
            }
            Prefs.SetInt(ProgressKeys.FINISH_UI, reward);
            HasCompleted = true;
        }
        finally { _completing = false; }
    }
}
