using System.Numerics;

namespace Maelon.Engine.Raylib;

/// <summary>World-space bounding spheres of meshes, for view and lamp culling.</summary>
internal static class SceneBounds
{
    public static void Sphere(Mesh mesh, in Matrix4x4 world, Vector3 lossyScale, out Vector3 center, out float radius)
    {
        center = Vector3.Transform(mesh.BoundsCenter, world);
        var s = Vector3.Abs(lossyScale);
        radius = (mesh.BoundsMax - mesh.BoundsCenter).Length() * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
