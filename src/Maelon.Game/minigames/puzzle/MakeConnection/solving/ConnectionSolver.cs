namespace Tolvar.Voltwright;

/// <summary>
/// Finds the turns that light every bulb. A solution is what power meets: the open sides of every tile it
/// reaches; tiles it never reaches and turns that give the same sides (straights, crosses) do not tell two
/// solutions apart. The search follows the power from the feeds: each tile it arrives at is either closed
/// to it (one branch, whatever its turn) or open with one of its distinct turns (one branch each), so every
/// solution is met exactly once. Before each branch the domains are narrowed: a bulb's tile must face it,
/// and a bulb that power can no longer reach even with the most helpful turns cuts the branch.
/// </summary>
public sealed class ConnectionSolver
{
    private readonly ConnectionBoard _board;
    private readonly int _limit;
    private readonly long _maxNodes;
    private readonly List<Direction[]> _found = new();
    private readonly bool[] _mustReach;
    private long _nodes;

    private ConnectionSolver(ConnectionBoard board, int limit, long maxNodes)
    {
        _board = board;
        _limit = limit;
        _maxNodes = maxNodes;
        _mustReach = new bool[board.Count];
        _entered = new int[board.Count * 4];
        _can = new int[board.Count];
        _stack = new int[board.Count * 4 * 4 + 64];
    }

    private readonly int[] _entered, _can;
    private int[] _stack;
    private int _stamp;

    /// <summary>Search nodes visited by the last call, a measure of the board's difficulty for the solver.</summary>
    public long Nodes => _nodes;

    /// <summary>The solutions found, at most the limit asked for.</summary>
    public IReadOnlyList<Direction[]> Found => _found;

    /// <summary>True when the search stopped at its node budget before it was done.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>Up to <paramref name="limit"/> solutions; each gives the sides of reached tiles, None elsewhere.</summary>
    public static List<Direction[]> Solve(ConnectionBoard board, int limit = 1) => Run(board, limit)._found;

    public static int Count(ConnectionBoard board, int limit = 2) => Solve(board, limit).Count;

    public static ConnectionSolver Run(ConnectionBoard board, int limit, long maxNodes = long.MaxValue)
    {
        var solver = new ConnectionSolver(board, limit, maxNodes);
        solver.Start();
        return solver;
    }

    /// <summary>The taps per tile that take the board from its turns to <paramref name="solution"/> (0 for tiles power never reaches).</summary>
    public static int[] Taps(ConnectionBoard board, Direction[] solution)
    {
        var taps = new int[board.Count];
        for (int i = 0; i < board.Count; i++)
            if (solution[i] != Direction.None)
                taps[i] = TileShapes.TapsTo(board.Tiles[i].Shape, board.Tiles[i].Turns, solution[i]);
        return taps;
    }

    private void Start()
    {
        int n = _board.Count;
        var domains = new ushort[n];
        for (int i = 0; i < n; i++)
            for (int t = 0; t < 4; t++) domains[i] |= (ushort)(1 << (int)TileShapes.Sides(_board.Tiles[i].Shape, t));
        foreach (var bulb in _board.Bulbs)
        {
            if (_board.TileFacing(bulb) is not var (tile, side)) return;
            domains[tile] &= WithSide(side);
            _mustReach[tile] = true;
        }
        if (domains.Any(d => d == 0)) return;
        var state = new State(domains, new bool[n], new Direction[n], new List<(int, Direction)>());
        foreach (int f in _board.LiveFeeds()) state.Arrivals.Add((_board.IndexOf(0, f), Direction.Bottom));
        Search(state, 0);
    }

    private sealed record State(ushort[] Domains, bool[] Reached, Direction[] Sides, List<(int Tile, Direction Side)> Arrivals)
    {
        public State Copy() => new((ushort[])Domains.Clone(), (bool[])Reached.Clone(), (Direction[])Sides.Clone(), new(Arrivals));
    }

    /// <summary>The set of side masks (bit m for mask m) that include <paramref name="side"/>.</summary>
    private static ushort WithSide(Direction side)
    {
        ushort set = 0;
        for (int m = 0; m < 16; m++) if ((m & (int)side) != 0) set |= (ushort)(1 << m);
        return set;
    }

    private static readonly ushort[] Having = Directions.Sides.Select(WithSide).ToArray();
    private static int SideIndex(Direction side) => side switch { Direction.Left => 0, Direction.Top => 1, Direction.Right => 2, _ => 3 };

    private void Search(State s, int next)
    {
        if (++_nodes > _maxNodes) GaveUp = true;
        if (GaveUp) return;
        while (next < s.Arrivals.Count)
        {
            var (t, side) = s.Arrivals[next++];
            if (s.Reached[t]) continue;
            ushort open = (ushort)(s.Domains[t] & Having[SideIndex(side)]);
            if (open == 0) continue;
            ushort closed = (ushort)(s.Domains[t] & ~open);
            if (closed == 0 && (open & (open - 1)) == 0)
            {
                // One way only: follow it without branching.
                Reach(s, t, (Direction)System.Numerics.BitOperations.TrailingZeroCount(open), side);
                if (!StillPossible(s, next)) return;
                continue;
            }
            if (closed != 0)
            {
                // The tile stays shut to this arrival, whatever its turn.
                var shut = s.Copy();
                shut.Domains[t] = closed;
                if (StillPossible(shut, next)) Search(shut, next);
                if (_found.Count >= _limit || GaveUp) return;
            }
            for (int m = 1; m < 16; m++)
            {
                if ((open & (1 << m)) == 0) continue;
                var branch = s.Copy();
                Reach(branch, t, (Direction)m, side);
                if (StillPossible(branch, next)) Search(branch, next);
                if (_found.Count >= _limit || GaveUp) return;
            }
            return;
        }
        for (int i = 0; i < _mustReach.Length; i++) if (_mustReach[i] && !s.Reached[i]) return;
        _found.Add(s.Sides);
    }

    private void Reach(State s, int t, Direction sides, Direction entry)
    {
        s.Reached[t] = true;
        s.Sides[t] = sides;
        s.Domains[t] = (ushort)(1 << (int)sides);
        foreach (var side in Directions.Sides)
        {
            if ((sides & side) == 0 || side == entry) continue;
            int n = _board.Neighbour(t, side);
            if (n >= 0 && !s.Reached[n]) s.Arrivals.Add((n, Directions.Opposite(side)));
        }
    }

    /// <summary>
    /// Whether every tile that must be reached still can be, letting each unreached tile take whichever of
    /// its remaining turns helps most, from the arrivals still waiting.
    /// </summary>
    private bool StillPossible(State s, int next)
    {
        int n = _board.Count;
        bool any = false;
        for (int i = 0; i < n; i++) if (_mustReach[i] && !s.Reached[i]) { any = true; break; }
        if (!any) return true;
        // Scratch reused from call to call: a stamp per tile and side says "entered in this call".
        _stamp++;
        int top = 0;
        for (int i = next; i < s.Arrivals.Count; i++) Push(ref top, s.Arrivals[i].Tile * 4 + SideIndex(s.Arrivals[i].Side));
        while (top > 0)
        {
            int item = _stack[--top], t = item >> 2, sideIndex = item & 3;
            if (s.Reached[t] || _entered[item] == _stamp) continue;
            _entered[item] = _stamp;
            ushort open = (ushort)(s.Domains[t] & Having[sideIndex]);
            if (open == 0) continue;
            _can[t] = _stamp;
            int exits = 0;
            for (int m = 1; m < 16; m++) if ((open & (1 << m)) != 0) exits |= m;
            exits &= ~(int)Directions.Sides[sideIndex];
            for (int e = 0; e < 4; e++)
            {
                if ((exits & (int)Directions.Sides[e]) == 0) continue;
                int nb = _board.Neighbour(t, Directions.Sides[e]);
                if (nb < 0) continue;
                int entry = nb * 4 + SideIndex(Directions.Opposite(Directions.Sides[e]));
                if (_entered[entry] != _stamp) Push(ref top, entry);
            }
        }
        for (int i = 0; i < n; i++) if (_mustReach[i] && !s.Reached[i] && _can[i] != _stamp) return false;
        return true;
    }

    private void Push(ref int top, int item)
    {
        if (top == _stack.Length) Array.Resize(ref _stack, top * 2);
        _stack[top++] = item;
    }
}
