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
    public const float SunkDepth = 0.45f;
    public const float DustLife = 2.5f;

    public static Prefab Pole() => new("Dig Pole", parent =>
    {
        var go = new GameObject("Pole", parent);
        var t = go.Transform;
        PoleKit.Frame(t, "Post", SunkDepth);
        foreach (float x in new[] { -1.15f, 0f, 1.15f })
            PartKit.Post(t, "Insulator", PoleKit.Ceramic, new Vector3(x, PoleKit.ArmHeight + 0.08f, 0f), 0.22f, 0.07f);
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
