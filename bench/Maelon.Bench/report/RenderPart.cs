/*
 * Measures how long a city frame takes relative to a bare loop by running the render benchmark in
 * a child process and parsing what it prints. States defines the expected city and stage pairs;
 * Run looks each one up among the parsed lines, so a state the child did not print still gets a
 * row. One further row holds the worst allocation over all states. Skipped and Failed build the
 * same set of rows without values.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Maelon.Content.Scenes;

namespace Maelon.Bench.Report;

/// <summary>
/// The city view drawn at 540×960 against the bare raylib loop (<see cref="CityRenderCase"/>, "render city") in a
/// child process: each city at its start, half way and at its end, read back from the benchmark's lines.
/// </summary>
public static partial class RenderPart
{
    private static readonly TimeSpan GiveUp = TimeSpan.FromMinutes(20);
    /// <summary>
    /// A ratio of 1.0 means the city frame takes as long as the bare loop's; only the finished
    /// stage is held to it.
    /// </summary>
    private static readonly Goal FinishedGoal = Goal.AtMost(1.0, Unit.Ratio);
    private const string BytesName = "Bytes per drawn city frame (step and drawing), worst state";

    // "city Maelon City  End      median 21.000 ms  bare 9.200 ms  ratio 2.283  mesh draw calls 102  allocated 6.5 B/frame  process 390 MB"
    [GeneratedRegex(@"^city (?<city>.+?)\s+(?<stage>[A-Za-z]+)\s+median (?<ms>[\d.]+) ms\s+bare (?<bare>[\d.]+) ms\s+ratio (?<ratio>[\d.]+)(?<rest>.*)$")]
    private static partial Regex CityLine();

    /// <summary>
    /// This pattern and the next search only the tail of a city line, and separately, so a line
    /// lacking either figure still counts and leaves that value null.
    /// </summary>
    [GeneratedRegex(@"allocated (?<bytes>[\d.]+) B/frame")]
    private static partial Regex Allocated();

    [GeneratedRegex(@"mesh draw calls (?<calls>\d+)")]
    private static partial Regex DrawCalls();

    /// <summary>
    /// Fixes which rows exist and their order, for measured, failed and skipped reports alike.
    /// </summary>
    private static IEnumerable<(string City, CityRenderCase.Stage Stage)> States() =>
        CityPlans.All.SelectMany(p => Enum.GetValues<CityRenderCase.Stage>().Select(s => (p.SceneName, s)));

    private static string NameOf(string city, CityRenderCase.Stage stage) => $"City frame / bare loop, {city}, {StageText(stage)}";

    private static string StageText(CityRenderCase.Stage stage) => stage switch
    {
        CityRenderCase.Stage.Start => "start (blackout)",
        CityRenderCase.Stage.HalfWay => "half way",
        _ => "finished",
    };

    private static Goal? GoalOf(CityRenderCase.Stage stage) => stage == CityRenderCase.Stage.End ? FinishedGoal : null;

    public static IReadOnlyList<Figure> Skipped(string why) => Unmeasured(why, Figure.Skipped);

    private static IReadOnlyList<Figure> Failed(string why) => Unmeasured(why, Figure.NotMeasured);

    /// <summary>
    /// The row factory decides between skipped and not measured; names, units and goals stay those
    /// Run uses.
    /// </summary>
    private static IReadOnlyList<Figure> Unmeasured(string why, Func<string, Unit, Goal?, string, Figure> row) =>
        [.. States().Select(s => row(NameOf(s.City, s.Stage), Unit.Ratio, GoalOf(s.Stage), why)), row(BytesName, Unit.BytesPerFrame, StepCosts.BytesGoal, why)];

    /// <summary>One state's line of the render benchmark: the medians, their ratio, and the draw calls and bytes when it gives them.</summary>
    public sealed record StateLine(double FrameMs, double BareMs, double Ratio, int? DrawCalls, double? BytesPerFrame);

    public static IReadOnlyList<Figure> Run(int frames)
    {
        var run = BenchChild.Run(["render", "city", "--frames", frames.ToString(CultureInfo.InvariantCulture)], GiveUp);
        // A failed or timed-out child fails every row, even if some state lines had already been
        // printed.
        if (run.ExitCode != 0 || run.TimedOut) return Failed($"the render benchmark failed (exit {run.ExitCode}{(run.TimedOut ? ", timed out" : "")}): {run.Tail()}");
        var lines = Parse(run.Lines);
        var figures = new List<Figure>();
        (double Bytes, string At)? worst = null;
        foreach (var (city, stage) in States())
        {
            string name = NameOf(city, stage);
            // The key uses the enum member's name, such as "HalfWay", not StageText, so the
            // benchmark must print that same word and the plan's scene name.
            if (!lines.TryGetValue((city, stage.ToString()), out var l))
            {
                figures.Add(Figure.NotMeasured(name, Unit.Ratio, GoalOf(stage), "no line for it in the render benchmark's output"));
                continue;
            }
            // Only a strictly larger figure replaces the worst, so the first of equals is named:
            // 0, 6.5, 6.5 reports the second state. Zero survives only when no state reported
            // more, hence "every state".
            if (l.BytesPerFrame is double b && (worst is null || b > worst.Value.Bytes)) worst = (b, b == 0 ? "every state" : $"{city}, {StageText(stage)}");
            figures.Add(new Figure(name, l.Ratio, Unit.Ratio, GoalOf(stage), string.Create(CultureInfo.InvariantCulture,
                $"median frame {l.FrameMs:0.0} ms, bare loop {l.BareMs:0.0} ms, {frames} frames each, alternating{(l.DrawCalls is int c ? $", {c} mesh draw calls" : "")}")));
        }
        // The pattern matches only when worst is not null, that is, when at least one line carried
        // a byte count.
        figures.Add(worst is var (bytes, at)
            ? new Figure(BytesName, bytes, Unit.BytesPerFrame, StepCosts.BytesGoal, $"{at}; managed bytes of the whole frame")
            : Figure.NotMeasured(BytesName, Unit.BytesPerFrame, StepCosts.BytesGoal, "no allocation figure in the render benchmark's output"));
        return figures;
    }

    /// <summary>The benchmark's state lines by city and stage; every other line is passed over.</summary>
    public static Dictionary<(string City, string Stage), StateLine> Parse(IEnumerable<string> lines)
    {
        var found = new Dictionary<(string, string), StateLine>();
        foreach (var line in lines)
        {
            if (CityLine().Match(line) is not { Success: true } m) continue;
            string rest = m.Groups["rest"].Value;
            // The sample line above gives the key ("Maelon City", "End") with 21.0, 9.2, 2.283,
            // 102 and 6.5. A later line for the same state replaces the earlier one.
            found[(m.Groups["city"].Value, m.Groups["stage"].Value)] = new StateLine(Number(m, "ms"), Number(m, "bare"), Number(m, "ratio"),
                DrawCalls().Match(rest) is { Success: true } c ? int.Parse(c.Groups["calls"].Value, CultureInfo.InvariantCulture) : null,
                Allocated().Match(rest) is { Success: true } a ? Number(a, "bytes") : null);
        }
        return found;
    }

    private static double Number(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
