/*
 * Builds a playable board in a test world from a plain board description, then lets a test press
 * the button and read the outcome. The constructor lays out tiles, bulbs, feeds and the button
 * under an inactive root, and switches the root on once everything is wired. PressAndJudge then
 * steps the world until the run has its verdict, and At and Fill read the state it leaves. The
 * fixture owns the world, so a test has to dispose it.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Tolvar.Voltwright;

namespace Maelon.Game.Tests.minigames.MakeConnection;

/// <summary>
/// A bare grid-connection board built from a <see cref="ConnectionBoard"/>: tiles with a turning child and one
/// overlay renderer per half wire, bulbs with a glow overlay, marks and an animator, and the button.
/// </summary>
public sealed class ConnectionFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists by the time the
    /// first GameObject is made; no world is passed to those objects.
    /// </summary>
    public readonly TestWorld World = new();
    public readonly GridConnectionGame Grid;
    public readonly ElectricityButton Button;
    public readonly GameObject Marks;

    public ConnectionFixture(ConnectionBoard board, Func<int, int, string>? tileName = null)
    {
        var root = new GameObject("Board");
        // Kept inactive while the parts are wired, so the components do not come to life on
        // half-filled rows, bulbs and feeds. SetActive(true) and one step at the end start them
        // together.
        root.SetActive(false);
        Marks = new GameObject("Marks", root.Transform);
        Grid = root.AddComponent<GridConnectionGame>();
        Grid.tick_cross = Marks;
        Grid.rows = new Grid[board.Rows];
        for (int r = 0; r < board.Rows; r++)
        {
            Grid.rows[r] = new Grid { columns = new ConnectionPuzzle[board.Columns] };
            for (int c = 0; c < board.Columns; c++)
                Grid.rows[r].columns[c] = Tile(root.Transform, tileName?.Invoke(r, c) ?? $"Tile {r} {c}", board.At(r, c), new Vector3(c, 0f, r));
        }
        foreach (var place in board.Bulbs) Grid.bulbs.Add(Bulb(root.Transform, place));

        var buttonGo = new GameObject("Button", root.Transform);
        buttonGo.Transform.LocalPosition = new Vector3(0f, 3f, -2f);
        buttonGo.AddComponent<BoxCollider>();
        Button = buttonGo.AddComponent<ElectricityButton>();
        Button.grid = Grid;
        Button.flows = board.Feeds.Select((live, i) => new FlowData { status = live, renderer = Overlay(root.Transform, $"Feed {i}"), value = 1f }).ToArray();
        root.SetActive(true);
        World.Step();
    }

    public void Dispose() => World.Dispose();

    public ConnectionPuzzle At(int row, int column) => Grid.rows[row].columns[column];

    private static ConnectionPuzzle Tile(Transform parent, string name, BoardTile tile, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var turn = new GameObject("Turn", go.Transform);
        turn.Transform.LocalRotation = Transform.Euler(0f, 90f * tile.Turns, 0f);
        var halves = Directions.Sides.ToDictionary(s => s, s => Overlay(turn.Transform, $"Half {s}"));
        var puzzle = go.AddComponent<ConnectionPuzzle>();
        puzzle.direction = tile.Sides;
        // Sides are named as they stand after turning, but the halves hang under the turned child
        // and are keyed by their unturned side, so each side is turned back first. With one turn,
        // the open Top looks up the Left half, which the 90 degree rotation has carried to the
        // top.
        puzzle.connection = TileWiring.Entries(tile.Sides, side => halves[Directions.Turned(side, -tile.Turns)], 1f);
        return puzzle;
    }

    private static BulbData Bulb(Transform parent, BulbPlace place)
    {
        var go = new GameObject($"Bulb {place.Row} {place.Column}", parent);
        var anim = go.AddComponent<Animator>();
        var c = new AnimatorController("Bulb");
        c.AddParameter("TurnOn", AnimatorParameterType.Bool);
        c.AddState("Off");
        anim.Controller = c;
        var tick = new GameObject("Tick", go.Transform);
        var cross = new GameObject("Cross", go.Transform);
        tick.SetActive(false);
        cross.SetActive(false);
        // The index holds the row in X and the column in Y, unlike the tile positions, where the
        // column runs along X.
        return new BulbData { index = new Vector2(place.Row, place.Column), rend = Overlay(go.Transform, "Glow"), bulb = anim, tick = tick, cross = cross };
    }

    private static Renderer Overlay(Transform parent, string name)
    {
        var r = new GameObject(name, parent).AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Get(PrimitiveType.Cube);
        // The order matters: Fill reads the power material at index 1.
        r.SharedMaterials = [new Material("Wire"), new Material(new Color(1f, 1f, 0f, 0f), "Power")];
        return r;
    }

    public static float Fill(Renderer r) => r.GetMaterial(1)!.GetTextureOffset(Material.MainTexProperty).Y;

    /// <summary>Presses and steps until the run is judged; the frames it took.</summary>
    public int PressAndJudge(float maxSeconds = 10f)
    {
        Assert.True(Button.Press(), "the press was ignored");
        int frames = 0;
        // Counts 60 frames to a second, so the default gives up after 600 steps. The assertion
        // after the loop tells a verdict from a timeout.
        while (Button.ElectricityStarted && frames < maxSeconds * 60) { World.Step(); frames++; }
        Assert.False(Button.ElectricityStarted, "the run was never judged");
        return frames;
    }
}
