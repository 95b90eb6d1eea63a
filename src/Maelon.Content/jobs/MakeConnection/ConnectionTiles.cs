using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;
using Tolvar.Voltwright;

namespace Maelon.Content.Jobs;

/// <summary>
/// A wire tile: a plate with a copper half wire from the centre to each open side and a power bar over each
/// half, all on the child that turns. The tile's entries are the shared half wires (<see cref="TileWiring"/>).
/// </summary>
public static class ConnectionTiles
{
    public const float Size = 0.92f;
    private const float Half = 0.5f;

    public static ConnectionPuzzle Build(Transform board, string name, BoardTile tile, Vector3 position)
    {
        var go = new GameObject(name, board);
        go.Transform.LocalPosition = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(Size, 0.5f, Size);
        var turn = new GameObject("Turn", go.Transform);
        turn.Transform.LocalRotation = Transform.Euler(0f, 90f * tile.Turns, 0f);
        PartKit.Box(turn.Transform, "Plate Edge", ConnectionArt.TileEdge, new Vector3(0f, -0.02f, 0f), new Vector3(Size, 0.1f, Size));
        PartKit.Box(turn.Transform, "Plate", ConnectionArt.Tile, new Vector3(0f, 0.02f, 0f), new Vector3(Size - 0.08f, 0.1f, Size - 0.08f));

        var bars = new Dictionary<Direction, Renderer>();
        var baseSides = TileShapes.BaseSides(tile.Shape);
        foreach (var side in Directions.Sides)
            if ((baseSides & side) != 0) bars[side] = HalfWire(turn.Transform, side);
        if (baseSides != Direction.None)
            PartKit.Part(turn.Transform, "Hub", PrimitiveType.Cylinder, ConnectionArt.Hub, new Vector3(0f, 0.1f, 0f), new Vector3(0.22f, 0.03f, 0.22f));

        var puzzle = go.AddComponent<ConnectionPuzzle>();
        puzzle.direction = tile.Sides;
        // The bar built for a base side points, after the tile's turns, to the side turned as many times.
        puzzle.connection = TileWiring.Entries(tile.Sides, side => bars.GetValueOrDefault(Directions.Turned(side, -tile.Turns)), 1f);
        return puzzle;
    }

    /// <summary>Heading about y of local +z pointed at a side: Top is +z, Right +x.</summary>
    public static float Heading(Direction side) => side switch
    {
        Direction.Right => 90f,
        Direction.Bottom => 180f,
        Direction.Left => -90f,
        _ => 0f,
    };

    private static Renderer HalfWire(Transform turn, Direction side)
    {
        var arm = new GameObject($"Wire {side}", turn);
        arm.Transform.LocalRotation = Transform.Euler(0f, Heading(side), 0f);
        PartKit.Box(arm.Transform, "Copper", ConnectionArt.Copper, new Vector3(0f, 0.09f, Half / 2f), new Vector3(0.16f, 0.05f, Half + 0.02f));
        return PowerBar(arm.Transform, new Vector3(0f, 0.12f, Half / 2f), Half);
    }

    /// <summary>A power bar centred at <paramref name="middle"/> along local +z: it grows from its middle as the overlay fills.</summary>
    public static Renderer PowerBar(Transform parent, Vector3 middle, float length)
    {
        var pivot = new GameObject("Power", parent);
        pivot.Transform.LocalPosition = middle;
        var bar = PartKit.Box(pivot.Transform, "Bar", ConnectionArt.Power, Vector3.Zero, new Vector3(0.11f, 0.04f, length + 0.02f));
        bar.SharedMaterials = [null, ConnectionArt.Power];
        var view = pivot.AddComponent<SegmentFillView>();
        view.overlay = bar;
        pivot.Transform.LocalScale = new Vector3(1f, 1f, 0.001f);
        return bar;
    }
}
