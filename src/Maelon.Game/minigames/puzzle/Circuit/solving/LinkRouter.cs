namespace Circuit;

/// <summary>
/// A fast first try at a board: every wire is routed along its cheapest way, cells wanted by several wires
/// grow dearer round after round until no two wires share a cell (negotiated congestion, as circuit-board
/// routers do). It proves nothing when it fails; <see cref="LinkSolver"/> then searches.
/// </summary>
internal sealed class LinkRouter
{
    private const float PresentGrowth = 1.8f;
    private const float HistoryStep = 0.6f;
    private const float MaxPresent = 1e4f;

    private readonly LinkBoard _board;
    private readonly int _w, _n, _k;
    private readonly int[] _nb;
    private readonly int[] _endOf;     // circuit whose end sits in the cell, or −1
    private readonly int[] _use;       // wires through the cell
    private readonly float[] _history;
    private readonly int[][] _paths;
    private readonly float[] _cost;
    private readonly int[] _from, _seen;
    private readonly PriorityQueue<int, float> _open = new();
    private int _stamp;

    public LinkRouter(LinkBoard board, int[] neighbours)
    {
        _board = board;
        _w = board.Width;
        _n = board.Cells;
        _k = board.Ends.Count;
        _nb = neighbours;
        _endOf = new int[_n];
        Array.Fill(_endOf, -1);
        for (int k = 0; k < _k; k++) { _endOf[board.Ends[k].A] = k; _endOf[board.Ends[k].B] = k; }
        _use = new int[_n];
        _history = new float[_n];
        _paths = new int[_k][];
        _cost = new float[_n];
        _from = new int[_n];
        _seen = new int[_n];
    }

    /// <summary>The wires of the last round, shared cells and all (a wire with no way at all is null).</summary>
    public IReadOnlyList<int[]?> LastPaths => _paths;

    /// <summary>The wires, or null when the rounds ran out with cells still shared (or a wire had no way at all).</summary>
    public LinkSolution? Route(int rounds, IReadOnlyList<int> order)
    {
        Array.Clear(_use);
        Array.Clear(_history);
        Array.Clear(_paths);
        float present = 0.5f;
        for (int round = 0; round < rounds; round++)
        {
            bool shared = false;
            foreach (int k in order)
            {
                if (round > 0 && round % 2 == 1 && !UsesShared(k)) continue;
                if (_paths[k] is { } old) foreach (int c in old) _use[c]--;
                var path = Cheapest(k, present);
                if (path is null) return null;
                _paths[k] = path;
                foreach (int c in path) _use[c]++;
            }
            for (int c = 0; c < _n; c++)
                if (_use[c] > 1) { shared = true; _history[c] += HistoryStep * (_use[c] - 1); }
            if (!shared) return new LinkSolution(_paths.Select(p => p.ToArray()).ToArray());
            // Capped: past this a shared cell is simply out of bounds, and an endless growth would end in
            // infinity × 0 = NaN costs.
            present = MathF.Min(present * PresentGrowth, MaxPresent);
        }
        return null;
    }

    private bool UsesShared(int k)
    {
        foreach (int c in _paths[k]) if (_use[c] > 1) return true;
        return false;
    }

    /// <summary>A* from end A to end B of wire k; other circuits' ends are walls, shared cells cost more.</summary>
    private int[]? Cheapest(int k, float present)
    {
        var (a, b) = _board.Ends[k];
        _stamp++;
        _open.Clear();
        _cost[a] = 0f;
        _seen[a] = _stamp;
        _from[a] = -1;
        _open.Enqueue(a, Estimate(a, b));
        while (_open.TryDequeue(out int c, out float priority))
        {
            if (c == b) return Trace(b);
            if (priority - Estimate(c, b) > _cost[c] + 1e-4f) continue; // stale entry
            for (int d = 0; d < 4; d++)
            {
                int m = _nb[c * 4 + d];
                if (m < 0 || (_endOf[m] >= 0 && _endOf[m] != k)) continue;
                float step = (1f + _history[m]) * (1f + present * _use[m]);
                float cost = _cost[c] + step;
                if (_seen[m] == _stamp && cost >= _cost[m]) continue;
                _seen[m] = _stamp;
                _cost[m] = cost;
                _from[m] = c;
                _open.Enqueue(m, cost + Estimate(m, b));
            }
        }
        return null;
    }

    private float Estimate(int a, int b) => Math.Abs(a / _w - b / _w) + Math.Abs(a % _w - b % _w);

    private int[] Trace(int b)
    {
        int length = 0;
        for (int c = b; c >= 0; c = _from[c]) length++;
        var path = new int[length];
        for (int c = b, i = length - 1; c >= 0; c = _from[c], i--) path[i] = c;
        return path;
    }
}
