using BenchmarkDotNet.Attributes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Bench;

/// <summary>
/// One frame of each kind of job while it is played, as the game runs it: the first city opened for a returning
/// player, the job started from the city view on the current step's building (as the debug panel's start does),
/// its camera flight and intro over, the job waiting for the player's next move.
/// </summary>
[MemoryDiagnoser]
public class JobStepBench
{
    private const int SettleFrames = 60 * 8;
    private const int MaxFramesToOpen = 60 * 30;
    private World _world = null!;

    public static IEnumerable<GameType> Kinds => JobKinds.All.Select(k => k.Game);

    [ParamsSource(nameof(Kinds))]
    public GameType Kind { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _world = ReturningPlayerCity.Open();
        StepUntil(() => NewWorkflowLevels._instance?.GetMainGame()?.GetFindJobButton() is { ActiveInHierarchy: true }, "the city view");

        var kind = JobKinds.Of(Kind)!;
        NewWorkflowLevels._instance!.gameHandler!.Cheat(kind.ScenePrefix is { } prefix ? prefix + "01" : kind.Game.ToString(), kind.StepType, kind.Game);
        StepUntil(Playing, $"the {Kind} job");
        for (int i = 0; i < SettleFrames; i++) _world.Step(1f / 60f);
        if (!Playing()) throw new InvalidOperationException($"The {Kind} job ended by itself: the case is not a job being played.");
    }

    /// <summary>The job's controller runs, the screen is unmasked, and a scene job's scene is loaded.</summary>
    private bool Playing()
    {
        if (ScreenFader.singleton is { IsMaskVisible: true } || GameManager._instance is not { IsActiveAndEnabled: true }) return false;
        var handler = NewWorkflowLevels._instance?.gameHandler;
        return !JobKinds.IsSceneJob(Kind) || (handler is not null && _world.Scenes.IsLoaded(handler.currentLevelName));
    }

    private void StepUntil(Func<bool> done, string what)
    {
        for (int i = 0; i < MaxFramesToOpen; i++)
        {
            if (done()) return;
            _world.Step(1f / 60f);
        }
        throw new InvalidOperationException($"{what} never opened within {MaxFramesToOpen / 60} game seconds.");
    }

    [GlobalCleanup]
    public void TearDown() => _world.Dispose();

    [Benchmark]
    public void JobPlaying() => _world.Step(1f / 60f);
}
