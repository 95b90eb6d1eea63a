/*
 * Times the game's start and its peak memory through the startup benchmark in a child process.
 * Rows ties each report row to a case and a figure name; Parse collects the printed figures under
 * those same two words, and Run joins them, scaling to the row's unit. When the child fails or the
 * part is left out, the same rows come back without values.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Maelon.Bench.Report;

/// <summary>
/// The start-up benchmark (<see cref="StartupBenchmark"/>) in a child process: the game's own process timed to its
/// first frame and its interactive city, and that process's peak memory, read back from the benchmark's summary lines.
/// </summary>
public static partial class StartupPart
{
    private static readonly TimeSpan GiveUp = TimeSpan.FromMinutes(10);
    private static readonly Goal FirstFrameGoal = Goal.AtMost(0.5, Unit.Seconds);
    private static readonly Goal InteractiveGoal = Goal.AtMost(1.5, Unit.Seconds);
    private static readonly Goal MemoryGoal = Goal.AtMost(250, Unit.Megabytes);

    // "  returning player (a job next)" opens a case; "    first frame       median     930  (min 820, max 1090) ms" is a figure of it.
    [GeneratedRegex(@"^  (?<case>first start|returning player)\b")]
    private static partial Regex CaseLine();

    /// <summary>
    /// The four leading spaces set a figure apart from a case heading, which has two. The printed
    /// unit after the bracket is not read; Row.Scale accounts for it.
    /// </summary>
    [GeneratedRegex(@"^    (?<what>first frame|interactive city|peak memory)\s+median\s+(?<median>[\d.]+)\s+\(min (?<min>[\d.]+), max (?<max>[\d.]+)\)")]
    private static partial Regex FigureLine();

    // "      of which        212 MB anonymous, 110 MB mapped files (medians, at that moment)"
    [GeneratedRegex(@"^\s+of which\s+(?<anon>[\d.]+) MB anonymous, (?<file>[\d.]+) MB mapped files")]
    private static partial Regex ShareLine();

    /// <summary>The summary figures by case and name, and each case's split of its resident memory (anonymous, mapped files) when given.</summary>
    public sealed record Summary(Dictionary<(string Case, string What), (double Median, double Min, double Max)> Figures, Dictionary<string, (double Anon, double File)> MemoryShares);

    /// <summary>
    /// Scale converts the printed number to Unit: a first frame of 930 with scale 1e-3 becomes 0.93
    /// s, which misses the 0.5 s goal.
    /// </summary>
    private sealed record Row(string Name, string Case, string What, Unit Unit, double Scale, Goal Goal);

    /// <summary>
    /// Case and What are lookup keys and must equal the words the patterns capture. The array must
    /// stay below the goals, since static fields are initialised in textual order and it would
    /// otherwise store nulls.
    /// </summary>
    private static readonly Row[] Rows =
    [
        new("Start to first frame, first start (empty folder)", "first start", "first frame", Unit.Seconds, 1e-3, FirstFrameGoal),
        new("Start to first frame, returning player", "returning player", "first frame", Unit.Seconds, 1e-3, FirstFrameGoal),
        new("Start to the interactive city, returning player", "returning player", "interactive city", Unit.Seconds, 1e-3, InteractiveGoal),
        new("Peak memory, first start (game process)", "first start", "peak memory", Unit.Megabytes, 1, MemoryGoal),
        new("Peak memory, returning player in the city (game process)", "returning player", "peak memory", Unit.Megabytes, 1, MemoryGoal),
    ];

    public static IReadOnlyList<Figure> Skipped(string why) => Rows.Select(r => Figure.Skipped(r.Name, r.Unit, r.Goal, why)).ToList();

    private static IReadOnlyList<Figure> Failed(string why) => Rows.Select(r => Figure.NotMeasured(r.Name, r.Unit, r.Goal, why)).ToList();

    public static IReadOnlyList<Figure> Run(string exe, int runs)
    {
        var run = BenchChild.Run(["startup", "--runs", runs.ToString(CultureInfo.InvariantCulture), "--exe", exe], GiveUp);
        // A timeout or non-zero exit discards whatever was printed before it; the tail of the
        // output becomes the reason in each row.
        if (run.ExitCode != 0 || run.TimedOut) return Failed($"the start-up benchmark failed (exit {run.ExitCode}{(run.TimedOut ? ", timed out" : "")}): {run.Tail()}");
        var found = Parse(run.Lines);
        string how = runs == 1 ? "one run after a warm-up" : $"median of {runs} runs after a warm-up";
        // A missing line costs only its own row. Minimum and maximum are scaled like the median,
        // so all three share a unit.
        return Rows.Select(r => found.Figures.TryGetValue((r.Case, r.What), out var v)
            ? new Figure(r.Name, v.Median * r.Scale, r.Unit, r.Goal, string.Create(CultureInfo.InvariantCulture,
                $"{how} (min {r.Unit.Format(v.Min * r.Scale)}, max {r.Unit.Format(v.Max * r.Scale)}){(r.What == "peak memory" ? MemoryNote(found, r.Case) : "")}"))
            : Figure.NotMeasured(r.Name, r.Unit, r.Goal, $"no \"{r.What}\" line for the {r.Case} in the start-up benchmark's output")).ToList();
    }

    /// <summary>
    /// The "3 s" is fixed text, not read from the output, so it has to follow the benchmark if that
    /// changes. The resident split is added only when the case printed one.
    /// </summary>
    private static string MemoryNote(Summary found, string @case) =>
        ", VmHWM 3 s into the city" + (found.MemoryShares.TryGetValue(@case, out var share)
            ? string.Create(CultureInfo.InvariantCulture, $"; then resident {share.Anon:0} MB anonymous, {share.File:0} MB mapped files")
            : "");

    /// <summary>
    /// Depends on line order: a heading sets the current case and the figures after it belong to
    /// that case until the next heading. Other lines are passed over, which matters because the
    /// child's error output is mixed into the same list.
    /// </summary>
    public static Summary Parse(IEnumerable<string> lines)
    {
        var found = new Summary([], []);
        string? current = null;
        foreach (var line in lines)
        {
            if (CaseLine().Match(line) is { Success: true } c) { current = c.Groups["case"].Value; continue; }
            // Figures before the first heading have no case to be filed under.
            if (current is null) continue;
            if (FigureLine().Match(line) is { Success: true } f)
                found.Figures[(current, f.Groups["what"].Value)] = (Number(f, "median"), Number(f, "min"), Number(f, "max"));
            else if (ShareLine().Match(line) is { Success: true } m)
                found.MemoryShares[current] = (Number(m, "anon"), Number(m, "file"));
        }
        return found;
    }

    /// <summary>
    /// Reads a decimal point whatever the machine's language, matching the invariant culture
    /// ChildRun sets for its children.
    /// </summary>
    private static double Number(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
