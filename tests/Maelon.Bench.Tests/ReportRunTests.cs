/*
 * Checks the performance report from the outside: its step cases, its option parsing and the text
 * of one quick run. The run goes through the same entry point as the command line, with writers in
 * place of the console, so the checks read the printed table rather than internal results.
 */
using Maelon.Bench.Report;
using Maelon.Game;

namespace Maelon.Bench.Tests;

public class ReportRunTests
{
    /// <summary>
    /// Sorting both sides and removing repeats compares them as sets, so a kind may have several
    /// cases, but a new GameType value without one fails.
    /// </summary>
    [Fact]
    public void Every_job_kind_and_the_city_have_a_step_case() =>
        Assert.Equal(Enum.GetValues<GameType>().Order(), StepCosts.Cases.Select(c => c.Kind).Distinct().Order());

    [Theory]
    [InlineData("--quick --only steps,render", null)]
    [InlineData("--only steps,paint", "--only: no part named \"paint\" (parts: steps, autoplay, startup, render)")]
    [InlineData("--frames 10", "unknown option --frames")]
    [InlineData("--exe", "unknown option --exe")]
    public void Options_are_read_or_refused_with_the_reason(string args, string? error)
    {
        var options = PerfReport.Parse(args.Split(' '), out string? refused);
        Assert.Equal(error, refused);
        // Exactly one of the two results is null: either options or a reason.
        Assert.Equal(error is null, options is not null);
    }

    [Fact]
    public void The_quick_report_measures_the_steps_and_the_autoplay_and_lists_the_drawing_rows_as_skipped()
    {
        var output = new StringWriter();
        int code = PerfReport.Run(["--quick", "--skip-drawing"], output, new StringWriter());
        string text = output.ToString();
        var rows = text.Split('\n').Where(l => l.StartsWith("| ", StringComparison.Ordinal)).Skip(1).ToList();

        Assert.True(code == 0, text);
        // These checks match label, unit and goal text but not the measured number, which differs
        // between machines.
        foreach (var c in StepCosts.Cases) Assert.Contains(rows, r => r.StartsWith($"| Engine step, {c.Name} | ", StringComparison.Ordinal) && r.Contains(" B/frame | ≤ 0 B/frame |"));
        Assert.Equal(2, rows.Count(r => r.StartsWith("| Headless autoplay speed, ", StringComparison.Ordinal) && r.Contains("× real time | ≥ 200× real time |")));
        Assert.Contains(rows, r => r.StartsWith("| Peak memory, headless autoplay", StringComparison.Ordinal) && r.Contains(" MB | ≤ 250 MB |"));
        string[] drawing = ["Start to first frame, first start", "Start to first frame, returning player", "Start to the interactive city", "Peak memory, returning player in the city",
            "City frame / bare loop, Maelon City, finished", "City frame / bare loop, Maelon Bay, finished", "Bytes per drawn city frame"];
        foreach (var d in drawing) Assert.Contains(rows, r => r.StartsWith($"| {d}", StringComparison.Ordinal) && r.Contains("| skipped |"));
        Assert.Contains("Start: load average ", text);
        Assert.Contains("End: load average ", text);
    }
}
