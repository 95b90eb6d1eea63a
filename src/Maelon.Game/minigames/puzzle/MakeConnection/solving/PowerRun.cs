namespace Tolvar.Voltwright;

/// <summary>
/// Where power goes on a board with given open sides: from each live feed into row 0 through Bottom, into
/// every tile whose side towards it is open, out through every other open side. A bulb lights when power
/// leaves a tile towards it. The scene's run ends in the same place, only animated.
/// </summary>
public static class PowerRun
{
    /// <summary>Which tiles power reaches and whether every bulb lights, for open sides <paramref name="sides"/>.</summary>
    public static (bool[] Reached, bool AllLit) Run(ConnectionBoard board, Direction[] sides)
    {
        var reached = new bool[board.Count];
        var queue = new Queue<(int Tile, Direction Side)>();
        foreach (int f in board.LiveFeeds()) queue.Enqueue((board.IndexOf(0, f), Direction.Bottom));
        while (queue.Count > 0)
        {
            var (t, entry) = queue.Dequeue();
            if (reached[t] || (sides[t] & entry) == 0) continue;
            reached[t] = true;
            foreach (var side in Directions.Sides)
            {
                if ((sides[t] & side) == 0 || side == entry) continue;
                int n = board.Neighbour(t, side);
                if (n >= 0) queue.Enqueue((n, Directions.Opposite(side)));
            }
        }
        bool allLit = board.Bulbs.All(b => board.TileFacing(b) is var (t, side) && reached[t] && (sides[t] & side) != 0);
        return (reached, allLit);
    }

    public static Direction[] SidesOf(ConnectionBoard board) => board.Tiles.Select(t => t.Sides).ToArray();

    public static bool IsSolved(ConnectionBoard board) => Run(board, SidesOf(board)).AllLit;
}
