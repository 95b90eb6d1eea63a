/*
 * Turns the finished figures into text: a Markdown table with a line for each figure, and a
 * closing line that counts verdicts. Both read Figure.Verdict, so the table and the counts agree.
 */
using System.Globalization;
using System.Text;

namespace Maelon.Bench.Report;

/// <summary>The report's rows as one Markdown table, ready to paste into the README, and the count of goals met.</summary>
public static class ReportTable
{
    public static string Format(IReadOnlyList<Figure> figures)
    {
        var text = new StringBuilder();
        text.AppendLine("| Figure | Measured | Goal | Result | Measured on |");
        text.AppendLine("| --- | ---: | ---: | --- | --- |");
        // The verdict uses the unrounded value: a ratio of 1.004 prints as "1.00×" yet misses a
        // goal of at most 1. A missing value or goal prints as a dash.
        foreach (var f in figures)
            text.AppendLine($"| {f.Name} | {(f.Value is double v ? f.Unit.Format(v) : "—")} | {f.Goal?.ToString() ?? "—"} | {ResultText(f.Verdict)} | {f.Detail} |");
        return text.ToString();
    }

    public static string ResultText(Verdict verdict) => verdict switch
    {
        Verdict.Met => "met",
        Verdict.Missed => "**missed**",
        Verdict.NotMeasured => "not measured",
        Verdict.Skipped => "skipped",
        _ => "",
    };

    /// <summary>
    /// Rows measured without a goal fall in none of the four counts, so these can add up to less
    /// than the table's rows.
    /// </summary>
    public static string Summary(IReadOnlyList<Figure> figures)
    {
        int met = figures.Count(f => f.Verdict == Verdict.Met);
        int missed = figures.Count(f => f.Verdict == Verdict.Missed);
        int unmeasured = figures.Count(f => f.Verdict == Verdict.NotMeasured);
        int skipped = figures.Count(f => f.Verdict == Verdict.Skipped);
        return string.Create(CultureInfo.InvariantCulture, $"goals: {met} met, {missed} missed; {unmeasured} figures not measured, {skipped} skipped");
    }
}
