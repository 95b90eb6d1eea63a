using System.Numerics;
using Maelon.Content.Levels;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.PlugDevices;

/// <summary>
/// A plug room as the content builds it, with the scene-job counter beside it. Plugs are moved only by the
/// scripted pointer: pressed where the camera sees them, slid to a floor point and let go.
/// </summary>
public sealed class PlugFixture : IDisposable
{
    /// <summary>One wall socket, a board of two sockets that reaches it, a lamp that reaches both and a fan that reaches only the board.</summary>
    public const string Small = """
        { "floor": { "width": 6, "depth": 9 },
          "walls": [ { "x": -1.5, "z": 4 } ],
          "boards": [ { "x": 1, "z": 1.5, "sockets": 2, "reach": 4, "plug": { "x": 2.5, "z": 0 } } ],
          "devices": [ { "kind": "lamp", "x": -1.5, "z": 1, "reach": 3.5, "plug": { "x": -2.5, "z": -0.5 } },
                       { "kind": "fan", "x": 1.5, "z": -1.5, "reach": 3.5, "plug": { "x": 2.5, "z": -2.5 } } ] }
        """;

    public const int FramesPerMove = 3;

    public TestWorld T { get; }
    public PlugLevel Level { get; }
    public PlugDeviceScene.Result Room { get; }

    public PlugFixture(string json = Small) : this(PuzzleJson.Parse(json, "test.json", root => PlugDeviceLevels.Kind.Read(root, "test.json"))) { }

    public PlugFixture(PlugLevel level)
    {
        T = new TestWorld();
        new GameObject("Scene jobs").AddComponent<MiniGameManager>();
        Level = level;
        Room = PlugDeviceScene.Build(Level);
        T.Step();
    }

    public Plug BoardPlug(int b) => Room.Plugs[b];
    public Plug DevicePlug(int d) => Room.Plugs[Level.Boards.Length + d];
    public ExtensionBoard Wall(int w) => Room.Sockets[w];
    public ExtensionBoard BoardSocket(int b, int k) => Room.Sockets[Level.Walls.Length + Level.Boards.Take(b).Sum(x => x.Sockets) + k];

    public Vector3 Floor(FloorPoint p) => Room.Root.Transform.TransformPoint(p.At(0f));
    public Vector3 Floor(ExtensionBoard socket) => socket.Transform.Position with { Y = Room.Root.Transform.Position.Y };

    /// <summary>Presses on the plug, slides to the floor point in a few moves; lets go unless told not to.</summary>
    public void Drag(Plug plug, Vector3 to, bool release = true, int framesPerMove = FramesPerMove, int moves = 4)
    {
        var from = T.ScreenOf(plug.Transform.Position);
        var end = T.ScreenOf(to);
        T.Input.Press(from).Wait(framesPerMove);
        for (int i = 1; i <= moves; i++) T.Input.MoveTo(Vector2.Lerp(from, end, i / (float)moves)).Wait(framesPerMove);
        if (release) T.Input.Release();
        T.RunInput();
    }

    public void Seat(Plug plug, ExtensionBoard socket)
    {
        Drag(plug, Floor(socket));
        T.StepSeconds(0.4f);
    }

    /// <summary>Seats every plug where <paramref name="solution"/> says, each board before the plugs it feeds.</summary>
    public void Play(PlugSolution solution)
    {
        foreach (int p in solution.SeatingOrder(Level)) Seat(Room.Plugs[p], Room.Sockets[solution.Seats[p]]);
    }

    public bool Lit(int device) => Room.Tokens[device].GameObject.Transform.Find("Lit")!.GameObject.ActiveSelf;

    public void Dispose() => T.Dispose();
}
