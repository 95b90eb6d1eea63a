using System.Numerics;

namespace Maelon.Game;

/// <summary>A point on the floor: x across, z away from the player (the wall is at +z).</summary>
public readonly record struct FloorPoint(float X, float Z)
{
    public float DistanceTo(FloorPoint o) => MathF.Sqrt((X - o.X) * (X - o.X) + (Z - o.Z) * (Z - o.Z));
    public Vector3 At(float height) => new(X, height, Z);
}

/// <summary>An extension board standing at <paramref name="At"/>: its sockets in a row along x, its own plug on a cable of <paramref name="Reach"/>.</summary>
public sealed record PlugBoard(FloorPoint At, int Sockets, FloorPoint Plug, float Reach);

/// <summary>A device standing at <paramref name="At"/> whose cable of <paramref name="Reach"/> ends in a plug lying at <paramref name="Plug"/>.</summary>
public sealed record PlugDeviceEntry(string Kind, FloorPoint At, FloorPoint Plug, float Reach);

/// <summary>
/// A plug-and-socket level: a floor <paramref name="Width"/> across and <paramref name="Depth"/> deep centred on
/// the origin, powered wall sockets, extension boards and devices. Sockets are numbered walls first, then each
/// board's in order; plugs boards first, then devices.
/// </summary>
public sealed record PlugLevel(float Width, float Depth, FloorPoint[] Walls, PlugBoard[] Boards, PlugDeviceEntry[] Devices)
{
    /// <summary>Distance between two sockets of a board.</summary>
    public const float SocketSpacing = 0.75f;

    public int SocketCount => Walls.Length + Boards.Sum(b => b.Sockets);
    public int PlugCount => Boards.Length + Devices.Length;

    /// <summary>Where socket <paramref name="k"/> of a board at <paramref name="at"/> with <paramref name="count"/> sockets is.</summary>
    public static FloorPoint BoardSocket(FloorPoint at, int count, int k) => new(at.X + (k - (count - 1) / 2f) * SocketSpacing, at.Z);

    public FloorPoint[] SocketPoints()
    {
        var points = new List<FloorPoint>(Walls);
        foreach (var b in Boards)
            for (int k = 0; k < b.Sockets; k++) points.Add(BoardSocket(b.At, b.Sockets, k));
        return points.ToArray();
    }

    /// <summary>The board each socket belongs to, or -1 for a wall socket.</summary>
    public int[] SocketOwners()
    {
        var owners = new List<int>(Enumerable.Repeat(-1, Walls.Length));
        for (int i = 0; i < Boards.Length; i++) owners.AddRange(Enumerable.Repeat(i, Boards[i].Sockets));
        return owners.ToArray();
    }

    public FloorPoint AnchorOf(int plug) => plug < Boards.Length ? Boards[plug].At : Devices[plug - Boards.Length].At;
    public FloorPoint PlugStartOf(int plug) => plug < Boards.Length ? Boards[plug].Plug : Devices[plug - Boards.Length].Plug;
    public float ReachOf(int plug) => plug < Boards.Length ? Boards[plug].Reach : Devices[plug - Boards.Length].Reach;

    /// <summary>How many boards deep the deepest board sits when powered (1: in a wall socket).</summary>
    public static int DepthOf(PlugLevel level, int[] seats)
    {
        var owners = level.SocketOwners();
        int deepest = 0;
        for (int b = 0; b < level.Boards.Length; b++)
        {
            int depth = 0, at = b;
            while (at >= 0 && seats[at] >= 0 && depth <= level.Boards.Length)
            {
                depth++;
                at = owners[seats[at]];
            }
            if (at < 0) deepest = Math.Max(deepest, depth);
        }
        return deepest;
    }
}
