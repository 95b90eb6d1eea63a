using System.Globalization;

namespace Maelon.Bench.Report;

/// <summary>How a figure is written: its unit and the decimals worth showing.</summary>
public sealed record Unit(string Suffix, int Decimals)
{
    public static readonly Unit Ratio = new("×", 2);
    public static readonly Unit TimesRealTime = new("× real time", 0);
    public static readonly Unit Seconds = new(" s", 2);
    public static readonly Unit Microseconds = new(" µs", 1);
    public static readonly Unit BytesPerFrame = new(" B/frame", 1);
    public static readonly Unit Megabytes = new(" MB", 0);

    public string Format(double value) => value.ToString("F" + Decimals, CultureInfo.InvariantCulture) + Suffix;

    /// <summary>A limit as it was set (1, 0.5, 250), without padding decimals.</summary>
    public string FormatLimit(double value) => value.ToString(CultureInfo.InvariantCulture) + Suffix;
}

public enum Verdict { Met, Missed, NoGoal, NotMeasured, Skipped }

/// <summary>A limit a measured figure must stay under (or above), in the figure's own unit.</summary>
public sealed record Goal(double Limit, bool AtLeast, Unit Unit)
{
    public static Goal AtMost(double limit, Unit unit) => new(limit, false, unit);
    public static Goal NoLessThan(double limit, Unit unit) => new(limit, true, unit);

    public Verdict Check(double? measured) => measured switch
    {
        null or double.NaN => Verdict.NotMeasured,
        double v when (AtLeast ? v >= Limit : v <= Limit) => Verdict.Met,
        _ => Verdict.Missed,
    };

    public override string ToString() => (AtLeast ? "≥ " : "≤ ") + Unit.FormatLimit(Limit);
}
