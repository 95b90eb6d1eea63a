namespace Maelon.Bench.Report;

/// <summary>One row of the report: a measured value (null when it could not be measured), its goal if it has one, and what it was measured on.</summary>
/// <summary>A skipped row is one left out on purpose (no display, or asked to); a row not measured is a part that failed.</summary>
public sealed record Figure(string Name, double? Value, Unit Unit, Goal? Goal, string Detail, bool IsSkipped = false)
{
    public Verdict Verdict => IsSkipped ? Verdict.Skipped : Goal is not null ? Goal.Check(Value) : Value is null ? Verdict.NotMeasured : Verdict.NoGoal;

    public static Figure NotMeasured(string name, Unit unit, Goal? goal, string why) => new(name, null, unit, goal, why);

    public static Figure Skipped(string name, Unit unit, Goal? goal, string why) => new(name, null, unit, goal, why, IsSkipped: true);
}
