/*
 * Plays one dig-and-pole job from the start scene to the claimed reward and then inspects what was
 * logged on the way. The sink collects the lines while DigNPolPlayer drives the pointer, one tick
 * after each world step. The flow must be traced at debug level and leave info level empty.
 */
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Content.Tests.Jobs;

/// <summary>What a city load and one job write to the log, and at which level.</summary>
[Collection("World")]
public class GameFlowLogTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// The threshold is static and outlives the test. The initializer saves it before the
    /// constructor lowers it, and Dispose puts it back.
    /// </summary>
    private readonly LogSeverity _minimum = Log.MinimumSeverity;

    public GameFlowLogTests()
    {
        Log.MinimumSeverity = LogSeverity.Debug;
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Log.MinimumSeverity = _minimum;
    }

    [Fact]
    public void A_city_load_and_a_played_job_trace_their_flow_at_debug_and_write_nothing_at_info()
    {
        var store = new MemoryStore();
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        ContentWorld.PastTheTutorial(store);
        using var tw = ContentWorld.Create(seed: 5, store: store);
        var player = new DigNPolPlayer(tw.Input);
        tw.World.Scenes.LoadScene(StartScene.Name);
        // Gives up after 7200 frames, so a stuck player ends in the phase message below instead of
        // an endless loop.
        for (int frame = 0; frame < 60 * 120 && player.Now != DigNPolPlayer.Phase.Done; frame++)
        {
            tw.Step();
            player.Tick();
        }
        tw.StepSeconds(3f);

        Assert.True(player.Now == DigNPolPlayer.Phase.Done, $"stuck at {player.Now}");
        Assert.Empty(_log.Lines.Where(l => l.Severity == LogSeverity.Info).Select(l => l.Message));
        var traced = _log.Lines.Where(l => l.Severity == LogSeverity.Debug).Select(l => l.Message).ToList();
        // Whole messages are compared, so an index such as 10 would not count towards the two.
        Assert.Equal(2, traced.Count(m => m == "Sequence index 1"));
        Assert.Contains("Sequence index 2", traced);
        Assert.Contains("~~Level Started!!", traced);
        Assert.Contains("~~Level Completed!!", traced);
        Assert.Contains(traced, m => m.StartsWith("Step 1: CityLevel DigNPol", StringComparison.Ordinal));
        Assert.Contains(traced, m => m.Contains("LEVEL COMPLETE 1", StringComparison.Ordinal));
    }
}
