using LightReflection;

namespace Maelon.Content.Levels;

/// <summary>
/// How light boards grow: the first city's twelve from a 4 × 3 board with one emitter and one bend (the
/// tutorial) to 7 × 6 with three emitters, the second city's twelve on to 9 × 7 with four; past those the boards
/// stay near the top of the curve and vary with the number.
/// </summary>
public static class LightCurve
{
    public const int FirstCityLevels = 12;

    private static readonly LightRecipe[] Ladder =
    [
        // First city: (rows, columns, paths, fewest and most bends a path, mirrors off the paths, blockers).
        new(4, 3, 1, 1, 1, 0, 0, Tutorial: true), new(4, 4, 1, 1, 1, 1, 0), new(5, 4, 1, 2, 2, 1, 1), new(5, 4, 2, 1, 1, 1, 1),
        new(5, 5, 2, 1, 2, 2, 1), new(6, 5, 2, 2, 2, 2, 2), new(6, 5, 2, 2, 3, 3, 2), new(6, 6, 3, 1, 2, 2, 2),
        new(7, 6, 3, 2, 2, 2, 2), new(7, 6, 3, 2, 2, 3, 3), new(7, 6, 3, 2, 3, 3, 3), new(7, 6, 3, 3, 3, 4, 3),
        // Second city.
        new(7, 6, 3, 2, 3, 4, 3), new(8, 6, 3, 2, 3, 4, 3), new(8, 6, 3, 3, 3, 4, 4), new(8, 7, 3, 3, 3, 5, 4),
        new(8, 7, 4, 2, 2, 4, 3), new(8, 7, 4, 2, 3, 4, 4), new(9, 7, 4, 2, 3, 5, 4), new(9, 7, 4, 3, 3, 4, 4),
        new(9, 7, 4, 3, 3, 5, 4), new(9, 7, 4, 3, 4, 5, 5), new(9, 7, 4, 3, 4, 6, 5), new(9, 7, 4, 4, 4, 6, 5),
    ];

    public static int Shipped => Ladder.Length;

    /// <summary>The recipe of level <paramref name="number"/> (1 is the first).</summary>
    public static LightRecipe At(int number) => PuzzleLadder.At(Ladder, number);
}
