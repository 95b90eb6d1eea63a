namespace Tolvar.Voltwright;

/// <summary>The sides of a tile as bit flags; Top is the direction of increasing row, Right of increasing column.</summary>
[Flags]
public enum Direction
{
    None = 0,
    Left = 1,
    Top = 2,
    Right = 4,
    Bottom = 8,
    All = 15,
}

/// <summary>The two operations on sides: a quarter turn clockwise seen from above, and the opposite side.</summary>
public static class Directions
{
    /// <summary>(2 × d) mod 15, except that all four sides stay all four: Left → Top → Right → Bottom → Left.</summary>
    public static Direction QuarterTurn(Direction d) => d == Direction.All ? d : (Direction)((2 * (int)d) % 15);

    /// <summary>(4 × d) mod 15 for a single side: Left ↔ Right, Top ↔ Bottom.</summary>
    public static Direction Opposite(Direction d) => (Direction)((4 * (int)d) % 15);

    public static Direction Turned(Direction d, int quarterTurns)
    {
        for (int i = 0; i < ((quarterTurns % 4) + 4) % 4; i++) d = QuarterTurn(d);
        return d;
    }

    public static readonly Direction[] Sides = [Direction.Left, Direction.Top, Direction.Right, Direction.Bottom];

    /// <summary>Row and column step of a single side.</summary>
    public static (int Row, int Column) Step(Direction side) => side switch
    {
        Direction.Left => (0, -1),
        Direction.Top => (1, 0),
        Direction.Right => (0, 1),
        Direction.Bottom => (-1, 0),
        _ => (0, 0),
    };
}
