using Maelon.Engine;

namespace Circuit;

/// <summary>
/// The circuit board's cell table: which wire holds each cell. Cells (i, j) and (i', j') are neighbours when
/// they differ by one in exactly one index; start dots and ICs are cells too.
/// </summary>
public class GridSystem : Component
{
    public Grid[] rows = Array.Empty<Grid>();
    public int rowsCount;
    public int columnsCount;

    private readonly Dictionary<GameObject, (int Row, int Column)> _where = new();

    /// <summary>
    /// Fills the table from the board's children in row-major order (cell (i, j) is child i × columnsCount + j);
    /// with <paramref name="reverseRows"/> the rows are taken last first.
    /// </summary>
    public void FillFromChildren(Transform board, bool reverseRows = false)
    {
        rows = new Grid[rowsCount];
        for (int i = 0; i < rowsCount; i++)
        {
            int childRow = reverseRows ? rowsCount - 1 - i : i;
            var row = new Grid { columns = new Columns[columnsCount] };
            for (int j = 0; j < columnsCount; j++)
            {
                int child = childRow * columnsCount + j;
                row.columns[j] = new Columns { cell = child < board.ChildCount ? board.GetChild(child).GameObject : null };
            }
            rows[i] = row;
        }
        if (board.ChildCount != rowsCount * columnsCount)
            Log.Error($"{Name}: the board has {board.ChildCount} cells for a table of {rowsCount} × {columnsCount}.");
        Index();
    }

    /// <summary>Rebuilds the cell lookup after <see cref="rows"/> was set by hand.</summary>
    public void Index()
    {
        _where.Clear();
        for (int i = 0; i < rows.Length; i++)
            for (int j = 0; j < rows[i].columns.Length; j++)
                if (rows[i].columns[j].cell is { } cell) _where.TryAdd(cell, (i, j));
    }

    protected override void Awake()
    {
        if (_where.Count == 0) Index();
    }

    /// <summary>The start dot whose wire holds the cell; null when it is free or not in the table.</summary>
    public GameObject? GetCellData(GameObject target) => Entry(target)?.color;

    /// <summary>
    /// Whether <paramref name="obj2"/> is a neighbour of the cell <paramref name="obj1"/>, tried in the order
    /// row + 1, row − 1, column + 1, column − 1; with <paramref name="write"/> the neighbour is marked as held
    /// by <paramref name="mainObj"/>.
    /// </summary>
    public bool AreTheseNeighbors(GameObject obj1, GameObject obj2, GameObject mainObj, bool write)
    {
        if (!_where.TryGetValue(obj1, out var at)) return false;
        var next = At(at.Row + 1, at.Column) is { } a && a.cell == obj2 ? a
            : At(at.Row - 1, at.Column) is { } b && b.cell == obj2 ? b
            : At(at.Row, at.Column + 1) is { } c && c.cell == obj2 ? c
            : At(at.Row, at.Column - 1) is { } d && d.cell == obj2 ? d
            : null;
        if (next is null) return false;
        if (write) next.color = mainObj;
        return true;
    }

    public void ClearTarget(GameObject target)
    {
        if (Entry(target) is { } entry) entry.color = null;
    }

    /// <summary>Frees every cell held by the wire of the start dot <paramref name="color"/>.</summary>
    public void ClearAll(GameObject color)
    {
        foreach (var row in rows)
            foreach (var entry in row.columns)
                if (entry.color == color) entry.color = null;
    }

    /// <summary>Row and column of a cell, or null when it is not in the table.</summary>
    public (int Row, int Column)? Where(GameObject cell) => _where.TryGetValue(cell, out var at) ? at : null;

    public Columns? At(int row, int column) =>
        (uint)row < (uint)rows.Length && (uint)column < (uint)rows[row].columns.Length ? rows[row].columns[column] : null;

    private Columns? Entry(GameObject target) => _where.TryGetValue(target, out var at) ? rows[at.Row].columns[at.Column] : null;
}
