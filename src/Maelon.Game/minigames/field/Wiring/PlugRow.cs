using System.Numerics;

namespace Wiring;

/// <summary>Where the plugs of a pole sit on its cross-arm, and how many a pole can carry.</summary>
public static class PlugRow
{
    public const int MaxWires = 4;

    /// <summary>The wires a pole gets: the request limited to 0..4, and never more than there are colours.</summary>
    public static int WireCount(int requested, int colorCount) =>
        Math.Min(Math.Clamp(requested, 0, MaxWires), Math.Max(colorCount, 0));

    /// <summary>Plug <paramref name="index"/> of <paramref name="count"/>: the first on extreme 1, the last on extreme 2, the rest evenly between; a lone plug stands in the middle.</summary>
    public static float Fraction(int index, int count) => count <= 1 ? 0.5f : index / (float)(count - 1);

    public static Vector3 Position(Vector3 extreme1, Vector3 extreme2, int index, int count) =>
        Vector3.Lerp(extreme1, extreme2, Fraction(index, count));
}
