/*
 * Runs the application's entry point inside the test process and checks what a user would meet:
 * exit codes, printed text, and the files left in the data folder. AppMain.Run is given string
 * writers in place of the console, while RunLogged is tested separately with small actions instead
 * of a game. DataFolderLock is tested both directly and through a refused second run. Tests that
 * need files work in their own temporary folder and delete it in a finally block.
 */
using Maelon.Content;
using Maelon.App;
using Maelon.Engine;

namespace Maelon.App.Tests.App;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// these runs share process-wide state such as the log's sinks.
/// </summary>
[Collection("Game runs")]
public class AppMainTests
{
    [Fact]
    public void A_bad_flag_prints_the_error_then_the_usage_and_exits_with_2()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = AppMain.Run(["--windowed", "big"], stdout, stderr);
        Assert.Equal(2, code);
        var lines = stderr.ToString().Split('\n');
        // Splitting on the line feed leaves a carriage return at the end where the platform writes
        // both, hence the trim.
        Assert.Equal("maelon: --windowed: \"big\" is not a size like 540x960", lines[0].TrimEnd('\r'));
        Assert.StartsWith("Usage: maelon", lines[1]);
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(0, AppMain.Run(["--help"], stdout, stderr));
        Assert.Contains("--screenshot FILE", stdout.ToString());
        Assert.Equal("", stderr.ToString());
    }

    [Fact]
    public void A_headless_run_steps_its_frames_and_leaves_a_whole_store()
    {
        var dir = Directory.CreateTempSubdirectory("maelon-headless-").FullName;
        try
        {
            Assert.Equal(0, AppMain.Run(["--headless", "--frames", "600", "--data-dir", dir, "--seed", "3"], new StringWriter(), new StringWriter()));
            // Opened only after the run has returned, so it reads what the run left on disk, not
            // what was held in memory.
            var store = new FileStore(Path.Combine(dir, FileStore.DefaultFileName));
            Assert.NotEmpty(store.Keys);
            Assert.Contains("Shut down after 600 frames.", File.ReadAllText(Path.Combine(dir, "logs", "maelon.log")));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error_that_lists_the_scenes()
    {
        var stderr = new StringWriter();
        Assert.Equal(2, AppMain.Run(["--scene", "Atlantis"], new StringWriter(), stderr));
        var first = stderr.ToString().Split('\n')[0];
        Assert.StartsWith("maelon: --scene: no scene named \"Atlantis\" (scenes: ", first);
        // Looking for a real scene name proves the list in the message is filled in, not just its
        // opening words.
        Assert.Contains(ContentRegistry.FirstScene, first);
    }

    [Fact]
    public void A_second_instance_on_the_same_data_folder_says_so_in_one_line_and_exits_with_1()
    {
        var dir = Directory.CreateTempSubdirectory("maelon-lock-").FullName;
        try
        {
            // This test holds the lock itself, so the refusal must name this very process id. The
            // using ends with the try block, which releases the lock before the finally block
            // deletes the folder.
            using var first = DataFolderLock.TryTake(dir, out _);
            Assert.NotNull(first);
            var stderr = new StringWriter();

            Assert.Equal(1, AppMain.Run(["--data-dir", dir], new StringWriter(), stderr));

            // The final line break is trimmed first; otherwise the split would yield an extra
            // empty entry and Assert.Single would fail.
            var lines = stderr.ToString().TrimEnd().Split('\n');
            Assert.Equal($"maelon: the data folder \"{dir}\" is in use by another running Maelon City (process {Environment.ProcessId}); close it or choose another folder with --data-dir.", Assert.Single(lines));
            // A missing log folder shows that the lock is checked before logging is set up, so a
            // refused run cannot disturb the log of the running one.
            Assert.False(Directory.Exists(Path.Combine(dir, "logs")), "the second instance touched the log folder");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_lock_is_free_again_once_its_holder_lets_go()
    {
        var dir = Directory.CreateTempSubdirectory("maelon-lock-").FullName;
        try
        {
            // A null here would mean the first take was refused, and the test would fail at once
            // on the Dispose call.
            DataFolderLock.TryTake(dir, out _)!.Dispose();
            using var again = DataFolderLock.TryTake(dir, out _);
            Assert.NotNull(again);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_folder_in_the_place_of_the_lock_file_is_a_warning_not_a_refusal()
    {
        var dir = Directory.CreateTempSubdirectory("maelon-lock-").FullName;
        try
        {
            // A folder under the lock's file name cannot be opened as a file. The lock must still
            // be granted, with an empty holder because no other process has it.
            Directory.CreateDirectory(Path.Combine(dir, DataFolderLock.FileName));
            using var taken = DataFolderLock.TryTake(dir, out var holder);
            Assert.NotNull(taken);
            Assert.Equal("", holder);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_error_that_ends_a_run_is_the_last_line_of_its_log()
    {
        var dir = Directory.CreateTempSubdirectory("maelon-log-").FullName;
        try
        {
            int code = AppMain.RunLogged(dir, () =>
            {
                Log.Info("frames running");
                throw new InvalidOperationException("the window went away");
            });

            Assert.Equal(1, code);
            // Only lines tagged Error or Info are considered, so untagged lines after the message,
            // such as a stack trace, do not hide it.
            var last = File.ReadAllLines(Path.Combine(dir, FileLogSink.DefaultFileName)).Last(l => l.Contains("[Error]") || l.Contains("[Info]"));
            Assert.Contains("Maelon City stopped: System.InvalidOperationException: the window went away", last);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_file_where_the_log_folder_goes_leaves_the_console_log()
    {
        var dir = Directory.CreateTempSubdirectory("maelon-log-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "logs"), "not a folder");
            // The returned 7 shows that the action still ran and its own exit code came through,
            // although no log file could be made in that place.
            Assert.Equal(7, AppMain.RunLogged(Path.Combine(dir, "logs"), () => 7));
            Assert.Equal("not a folder", File.ReadAllText(Path.Combine(dir, "logs")));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData("maelon.log")]
    [InlineData("maelon.1.log")]
    public void A_folder_where_the_log_goes_leaves_the_console_log_and_one_line(string blocked)
    {
        var dir = Directory.CreateTempSubdirectory("maelon-log-").FullName;
        var console = new MemoryLogSink();
        // Log is shared by the whole process, so the sink added here must be removed in the
        // finally block or it would go on collecting lines from other tests.
        Log.AddSink(console);
        try
        {
            // When maelon.1.log is blocked, an existing log is needed as well, so that there is an
            // earlier run to keep under that name.
            if (blocked != FileLogSink.DefaultFileName) File.WriteAllText(Path.Combine(dir, FileLogSink.DefaultFileName), "previous run\n");
            // The inner folder makes the blocking one non-empty, so a plain, non-recursive delete
            // cannot clear it away; the last assertion checks that it survived.
            Directory.CreateDirectory(Path.Combine(dir, blocked, "inside"));

            Assert.Equal(7, AppMain.RunLogged(dir, () => 7));

            Assert.Single(console.Lines, l => l.Severity == LogSeverity.Warning && l.Message.Contains("logging to the console only"));
            Assert.True(Directory.Exists(Path.Combine(dir, blocked, "inside")));
        }
        finally
        {
            Log.RemoveSink(console);
            Directory.Delete(dir, recursive: true);
        }
    }
}
