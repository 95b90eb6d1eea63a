/*
 * Builds the playable board as one object tree and returns it inactive, so the code that uses the
 * result decides when it starts. Build makes the root with its controller, then the board with its
 * frame, silkscreen and hidden powered look, and last the cell table. Each grid position becomes a
 * start dot, an IC cell or a plain cell, and the GridSystem is filled once the table holds them
 * all. The WireCellMarks on the root is handed to StartDot, which adds its circuit to it. The end
 * animation is attached here but left disabled.
 */
using System.Numerics;
using Circuit;
using Maelon.Content.Art;
using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>
/// Builds a circuit board from a level: one cell object per cell (start dots and IC cells among them) lying
/// on the x–z plane, row 0 towards +z, under the cell table; the controller that plays it on the root.
/// </summary>
public static class CircuitLayout
{
    /// <summary>
    /// Spacing, pads, colliders and board edges scale with this, while symbols, chips and pins have
    /// fixed sizes that fit a cell of 1.
    /// </summary>
    public const float CellSize = 1f;
    public const float CellHeight = 0.2f;
    /// <summary>
    /// Height of the wire over the cell's centre, clear of the collider's top at 0.1; dots, symbols
    /// and wire marks are stacked relative to it.
    /// </summary>
    public const float WireHeight = 0.16f;
    public const float WireWidth = 0.32f;
    public const float EndPulseTime = 0.6f;

    /// <summary>
    /// Cells is indexed [row, column] and holds the same objects as the table's children; a
    /// position outside the level throws.
    /// </summary>
    public sealed record Result(GameObject Root, CircuitParent Game, GridSystem System, GameObject[,] Cells)
    {
        public GameObject Cell(CellPos p) => Cells[p.Row, p.Column];
    }

    /// <summary>The local position of a cell's centre on the board.</summary>
    public static Vector3 CellCenter(CircuitLevel level, CellPos p) =>
        new((p.Column - (level.Columns - 1) / 2f) * CellSize, 0f, ((level.Rows - 1) / 2f - p.Row) * CellSize);

    public static Result Build(Transform? parent, CircuitLevel level, Camera? cam = null)
    {
        var root = new GameObject("Circuit Job", parent);
        // Switched off before any component is added, and still off on return, so nothing below
        // runs half wired.
        root.SetActive(false);
        var game = root.AddComponent<CircuitParent>();
        game.cam = cam;

        var board = new GameObject("Board", root.Transform);
        board.AddComponent<Animator>().Controller = EndPulse();
        // The controller's default state is the end pulse, so an enabled animator would play it at
        // the start of the job.
        board.GetComponent<Animator>()!.Enabled = false;
        BuildFrame(board.Transform, level);
        var silkscreen = new GameObject("Silkscreen", board.Transform);
        BuildSilkscreen(silkscreen.Transform, level);
        BuildPoweredLook(board.Transform, level);

        var table = new GameObject("Cells", board.Transform);
        var system = table.AddComponent<GridSystem>();
        system.rowsCount = level.Rows;
        system.columnsCount = level.Columns;

        var dots = new Dictionary<CellPos, CircuitEnds>();
        var ics = new Dictionary<CellPos, CircuitEnds>();
        // Indexed by position for the loop below. If two circuits share a dot or IC position, the
        // later one replaces the earlier.
        foreach (var c in level.Circuits) { dots[c.Dot] = c; ics[c.Ic] = c; }

        var cells = new GameObject[level.Rows, level.Columns];
        var marks = root.AddComponent<WireCellMarks>();
        marks.system = system;
        // Cells are created row by row, so the child order is row * columns + column: with 5
        // columns, cell (1, 2) is child 7.
        for (int i = 0; i < level.Rows; i++)
            for (int j = 0; j < level.Columns; j++)
            {
                var p = new CellPos(i, j);
                // A start dot wins over an IC at the same position, and whatever neither table
                // knows becomes a plain cell.
                var cell = dots.TryGetValue(p, out var d) ? StartDot(table.Transform, d, game, cam, marks)
                    : ics.TryGetValue(p, out var ic) ? IcCell(table.Transform, ic)
                    : PlainCell(table.Transform);
                // The board is centred on its origin: in a 5 by 5 level, cell (0, 0) lands at (-2,
                // 0, 2) and cell (4, 4) at (2, 0, -2).
                cell.Transform.LocalPosition = CellCenter(level, p);
                cells[i, j] = cell;
            }
        // Has to follow the loop, because it reads the children the loop has just made, and the
        // row and column counts set above.
        system.FillFromChildren(table.Transform);

        game.system = system;
        game.board = board;
        game.dotsParent = silkscreen;
        return new Result(root, game, system, cells);
    }

    /// <summary>
    /// The base of all three kinds of cell. The collider fills the whole cell while the pad covers
    /// 0.9 of it, so the board shows between pads but neighbouring colliders meet without a gap.
    /// </summary>
    private static GameObject Cell(Transform table, string name)
    {
        var go = new GameObject(name, table);
        go.AddComponent<BoxCollider>().Size = new Vector3(CellSize, CellHeight, CellSize);
        PartKit.Box(go.Transform, "Pad", CircuitArt.Pad, Vector3.Zero, new Vector3(CellSize * 0.9f, CellHeight * 0.5f, CellSize * 0.9f));
        return go;
    }

    private static GameObject PlainCell(Transform table)
    {
        var go = Cell(table, CircuitNames.Cell);
        // Lies 0.02 over the wire's height so the wire does not cover it, and stays hidden until a
        // wire claims the cell.
        var mark = FlatQuad(go.Transform, "Mark", CircuitArt.Pad, WireHeight + 0.02f, 0.34f);
        mark.GameObject.SetActive(false);
        return go;
    }

    private static GameObject StartDot(Transform table, CircuitEnds circuit, CircuitParent game, Camera? cam, WireCellMarks marks)
    {
        var look = CircuitArt.For(circuit.Color);
        var go = Cell(table, $"Dot {circuit.Color}");
        go.Tag = CircuitNames.StartDotTag;
        // The dot stands over its own wire's first point, so its symbol stays in view.
        PartKit.Disc(go.Transform, "Dot", look.Dot, new Vector3(0f, WireHeight, 0f), CellSize * 0.4f, 0.1f);
        FlatQuad(go.Transform, "Symbol", look.Symbol, WireHeight + 0.06f, 0.5f);
        var wire = new GameObject("Wire", go.Transform);
        wire.Transform.LocalPosition = new Vector3(0f, WireHeight, 0f);
        var line = wire.AddComponent<LineRenderer>();
        // Points are local to the Wire object, whose origin is the cell's centre at wire height,
        // so the wire follows the board when the end pulse scales it.
        line.UseWorldSpace = false;
        line.Width = WireWidth;
        line.Color = look.Color;
        var drawing = go.AddComponent<CircuitDrawing>();
        drawing.color = circuit.Color;
        drawing.circuitParent = game;
        drawing.cam = cam;
        // The two lists run in parallel: the mark at an index belongs to the dot at the same
        // index, so always add to both together.
        marks.startDots.Add(go);
        marks.marks.Add(look.Mark);
        return go;
    }

    private static GameObject IcCell(Transform table, CircuitEnds circuit)
    {
        var look = CircuitArt.For(circuit.Color);
        var go = Cell(table, CircuitNames.Cell);
        go.Tag = CircuitNames.IcTag;
        // The same colour value that the circuit's CircuitDrawing gets, which is what pairs a chip
        // with its dot.
        go.AddComponent<IntegratedCircuit>().color = circuit.Color;
        float top = CellHeight * 0.5f;
        // The chip spans 0.1 to 0.26 in height, and its symbol lies at 0.27, just clear of the top
        // face.
        PartKit.Box(go.Transform, "Chip", CircuitArt.Chip, new Vector3(0f, top + 0.08f, 0f), new Vector3(0.72f, 0.16f, 0.72f));
        for (int k = 0; k < 3; k++)
        {
            // Gives -0.22, 0 and 0.22, three pins evenly spaced down each side; centred at 0.4,
            // they stick out past the chip's edge at 0.36.
            float o = (k - 1) * 0.22f;
            PartKit.Box(go.Transform, $"Pin W{k}", CircuitArt.Pin, new Vector3(-0.4f, top + 0.04f, o), new Vector3(0.1f, 0.05f, 0.08f));
            PartKit.Box(go.Transform, $"Pin E{k}", CircuitArt.Pin, new Vector3(0.4f, top + 0.04f, o), new Vector3(0.1f, 0.05f, 0.08f));
        }
        FlatQuad(go.Transform, "Symbol", look.Symbol, top + 0.17f, 0.52f);
        return go;
    }

    /// <summary>A flat square facing up, <paramref name="size"/> across, at a height over the cell's centre.</summary>
    private static MeshRenderer FlatQuad(Transform parent, string name, Material material, float height, float size) =>
        PartKit.Part(parent, name, PrimitiveType.Quad, material, new Vector3(0f, height, 0f), new Vector3(size, size, 1f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));

    private static void BuildFrame(Transform parent, CircuitLevel level)
    {
        float w = level.Columns * CellSize, h = level.Rows * CellSize;
        // The base's top is at -0.05, exactly where the pads' undersides are. The frame sits lower
        // and reaches 0.4 past the cells against the base's 0.15, so it shows as a rim.
        PartKit.Box(parent, "Board Base", CircuitArt.Board, new Vector3(0f, -CellHeight * 0.5f, 0f), new Vector3(w + 0.3f, 0.1f, h + 0.3f));
        PartKit.Box(parent, "Frame", CircuitArt.Frame, new Vector3(0f, -CellHeight * 0.6f - 0.05f, 0f), new Vector3(w + 0.8f, 0.12f, h + 0.8f));
    }

    /// <summary>White corner marks printed on the board, like a real board's silkscreen.</summary>
    private static void BuildSilkscreen(Transform parent, CircuitLevel level)
    {
        float x = level.Columns * CellSize / 2f + 0.08f, z = level.Rows * CellSize / 2f + 0.08f;
        foreach (var (sx, sz) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            // Each corner gets two strokes that form an L. They lie on the strip of base outside
            // the cells, with their undersides on its top face.
            PartKit.Box(parent, "Corner Mark", CircuitArt.Silkscreen, new Vector3(sx * x, -0.04f, sz * (z - 0.12f)), new Vector3(0.05f, 0.02f, 0.3f));
            PartKit.Box(parent, "Corner Mark", CircuitArt.Silkscreen, new Vector3(sx * (x - 0.12f), -0.04f, sz * z), new Vector3(0.3f, 0.02f, 0.05f));
        }
    }

    /// <summary>What the board shows once powered (switched on by its end animation): lit lamps along the frame and a big tick.</summary>
    private static void BuildPoweredLook(Transform board, CircuitLevel level)
    {
        var powered = new GameObject(PoweredName, board);
        // Along the bottom edge: the praise pop-up shows over the top of the board.
        float edge = -(level.Rows * CellSize / 2f + 0.25f);
        // Small boards still get three lamps.
        int lamps = Math.Max(3, level.Columns);
        for (int k = 0; k < lamps; k++)
        {
            // Spreads the lamps evenly and centred: 5 columns give -2 to 2 in steps of 1, while 2
            // columns give three lamps at -0.67, 0 and 0.67.
            float x = (k - (lamps - 1) / 2f) * level.Columns * CellSize / lamps;
            PartKit.Part(powered.Transform, "Lamp", PrimitiveType.Sphere, CircuitArt.Lamp, new Vector3(x, 0.05f, edge), new Vector3(0.22f));
        }
        // Half the shorter side, so the tick fits boards that are not square: 6 columns by 4 rows
        // give 2.
        float size = Math.Min(level.Columns, level.Rows) * CellSize * 0.5f;
        PartKit.Disc(powered.Transform, "Tick Disc", CircuitArt.Lamp, new Vector3(0f, 0.45f, 0f), size / 2f, 0.08f);
        var tick = new GameObject("Tick", powered.Transform);
        tick.Transform.LocalPosition = new Vector3(-size * 0.08f, 0.52f, -size * 0.05f);
        PartKit.Box(tick.Transform, "Short", CircuitArt.Tick, new Vector3(-size * 0.1f, 0f, size * 0.02f), new Vector3(size * 0.28f, 0.04f, size * 0.1f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        PartKit.Box(tick.Transform, "Long", CircuitArt.Tick, new Vector3(size * 0.12f, 0f, size * 0.12f), new Vector3(size * 0.5f, 0.04f, size * 0.1f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4f));
        // Hidden until the end clip's active track switches it on.
        powered.SetActive(false);
    }

    /// <summary>
    /// Names both the object under the board and the clip's track that finds it, so the two cannot
    /// drift apart.
    /// </summary>
    public const string PoweredName = "Powered";

    /// <summary>The board's end, played once when the last wire is in: a short swell and settle, and the board lights up.</summary>
    private static AnimatorController EndPulse()
    {
        var clip = new AnimationClip("Circuit Done", EndPulseTime);
        clip.Add(TransformTrack.Scale("",
            new Keyframe<Vector3>(0f, Vector3.One, Interpolation.EaseInOut),
            new Keyframe<Vector3>(EndPulseTime * 0.4f, new Vector3(1.06f), Interpolation.EaseInOut),
            new Keyframe<Vector3>(EndPulseTime, Vector3.One)));
        // Lights up at 0.3 s, just after the swell peaks at 0.24 s; the false key keeps the look
        // dark before that.
        clip.Add(new ActiveTrack(PoweredName, new Keyframe<bool>(0f, false), new Keyframe<bool>(EndPulseTime * 0.5f, true)));
        var c = new AnimatorController("Circuit Board");
        c.AddState("Done", clip);
        c.DefaultState = "Done";
        return c;
    }
}
