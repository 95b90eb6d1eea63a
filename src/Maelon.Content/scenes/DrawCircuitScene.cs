using System.Numerics;
using Circuit;
using Maelon.Content.Art;
using Maelon.Content.Jobs;
using Maelon.Content.Prefabs;
using Maelon.Engine;

namespace Maelon.Content.Scenes;

/// <summary>
/// A numbered "Draw Circuit NN" scene: the level's board on a workbench far above the city, its own camera
/// looking straight down (the city's camera is off while a scene job runs), and a short hint at the top.
/// </summary>
public static class DrawCircuitScene
{
    /// <summary>Where the bench stands: high above the city, so nothing of it is in view.</summary>
    public static readonly Vector3 BenchPosition = new(0f, 300f, 0f);
    public const float FieldOfView = 40f;
    /// <summary>Room kept free around the board, in cells, and the share of the picture left for the top bar.</summary>
    public const float Margin = 0.8f;
    public const float TopShare = 0.14f;
    public const float ReferenceAspect = 540f / 960f;
    public const string Hint = "Join each dot to the chip of its colour";

    public static readonly Color Backdrop = Color.Rgb(38, 52, 72);
    public static readonly Material Bench = CircuitArt.Flat(Color.Rgb(58, 76, 100), "Circuit bench");

    public static CircuitLayout.Result Build(CircuitLevel level)
    {
        var root = new GameObject("Draw Circuit");
        root.Transform.Position = BenchPosition;
        var cam = Camera(root.Transform, level);
        PartKit.Box(root.Transform, "Bench", Bench, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 0.4f, 60f));
        var layout = CircuitLayout.Build(root.Transform, level, cam);
        layout.Game.parent2D = HintCanvas();
        layout.Root.SetActive(true);
        return layout;
    }

    /// <summary>A camera high enough that the board and its margin fit the portrait picture below the top bar.</summary>
    private static Camera Camera(Transform root, CircuitLevel level)
    {
        float halfTan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float width = (level.Columns + 2f * Margin) * CircuitLayout.CellSize;
        float height = (level.Rows + 2f * Margin) * CircuitLayout.CellSize;
        float usable = 1f - TopShare;
        float distance = MathF.Max(width / 2f / (halfTan * ReferenceAspect), height / 2f / (halfTan * usable));
        // Shift the view up by half the top bar, so the board sits centred in the space below it.
        float shift = distance * halfTan * TopShare;
        var go = new GameObject("Circuit Camera", root) { Tag = Engine.Camera.MainCameraTag };
        go.Transform.LocalPosition = new Vector3(0f, distance, shift);
        go.Transform.LookAt(go.Transform.Position - Vector3.UnitY, Vector3.UnitZ);
        var cam = go.AddComponent<Engine.Camera>();
        cam.FieldOfView = FieldOfView;
        cam.FarClip = distance + 5f;
        cam.BackgroundColor = Backdrop;
        JobConfetti.Build(go.Transform);
        return cam;
    }

    private static GameObject HintCanvas()
    {
        var canvas = UiKit.Canvas("Circuit Hint", sortOrder: 5);
        UiKit.Label("Hint", canvas.Transform, Hint, 46f, UiKit.Cream, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(960f, 90f), outline: 3f);
        return canvas.GameObject;
    }
}
