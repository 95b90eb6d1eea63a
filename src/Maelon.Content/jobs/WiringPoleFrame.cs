using System.Numerics;
using Maelon.Engine;
using Wiring;

namespace Maelon.Content.Jobs;

/// <summary>
/// Where things of one wiring pole are in the world, worked out when the layout is built: the pole stands
/// on its hole with the hole's rotation, its plug row runs across its forward axis.
/// </summary>
public readonly record struct WiringPoleFrame(Vector3 Position, Quaternion Rotation)
{
    public static WiringPoleFrame Of(Transform hole) => new(hole.Position, hole.Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Point(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    public Vector3 PlugRowCenter => Point(new Vector3(0f, WiringPrefabs.PlugHeight, 0f));

    /// <summary>The plug (or wire anchor) of slot <paramref name="slot"/> of <paramref name="count"/>.</summary>
    public Vector3 Slot(int slot, int count) => PlugRow.Position(
        Point(new Vector3(-WiringPrefabs.PlugRowHalfWidth, WiringPrefabs.PlugHeight, 0f)),
        Point(new Vector3(WiringPrefabs.PlugRowHalfWidth, WiringPrefabs.PlugHeight, 0f)), slot, count);

    /// <summary>Where the free end of the wire of slot <paramref name="slot"/> waits.</summary>
    public Vector3 WireEndRest(int slot, int count) => Slot(slot, count) + Forward * WiringPrefabs.WireReach;
}
