/*
 * Static access for game code to the physics of the world now running: settings and queries are
 * forwarded to its PhysicsWorld, looked up anew on each use. Queries leave includeTriggers at its
 * default, so triggers are hit too.
 */
using System.Numerics;

namespace Maelon.Engine;

/// <summary>Static view of the current world's physics, in the shape game code expects.</summary>
public static class Physics
{
    /// <summary>
    /// The type is written Engine.World because plain World would bind to this property.
    /// </summary>
    private static PhysicsWorld World => Engine.World.Current?.Physics ?? throw new InvalidOperationException("No world is running.");

    public const int AllLayers = PhysicsWorld.AllLayers;

    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(ray, out hit, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.RaycastAll(ray, maxDistance, layerMask);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers) =>
        World.OverlapSphere(center, radius, layerMask);
}
