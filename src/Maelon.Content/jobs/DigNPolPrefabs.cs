using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>
/// The pole the grabber brings (its origin is its foot; the post reaches <see cref="SunkDepth"/> into the hole,
/// its cross-arm runs along local x, as the wiring poles do) and the puff of dust when it drops in (played
/// by the grabber once it stands at the pole's foot).
/// </summary>
public static class DigNPolPrefabs
{
    public const float ArmHeight = 4.25f;
    public const float PoleHeight = ArmHeight + 0.09f;
    public const float ArmLength = 2.9f;
    public const float PoleRadius = 0.13f;
    public const float SunkDepth = 0.45f;
    public const float DustLife = 2.5f;

    public static Prefab Pole() => new("Dig Pole", parent =>
    {
        var go = new GameObject("Pole", parent);
        var t = go.Transform;
        PartKit.Post(t, "Post", DigNPolArt.Wood, new Vector3(0f, -SunkDepth, 0f), PoleHeight + SunkDepth, PoleRadius);
        PartKit.Box(t, "Cross-arm", DigNPolArt.DarkWood, new Vector3(0f, ArmHeight, 0f), new Vector3(ArmLength, 0.16f, 0.2f));
        var brace = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        PartKit.Box(t, "Brace L", DigNPolArt.DarkWood, new Vector3(-0.3f, ArmHeight - 0.3f, 0f), new Vector3(0.85f, 0.08f, 0.08f), brace);
        PartKit.Box(t, "Brace R", DigNPolArt.DarkWood, new Vector3(0.3f, ArmHeight - 0.3f, 0f), new Vector3(0.85f, 0.08f, 0.08f), Quaternion.Inverse(brace));
        foreach (float x in new[] { -1.15f, 0f, 1.15f })
            PartKit.Post(t, "Insulator", DigNPolArt.Ceramic, new Vector3(x, ArmHeight + 0.08f, 0f), 0.22f, 0.07f);
        return go;
    });

    public static Prefab DustPuff() => new("Pole Dust", parent =>
    {
        var go = new GameObject("Pole Dust", parent);
        var dust = go.AddComponent<ParticleEffect>();
        dust.ApplyPreset(ParticlePreset.Dust);
        dust.Rate = 0f;
        dust.BurstCount = 28;
        dust.SpeedMin = 0.8f;
        dust.SpeedMax = 2.2f;
        dust.ShapeRadius = 0.5f;
        Component.Destroy(go, DustLife);
        return go;
    });
}
