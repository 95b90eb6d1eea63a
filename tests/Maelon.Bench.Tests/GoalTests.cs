/*
 * Checks that a measured figure is judged correctly against an upper or lower limit, first through
 * a bare goal and then through whole report rows.
 */
using Maelon.Bench.Report;

namespace Maelon.Bench.Tests;

public class GoalTests
{
    /// <summary>
    /// Both kinds of limit include the limit itself, and there is no tolerance: 1.004 against 1.0
    /// is Missed. NaN needs a verdict of its own, because comparing it with 200 is false and would
    /// read as Missed.
    /// </summary>
    [Theory]
    [InlineData(1.0, false, 0.93, Verdict.Met)]
    [InlineData(1.0, false, 1.0, Verdict.Met)]
    [InlineData(1.0, false, 1.004, Verdict.Missed)]
    [InlineData(0.0, false, 0.0, Verdict.Met)]
    [InlineData(0.0, false, 0.2, Verdict.Missed)]
    [InlineData(200.0, true, 200.0, Verdict.Met)]
    [InlineData(200.0, true, 131.0, Verdict.Missed)]
    [InlineData(200.0, true, double.NaN, Verdict.NotMeasured)]
    public void A_goal_compares_the_measured_figure_with_its_limit(double limit, bool atLeast, double measured, Verdict expected) =>
        Assert.Equal(expected, new Goal(limit, atLeast, Unit.Ratio).Check(measured));

    [Fact]
    public void A_row_is_judged_by_its_goal_and_a_skipped_or_failed_part_is_never_met()
    {
        var goal = Goal.AtMost(250, Unit.Megabytes);
        Assert.Equal(Verdict.Missed, new Figure("memory", 284, Unit.Megabytes, goal, "").Verdict);
        Assert.Equal(Verdict.NoGoal, new Figure("half way", 2.1, Unit.Ratio, null, "").Verdict);
        // The goal is passed in here too, yet the verdict must say why there is no number.
        Assert.Equal(Verdict.NotMeasured, Figure.NotMeasured("memory", Unit.Megabytes, goal, "failed").Verdict);
        Assert.Equal(Verdict.Skipped, Figure.Skipped("memory", Unit.Megabytes, goal, "no display").Verdict);
        Assert.Equal("≤ 250 MB", goal.ToString());
        Assert.Equal("≥ 200× real time", Goal.NoLessThan(200, Unit.TimesRealTime).ToString());
    }
}
