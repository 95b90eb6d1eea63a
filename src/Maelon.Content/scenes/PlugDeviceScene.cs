using System.Numerics;
using Maelon.Content.Art;
using Maelon.Content.Jobs;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes;

/// <summary>
/// A numbered "Plug Device NN" scene: a room's floor far above the city seen from above and a little in front,
/// the level's wall sockets along the back wall, its extension boards and devices, each plug loose on its cable.
/// A board's plug switches its own sockets; a device's plug switches its status token and its look. The count of
/// powered devices and a hint stand at the top.
/// </summary>
public static class PlugDeviceScene
{
    public static readonly Vector3 RoomPosition = new(0f, 320f, 0f);
    /// <summary>The camera leans this far from straight down, so devices and plugs read as things standing on a floor.</summary>
    public const float Tilt = 14f;
    public const float TopShare = 0.2f;
    public const float WallHeight = 1.2f;
    public const string Hint = "Plug every device into power";

    public static readonly Color Backdrop = Color.Rgb(44, 40, 52);

    public sealed record Result(GameObject Root, ExtensionWinScenerio Game, Camera Camera, ExtensionBoard[] Sockets, Plug[] Plugs, Scenerio[] Tokens, UiText Count);

    public static Result Build(PlugLevel level)
    {
        var root = new GameObject("Plug Device");
        root.Transform.Position = RoomPosition;
        var cam = Camera(root.Transform, level);
        Room(root.Transform, level);

        var socketPoints = level.SocketPoints();
        var sockets = new List<ExtensionBoard>();
        for (int w = 0; w < level.Walls.Length; w++)
            sockets.Add(PlugPieces.Socket(root.Transform, $"Wall Socket {w + 1:00}", socketPoints[w].At(0f), powered: true));

        var plugs = new List<Plug>();
        for (int b = 0; b < level.Boards.Length; b++)
        {
            var entry = level.Boards[b];
            var board = new GameObject($"Extension Board {b + 1:00}", root.Transform);
            board.Transform.LocalPosition = entry.At.At(0f);
            float length = entry.Sockets * PlugLevel.SocketSpacing + 0.3f;
            PartKit.Box(board.Transform, "Body", PlugArt.BoardBody, new Vector3(0f, 0.06f, 0f), new Vector3(length, 0.12f, 0.7f));
            var own = new List<ExtensionBoard>();
            for (int k = 0; k < entry.Sockets; k++)
            {
                var at = PlugLevel.BoardSocket(entry.At, entry.Sockets, k);
                own.Add(PlugPieces.Socket(board.Transform, $"Socket {k + 1}", new Vector3(at.X - entry.At.X, 0.1f, 0f), powered: false));
            }
            sockets.AddRange(own);
            var anchor = PartKit.Point(board.Transform, "Cable Anchor", new Vector3(0f, PlugPieces.CableHeight, -0.3f));
            var plug = PlugPieces.Plug(root.Transform, $"Board Plug {b + 1:00}", anchor, root.Transform.TransformPoint(entry.Plug.At(PlugPieces.PlugHeight)), entry.Reach, cam);
            foreach (var socket in own)
            {
                plug.plugIn.AddAuthoredListener(() => socket.Connection(true));
                plug.plugOut.AddAuthoredListener(() => socket.Connection(false));
            }
            plugs.Add(plug);
        }

        var tokens = new List<Scenerio>();
        var data = new List<DataExtension>();
        for (int d = 0; d < level.Devices.Length; d++)
        {
            var entry = level.Devices[d];
            var device = PlugPieces.Device(root.Transform, entry.Kind, root.Transform.TransformPoint(entry.At.At(0f)));
            var anchor = PartKit.Point(device.Transform, "Cable Anchor", new Vector3(0f, PlugPieces.CableHeight, 0f));
            var bulb = device.AddComponent<BulbAnimation>(a => a.parameter = PlugPieces.OnParameter);
            var token = device.AddComponent<Scenerio>();
            var plug = PlugPieces.Plug(root.Transform, $"Device Plug {d + 1:00}", anchor, root.Transform.TransformPoint(entry.Plug.At(PlugPieces.PlugHeight)), entry.Reach, cam);
            plug.plugIn.AddAuthoredListener(() => { token.SetStatus(true); bulb.TurnOnOff(true); });
            plug.plugOut.AddAuthoredListener(() => { token.SetStatus(false); bulb.TurnOnOff(false); });
            plugs.Add(plug);
            tokens.Add(token);
            data.Add(new DataExtension { scene = token });
        }

        var count = Hud(out var hud);
        var game = root.AddComponent<ExtensionWinScenerio>(g =>
        {
            g.data = data;
            g.text = count;
            g.game = GameType.PlugDevice;
        });
        game.onLevelFinishedLast.AddAuthoredListener(() => hud.SetActive(false));
        return new Result(root, game, cam, sockets.ToArray(), plugs.ToArray(), tokens.ToArray(), count);
    }

    /// <summary>A camera that fits the floor and the wall below the top bar, leaning back by <see cref="Tilt"/>.</summary>
    private static Camera Camera(Transform root, PlugLevel level)
    {
        float halfTan = MathF.Tan(JobSceneKit.FieldOfView * MathF.PI / 360f);
        float distance = JobSceneKit.FitDistance(level.Width + 0.6f, level.Depth + 0.8f, 1f - TopShare);
        float lean = Tilt * MathF.PI / 180f;
        // Aim a little behind the floor's middle, so the room sits centred in the space below the top bar.
        var aim = new Vector3(0f, 0f, distance * halfTan * TopShare * 0.9f);
        var go = new GameObject("Plug Camera", root) { Tag = Engine.Camera.MainCameraTag };
        go.Transform.LocalPosition = aim + new Vector3(0f, MathF.Cos(lean) * distance, MathF.Sin(lean) * distance);
        go.Transform.LookAt(root.TransformPoint(aim), Vector3.UnitZ);
        JobConfetti.Build(go.Transform);
        return go.AddComponent<Engine.Camera>(c =>
        {
            c.FieldOfView = JobSceneKit.FieldOfView;
            c.FarClip = distance + 10f;
            c.BackgroundColor = Backdrop;
        });
    }

    /// <summary>The floor the plugs are dragged over (its collider on the plug floor layer), its boards' seams, and the back wall.</summary>
    private static void Room(Transform root, PlugLevel level)
    {
        var floor = new GameObject("Floor", root) { Layer = PhysicsLayers.PlugFloor };
        floor.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(level.Width + 8f, 0.2f, level.Depth + 8f));
        PartKit.Box(floor.Transform, "Boards", PlugArt.Floor, Vector3.Zero, new Vector3(level.Width, 0.2f, level.Depth));
        for (float x = -level.Width / 2f + 1f; x < level.Width / 2f - 0.1f; x += 1f)
            PartKit.Box(floor.Transform, "Seam", PlugArt.FloorSeam, new Vector3(x, 0.101f, 0f), new Vector3(0.03f, 0.001f, level.Depth));
        // The room stands in a dim hall, so the floor reads as the place to play.
        PartKit.Box(root, "Surround", PlugArt.Surround, new Vector3(0f, -0.4f, 0f), new Vector3(60f, 0.2f, 60f));
        float back = level.Depth / 2f;
        PartKit.Box(root, "Wall", PlugArt.Wall, new Vector3(0f, WallHeight / 2f, back + 0.1f), new Vector3(level.Width + 0.4f, WallHeight, 0.2f));
        PartKit.Box(root, "Skirting", PlugArt.Skirting, new Vector3(0f, 0.08f, back - 0.02f), new Vector3(level.Width, 0.16f, 0.06f));
    }

    private static UiText Hud(out GameObject canvasObject)
    {
        var canvas = UiKit.Canvas("Plug Hud", sortOrder: 5);
        canvasObject = canvas.GameObject;
        UiKit.Label("Hint", canvas.Transform, Hint, 46f, UiKit.Cream, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(960f, 90f), outline: 3f);
        return UiKit.Label("Count", canvas.Transform, "0/0", 64f, UiKit.Gold, new Vector2(0.5f, 0f), new Vector2(0f, 275f), new Vector2(400f, 90f), outline: 4f);
    }
}
