using System.Numerics;

namespace Maelon.Engine;

/// <summary>A path through waypoints given in the path object's local space, walked from the first to the last.</summary>
public sealed class WaypointPath : Component
{
    /// <summary>Waypoints in local space; the path starts at the first.</summary>
    public Vector3[] Points { get; set; } = [];

    public int Count => Points.Length;

    /// <summary>Waypoint <paramref name="i"/> in world space.</summary>
    public Vector3 WorldPoint(int i) => Transform.TransformPoint(Points[i]);

    /// <summary>Total length in world units.</summary>
    public float Length()
    {
        float length = 0f;
        for (int i = 1; i < Points.Length; i++) length += Vector3.Distance(WorldPoint(i - 1), WorldPoint(i));
        return length;
    }
}
