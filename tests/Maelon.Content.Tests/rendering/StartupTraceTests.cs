/*
 * Starts the real app with and without the startup trace variable and reads the order of events
 * from its standard output. Positions in the text stand in for time: a line found further on was
 * printed later. The first test prepares a saved game beforehand, so the app takes the path of a
 * returning player.
 */
using Maelon.App;
using Maelon.Engine;

namespace Maelon.Content.Tests.Rendering;

public sealed class StartupTraceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("maelon-trace-").FullName;

    [RenderFact]
    public void A_returning_player_s_start_logs_its_moments_the_first_frame_then_the_interactive_city_once()
    {
        var store = new FileStore(Path.Combine(_dir, FileStore.DefaultFileName));
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        ContentWorld.PastTheTutorial(store);
        // The store must reach the disk before the app starts, since the other process can see
        // nothing but the file.
        store.Flush();

        var r = AppProcess.RunWith(new Dictionary<string, string?> { [StartupTrace.Variable] = "1" }, "--frames", "400", "--data-dir", _dir);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        int first = r.Stdout.IndexOf(StartupTrace.FirstFrameLine, StringComparison.Ordinal);
        int interactive = r.Stdout.IndexOf(StartupTrace.InteractiveLine, StringComparison.Ordinal);
        Assert.True(first >= 0 && interactive > first, r.Stdout);
        // The first and the last occurrence being the same means that the line was printed exactly
        // once.
        Assert.Equal(interactive, r.Stdout.LastIndexOf(StartupTrace.InteractiveLine, StringComparison.Ordinal));
        var moments = new[] { "display checked", "log open", "world made", "window open", "first scene loaded" }
            .Select(m => r.Stdout.IndexOf($"Startup: {m} (", StringComparison.Ordinal)).Append(first).ToArray();
        // A missing moment has index -1. Requiring the first to be at least 0 and each one to
        // exceed the one before therefore also proves that all are present.
        Assert.True(moments[0] >= 0 && moments.Zip(moments.Skip(1)).All(p => p.First < p.Second), r.Stdout);
        // The publisher's settings are read beside the window coming up; its layer still starts from them.
        Assert.Contains("Local header bidding started.", r.Stdout);
    }

    [RenderFact]
    public void Without_the_variable_nothing_is_traced()
    {
        var r = AppProcess.RunWith(new Dictionary<string, string?> { [StartupTrace.Variable] = null }, "--frames", "3", "--data-dir", _dir);
        Assert.Equal(0, r.ExitCode);
        Assert.DoesNotContain("Startup:", r.Stdout);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
