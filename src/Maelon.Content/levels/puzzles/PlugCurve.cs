using Maelon.Game;

namespace Maelon.Content.Levels;

/// <summary>
/// How plug levels grow: the first city's twelve from one lamp by a wall socket to five devices fed down a
/// chain of two boards, the second city's twelve on to nine devices and chains four boards deep, on a larger
/// floor, while the cables get shorter; past those the levels stay near the top of the curve.
/// </summary>
public static class PlugCurve
{
    public const int FirstCityLevels = 12;

    private static readonly PlugRecipe[] Ladder =
    [
        // First city: (devices, wall sockets, boards, chain depth, cable reach).
        new(1, 1, 0, 0, 3.2f), new(2, 2, 0, 0, 3.2f), new(2, 1, 1, 1, 3.2f), new(3, 1, 1, 1, 3.0f),
        new(3, 2, 1, 1, 3.0f), new(4, 2, 1, 1, 2.9f), new(4, 1, 2, 2, 2.9f), new(4, 1, 2, 2, 2.8f),
        new(4, 2, 2, 2, 2.8f), new(5, 2, 2, 2, 2.7f), new(5, 1, 2, 2, 2.7f), new(5, 2, 2, 2, 2.6f),
        // Second city, on a larger floor.
        new(5, 1, 3, 3, 2.6f, Width: 6.5f, Depth: 10f), new(6, 2, 3, 2, 2.6f, Width: 6.5f, Depth: 10f),
        new(6, 1, 3, 3, 2.5f, Width: 6.5f, Depth: 10f), new(6, 2, 3, 3, 2.5f, Width: 6.5f, Depth: 10f),
        new(7, 2, 3, 3, 2.5f, Width: 6.5f, Depth: 10f), new(7, 1, 3, 3, 2.4f, Width: 6.5f, Depth: 10f),
        new(7, 2, 4, 3, 2.4f, Width: 6.5f, Depth: 10f), new(8, 2, 4, 3, 2.4f, Width: 6.5f, Depth: 10f),
        new(8, 1, 4, 4, 2.4f, Width: 6.5f, Depth: 10f), new(8, 2, 4, 4, 2.3f, Width: 6.5f, Depth: 10f),
        new(9, 2, 4, 4, 2.3f, Width: 6.5f, Depth: 10f), new(9, 1, 4, 4, 2.3f, Width: 6.5f, Depth: 10f),
    ];

    public static int Shipped => Ladder.Length;

    /// <summary>The recipe of level <paramref name="number"/> (1 is the first).</summary>
    public static PlugRecipe At(int number) => PuzzleLadder.At(Ladder, number);
}
