using Maelon.Engine;

namespace Circuit;

/// <summary>The names and tags the board's hit tests go by.</summary>
public static class CircuitNames
{
    /// <summary>Name of every board cell, plain or IC.</summary>
    public const string Cell = "Grid";
    /// <summary>Tag of the start dots.</summary>
    public const string StartDotTag = "Circuit";
    /// <summary>Tag of the IC cells.</summary>
    public const string IcTag = "IC";

    /// <summary>A hit counts as a board cell only when it is named "Grid" and is no start dot.</summary>
    public static bool IsBoardCell(GameObject hit) => hit.Name == Cell && !hit.CompareTag(StartDotTag);

    public static bool IsIc(GameObject hit) => IsBoardCell(hit) && hit.CompareTag(IcTag);
}
