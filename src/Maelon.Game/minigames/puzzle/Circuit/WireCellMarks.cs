using Maelon.Engine;

namespace Circuit;

/// <summary>
/// Shows on every cell a wire holds the mark of that wire's circuit (its symbol in its colour), so wires are
/// told apart by more than their colour. Each plain cell carries its mark as a hidden child renderer.
/// </summary>
public class WireCellMarks : Component
{
    public GridSystem? system;
    /// <summary>Start dots, and at the same index the mark material of their circuit.</summary>
    public List<GameObject> startDots = new();
    public List<Material> marks = new();
    /// <summary>Name of the mark child of a cell.</summary>
    public string markName = "Mark";

    private MeshRenderer?[][] _cellMarks = Array.Empty<MeshRenderer?[]>();

    protected override void Start()
    {
        if (system is null) return;
        _cellMarks = new MeshRenderer?[system.rows.Length][];
        for (int i = 0; i < system.rows.Length; i++)
        {
            var row = system.rows[i].columns;
            _cellMarks[i] = new MeshRenderer?[row.Length];
            for (int j = 0; j < row.Length; j++)
                _cellMarks[i][j] = row[j].cell?.Transform.Find(markName)?.GameObject.GetComponent<MeshRenderer>();
        }
    }

    protected override void LateUpdate()
    {
        if (system is null) return;
        for (int i = 0; i < _cellMarks.Length; i++)
            for (int j = 0; j < _cellMarks[i].Length; j++)
            {
                if (_cellMarks[i][j] is not { } mark) continue;
                var holder = system.rows[i].columns[j].color;
                int k = holder is null ? -1 : startDots.IndexOf(holder);
                bool show = k >= 0 && k < marks.Count;
                if (show) mark.SharedMaterial = marks[k];
                if (mark.GameObject.ActiveSelf != show) mark.GameObject.SetActive(show);
            }
    }
}
