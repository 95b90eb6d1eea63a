using Maelon.Game;

namespace Circuit;

/// <summary>What a solve found: a solution, proof that there is none, or that it ran out of search nodes.</summary>
public enum LinkOutcome { Solved, NoSolution, GaveUp }

public readonly record struct LinkResult(LinkOutcome Outcome, LinkSolution? Solution, long Nodes);

/// <summary>
/// Joins every end pair of a board with wires through free cells, no two wires in one cell, no wire through
/// another circuit's ends. Free cells may stay empty.
/// Depth-first, one cell at a time, always on the wire with the fewest ways on (a wire with one way on is
/// moved without a choice). Cuts: a wire never touches its own earlier cells (a shorter wire would do, so no
/// solution is lost), a wire next to its far end steps into it at once, and after each move every open wire
/// must still reach its far end through free cells.
/// </summary>
public sealed class LinkSolver
{
    private const int Free = -1;
    /// <summary>
    /// The router's tries before any search: eight orders of the wires with a short budget of rounds, then the
    /// first two orders with a long one (a few boards need the long haggle; most are done in the first try).
    /// </summary>
    private static readonly (int Rounds, int Orders) QuickRouting = (60, 8), LongRouting = (250, 2);
    /// <summary>Short searches with random tie-breaks before the complete one, the first of this many nodes, each next twice as long.</summary>
    public const int Restarts = 8;
    public const long RestartNodes = 500;

    private readonly LinkBoard _board;
    private readonly int _w, _n, _k;
    private readonly int[] _nb;          // 4 neighbours per cell, −1 off the board
    private readonly int[] _occ;         // circuit holding the cell, or Free
    private readonly int[] _head, _far;
    private readonly bool[] _done;
    private readonly int[][]? _dist;     // per circuit, cells from its far end (shortest-wire mode)
    private readonly int[] _trailCell, _trailCircuit, _trailPrev;
    private int _trail;
    private readonly int[] _comp, _queue, _step, _visited;
    private int _visitStamp;
    private int[]? _guide;      // per cell, the wire the router's last round laid there
    private readonly int[] _moves;       // scratch: up to 4 moves per depth
    private long _limit;
    private PuzzleRandom _ties;
    private bool _useTies;
    private long _nodes;
    private int _open;

    private LinkSolver(LinkBoard board, bool shortestWires)
    {
        _board = board;
        _w = board.Width;
        _n = board.Cells;
        _k = board.Ends.Count;
        _nb = new int[_n * 4];
        for (int c = 0; c < _n; c++)
        {
            int r = c / _w, col = c % _w;
            _nb[c * 4 + 0] = r + 1 < board.Height ? c + _w : -1;
            _nb[c * 4 + 1] = r > 0 ? c - _w : -1;
            _nb[c * 4 + 2] = col + 1 < _w ? c + 1 : -1;
            _nb[c * 4 + 3] = col > 0 ? c - 1 : -1;
        }
        _occ = new int[_n];
        Array.Fill(_occ, Free);
        _head = new int[_k];
        _far = new int[_k];
        _done = new bool[_k];
        for (int k = 0; k < _k; k++)
        {
            var (a, b) = board.Ends[k];
            _occ[a] = k;
            _occ[b] = k;
            _head[k] = a;
            _far[k] = b;
        }
        _open = _k;
        _trailCell = new int[_n + _k];
        _trailCircuit = new int[_n + _k];
        _trailPrev = new int[_n + _k];
        _comp = new int[_n];
        _queue = new int[_n];
        _step = new int[_n];
        _visited = new int[_n];
        _moves = new int[(_n + 1) * 4];
        if (shortestWires) _dist = Enumerable.Range(0, _k).Select(DistancesFromFar).ToArray();
    }

    /// <summary>Solves the board; gives up after <paramref name="nodeLimit"/> search nodes.</summary>
    public static LinkResult Solve(LinkBoard board, long nodeLimit = long.MaxValue) => Run(board, false, nodeLimit);

    /// <summary>
    /// Whether the board is solved by drawing every wire along a shortest way of its own (as if the other wires
    /// were not there, only the other ends): such a board asks nothing of the player.
    /// </summary>
    public static LinkResult SolveWithShortestWires(LinkBoard board, long nodeLimit = long.MaxValue) => Run(board, true, nodeLimit);

    private static LinkResult Run(LinkBoard board, bool shortest, long nodeLimit)
    {
        if (board.Fault() is not null) return new LinkResult(LinkOutcome.NoSolution, null, 0);
        var s = new LinkSolver(board, shortest);
        var router = shortest ? null : new LinkRouter(board, s._nb);
        if (router is not null && (s.TryRouter(router, QuickRouting) ?? s.TryRouter(router, LongRouting)) is { } routed)
            return new LinkResult(LinkOutcome.Solved, routed, 0);
        // Short searches that break ties at random first: a bad early wire costs one short try, not the
        // whole budget. The last search keeps the given order and the rest of the budget, and is complete.
        long used = 0;
        for (int attempt = 1; attempt <= Restarts; attempt++)
        {
            long limit = RestartNodes << (attempt - 1);
            if (used + limit >= nodeLimit) break;
            var r = s.Attempt(limit, new PuzzleRandom((ulong)attempt * 0x9E3779B97F4A7C15UL));
            used += s._nodes;
            if (r != LinkOutcome.GaveUp) return s.Result(r, used);
        }
        var last = s.Attempt(nodeLimit - used, null);
        return s.Result(last, used + s._nodes);
    }

    private LinkOutcome Attempt(long limit, PuzzleRandom? ties)
    {
        _nodes = 0;
        _limit = limit;
        _useTies = ties is not null;
        if (ties is { } t) _ties = t;
        Undo(0);
        try { return Search(0, -1) ? LinkOutcome.Solved : LinkOutcome.NoSolution; }
        catch (OperationCanceledException) { Undo(0); return LinkOutcome.GaveUp; }
    }

    private LinkResult Result(LinkOutcome outcome, long nodes) =>
        new(outcome, outcome == LinkOutcome.Solved ? Read() : null, nodes);

    /// <summary>
    /// The router's fast try, in several orders of the wires: as given, longest first, shortest first, then
    /// shuffled (from a fixed seed, so a board is always solved the same way).
    /// </summary>
    private LinkSolution? TryRouter(LinkRouter router, (int Rounds, int Orders) pass)
    {
        var order = Enumerable.Range(0, _k).ToArray();
        var rng = new PuzzleRandom((ulong)_n * 7919UL + (ulong)_k);
        for (int attempt = 0; attempt < pass.Orders; attempt++)
        {
            if (attempt == 1) Array.Sort(order, (x, y) => Span(y).CompareTo(Span(x)));
            else if (attempt == 2) Array.Reverse(order);
            else if (attempt > 2) rng.Shuffle(order);
            if (router.Route(pass.Rounds, order) is { } routed && routed.IsValidFor(_board)) return routed;
            if (attempt == 0 && _guide is null) Guide(router.LastPaths);
        }
        return null;
    }

    /// <summary>Remembers where the router's last round laid each wire: the search tries those cells first.</summary>
    private void Guide(IReadOnlyList<int[]?> paths)
    {
        _guide = new int[_n];
        Array.Fill(_guide, Free);
        for (int k = 0; k < paths.Count; k++)
            if (paths[k] is { } path) foreach (int c in path) if (_guide[c] == Free) _guide[c] = k;
    }

    private int Span(int k) => Distance(_board.Ends[k].A, _board.Ends[k].B);

    private bool Search(int depth, int current)
    {
        if (++_nodes > _limit) throw new OperationCanceledException();
        int mark = _trail;
        int best = -1, bestCount = int.MaxValue;
        for (int k = 0; k < _k; k++)
        {
            if (_done[k]) continue;
            if (NextToFar(k))
            {
                Finish(k);
                k = -1; // a finished wire may leave others with fewer ways on: count again
                best = -1;
                bestCount = int.MaxValue;
                continue;
            }
            int count = CountMoves(k);
            if (count == 0) { Undo(mark); return false; }
            if (count < bestCount || (count == bestCount && _useTies && Coin())) { best = k; bestCount = count; }
        }
        if (_open == 0) return true;
        if (_dist is null ? !AllReachable() : !AllShortestReachable()) { Undo(mark); return false; }

        // A forced move goes first; otherwise the wire being drawn goes on, so one wire is laid at a time.
        if (bestCount > 1 && current >= 0 && !_done[current]) best = current;
        int baseIndex = depth * 4;
        int moves = OrderedMoves(best, baseIndex);
        for (int i = 0; i < moves; i++)
        {
            int inner = _trail;
            Move(best, _moves[baseIndex + i]);
            if (Search(depth + 1, bestCount > 1 ? best : current)) return true;
            Undo(inner);
        }
        Undo(mark);
        return false;
    }

    private bool NextToFar(int k)
    {
        int h = _head[k], far = _far[k];
        for (int d = 0; d < 4; d++) if (_nb[h * 4 + d] == far) return true;
        return false;
    }

    private bool Legal(int k, int from, int to)
    {
        if (to < 0 || _occ[to] != Free) return false;
        if (_dist is not null && _dist[k][to] != _dist[k][from] - 1) return false;
        for (int d = 0; d < 4; d++)
        {
            int m = _nb[to * 4 + d];
            if (m >= 0 && m != from && _occ[m] == k && m != _far[k]) return false;
        }
        return true;
    }

    private int CountMoves(int k)
    {
        int h = _head[k], count = 0;
        for (int d = 0; d < 4; d++) if (Legal(k, h, _nb[h * 4 + d])) count++;
        return count;
    }

    /// <summary>The legal moves of wire k, nearest to its far end through free cells first, then those with fewer free sides.</summary>
    private int OrderedMoves(int k, int at)
    {
        FreeDistances(_far[k]);
        int h = _head[k], count = 0;
        Span<int> score = stackalloc int[4];
        for (int d = 0; d < 4; d++)
        {
            int to = _nb[h * 4 + d];
            if (!Legal(k, h, to)) continue;
            int offGuide = _guide is not null && _guide[to] != k ? 1 : 0;
            int s = ((offGuide * _n + _step[to]) * 8 + FreeSides(to)) * 2 + (_useTies && Coin() ? 1 : 0);
            int i = count++;
            while (i > 0 && score[i - 1] > s) { score[i] = score[i - 1]; _moves[at + i] = _moves[at + i - 1]; i--; }
            score[i] = s;
            _moves[at + i] = to;
        }
        return count;
    }

    /// <summary>Steps from <paramref name="far"/> to every free cell through free cells (unreached: a large number).</summary>
    private void FreeDistances(int far)
    {
        Array.Fill(_step, int.MaxValue / 16);
        int read = 0, write = 0;
        _step[far] = 0;
        _queue[write++] = far;
        while (read < write)
        {
            int c = _queue[read++];
            for (int d = 0; d < 4; d++)
            {
                int m = _nb[c * 4 + d];
                if (m >= 0 && _occ[m] == Free && _step[m] > _step[c] + 1) { _step[m] = _step[c] + 1; _queue[write++] = m; }
            }
        }
    }

    private bool Coin() => _ties.Range(0, 2) == 1;

    private int Distance(int a, int b) => Math.Abs(a / _w - b / _w) + Math.Abs(a % _w - b % _w);

    private int FreeSides(int c)
    {
        int f = 0;
        for (int d = 0; d < 4; d++) { int m = _nb[c * 4 + d]; if (m >= 0 && _occ[m] == Free) f++; }
        return f;
    }

    private void Move(int k, int to)
    {
        Record(k, to, _head[k]);
        _occ[to] = k;
        _head[k] = to;
    }

    private void Finish(int k)
    {
        Record(k, -1, _head[k]);
        _done[k] = true;
        _open--;
    }

    private void Record(int k, int cell, int prev)
    {
        _trailCircuit[_trail] = k;
        _trailCell[_trail] = cell;
        _trailPrev[_trail] = prev;
        _trail++;
    }

    private void Undo(int mark)
    {
        while (_trail > mark)
        {
            _trail--;
            int k = _trailCircuit[_trail], cell = _trailCell[_trail];
            if (cell < 0) { _done[k] = false; _open++; }
            else { _occ[cell] = Free; _head[k] = _trailPrev[_trail]; }
        }
    }

    /// <summary>Labels the free cells by connected region; each open wire needs its head and far end on one region.</summary>
    private bool AllReachable()
    {
        Array.Fill(_comp, 0);
        int label = 0;
        for (int k = 0; k < _k; k++)
        {
            if (_done[k]) continue;
            if (!SharesRegion(_head[k], _far[k], ref label)) return false;
        }
        return true;
    }

    private bool SharesRegion(int head, int far, ref int label)
    {
        for (int d = 0; d < 4; d++)
        {
            int a = _nb[head * 4 + d];
            if (a < 0 || _occ[a] != Free) continue;
            if (_comp[a] == 0) Flood(a, ++label);
            for (int e = 0; e < 4; e++)
            {
                int b = _nb[far * 4 + e];
                if (b >= 0 && _occ[b] == Free && _comp[b] == _comp[a]) return true;
            }
        }
        return false;
    }

    /// <summary>Shortest-wires mode: every open wire still has a way on that gets one cell nearer its far end at each step.</summary>
    private bool AllShortestReachable()
    {
        for (int k = 0; k < _k; k++)
            if (!_done[k] && !ShortestReachable(k)) return false;
        return true;
    }

    private bool ShortestReachable(int k)
    {
        var dist = _dist![k];
        int stamp = ++_visitStamp, read = 0, write = 0, far = _far[k];
        _queue[write++] = _head[k];
        _visited[_head[k]] = stamp;
        while (read < write)
        {
            int c = _queue[read++];
            for (int d = 0; d < 4; d++)
            {
                int m = _nb[c * 4 + d];
                if (m < 0 || dist[m] != dist[c] - 1) continue;
                if (m == far) return true;
                if (_occ[m] != Free || _visited[m] == stamp) continue;
                _visited[m] = stamp;
                _queue[write++] = m;
            }
        }
        return false;
    }

    private void Flood(int start, int label)
    {
        int read = 0, write = 0;
        _queue[write++] = start;
        _comp[start] = label;
        while (read < write)
        {
            int c = _queue[read++];
            for (int d = 0; d < 4; d++)
            {
                int m = _nb[c * 4 + d];
                if (m >= 0 && _occ[m] == Free && _comp[m] == 0) { _comp[m] = label; _queue[write++] = m; }
            }
        }
    }

    private int[] DistancesFromFar(int k)
    {
        var dist = new int[_n];
        Array.Fill(dist, int.MaxValue / 2);
        int far = _far[k], read = 0, write = 0;
        dist[far] = 0;
        _queue[write++] = far;
        while (read < write)
        {
            int c = _queue[read++];
            for (int d = 0; d < 4; d++)
            {
                int m = _nb[c * 4 + d];
                // Other circuits' ends are walls; the own start is reached but not passed.
                if (m < 0 || dist[m] <= dist[c] + 1 || (_occ[m] != Free && _occ[m] != k)) continue;
                dist[m] = dist[c] + 1;
                if (m != _head[k]) _queue[write++] = m;
            }
        }
        return dist;
    }

    /// <summary>The wires, each from its end A to its end B, read back from the final state.</summary>
    private LinkSolution Read()
    {
        var paths = new List<int>[_k];
        for (int k = 0; k < _k; k++) paths[k] = new List<int> { _board.Ends[k].A };
        for (int t = 0; t < _trail; t++)
            if (_trailCell[t] >= 0) paths[_trailCircuit[t]].Add(_trailCell[t]);
        for (int k = 0; k < _k; k++) paths[k].Add(_far[k]);
        return new LinkSolution(paths.Select(p => p.ToArray()).ToArray());
    }
}
