using Maelon.Game;

namespace Tolvar.Voltwright;

/// <summary>What a generated board must have: its size, its feeds (the first <see cref="LiveFeeds"/> of them carry power, shuffled) and its bulbs.</summary>
public readonly record struct ConnectionRecipe(int Rows, int Columns, int Feeds, int LiveFeeds, int Bulbs);

/// <summary>
/// Makes a board from a seed: a random spanning tree grown from the live feeds, its branches cut back to
/// the bulbs placed at edge leaves, the other cells filled with loose tiles, then every tile turned at
/// random. A board whose solution is not unique has the loose tiles that made the second solution
/// possible replaced by dead ends until it is; a start that is already solved is turned again.
/// </summary>
public static class ConnectionGenerator
{
    private const int Attempts = 64;
    private const int RepairRounds = 24;
    /// <summary>A board the solver needs more search nodes for is dropped, which keeps every board quick to check.</summary>
    public const long NodeBudget = 2_000;

    public static ConnectionBoard Generate(ConnectionRecipe recipe, ulong seed)
    {
        var rng = new PuzzleRandom(seed);
        for (int attempt = 0; attempt < Attempts; attempt++)
            if (TryGenerate(recipe, ref rng) is { } board) return board;
        throw new InvalidOperationException($"no unique board found for {recipe} from seed {seed}");
    }

    private static ConnectionBoard? TryGenerate(ConnectionRecipe r, ref PuzzleRandom rng)
    {
        int n = r.Rows * r.Columns;
        var feeds = new bool[Math.Min(r.Feeds, r.Columns)];
        var order = Enumerable.Range(0, feeds.Length).ToList();
        rng.Shuffle(order);
        for (int i = 0; i < Math.Min(r.LiveFeeds, feeds.Length); i++) feeds[order[i]] = true;
        var empty = new ConnectionBoard(r.Rows, r.Columns, new BoardTile[n], feeds, []);

        var sides = GrowTree(empty, ref rng, out var owner);
        var bulbs = PlaceBulbs(empty, sides, owner, r.Bulbs, ref rng);
        if (bulbs is null) return null;
        var board = new ConnectionBoard(r.Rows, r.Columns, new BoardTile[n], feeds, bulbs.ToArray());
        foreach (var b in bulbs) sides[board.TileFacing(b)!.Value.Tile] |= board.TileFacing(b)!.Value.Side;
        var keep = Prune(board, sides);

        var tiles = new BoardTile[n];
        for (int i = 0; i < n; i++)
            tiles[i] = keep[i] ? Tile(sides[i]) : Loose(ref rng);
        for (int round = 0; round < RepairRounds; round++)
        {
            var candidate = board.WithTiles(tiles);
            var search = ConnectionSolver.Run(candidate, 2, NodeBudget);
            if (search.GaveUp)
            {
                // Too many ways through the loose tiles to rule out: close a third of them and look again.
                if (!Loosen(tiles, keep, ref rng)) return null;
                continue;
            }
            var solutions = search.Found;
            if (solutions.Count == 1) return Scramble(candidate, ref rng);
            if (solutions.Count == 0) return null;
            // The loose tiles the other solution runs through: make them dead ends.
            var other = solutions.First(s => !Enumerable.Range(0, n).All(i => keep[i] ? s[i] == sides[i] : s[i] == Direction.None));
            bool changed = false;
            for (int i = 0; i < n; i++)
                if (!keep[i] && other[i] != Direction.None && tiles[i].Shape is not (TileShape.End or TileShape.Blank))
                {
                    tiles[i] = new BoardTile(TileShape.End, rng.Range(0, 4));
                    changed = true;
                }
            if (!changed) return null;
        }
        return null;
    }

    private static bool Loosen(BoardTile[] tiles, bool[] keep, ref PuzzleRandom rng)
    {
        bool changed = false;
        for (int i = 0; i < tiles.Length; i++)
            if (!keep[i] && tiles[i].Shape is not (TileShape.End or TileShape.Blank) && rng.Range(0, 3) == 0)
            {
                tiles[i] = new BoardTile(TileShape.End, rng.Range(0, 4));
                changed = true;
            }
        return changed || tiles.Where((t, i) => !keep[i]).Any(t => t.Shape is not (TileShape.End or TileShape.Blank)) && Loosen(tiles, keep, ref rng);
    }

    /// <summary>Random Prim's tree over every cell, grown from the live feeds' cells; each cell remembers its feed.</summary>
    private static Direction[] GrowTree(ConnectionBoard b, ref PuzzleRandom rng, out int[] owner)
    {
        var sides = new Direction[b.Count];
        owner = Enumerable.Repeat(-1, b.Count).ToArray();
        var frontier = new List<(int From, Direction Side)>();
        foreach (int f in b.LiveFeeds())
        {
            int cell = b.IndexOf(0, f);
            owner[cell] = f;
            sides[cell] |= Direction.Bottom;
            AddFrontier(b, cell, frontier);
        }
        while (frontier.Count > 0)
        {
            int pick = rng.Range(0, frontier.Count);
            var (from, side) = frontier[pick];
            frontier[pick] = frontier[^1];
            frontier.RemoveAt(frontier.Count - 1);
            int to = b.Neighbour(from, side);
            if (owner[to] >= 0) continue;
            owner[to] = owner[from];
            sides[from] |= side;
            sides[to] |= Directions.Opposite(side);
            AddFrontier(b, to, frontier);
        }
        return sides;
    }

    private static void AddFrontier(ConnectionBoard b, int cell, List<(int, Direction)> frontier)
    {
        foreach (var side in Directions.Sides)
            if (b.Neighbour(cell, side) >= 0) frontier.Add((cell, side));
    }

    /// <summary>Bulbs outside edge leaves of the tree, at least one per live feed, never under a feed.</summary>
    private static List<BulbPlace>? PlaceBulbs(ConnectionBoard b, Direction[] sides, int[] owner, int count, ref PuzzleRandom rng)
    {
        var spots = new List<(BulbPlace Place, int Tile)>();
        for (int t = 0; t < b.Count; t++)
        {
            if (System.Numerics.BitOperations.PopCount((uint)sides[t]) != 1) continue;
            int row = t / b.Columns, col = t % b.Columns;
            foreach (var side in Directions.Sides)
            {
                var (dr, dc) = Directions.Step(side);
                var place = new BulbPlace(row + dr, col + dc);
                if (b.Inside(place.Row, place.Column) || (sides[t] & side) != 0) continue;
                if (place.Row == -1 && place.Column < b.Feeds.Length) continue;
                spots.Add((place, t));
            }
        }
        rng.Shuffle(spots);
        var chosen = new List<BulbPlace>();
        var usedTiles = new HashSet<int>();
        foreach (int f in b.LiveFeeds())
        {
            var spot = spots.FirstOrDefault(s => owner[s.Tile] == f && !usedTiles.Contains(s.Tile));
            if (spot == default) return null;
            chosen.Add(spot.Place);
            usedTiles.Add(spot.Tile);
        }
        foreach (var s in spots)
        {
            if (chosen.Count >= count) break;
            if (usedTiles.Add(s.Tile)) chosen.Add(s.Place);
        }
        return chosen.Count >= count ? chosen : null;
    }

    /// <summary>Cuts every branch that leads to no bulb; true for the tiles that stay on the powered tree.</summary>
    private static bool[] Prune(ConnectionBoard b, Direction[] sides)
    {
        var keep = Enumerable.Repeat(true, b.Count).ToArray();
        var bulbTiles = b.Bulbs.Select(x => b.TileFacing(x)!.Value.Tile).ToHashSet();
        bool cut = true;
        while (cut)
        {
            cut = false;
            for (int t = 0; t < b.Count; t++)
            {
                if (!keep[t] || bulbTiles.Contains(t) || System.Numerics.BitOperations.PopCount((uint)sides[t]) != 1) continue;
                var side = sides[t];
                keep[t] = false;
                sides[t] = Direction.None;
                int n = b.Neighbour(t, side);
                if (n >= 0) sides[n] &= ~Directions.Opposite(side);
                cut = true;
            }
        }
        return keep;
    }

    private static BoardTile Tile(Direction sides)
    {
        var (shape, turns) = TileShapes.Of(sides);
        return new BoardTile(shape, turns);
    }

    private static readonly TileShape[] LooseShapes = [TileShape.Corner, TileShape.Straight, TileShape.End, TileShape.Corner, TileShape.Tee];

    private static BoardTile Loose(ref PuzzleRandom rng) => new(LooseShapes[rng.Range(0, LooseShapes.Length)], rng.Range(0, 4));

    /// <summary>Every tile at a random turn; a start that already lights every bulb is turned again.</summary>
    private static ConnectionBoard Scramble(ConnectionBoard solved, ref PuzzleRandom rng)
    {
        while (true)
        {
            var tiles = (BoardTile[])solved.Tiles.Clone();
            for (int i = 0; i < tiles.Length; i++) tiles[i] = tiles[i] with { Turns = rng.Range(0, 4) };
            var board = solved.WithTiles(tiles);
            if (!PowerRun.IsSolved(board)) return board;
        }
    }
}
