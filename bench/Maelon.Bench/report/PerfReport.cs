/*
 * Runs the performance parts in turn and turns their rows into one report and an exit code. Run
 * parses the flags, settles which game executable is used and whether drawing is possible, then
 * walks Parts: each entry either measures or hands back the same rows marked skipped, so leaving a
 * part out never removes its rows from the table. Progress lines go to one writer while the parts
 * run; the report goes to the other only once they have all finished. The remaining helpers
 * describe the commit and the game in the heading.
 */
using System.Globalization;

namespace Maelon.Bench.Report;

/// <summary>
/// "report": every performance figure of the game in one run, each against its goal, in one table, with the
/// machine's load at the start and the end. The parts that draw (the city view, the start-up) need a display and
/// are left out without one; the others run anywhere.
/// </summary>
public static class PerfReport
{
    public const string Usage = "report [--quick] [--exe PATH/maelon] [--skip-drawing] [--only steps,autoplay,startup,render]";

    /// <summary>A part of the report: its rows when run, and the same rows marked skipped with the reason when not.</summary>
    private sealed record Part(string Name, bool Draws, Func<Options, string, TextWriter, IReadOnlyList<Figure>> Run, Func<string, IReadOnlyList<Figure>> Skipped);

    /// <summary>
    /// The order here is both the running order and the order of rows in the table. Each lambda
    /// fits a part's own parameters to the shared signature and ignores what that part does not
    /// use. The names are also the words --only accepts.
    /// </summary>
    private static readonly Part[] Parts =
    [
        new("steps", false, (o, _, progress) => StepCosts.Run(o.StepFrames, o.StepWarmUp, progress), StepCosts.Skipped),
        new("autoplay", false, (o, exe, _) => AutoplayPart.Run(exe, o.Quick), AutoplayPart.Skipped),
        new("startup", true, (o, exe, _) => StartupPart.Run(exe, o.StartupRuns), StartupPart.Skipped),
        new("render", true, (o, _, _) => RenderPart.Run(o.RenderFrames), RenderPart.Skipped),
    ];

    public static IEnumerable<string> PartNames => Parts.Select(p => p.Name);

    /// <summary>
    /// A null Exe means the repository's own Release build, and a null Only means every part.
    /// </summary>
    public sealed record Options(bool Quick, string? Exe, bool SkipDrawing, IReadOnlySet<string>? Only = null)
    {
        public int StepFrames => Quick ? 60 : 600;
        public TimeSpan StepWarmUp => TimeSpan.FromSeconds(Quick ? 0.1 : 1);
        public int StartupRuns => Quick ? 1 : 5;
        public int RenderFrames => Quick ? 10 : 120;
    }

    /// <summary>
    /// Returns 2 for bad arguments, 1 when the game is missing or a figure could not be measured,
    /// and 0 otherwise.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter progress)
    {
        var options = Parse(args, out string? error);
        if (options is null)
        {
            progress.WriteLine($"report: {error} (usage: {Usage})");
            return 2;
        }
        string exe = options.Exe ?? BuiltGame();
        // Checked whatever --only selects, so even "--only steps" needs a game to exist.
        if (!File.Exists(exe))
        {
            progress.WriteLine($"report: no game at {exe}; build the solution first or pass --exe");
            return 1;
        }
        // The text is both switch and reason: null lets the drawing parts run, anything else ends
        // up in the detail column of their skipped rows.
        string? noDrawing = options.SkipDrawing ? "--skip-drawing"
            : string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? "no display (run under xvfb-run)" : null;

        string loadAtStart = MachineLoad.Now();
        progress.WriteLine($"report: {loadAtStart}");
        var figures = new List<Figure>();
        foreach (var part in Parts)
        {
            // --only is tested first, so a drawing part that was not asked for says so even when
            // there is no display either.
            if (options.Only is { } only && !only.Contains(part.Name)) figures.AddRange(part.Skipped("not asked for (--only)"));
            else if (part.Draws && noDrawing is not null) figures.AddRange(part.Skipped(noDrawing));
            else
            {
                progress.WriteLine($"report: {part.Name}");
                figures.AddRange(part.Run(options, exe, progress));
            }
        }
        string loadAtEnd = MachineLoad.Now();

        output.WriteLine($"Performance report{(options.Quick ? " (--quick: few frames and runs, a smoke test, not figures)" : "")} of {Commit()}; game: {GameText(options.Exe)}");
        output.WriteLine($"Start: {loadAtStart}");
        output.WriteLine();
        output.Write(ReportTable.Format(figures));
        output.WriteLine();
        output.WriteLine($"End: {loadAtEnd}");
        output.WriteLine(ReportTable.Summary(figures));
        // A missed goal or a skipped row still gives 0; only a part or figure that failed to
        // measure makes the run fail.
        return figures.Any(f => f.Verdict == Verdict.NotMeasured) ? 1 : 0;
    }

    /// <summary>
    /// Returns either options with a null error, or null with the error set. A repeated flag
    /// overrides the earlier one.
    /// </summary>
    public static Options? Parse(string[] args, out string? error)
    {
        bool quick = false, skipDrawing = false;
        string? exe = null;
        HashSet<string>? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Without a value after it, --only (like --exe below) fails this test and falls
            // through to the unknown option error.
            if (args[i] == "--only" && i + 1 < args.Length)
            {
                // "steps, render," becomes the set {steps, render}; names are matched with their
                // exact case.
                only = [.. args[++i].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)];
                if (only.FirstOrDefault(n => !PartNames.Contains(n)) is { } unknown)
                {
                    error = $"--only: no part named \"{unknown}\" (parts: {string.Join(", ", PartNames)})";
                    return null;
                }
            }
            else if (args[i] == "--quick") quick = true;
            else if (args[i] == "--skip-drawing") skipDrawing = true;
            else if (args[i] == "--exe" && i + 1 < args.Length) exe = Path.GetFullPath(args[++i]);
            else
            {
                error = string.Create(CultureInfo.InvariantCulture, $"unknown option {args[i]}");
                return null;
            }
        }
        error = null;
        return new Options(quick, exe, skipDrawing, only);
    }

    /// <summary>
    /// Takes the option as given, not the resolved path, so null still tells the built game apart.
    /// The folder is never null here, because Run has already found the file at this full path.
    /// </summary>
    private static string GameText(string? exe) =>
        exe is null ? "the built src/Maelon.App"
        : File.Exists(Path.Combine(Path.GetDirectoryName(exe)!, "maelon.desktop")) ? "a published build (./publish.sh)"
        : $"{Path.GetFileName(exe)} given by --exe";

    private static string BuiltGame() =>
        RepositoryRoot() is { } root ? Path.Combine(root, "src", "Maelon.App", "bin", "Release", "net10.0", "maelon") : "maelon";

    /// <summary>
    /// Climbs from the benchmark's own binaries rather than the current directory, so the command
    /// finds the solution wherever it is started.
    /// </summary>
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
        // Any output line from "git status" counts as a change, giving for example "commit abc1234
        // +changes". Process.Start throws Win32Exception when git cannot be started, and the
        // report then goes on without a commit.
        try
        {
            var head = ChildRun.Start("git", ["-C", root, "rev-parse", "--short", "HEAD"], TimeSpan.FromSeconds(10));
            var dirty = ChildRun.Start("git", ["-C", root, "status", "--porcelain", "--untracked-files=no"], TimeSpan.FromSeconds(10));
            return head.ExitCode == 0 && head.Lines.Count > 0 ? $"commit {head.Lines[0]}{(dirty.Lines.Count > 0 ? " +changes" : "")}" : "an unknown commit";
        }
        catch (System.ComponentModel.Win32Exception) { return "an unknown commit"; }
    }
}
