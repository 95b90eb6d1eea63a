using System.Globalization;
using System.Text.RegularExpressions;

namespace Maelon.Bench.Report;

/// <summary>
/// The game's own process playing itself headless (the player bot, seed 1): its speed in game seconds per real
/// second, from the game's closing "Headless:" line (the frames' time, not the process start), and its peak memory.
/// The whole game (both cities and the random jobs after them), or in the quick form its first frames only.
/// </summary>
public static partial class AutoplayPart
{
    public const int QuickFrames = 1800;
    private static readonly TimeSpan GiveUp = TimeSpan.FromMinutes(10);

    [GeneratedRegex(@"Headless: (?<frames>\d+) frames \((?<game>[\d.]+) game s\) in (?<real>[\d.]+) s\.")]
    private static partial Regex HeadlessLine();

    public static IReadOnlyList<Figure> Run(string exe, bool quick)
    {
        const string Speed = "Headless autoplay speed";
        const string Memory = "Peak memory, headless autoplay (game process)";
        var speedGoal = Goal.NoLessThan(200, Unit.TimesRealTime);
        var memoryGoal = Goal.AtMost(250, Unit.Megabytes);
        var dir = Directory.CreateTempSubdirectory("maelon-report-autoplay-").FullName;
        try
        {
            var args = new List<string> { "--headless", "--autoplay", "--seed", "1", "--data-dir", dir };
            if (quick) args.AddRange(["--first-city", "--frames", QuickFrames.ToString(CultureInfo.InvariantCulture)]);
            var run = ChildRun.Start(exe, args, GiveUp);
            var line = run.Lines.Select(l => HeadlessLine().Match(l)).LastOrDefault(m => m.Success);
            // Cut short by --frames, the bot says it stopped before the end; any other failure is the bot's.
            bool finished = run.ExitCode == 0 || (quick && run.Lines.Any(l => l.StartsWith("autoplay: stopped before the end", StringComparison.Ordinal)));
            if (run.TimedOut || !finished || line is null)
            {
                string why = $"the run failed (exit {run.ExitCode}{(run.TimedOut ? ", timed out" : "")}): {run.Tail()}";
                return [Figure.NotMeasured(Speed, Unit.TimesRealTime, speedGoal, why), Figure.NotMeasured(Memory, Unit.Megabytes, memoryGoal, why)];
            }
            double game = double.Parse(line.Groups["game"].Value, CultureInfo.InvariantCulture);
            double real = double.Parse(line.Groups["real"].Value, CultureInfo.InvariantCulture);
            string what = string.Create(CultureInfo.InvariantCulture,
                $"{(quick ? $"first {QuickFrames} frames" : "both cities and the random jobs")}, seed 1: {line.Groups["frames"].Value} frames, {game:0.0} game s in {real:0.00} s");
            var done = run.Lines.LastOrDefault(l => l.StartsWith("autoplay: done:", StringComparison.Ordinal));
            return
            [
                new Figure(Speed, real > 0 ? game / real : null, Unit.TimesRealTime, speedGoal, what),
                new Figure(Memory, run.PeakMb > 0 ? run.PeakMb : null, Unit.Megabytes, memoryGoal, $"VmHWM of the same run{(done is null ? "" : $" ({done["autoplay: done: ".Length..]})")}"),
            ];
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
