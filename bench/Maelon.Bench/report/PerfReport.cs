using System.Globalization;

namespace Maelon.Bench.Report;

/// <summary>
/// "report": every performance figure of the game in one run, each against its goal, in one table, with the
/// machine's load at the start and the end. The parts that draw (the city view, the start-up) need a display and
/// are left out without one; the others run anywhere.
/// </summary>
public static class PerfReport
{
    public const string Usage = "report [--quick] [--exe PATH/maelon] [--skip-drawing]";

    public sealed record Options(bool Quick, string? Exe, bool SkipDrawing)
    {
        public int StepFrames => Quick ? 60 : 600;
        public TimeSpan StepWarmUp => TimeSpan.FromSeconds(Quick ? 0.1 : 1);
        public int StartupRuns => Quick ? 1 : 5;
        public int RenderFrames => Quick ? 10 : 120;
    }

    public static int Run(string[] args, TextWriter output, TextWriter progress)
    {
        var options = Parse(args, out string? error);
        if (options is null)
        {
            progress.WriteLine($"report: {error} (usage: {Usage})");
            return 2;
        }
        string exe = options.Exe ?? BuiltGame();
        if (!File.Exists(exe))
        {
            progress.WriteLine($"report: no game at {exe}; build the solution first or pass --exe");
            return 1;
        }
        string? noDrawing = options.SkipDrawing ? "--skip-drawing"
            : string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? "no display (run under xvfb-run)" : null;

        string loadAtStart = MachineLoad.Now();
        progress.WriteLine($"report: {loadAtStart}");
        var figures = new List<Figure>();
        figures.AddRange(StepCosts.Run(options.StepFrames, options.StepWarmUp, progress));
        progress.WriteLine("report: headless autoplay");
        figures.AddRange(AutoplayPart.Run(exe, options.Quick));
        progress.WriteLine("report: start-up");
        figures.AddRange(noDrawing is null ? StartupPart.Run(exe, options.StartupRuns) : StartupPart.Skipped(noDrawing));
        progress.WriteLine("report: city view against the bare loop");
        figures.AddRange(noDrawing is null ? RenderPart.Run(options.RenderFrames) : RenderPart.Skipped(noDrawing));
        string loadAtEnd = MachineLoad.Now();

        output.WriteLine($"Performance report{(options.Quick ? " (--quick: few frames and runs, a smoke test, not figures)" : "")} of {Commit()}; game: {GameText(options.Exe)}");
        output.WriteLine($"Start: {loadAtStart}");
        output.WriteLine();
        output.Write(ReportTable.Format(figures));
        output.WriteLine();
        output.WriteLine($"End: {loadAtEnd}");
        output.WriteLine(ReportTable.Summary(figures));
        return figures.Any(f => f.Verdict == Verdict.NotMeasured) ? 1 : 0;
    }

    public static Options? Parse(string[] args, out string? error)
    {
        bool quick = false, skipDrawing = false;
        string? exe = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--quick") quick = true;
            else if (args[i] == "--skip-drawing") skipDrawing = true;
            else if (args[i] == "--exe" && i + 1 < args.Length) exe = Path.GetFullPath(args[++i]);
            else
            {
                error = string.Create(CultureInfo.InvariantCulture, $"unknown option {args[i]}");
                return null;
            }
        }
        error = null;
        return new Options(quick, exe, skipDrawing);
    }

    private static string GameText(string? exe) =>
        exe is null ? "the built src/Maelon.App"
        : File.Exists(Path.Combine(Path.GetDirectoryName(exe)!, "maelon.desktop")) ? "a published build (./publish.sh)"
        : $"{Path.GetFileName(exe)} given by --exe";

    private static string BuiltGame() =>
        RepositoryRoot() is { } root ? Path.Combine(root, "src", "Maelon.App", "bin", "Release", "net10.0", "maelon") : "maelon";

    private static string? RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Maelon.sln"))) return d.FullName;
        return null;
    }

    /// <summary>The checked-out commit the figures belong to (with "+changes" when the tree has uncommitted ones).</summary>
    private static string Commit()
    {
        if (RepositoryRoot() is not { } root) return "an unknown commit";
        try
        {
            var head = ChildRun.Start("git", ["-C", root, "rev-parse", "--short", "HEAD"], TimeSpan.FromSeconds(10));
            var dirty = ChildRun.Start("git", ["-C", root, "status", "--porcelain", "--untracked-files=no"], TimeSpan.FromSeconds(10));
            return head.ExitCode == 0 && head.Lines.Count > 0 ? $"commit {head.Lines[0]}{(dirty.Lines.Count > 0 ? " +changes" : "")}" : "an unknown commit";
        }
        catch (System.ComponentModel.Win32Exception) { return "an unknown commit"; }
    }
}
