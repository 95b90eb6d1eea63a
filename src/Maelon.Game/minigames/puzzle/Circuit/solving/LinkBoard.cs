namespace Circuit;

/// <summary>
/// A board of end pairs to join, independent of colours: cells are numbered row-major (row × Width + column),
/// circuit k joins <see cref="Ends"/>[k].A to [k].B. <see cref="Names"/> optionally gives each circuit a letter.
/// </summary>
public sealed record LinkBoard(int Width, int Height, IReadOnlyList<(int A, int B)> Ends, IReadOnlyList<char>? Names = null)
{
    public int Cells => Width * Height;

    public int Cell(int row, int column) => row * Width + column;

    public (int Row, int Column) RowColumn(int cell) => (cell / Width, cell % Width);

    public bool AreNeighbours(int a, int b)
    {
        var (ra, ca) = RowColumn(a);
        var (rb, cb) = RowColumn(b);
        return Math.Abs(ra - rb) + Math.Abs(ca - cb) == 1;
    }

    /// <summary>Why the board cannot be a puzzle, or null: cells out of range, a cell used twice, an end joined to itself.</summary>
    public string? Fault()
    {
        if (Width < 1 || Height < 1) return $"a board of {Width} × {Height} cells";
        var used = new HashSet<int>();
        for (int k = 0; k < Ends.Count; k++)
        {
            var (a, b) = Ends[k];
            if ((uint)a >= (uint)Cells || (uint)b >= (uint)Cells) return $"circuit {k} has an end outside the board";
            if (a == b) return $"circuit {k} starts and ends in one cell";
            if (!used.Add(a) || !used.Add(b)) return $"circuit {k} shares a cell with another end";
        }
        return null;
    }
}

/// <summary>A solved board: for each circuit the cells of its wire from end A to end B.</summary>
public sealed record LinkSolution(IReadOnlyList<int[]> Paths)
{
    /// <summary>Whether the paths join every pair through neighbouring cells, no cell used twice.</summary>
    public bool IsValidFor(LinkBoard board)
    {
        if (Paths.Count != board.Ends.Count) return false;
        var used = new HashSet<int>();
        for (int k = 0; k < Paths.Count; k++)
        {
            var p = Paths[k];
            if (p.Length < 2 || p[0] != board.Ends[k].A || p[^1] != board.Ends[k].B) return false;
            for (int i = 0; i < p.Length; i++)
            {
                if (!used.Add(p[i])) return false;
                if (i > 0 && !board.AreNeighbours(p[i - 1], p[i])) return false;
            }
        }
        return true;
    }
}
