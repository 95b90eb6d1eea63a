using Maelon.Game;

namespace Circuit;

/// <summary>How a board is generated: its size, its number of circuits and how long each hidden wire may grow.</summary>
public sealed record LinkShape(int Width, int Height, int Circuits, int MinCells = 3, int MaxCells = int.MaxValue);

/// <summary>
/// Generates solvable boards: it lays non-crossing random wires one after another, each a random walk through
/// free cells that never touches its own earlier cells, and keeps only the two ends of each.
/// </summary>
public static class LinkGenerator
{
    /// <summary>Tries to lay the whole set of wires before starting over with a clean board.</summary>
    public const int WireTries = 40;

    /// <summary>A board of the shape, and the wires it was made from (one solution); null when no try fitted.</summary>
    public static (LinkBoard Board, LinkSolution Wires)? Generate(LinkShape shape, ref PuzzleRandom rng, int boardTries = 200)
    {
        int n = shape.Width * shape.Height;
        var occ = new int[n];
        var walk = new List<int>();
        for (int attempt = 0; attempt < boardTries; attempt++)
        {
            Array.Fill(occ, -1);
            var paths = new List<int[]>();
            for (int k = 0; k < shape.Circuits; k++)
            {
                int[]? path = null;
                for (int t = 0; t < WireTries && path is null; t++) path = Walk(shape, occ, k, ref rng, walk);
                if (path is null) break;
                paths.Add(path);
            }
            if (paths.Count < shape.Circuits) continue;
            var board = new LinkBoard(shape.Width, shape.Height, paths.Select(p => (p[0], p[^1])).ToArray());
            return (board, new LinkSolution(paths));
        }
        return null;
    }

    private static int[]? Walk(LinkShape shape, int[] occ, int k, ref PuzzleRandom rng, List<int> walk)
    {
        int w = shape.Width, n = occ.Length;
        int start = rng.Range(0, n);
        if (occ[start] != -1) return null;
        int target = rng.Range(shape.MinCells, Math.Max(shape.MinCells, Math.Min(shape.MaxCells, n)) + 1);
        walk.Clear();
        walk.Add(start);
        occ[start] = k;
        Span<int> options = stackalloc int[4];
        while (walk.Count < target)
        {
            int head = walk[^1], count = 0;
            foreach (int next in Neighbours(head, w, shape.Height))
                if (next >= 0 && occ[next] == -1 && !TouchesOwn(next, head, k, occ, w, shape.Height)) options[count++] = next;
            if (count == 0) break;
            int pick = options[rng.Range(0, count)];
            occ[pick] = k;
            walk.Add(pick);
        }
        if (walk.Count < shape.MinCells)
        {
            foreach (int c in walk) occ[c] = -1;
            return null;
        }
        return walk.ToArray();
    }

    private static bool TouchesOwn(int cell, int from, int k, int[] occ, int w, int h)
    {
        foreach (int m in Neighbours(cell, w, h))
            if (m >= 0 && m != from && occ[m] == k) return true;
        return false;
    }

    /// <summary>The four neighbours of a cell, −1 off the board.</summary>
    private static NeighbourSet Neighbours(int c, int w, int h)
    {
        int r = c / w, col = c % w;
        return new NeighbourSet(r + 1 < h ? c + w : -1, r > 0 ? c - w : -1, col + 1 < w ? c + 1 : -1, col > 0 ? c - 1 : -1);
    }

    private readonly record struct NeighbourSet(int A, int B, int C, int D)
    {
        public Enumerator GetEnumerator() => new(this);

        public struct Enumerator(NeighbourSet set)
        {
            private int _i = -1;
            public readonly int Current => _i switch { 0 => set.A, 1 => set.B, 2 => set.C, _ => set.D };
            public bool MoveNext() => ++_i < 4;
        }
    }
}
