using System.Numerics;
using LightReflection;
using Maelon.Content.Art;
using Maelon.Content.Levels;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// A light-reflection job scene: the board on a rooftop far above the city, its rim walls, the pieces of the
/// level, the status controller that wins when every panel is lit, the count of lit panels and a hint at the top.
/// </summary>
public static class SolarPanelScene
{
    public static readonly Vector3 Origin = new(0f, 1500f, 0f);
    /// <summary>Room around the board, in cells, and the share of the picture kept for the top bar, the hint and the count.</summary>
    private const float Margin = 0.6f;
    private const float TopShare = 0.2f;
    private const float BottomShare = 0.04f;
    /// <summary>How far the camera leans back from straight down, as a share of its height.</summary>
    private const float Lean = 0.2f;
    private const float RimHeight = 4.4f;
    private const float RimThickness = 2f;
    public const string Hint = "Tap lamps and mirrors to light every panel";

    public static ExtensionWinScenerio Build(Scene scene, PuzzleLevel<LightBoard> level)
    {
        var board = level.Level;
        var root = new GameObject($"Solar {level.Number:00}");
        root.SetActive(false);
        root.Transform.Position = Origin;
        float cell = SolarPanelPieces.Cell;
        Vector3 At(LightCell c) => new((c.Column - (board.Columns - 1) / 2f) * cell, 0f, (c.Row - (board.Rows - 1) / 2f) * cell);

        Roof(root.Transform, board);
        var emitters = board.Emitters.Select((e, i) => SolarPanelPieces.Emitter(root.Transform, i, e, At(e.At))).ToArray();
        for (int i = 0; i < board.Mirrors.Length; i++) SolarPanelPieces.Mirror(root.Transform, i, board.Mirrors[i], At(board.Mirrors[i].At));
        for (int i = 0; i < board.Blockers.Length; i++) SolarPanelPieces.Blocker(root.Transform, i, At(board.Blockers[i]));
        var tokens = board.Targets.Select((t, i) => SolarPanelPieces.Target(root.Transform, i, At(t)).Token).ToList();
        if (board.Tutorial is { } tutorial) SolarPanelTutorial.Build(emitters[tutorial.Emitter], tutorial.Direction);

        var count = Interface();
        var win = new GameObject("Solar Win", root.Transform).AddComponent<ExtensionWinScenerio>(w =>
        {
            w.game = GameType.SolarPanel;
            w.text = count;
            w.data = tokens.Select(t => new DataExtension { scene = t }).ToList();
        });
        Camera(root.Transform, board);
        JobSceneKit.Sun(root.Transform, "Roof Light", 60f, 25f, 1.1f);
        root.SetActive(true);
        return win;
    }

    private static void Roof(Transform root, LightBoard board)
    {
        float cell = SolarPanelPieces.Cell;
        float width = board.Columns * cell, depth = board.Rows * cell;
        PartKit.Box(root, "Roof", SolarPanelArt.Roof, new Vector3(0f, -0.5f, 0f), new Vector3(width + 8f * cell, 1f, depth + 12f * cell));
        for (int r = 0; r < board.Rows; r++)
            for (int c = 0; c < board.Columns; c++)
                PartKit.Box(root, $"Tile {r} {c}", SolarPanelArt.Tile,
                    new Vector3((c - (board.Columns - 1) / 2f) * cell, 0.05f, (r - (board.Rows - 1) / 2f) * cell), new Vector3(cell - 0.8f, 0.1f, cell - 0.8f));
        float halfW = width / 2f + RimThickness / 2f, halfD = depth / 2f + RimThickness / 2f;
        Rim(root, "Rim Left", new Vector3(-halfW, 0f, 0f), new Vector3(RimThickness, RimHeight, depth + 2f * RimThickness));
        Rim(root, "Rim Right", new Vector3(halfW, 0f, 0f), new Vector3(RimThickness, RimHeight, depth + 2f * RimThickness));
        Rim(root, "Rim Top", new Vector3(0f, 0f, halfD), new Vector3(width, RimHeight, RimThickness));
        Rim(root, "Rim Bottom", new Vector3(0f, 0f, -halfD), new Vector3(width, RimHeight, RimThickness));
    }

    /// <summary>A rim wall: a beam that reaches it ends exactly at its inner face.</summary>
    private static void Rim(Transform root, string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name, root) { Tag = LightSource.BoundaryTag, Layer = PhysicsLayers.LightBoard };
        go.Transform.LocalPosition = at + new Vector3(0f, RimHeight / 2f, 0f);
        go.AddComponent<BoxCollider>(c => c.Size = size);
        PartKit.Box(go.Transform, "Wall", SolarPanelArt.Rim, Vector3.Zero, size);
    }

    private static UiText Interface()
    {
        var canvas = UiKit.Canvas("Solar Hint", sortOrder: 5);
        UiKit.Label("Hint", canvas.Transform, Hint, 44f, UiKit.Cream, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(980f, 80f), outline: 3f);
        return UiKit.Label("Lit Count", canvas.Transform, "", 64f, UiKit.Gold, new Vector2(0.5f, 0f), new Vector2(0f, 390f), new Vector2(400f, 90f), outline: 4f);
    }

    /// <summary>A camera high enough that the board and its margin fit the picture between the top bar and the bottom edge.</summary>
    private static void Camera(Transform root, LightBoard board)
    {
        float cell = SolarPanelPieces.Cell;
        float halfTan = MathF.Tan(JobSceneKit.FieldOfView * MathF.PI / 360f);
        float width = (board.Columns + 2f * Margin) * cell, depth = (board.Rows + 2f * Margin) * cell;
        float distance = JobSceneKit.FitDistance(width, depth, 1f - TopShare - BottomShare);
        // Aim a little above the board's middle, so the board sits in the space below the top bar.
        float shift = distance * halfTan * (TopShare - BottomShare);
        var target = new Vector3(0f, 0f, shift);
        var go = new GameObject("Solar Camera", root) { Tag = Engine.Camera.MainCameraTag };
        go.Transform.LocalPosition = target + new Vector3(0f, distance, -distance * Lean);
        go.Transform.LookAt(root.TransformPoint(target));
        var cam = go.AddComponent<Engine.Camera>();
        cam.FieldOfView = JobSceneKit.FieldOfView;
        cam.FarClip = distance * 2f;
        cam.BackgroundColor = SolarPanelArt.Backdrop;
        JobConfetti.Build(go.Transform);
    }

}
