using Circuit;

namespace Maelon.Content.Levels;

/// <summary>
/// How circuit boards grow: the first city's twelve from 4 × 4 with two circuits to 8 × 7 with four, the
/// second city's twelve on to 11 × 8 (eight columns stay easy to touch on a phone held upright); past
/// those the boards stay near the top of the curve and vary with the number.
/// </summary>
public static class CircuitCurve
{
    public const int FirstCityLevels = 12;

    private static readonly CircuitRecipe[] Ladder =
    [
        // First city: (rows, columns, circuits, fewest cells of a hidden wire).
        new(4, 4, 2, 3), new(5, 4, 2, 4), new(5, 5, 2, 5), new(5, 5, 3, 4), new(6, 5, 3, 5), new(6, 5, 3, 6),
        new(6, 6, 3, 6), new(7, 6, 3, 7), new(7, 6, 4, 6), new(7, 6, 4, 7), new(8, 6, 4, 7), new(8, 7, 4, 8),
        // Second city.
        new(8, 7, 4, 8), new(9, 7, 4, 8), new(9, 7, 4, 9), new(9, 8, 4, 9), new(9, 8, 4, 10), new(10, 8, 4, 10),
        new(10, 8, 4, 11), new(10, 8, 4, 12), new(11, 8, 4, 11), new(11, 8, 4, 12), new(11, 8, 4, 13), new(11, 8, 4, 14),
    ];

    public static int Shipped => Ladder.Length;

    /// <summary>The recipe of level <paramref name="number"/> (1 is the first).</summary>
    public static CircuitRecipe At(int number) => PuzzleLadder.At(Ladder, number);
}
