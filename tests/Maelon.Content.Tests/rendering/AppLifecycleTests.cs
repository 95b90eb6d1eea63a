/*
 * Runs the built game as a child process and judges it from outside, by exit code, output, log and
 * saved files. AppProcess starts the process and picks its display, and each test passes the same
 * temporary folder as --data-dir to keep the game's files there. Tests that must open a window or
 * need an X server are marked to skip when no screen can be had. The exit codes told apart are 0
 * for a clean end, 1 for a failed run, 2 for bad flags and 3 for a missing display reported to the
 * launcher.
 */
using Maelon.Engine;

namespace Maelon.Content.Tests.Rendering;

public sealed class AppLifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one, including each theory row, gets
    /// a folder of its own.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("maelon-app-").FullName;
    private string StoreFile => Path.Combine(_dir, FileStore.DefaultFileName);
    /// <summary>
    /// Read from disk at each use, so it shows what the game has logged by then and throws if no
    /// log was written.
    /// </summary>
    private string LogText => File.ReadAllText(Path.Combine(_dir, "logs", FileLogSink.DefaultFileName));

    [RenderTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Saved_progress_survives_a_run_unless_reset_is_asked(bool reset)
    {
        var before = new FileStore(StoreFile);
        before.SetInt("LEVELS", 7);
        before.SetString("ENVIRONMENT", "City 2");
        // The game is another process and sees only what is on disk, so the values must be flushed
        // before it starts.
        before.Flush();

        // The showcase writes nothing, so the store holds exactly what the test put there.
        var args = new List<string> { "--scene", Maelon.Content.Scenes.ShowcaseScene.Name, "--frames", "2", "--data-dir", _dir };
        if (reset) args.Add("--reset-progress");
        var r = AppProcess.Run([.. args]);
        // Assert.True with a message is used so that a failure shows the game's own output beside
        // the exit code.
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");

        // A second store is opened so that the values come from the file the game left, not from
        // the first store's memory.
        var after = new FileStore(StoreFile);
        Assert.Equal(reset ? 0 : 7, after.GetInt("LEVELS"));
        Assert.Equal(reset ? 0 : 2, after.Keys.Count);
        // Ties the log line to the flag in both directions: it must appear with reset and must be
        // absent without it.
        Assert.Equal(reset, LogText.Contains("Progress reset: 2 saved values deleted"));
        Assert.Contains($"Analytics recording to {Path.Combine(_dir, "analytics.jsonl")}.", LogText);
    }

    /// <summary>Starts the game, waits for its window, sends SIGTERM; returns the exit code and the output after the window opened.</summary>
    private (int ExitCode, string Stdout, string Stderr) TerminateOnceOpen(params string[] args)
    {
        // Disposing kills the process if it is still running, so a failed assertion below leaves
        // no game behind.
        using var p = AppProcess.Start(args);
        // Reading starts before the wait for the window; otherwise a full error pipe could block
        // the game and the loop below with it.
        var stderr = p.Process.StandardError.ReadToEndAsync();
        string? line;
        // ReadLine returns null when the output ends, which means the game stopped before the
        // window line came.
        while ((line = p.Process.StandardOutput.ReadLine()) is not null && !line.Contains("Window open")) { }
        if (line is null) Assert.Fail($"the game ended before its window opened: {stderr.Result}");
        // The loop has consumed everything up to the window line, so this holds only later output.
        // It starts before the signal to keep the pipe drained during shutdown.
        var rest = p.Process.StandardOutput.ReadToEndAsync();
        AppProcess.Terminate(p);
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop after SIGTERM");
        return (p.ExitCode, rest.Result, stderr.Result);
    }

    [RenderFact]
    public void A_terminate_signal_closes_the_game_cleanly()
    {
        var (code, stdout, _) = TerminateOnceOpen("--data-dir", _dir);
        Assert.Equal(0, code);
        Assert.Contains("Shut down after", stdout);
        Assert.Contains("Shut down after", LogText);
    }

    [RenderFact]
    public void A_screenshot_run_stopped_before_its_last_frame_fails()
    {
        // The frame count is far too high to be reached before the signal. The same signal that
        // gives exit code 0 in the test above must give 1 here, because the screenshot is still
        // owed.
        var (code, _, stderr) = TerminateOnceOpen("--screenshot", Path.Combine(_dir, "never.png"), "--frames", "1000000", "--data-dir", _dir);
        Assert.Equal(1, code);
        Assert.Contains("no screenshot was saved", stderr);
        Assert.False(File.Exists(Path.Combine(_dir, "never.png")));
    }

    [RenderFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // An ordinary file stands where the screenshot's folder would have to be, so writing fails
        // whatever rights the user has.
        var blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var r = AppProcess.Run("--screenshot", Path.Combine(blocker, "shot.png"), "--frames", "1", "--data-dir", _dir);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("could not be written", r.Stderr);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_1()
    {
        var r = AppProcess.RunWithoutDisplay("--frames", "1", "--data-dir", _dir);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("No window can be opened: the DISPLAY environment variable is not set", r.Stderr);
    }

    [Fact]
    public void For_the_launcher_a_start_without_a_display_exits_with_3_in_silence_once_the_flags_are_good()
    {
        // A null value removes DISPLAY from the child's environment; AppProcess applies these
        // entries last, so they win over its own choice of display.
        var launcher = new Dictionary<string, string?> { ["DISPLAY"] = null, [Maelon.App.AppMain.VirtualScreenFallbackVariable] = "1" };
        var start = AppProcess.RunWith(launcher, "--frames", "1", "--data-dir", _dir);
        Assert.Equal((3, "", ""), (start.ExitCode, start.Stdout, start.Stderr));
        // Silence covers the log too: no file may be created on this path.
        Assert.False(File.Exists(Path.Combine(_dir, "logs", "maelon.log")));

        // DISPLAY is still missing, yet the result is 2 and not 3, so the flags have to be checked
        // before the display.
        var usage = AppProcess.RunWith(launcher, "--frames", "none", "--data-dir", _dir);
        Assert.Equal(2, usage.ExitCode);
        Assert.StartsWith("maelon: --frames:", usage.Stderr);
    }

    [RenderFact]
    public void On_an_X_server_without_GLX_the_game_says_so_in_one_line_and_exits_with_1()
    {
        // Starts a server of its own, since the shared virtual screen must keep GLX for the other
        // tests; the finally block stops it.
        var (server, display) = VirtualScreen.StartServer("-extension", "GLX");
        try
        {
            var r = AppProcess.RunWith(new Dictionary<string, string?> { ["DISPLAY"] = display }, "--frames", "1", "--data-dir", _dir);
            Assert.Equal(1, r.ExitCode);
            // Trailing line ends are trimmed before the split, so Single fails on any second line,
            // such as a stack trace.
            var line = Assert.Single(r.Stderr.TrimEnd().Split('\n'));
            Assert.Equal($"maelon: No window can be opened: the X display \"{display}\" has no GLX extension, so it cannot show OpenGL (an Xvfb server needs +extension GLX).", line);
        }
        finally { server.Kill(); server.Dispose(); }
    }

    /// <summary>The driver's part is checked by the window start itself: its failure is one line and exit 1, not a crash.</summary>
    [RenderTheory]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "3.0")]
    [InlineData("LIBGL_DRIVERS_PATH", "/nonexistent-dri")]
    public void A_display_whose_driver_gives_no_OpenGL_3_3_context_ends_the_start_with_one_line(string variable, string value)
    {
        // Xvfb draws with Mesa, whose variables make the context fail.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = VirtualScreen.Get(), [variable] = value };
        var r = AppProcess.RunWith(environment, "--frames", "1", "--data-dir", _dir);
        Assert.Equal(1, r.ExitCode);
        var line = Assert.Single(r.Stderr.TrimEnd().Split('\n'));
        // The prefix is that of a logged error, unlike the "maelon:" line of the missing GLX case:
        // here the failure comes from opening the window itself.
        Assert.StartsWith("[Error] No window could be opened: GLX: ", line);
        Assert.Contains("needs OpenGL 3.3", line);
    }

    /// <summary>
    /// xUnit calls this after each test case; the folder is not empty by then, so the delete has to
    /// be recursive.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
