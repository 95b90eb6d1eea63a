namespace Tolvar.Voltwright;

/// <summary>The wire shapes a tile can carry. Each has its open sides at no turn; turns are quarter turns.</summary>
public enum TileShape { Blank, End, Straight, Corner, Tee, Cross }

public static class TileShapes
{
    /// <summary>Open sides of <paramref name="shape"/> before any turn.</summary>
    public static Direction BaseSides(TileShape shape) => shape switch
    {
        TileShape.End => Direction.Left,
        TileShape.Straight => Direction.Left | Direction.Right,
        TileShape.Corner => Direction.Left | Direction.Top,
        TileShape.Tee => Direction.Left | Direction.Top | Direction.Right,
        TileShape.Cross => Direction.All,
        _ => Direction.None,
    };

    public static Direction Sides(TileShape shape, int turns) => Directions.Turned(BaseSides(shape), turns);

    /// <summary>The letter of a shape in level files.</summary>
    public static char Letter(TileShape shape) => "OEILTX"[(int)shape];

    public static TileShape? FromLetter(char c) => "OEILTX".IndexOf(c) is var i and >= 0 ? (TileShape)i : null;

    /// <summary>The shape and the fewest turns that give <paramref name="sides"/>.</summary>
    public static (TileShape Shape, int Turns) Of(Direction sides)
    {
        foreach (var shape in Enum.GetValues<TileShape>())
            for (int t = 0; t < 4; t++)
                if (Sides(shape, t) == sides) return (shape, t);
        throw new ArgumentException($"no tile has the sides {sides}");
    }

    /// <summary>Fewest taps (quarter turns) that take a tile from <paramref name="turns"/> to <paramref name="sides"/>, or -1.</summary>
    public static int TapsTo(TileShape shape, int turns, Direction sides)
    {
        for (int k = 0; k < 4; k++)
            if (Sides(shape, turns + k) == sides) return k;
        return -1;
    }
}
