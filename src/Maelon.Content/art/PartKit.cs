using System.Numerics;
using Maelon.Engine;

namespace Maelon.Content.Art;

/// <summary>Child objects built from the engine's primitive shapes: the pieces machines, poles and props are made of.</summary>
public static class PartKit
{
    /// <summary>A child object that shows a primitive shape.</summary>
    public static MeshRenderer Part(Transform? parent, string name, PrimitiveType shape, Material material,
        Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Get(shape);
        r.SharedMaterial = material;
        return r;
    }

    public static MeshRenderer Box(Transform parent, string name, Material material, Vector3 position, Vector3 size, Quaternion? rotation = null) =>
        Part(parent, name, PrimitiveType.Cube, material, position, size, rotation);

    /// <summary>An upright cylinder between two local heights (the built-in cylinder is 2 high, 1 wide).</summary>
    public static MeshRenderer Post(Transform parent, string name, Material material, Vector3 basePoint, float height, float radius) =>
        Part(parent, name, PrimitiveType.Cylinder, material, basePoint + new Vector3(0f, height / 2f, 0f), new Vector3(radius * 2f, height / 2f, radius * 2f));

    /// <summary>A flat disc lying on the ground.</summary>
    public static MeshRenderer Disc(Transform parent, string name, Material material, Vector3 center, float radius, float thickness) =>
        Part(parent, name, PrimitiveType.Cylinder, material, center, new Vector3(radius * 2f, thickness / 2f, radius * 2f));

    /// <summary>An empty child at a local position.</summary>
    public static Transform Point(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    /// <summary>A line of 3D text at a local position.</summary>
    public static TextMesh3D Text(Transform parent, string name, string text, Vector3 position, float size, Color color)
    {
        var mesh = Point(parent, name, position).GameObject.AddComponent<TextMesh3D>();
        (mesh.Text, mesh.CharacterSize, mesh.Color) = (text, size, color);
        return mesh;
    }
}
