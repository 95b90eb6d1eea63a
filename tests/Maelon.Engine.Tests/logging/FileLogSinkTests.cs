/*
 * Checks the log file that FileLogSink writes: tags removed, errors readable at once, the previous
 * run kept under a second name, and whole lines under parallel writes. Each test works in its own
 * TempFolder, which is disposed at the end.
 */
namespace Maelon.Engine.Tests.Logging;

public class FileLogSinkTests
{
    [Fact]
    public void Lines_are_written_without_tags_and_an_error_is_on_disk_at_once()
    {
        using var dir = new TempFolder();
        using var sink = new FileLogSink(dir.Path);
        sink.Write(LogSeverity.Info, "<color=#00ff00>Power</color> on");
        sink.Write(LogSeverity.Error, "<b>broken</b>\nsecond line");

        // The sink is still open here, so the text must have reached the file without help from
        // Dispose.
        var text = ReadShared(sink.FilePath);
        Assert.Contains("[Info] Power on\n", text);
        Assert.Contains("[Error] broken\nsecond line\n", text);
        Assert.DoesNotContain("<", text);
    }

    [Fact]
    public void The_previous_run_is_kept_as_the_first_rotation()
    {
        using var dir = new TempFolder();
        // Each sink is closed before the next opens in the same folder. Three runs leave two
        // files: run two has moved to maelon.1.log and run one is gone.
        using (var first = new FileLogSink(dir.Path)) first.Write(LogSeverity.Info, "run one");
        using (var second = new FileLogSink(dir.Path)) second.Write(LogSeverity.Info, "run two");
        using (var third = new FileLogSink(dir.Path)) third.Write(LogSeverity.Info, "run three");

        Assert.Equal(new[] { "maelon.1.log", "maelon.log" }, dir.Files());
        Assert.Contains("run two", File.ReadAllText(dir["maelon.1.log"]));
        Assert.Contains("run three", File.ReadAllText(dir["maelon.log"]));
    }

    [Fact]
    public void Lines_from_many_threads_stay_whole()
    {
        using var dir = new TempFolder();
        var sink = new FileLogSink(dir.Path);
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 500; i++) sink.Write(LogSeverity.Info, $"thread {t} line {i} {new string('x', 40)}");
        });
        // Closing first means that the count below, 8 threads times 500 lines = 4000, is taken
        // from a finished file.
        sink.Dispose();

        var lines = File.ReadAllLines(sink.FilePath);
        Assert.Equal(4000, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^\S+ \[Info\] thread \d line \d+ x{40}$", l));
        sink.Write(LogSeverity.Error, "after close is ignored");
        Assert.Equal(4000, File.ReadAllLines(sink.FilePath).Length);
    }

    private static string ReadShared(string path)
    {
        // The share mode must allow writing because the sink still has the file open for writing;
        // a stricter mode can make this open fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
