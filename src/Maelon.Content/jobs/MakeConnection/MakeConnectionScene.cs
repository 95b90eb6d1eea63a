using System.Numerics;
using Maelon.Content.Art;
using Maelon.Content.Levels;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;
using Tolvar.Voltwright;

namespace Maelon.Content.Jobs;

/// <summary>
/// A grid-connection job scene: the board on a panel seen from above, the feeds coming up from the power
/// unit below it, the bulbs around its edge, and the power button with the hand that punches it. The scene
/// stands far below the city so the city never shows behind it.
/// </summary>
public static class MakeConnectionScene
{
    public static readonly Vector3 Origin = new(0f, -400f, 0f);
    private const float ButtonRow = -2.7f;
    private const float FeedStart = -1.75f;
    /// <summary>Room above the board for the level label of the city's interface, with the hint under it.</summary>
    private const float TopMargin = 2.2f;
    /// <summary>Room under the power unit for the banner advertisement the city shows along the bottom.</summary>
    private const float BannerMargin = 1.6f;
    /// <summary>The hint's letters as a share of the picture's height in the board's units.</summary>
    private const float HintShare = 0.026f;

    public static void Build(Scene scene, PuzzleLevel<ConnectionBoard> level)
    {
        var board = level.Level;
        var root = new GameObject($"Make Connection {level.Number:00}");
        root.Transform.Position = Origin;

        float left = -(board.Columns - 1) / 2f;
        Vector3 At(int row, int column) => new(left + column, 0f, row);

        Panel(root.Transform, board);
        var gridGo = new GameObject("Board", root.Transform);
        var marks = new GameObject("Marks", gridGo.Transform);
        var grid = gridGo.AddComponent<GridConnectionGame>(g => g.tick_cross = marks);
        grid.rows = new Tolvar.Voltwright.Grid[board.Rows];
        for (int r = 0; r < board.Rows; r++)
        {
            grid.rows[r] = new Tolvar.Voltwright.Grid { columns = new ConnectionPuzzle[board.Columns] };
            for (int c = 0; c < board.Columns; c++)
                grid.rows[r].columns[c] = ConnectionTiles.Build(gridGo.Transform, $"Tile {r} {c}", board.At(r, c), At(r, c));
        }
        foreach (var place in board.Bulbs)
            grid.bulbs.Add(ConnectionBulbs.Build(gridGo.Transform, marks.Transform, place, At(place.Row, place.Column)));

        var button = ConnectionPowerUnit.Build(root.Transform, new Vector3(0f, 0f, ButtonRow));
        button.grid = grid;
        button.flows = new FlowData[board.Feeds.Length];
        for (int i = 0; i < board.Feeds.Length; i++)
            button.flows[i] = ConnectionPowerUnit.Feed(root.Transform, board.Feeds[i], At(0, i).X, FeedStart, -0.5f, ButtonRow);
        button.electricShock = ConnectionPowerUnit.Shock(root.Transform, new Vector3(0f, 0.6f, ButtonRow + 0.6f));

        float view = Camera(root.Transform, board);
        Hint(root.Transform, new Vector3(0f, 0.3f, board.Rows + 0.9f), view * HintShare);
        JobSceneKit.Sun(root.Transform, "Board Light", 62f, 30f, 0.85f);
    }

    /// <summary>What to do, in two lines above the board.</summary>
    private static void Hint(Transform root, Vector3 position, float size)
    {
        var go = new GameObject("Hint", root);
        go.Transform.LocalPosition = position;
        var text = go.AddComponent<TextMesh3D>();
        (text.Text, text.CharacterSize, text.Color, text.Billboard) = ("Tap the tiles to turn them,\nthen press the button", size, Color.White, true);
    }

    private static void Panel(Transform root, ConnectionBoard board)
    {
        float width = board.Columns + 2.4f, depth = board.Rows + 2.4f - ButtonRow + 1f;
        float middle = (board.Rows + 1.2f + ButtonRow - 1f) / 2f;
        PartKit.Box(root, "Table", ConnectionArt.PanelEdge, new Vector3(0f, -0.4f, middle), new Vector3(width + 40f, 0.2f, depth + 60f));
        PartKit.Box(root, "Panel", ConnectionArt.Panel, new Vector3(0f, -0.15f, middle), new Vector3(width, 0.2f, depth));
    }

    /// <summary>
    /// Looks down at the board with a slight tilt, far enough that board, bulbs and button fit the portrait
    /// picture; returns the picture's height in the board's units.
    /// </summary>
    private static float Camera(Transform root, ConnectionBoard board)
    {
        float bottom = ButtonRow - 1.3f - BannerMargin, top = board.Rows + 0.4f + TopMargin;
        float height = top - bottom, width = board.Columns + 2.3f;
        float needed = MathF.Max(height, width / JobSceneKit.PictureAspect);
        float distance = JobSceneKit.FitDistance(width, height);
        var target = new Vector3(0f, 0f, (top + bottom) / 2f);
        var go = new GameObject("Connection Camera", root) { Tag = Maelon.Engine.Camera.MainCameraTag };
        go.Transform.LocalPosition = target + new Vector3(0f, distance, -distance * 0.12f);
        go.Transform.LookAt(root.TransformPoint(target));
        var cam = go.AddComponent<Maelon.Engine.Camera>();
        cam.FieldOfView = JobSceneKit.FieldOfView;
        cam.FarClip = distance * 3f;
        // The city's confetti rides the city camera, which is off while this scene plays.
        JobConfetti.Build(go.Transform);
        return needed;
    }
}
