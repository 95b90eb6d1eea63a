namespace Tolvar.Voltwright;

/// <summary>A tile of a board: its shape and how many quarter turns it has from the shape's base sides.</summary>
public readonly record struct BoardTile(TileShape Shape, int Turns)
{
    public Direction Sides => TileShapes.Sides(Shape, Turns);
}

/// <summary>A bulb's place: one step beyond an edge tile (row -1 or Rows, column -1 or Columns).</summary>
public readonly record struct BulbPlace(int Row, int Column);

/// <summary>
/// A grid-connection board as plain data: tiles by row (row 0 at the bottom, where feed i enters column i
/// through its Bottom side), which feeds carry power, and the bulbs around the edge. Used by the solver,
/// the generator, the level files and the scene builder.
/// </summary>
public sealed class ConnectionBoard
{
    public ConnectionBoard(int rows, int columns, BoardTile[] tiles, bool[] feeds, BulbPlace[] bulbs)
    {
        if (rows < 1 || columns < 1 || tiles.Length != rows * columns) throw new ArgumentException("tiles must fill rows × columns");
        if (feeds.Length > columns) throw new ArgumentException("more feeds than columns");
        Rows = rows;
        Columns = columns;
        Tiles = tiles;
        Feeds = feeds;
        Bulbs = bulbs;
    }

    public int Rows { get; }
    public int Columns { get; }
    public BoardTile[] Tiles { get; }
    public bool[] Feeds { get; }
    public BulbPlace[] Bulbs { get; }

    public int Count => Tiles.Length;
    public int IndexOf(int row, int column) => row * Columns + column;
    public BoardTile At(int row, int column) => Tiles[IndexOf(row, column)];
    public bool Inside(int row, int column) => row >= 0 && row < Rows && column >= 0 && column < Columns;

    /// <summary>The tile next to a bulb and the side of that tile that faces it, or null for a bulb next to no edge tile.</summary>
    public (int Tile, Direction Side)? TileFacing(BulbPlace bulb)
    {
        foreach (var side in Directions.Sides)
        {
            var (dr, dc) = Directions.Step(side);
            int r = bulb.Row - dr, c = bulb.Column - dc;
            if (Inside(r, c) && !Inside(bulb.Row, bulb.Column)) return (IndexOf(r, c), side);
        }
        return null;
    }

    /// <summary>The neighbour of tile <paramref name="index"/> on <paramref name="side"/>, or -1 off the board.</summary>
    public int Neighbour(int index, Direction side)
    {
        var (dr, dc) = Directions.Step(side);
        int r = index / Columns + dr, c = index % Columns + dc;
        return Inside(r, c) ? IndexOf(r, c) : -1;
    }

    public ConnectionBoard WithTiles(BoardTile[] tiles) => new(Rows, Columns, tiles, Feeds, Bulbs);

    public IEnumerable<int> LiveFeeds() => Enumerable.Range(0, Feeds.Length).Where(i => Feeds[i]);
}
