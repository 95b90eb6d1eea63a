using System.Numerics;
using Maelon.Engine;

namespace Maelon.Content.Art;

/// <summary>
/// The wooden pole both field jobs show: a post with its foot at the origin, a cross-arm along local x
/// and two braces under it.
/// </summary>
public static class PoleKit
{
    public const float ArmHeight = 4.25f;
    /// <summary>The post ends level with the top of its cross-arm.</summary>
    public const float PoleHeight = ArmHeight + 0.09f;
    public const float ArmLength = 2.9f;
    public const float PoleRadius = 0.13f;

    public static readonly Material Wood = new(Color.Rgb(150, 104, 66), "Pole wood");
    public static readonly Material DarkWood = new(Color.Rgb(112, 76, 48), "Cross-arm wood");
    public static readonly Material Ceramic = new(Color.Rgb(236, 240, 244), "Insulator");

    /// <param name="sunkDepth">How far the post reaches below the origin, into its hole.</param>
    public static void Frame(Transform t, string postName, float sunkDepth = 0f)
    {
        PartKit.Post(t, postName, Wood, new Vector3(0f, -sunkDepth, 0f), PoleHeight + sunkDepth, PoleRadius);
        PartKit.Box(t, "Cross-arm", DarkWood, new Vector3(0f, ArmHeight, 0f), new Vector3(ArmLength, 0.16f, 0.2f));
        var brace = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        PartKit.Box(t, "Brace L", DarkWood, new Vector3(-0.3f, ArmHeight - 0.3f, 0f), new Vector3(0.85f, 0.08f, 0.08f), brace);
        PartKit.Box(t, "Brace R", DarkWood, new Vector3(0.3f, ArmHeight - 0.3f, 0f), new Vector3(0.85f, 0.08f, 0.08f), Quaternion.Inverse(brace));
    }
}
