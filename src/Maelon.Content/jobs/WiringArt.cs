using System.Numerics;
using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>Materials and small mesh pieces of the wiring job's poles, plugs and wires.</summary>
public static class WiringArt
{
    public static readonly Material Wood = new(Color.Rgb(150, 104, 66), "Pole wood");
    public static readonly Material DarkWood = new(Color.Rgb(112, 76, 48), "Cross-arm wood");
    public static readonly Material Ceramic = new(Color.Rgb(236, 240, 244), "Insulator");
    public static readonly Material Metal = new(Color.Rgb(170, 176, 186), "Metal");
    public static readonly Material Skin = new(Color.Rgb(255, 255, 255), "Tutorial hand");

    /// <summary>A coloured part whose colour, glow and symbol are set at run time (plugs, wire ends).</summary>
    public static Material Tinted(string name)
    {
        var m = new Material(Color.White, name);
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }

    /// <summary>A child object that shows a primitive shape.</summary>
    public static MeshRenderer Part(Transform parent, string name, PrimitiveType shape, Material material,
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

    /// <summary>A cylinder part between two local heights (the built-in cylinder is 2 high).</summary>
    public static MeshRenderer Post(Transform parent, string name, Material material, Vector3 basePoint, float height, float radius) =>
        Part(parent, name, PrimitiveType.Cylinder, material, basePoint + new Vector3(0f, height / 2f, 0f), new Vector3(radius * 2f, height / 2f, radius * 2f));
}
