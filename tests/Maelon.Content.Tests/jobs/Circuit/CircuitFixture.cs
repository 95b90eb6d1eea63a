using System.Numerics;
using Circuit;
using Maelon.Game;
using Maelon.Content.Jobs;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Content.Tests.Circuits;

/// <summary>
/// A circuit board as the content builds it, seen from straight above, with the scene objects the job talks to
/// (scene-job counter, praise). Wires are drawn only by the scripted pointer, a few frames per cell.
/// </summary>
public sealed class CircuitFixture : IDisposable
{
    public const int FramesPerCell = 3;

    public TestWorld T { get; }
    public CircuitLevel Level { get; }
    public CircuitLayout.Result Layout { get; }
    public CircuitParent Game => Layout.Game;
    public FeedbackManager Feedback { get; }

    /// <summary>Rows of text: '.' a free cell, an upper-case letter a start dot, the lower-case letter its IC.</summary>
    public CircuitFixture(params string[] rows)
    {
        T = new TestWorld();
        var cam = T.AddMainCamera(new Vector3(0f, 14f, 0f), Vector3.Zero);
        cam.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        new GameObject("Scene jobs").AddComponent<MiniGameManager>();
        Feedback = new GameObject("Feedback").AddComponent<FeedbackManager>();
        var praise = new GameObject("Praise", Feedback.Transform);
        praise.SetActive(false);
        Feedback.positives.Add(praise);
        Level = Parse(rows);
        Layout = CircuitLayout.Build(null, Level, cam);
        Layout.Root.SetActive(true);
        T.Step();
    }

    public static CircuitLevel Parse(string[] rows)
    {
        var dots = new Dictionary<char, CellPos>();
        var ics = new Dictionary<char, CellPos>();
        for (int i = 0; i < rows.Length; i++)
            for (int j = 0; j < rows[i].Length; j++)
            {
                char c = rows[i][j];
                if (char.IsUpper(c)) dots[c] = new CellPos(i, j);
                else if (char.IsLower(c)) ics[char.ToUpperInvariant(c)] = new CellPos(i, j);
            }
        var circuits = dots.OrderBy(d => d.Key).Select(d => new CircuitEnds(ColorOf(d.Key), d.Value, ics[d.Key])).ToList();
        return new CircuitLevel(rows.Length, rows[0].Length, circuits);
    }

    /// <summary>B blue, R red, G green, Y yellow.</summary>
    public static CircuitColor ColorOf(char c) => char.ToUpperInvariant(c) switch
    {
        'B' => CircuitColor.Blue,
        'R' => CircuitColor.Red,
        'G' => CircuitColor.Green,
        _ => CircuitColor.Yellow,
    };

    public GameObject Cell(int row, int column) => Layout.Cells[row, column];

    public GameObject Dot(char c) => Layout.Cell(Level.Circuits.Single(x => x.Color == ColorOf(c)).Dot);

    public Vector2 Screen(CellPos p) => T.ScreenOf(Cell(p.Row, p.Column).Transform.Position + new Vector3(0f, CircuitLayout.CellHeight / 2f, 0f));

    /// <summary>Presses on the first cell, slides through the others in order, and lets go unless told not to.</summary>
    public void Gesture(IEnumerable<(int Row, int Column)> cells, bool release = true)
    {
        var list = cells.Select(c => Screen(new CellPos(c.Row, c.Column))).ToList();
        T.Input.Press(list[0]).Wait(FramesPerCell);
        foreach (var p in list.Skip(1)) T.Input.MoveTo(p).Wait(FramesPerCell);
        if (release) T.Input.Release();
        T.RunInput();
    }

    public void Gesture(params (int Row, int Column)[] cells) => Gesture(cells, release: true);

    /// <summary>The cells of a circuit's wire after its dot, head last.</summary>
    public List<(int, int)> Wire(char c)
    {
        var dot = Dot(c);
        var head = Game.TargetOf(dot)!;
        var body = Game.BodyOf(dot)!;
        var cells = body.data.Reverse().Skip(1).Append(head.obj!).Where(o => o != dot).ToList();
        return cells.Select(Where).ToList();
    }

    public bool Finished(char c) => Game.TargetOf(Dot(c))!.isFinished;

    public (int, int) Where(GameObject cell)
    {
        for (int i = 0; i < Level.Rows; i++)
            for (int j = 0; j < Level.Columns; j++)
                if (Layout.Cells[i, j] == cell) return (i, j);
        throw new InvalidOperationException($"{cell} is not a cell.");
    }

    public void Dispose() => T.Dispose();
}
