/*
 * Gives the showcase builders one palette and one way to place shapes. The materials in the fields
 * are created once and shared by the pieces that name them, so a change to one at run time can
 * show wherever it is used. Box forwards to Place, and Place hands the work to PartKit.Part, then
 * marks the result static or not.
 */
using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;

namespace Maelon.Content.Scenes;

/// <summary>Materials and a primitive-placing helper for the showcase street.</summary>
internal static class ShowcaseArt
{
    public static readonly Material Grass = new(Color.Rgb(124, 196, 92), "Grass");
    public static readonly Material Road = new(Color.Rgb(84, 88, 100), "Road");
    public static readonly Material Kerb = new(Color.Rgb(176, 172, 166), "Kerb");
    public static readonly Material LaneMark = new(Color.Rgb(250, 246, 232), "Lane mark");
    public static readonly Material Wood = new(Color.Rgb(140, 98, 64), "Pole wood");
    public static readonly Material Metal = new(Color.Rgb(96, 104, 120), "Metal");
    public static readonly Material Insulator = new(Color.Rgb(120, 200, 230), "Insulator");
    public static readonly Material Trunk = new(Color.Rgb(120, 84, 56), "Trunk");
    public static readonly Material Leaves = new(Color.Rgb(70, 160, 84), "Leaves");
    public static readonly Material Lamp = Paint.Glowing(Color.Rgb(255, 236, 170), Color.Rgb(255, 214, 120), "Lamp glass");
    public static readonly Material LitWindow = Paint.Glowing(Color.Rgb(255, 226, 150), Color.Rgb(200, 150, 60), "Lit window");
    public static readonly Material SignBoard = new(Color.Rgb(40, 120, 90), "Sign board");
    public static readonly Material DarkWindow = new(Color.Rgb(70, 90, 120), "Dark window");

    /// <summary>
    /// Builds a new material on each call, unlike the shared fields above, so a house can have its
    /// own colours.
    /// </summary>
    public static Material Wall(Color c) => new(c, "Wall");

    /// <summary>A static primitive: scenery the renderer may merge.</summary>
    public static GameObject Place(string name, PrimitiveType shape, Vector3 position, Vector3 scale, Material material,
        Transform? parent = null, Quaternion? rotation = null, bool isStatic = true)
    {
        var r = PartKit.Part(parent, name, shape, material, position, scale, rotation);
        // Pieces are static by default; one that changes while the scene runs, such as the lamp
        // bulb, passes false.
        r.IsStatic = isStatic;
        return r.GameObject;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, Material material, Transform? parent = null) =>
        Place(name, PrimitiveType.Cube, position, size, material, parent);
}
