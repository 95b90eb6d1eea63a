using Tolvar.Voltwright;

namespace Maelon.Content.Levels;

/// <summary>
/// How grid-connection levels grow: the first city's twelve from a 3×4 board with one feed and one bulb to
/// 5×7 with three feeds, the second city's twelve on to 7×10; past those the boards stay near the top of
/// the curve and vary with the number.
/// </summary>
public static class ConnectionCurve
{
    public const int FirstCityLevels = 12;

    private static readonly ConnectionRecipe[] Ladder =
    [
        // First city: (rows, columns, feeds, live feeds, bulbs).
        new(4, 3, 1, 1, 1), new(4, 3, 2, 1, 1), new(5, 3, 2, 1, 2), new(5, 4, 2, 1, 2),
        new(5, 4, 3, 2, 2), new(6, 4, 3, 2, 3), new(6, 4, 3, 1, 3), new(6, 5, 3, 2, 3),
        new(7, 5, 3, 2, 3), new(7, 5, 3, 2, 4), new(7, 5, 3, 3, 4), new(7, 5, 3, 2, 5),
        // Second city.
        new(7, 6, 3, 2, 4), new(8, 6, 3, 2, 4), new(8, 6, 3, 3, 5), new(8, 6, 3, 2, 5),
        new(9, 6, 3, 2, 5), new(9, 6, 3, 3, 6), new(9, 7, 3, 2, 5), new(9, 7, 3, 3, 6),
        new(10, 7, 3, 2, 6), new(10, 7, 3, 3, 6), new(10, 7, 3, 2, 7), new(10, 7, 3, 3, 7),
    ];

    public static int Shipped => Ladder.Length;

    /// <summary>The recipe of level <paramref name="number"/> (1 is the first).</summary>
    public static ConnectionRecipe At(int number) => PuzzleLadder.At(Ladder, number);
}
