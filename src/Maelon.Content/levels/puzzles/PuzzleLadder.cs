namespace Maelon.Content.Levels;

/// <summary>How a kind's curve of recipes maps a level number, past its shipped steps too.</summary>
public static class PuzzleLadder
{
    /// <summary>Steps at the top of a ladder that levels past it take turns with.</summary>
    public const int TopSteps = 6;

    /// <summary>
    /// The recipe of level <paramref name="number"/> (1 is the first). Past the ladder: one of its last
    /// <see cref="TopSteps"/> steps, chosen by the number, so the boards stay near the top and still vary.
    /// </summary>
    public static T At<T>(T[] ladder, int number) =>
        number >= 1 && number <= ladder.Length ? ladder[number - 1] : ladder[ladder.Length - TopSteps + (int)((uint)number % TopSteps)];
}
