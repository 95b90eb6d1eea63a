using System.Numerics;
using Maelon.Engine;

namespace Maelon.Content.Art;

/// <summary>
/// Shared materials of the city art. Most scenery is vertex-coloured and drawn with the one white
/// <see cref="Painted"/> material, so a whole street merges into a few batches.
/// </summary>
public static class Paint
{
    /// <summary>White lit material: the mesh's vertex colours show as they are.</summary>
    public static readonly Material Painted = new(Color.White, "Painted");

    public static readonly Material WindowGlass = new(Color.Rgb(150, 196, 230), "Window glass");
    public static readonly Material LampGlassOff = new(Color.Rgb(236, 240, 244), "Lamp glass (off)");
    public static readonly Material LampGlassOn = Glowing(Color.Rgb(255, 240, 190), Color.Rgb(255, 206, 110), "Lamp glass (on)");
    public static readonly Material LitWindow = Glowing(Color.Rgb(255, 226, 150), Color.Rgb(230, 170, 70), "Lit window");
    /// <summary>Soft round patches under houses and trees (the renderer casts no shadows).</summary>
    public static readonly Material Shadow = new(Color.Rgb(24, 48, 36, 92), "Contact shadow")
    {
        Transparent = true,
        MainTexture = TextureGenerator.SoftDot(64, Color.White, 0.35f),
    };

    public static Material Glowing(Color color, Color emission, string name)
    {
        var m = new Material(color, name) { EmissionColor = emission };
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }

    /// <summary>An object drawing <paramref name="mesh"/> with <paramref name="material"/>; static scenery merges.</summary>
    public static MeshRenderer Draw(string name, Transform? parent, Mesh mesh, Material material, bool isStatic = true)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    /// <summary>Draws what <paramref name="build"/> adds, as one static mesh (nothing when it adds nothing).</summary>
    public static MeshRenderer? Draw(string name, Transform? parent, Material material, Action<MeshBuilder> build, Vector3? position = null)
    {
        var b = new MeshBuilder();
        build(b);
        if (b.VertexCount == 0) return null;
        var r = Draw(name, parent, b.Build(name), material);
        if (position is { } p) r.Transform.LocalPosition = p;
        return r;
    }

    /// <summary>Slightly lighter or darker shade of a colour (factor above or below 1), alpha kept.</summary>
    public static Color Shade(Color c, float factor) =>
        new(Math.Clamp(c.R * factor, 0f, 1f), Math.Clamp(c.G * factor, 0f, 1f), Math.Clamp(c.B * factor, 0f, 1f), c.A);
}
