using System.Globalization;
using System.Text.RegularExpressions;

namespace Maelon.Bench.Report;

/// <summary>
/// Headless autoplay (the player bot, seed 1) in game seconds per real second, twice: the game's own process as
/// <c>--headless --autoplay</c> runs it (both cities and the random jobs after them; a fresh process, so its code is
/// compiled as it goes), with its peak memory read from /proc while it runs; and the bench's <see cref="AutoplaySpeed"/>
/// command in a child process, several runs in one process, so the later ones run warmed-up code. Both time the
/// frame loop only. The quick form plays only the first frames of each.
/// </summary>
public static partial class AutoplayPart
{
    public const int QuickFrames = 1800;
    public const int QuickSeconds = QuickFrames / 60;
    private const int FullSeconds = 600, FullRuns = 3;
    private static readonly TimeSpan GiveUp = TimeSpan.FromMinutes(10);
    private const string Speed = "Headless autoplay speed, the game's process (`--headless --autoplay`)";
    private const string WarmSpeed = "Headless autoplay speed, warmed up (AutoplaySpeed, median of runs in one process)";
    private const string Memory = "Peak memory, headless autoplay (game process)";
    private static readonly Goal SpeedGoal = Goal.NoLessThan(200, Unit.TimesRealTime);
    private static readonly Goal MemoryGoal = Goal.AtMost(250, Unit.Megabytes);

    // "run 1: 600.0 game s in 5.20 s (36000 frames): 115x real time; last line: …"
    [GeneratedRegex(@"^run \d+: (?<game>[\d.]+) game s in (?<real>[\d.]+) s \((?<frames>\d+) frames\)")]
    private static partial Regex SpeedLine();

    [GeneratedRegex(@"Headless: (?<frames>\d+) frames \((?<game>[\d.]+) game s\) in (?<real>[\d.]+) s\.")]
    private static partial Regex HeadlessLine();

    public static IReadOnlyList<Figure> Skipped(string why) =>
    [
        Figure.Skipped(Speed, Unit.TimesRealTime, SpeedGoal, why),
        Figure.Skipped(Memory, Unit.Megabytes, MemoryGoal, why),
        Figure.Skipped(WarmSpeed, Unit.TimesRealTime, SpeedGoal, why),
    ];

    public static IReadOnlyList<Figure> Run(string exe, bool quick) => [.. GameProcess(exe, quick), WarmedUp(quick)];

    private static Figure WarmedUp(bool quick)
    {
        int seconds = quick ? QuickSeconds : FullSeconds, runs = quick ? 1 : FullRuns;
        var run = BenchChild.Run(["autoplay", "--seconds", Text(seconds), "--runs", Text(runs), "--seed", "1"], GiveUp);
        var speeds = run.Lines.Select(l => SpeedLine().Match(l)).Where(m => m.Success)
            .Select(m => (game: Number(m, "game"), real: Number(m, "real"))).Where(r => r.real > 0).ToList();
        if (run.ExitCode != 0 || run.TimedOut || speeds.Count != runs)
            return Figure.NotMeasured(WarmSpeed, Unit.TimesRealTime, SpeedGoal, Failure("the autoplay benchmark", run));
        var ratios = speeds.Select(s => s.game / s.real).ToList();
        return new Figure(WarmSpeed, ratios.Order().ElementAt(ratios.Count / 2), Unit.TimesRealTime, SpeedGoal, string.Create(CultureInfo.InvariantCulture,
            $"{(runs == 1 ? "one run" : $"median of {runs} runs")} of {seconds} game s from the first start, in run order {string.Join(", ", ratios.Select(r => r.ToString("0", CultureInfo.InvariantCulture) + "×"))}"));
    }

    private static IReadOnlyList<Figure> GameProcess(string exe, bool quick)
    {
        var dir = Directory.CreateTempSubdirectory("maelon-report-autoplay-").FullName;
        try
        {
            var args = new List<string> { "--headless", "--autoplay", "--seed", "1", "--data-dir", dir };
            if (quick) args.AddRange(["--first-city", "--frames", Text(QuickFrames)]);
            var run = ChildRun.Start(exe, args, GiveUp);
            var line = run.Lines.Select(l => HeadlessLine().Match(l)).LastOrDefault(m => m.Success);
            // Cut short by --frames, the bot says it stopped before the end; any other failure is the bot's.
            bool finished = run.ExitCode == 0 || (quick && run.Lines.Any(l => l.StartsWith("autoplay: stopped before the end", StringComparison.Ordinal)));
            if (run.TimedOut || !finished || line is null || run.PeakMb <= 0)
            {
                string why = Failure("the game's headless autoplay", run);
                return [Figure.NotMeasured(Speed, Unit.TimesRealTime, SpeedGoal, why), Figure.NotMeasured(Memory, Unit.Megabytes, MemoryGoal, why)];
            }
            double game = Number(line, "game"), real = Number(line, "real");
            string played = string.Create(CultureInfo.InvariantCulture,
                $"seed 1, {(quick ? $"the first {QuickFrames} frames" : "both cities and the random jobs")}: {line.Groups["frames"].Value} frames, {game:0.0} game s in {real:0.00} s");
            return
            [
                new Figure(Speed, real > 0 ? game / real : null, Unit.TimesRealTime, SpeedGoal, $"{played} (the game's closing line)"),
                new Figure(Memory, run.PeakMb, Unit.Megabytes, MemoryGoal, "VmHWM of the same run, read while it played"),
            ];
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private static string Failure(string what, ChildRun run) =>
        $"{what} failed (exit {run.ExitCode}{(run.TimedOut ? ", timed out" : "")}): {run.Tail()}";

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static double Number(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
