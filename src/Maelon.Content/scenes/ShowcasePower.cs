/*
 * Builds the showcase's electrical props and returns the three parts the panel controls later.
 * Pole returns the point its wires are measured from, and Build shifts that point along the arm to
 * place two wires and the sparks, so the poles must come first. The lamp does not depend on them.
 * The Power object stays at the origin, so positions local to it are also world positions.
 */
using System.Numerics;
using Maelon.Engine;
using static Maelon.Content.Scenes.ShowcaseArt;

namespace Maelon.Content.Scenes;

/// <summary>Two wooden poles with a sagging wire, sparks at an insulator, and a glowing street lamp.</summary>
internal static class ShowcasePower
{
    public const float PoleHeight = 6f;
    private const float ArmHalf = 0.8f;
    private const float Sag = 0.7f;
    private const int WirePoints = 16;
    /// <summary>
    /// Moves the bulb, cap, glow and light together; the post and collar have fixed heights of
    /// their own and must be adjusted to match.
    /// </summary>
    private const float BulbHeight = 3.95f;

    /// <summary>The parts the showcase panel drives.</summary>
    public sealed record Parts(ParticleEffect Sparks, PointLight LampLight, MeshRenderer LampBulb);

    public static Parts Build()
    {
        var power = new GameObject("Power").Transform;
        var near = Pole(power, "Pole near", new Vector3(-2.9f, 0f, 5f));
        var far = Pole(power, "Pole far", new Vector3(-2.9f, 0f, 17f));
        Wire(power, "Wire left", near + new Vector3(-ArmHalf, 0f, 0f), far + new Vector3(-ArmHalf, 0f, 0f));
        Wire(power, "Wire right", near + new Vector3(ArmHalf, 0f, 0f), far + new Vector3(ArmHalf, 0f, 0f));
        var sparks = Sparks(power, near + new Vector3(ArmHalf, 0.2f, 0f));
        var (light, bulb) = StreetLamp(power, new Vector3(2.9f, 0f, 9f));
        return new Parts(sparks, light, bulb);
    }

    /// <summary>A pole with its cross-arm; returns the world point of the arm's middle top.</summary>
    private static Vector3 Pole(Transform parent, string name, Vector3 foot)
    {
        var pole = new GameObject(name, parent).Transform;
        pole.LocalPosition = foot;
        // A cylinder's Y scale is half its height: centre 3 and scale 3 make a post from 0 to 6.
        Place("Post", PrimitiveType.Cylinder, new Vector3(0f, PoleHeight * 0.5f, 0f), new Vector3(0.26f, PoleHeight * 0.5f, 0.26f), Wood, pole);
        Box("Cross-arm", new Vector3(0f, PoleHeight - 0.4f, 0f), new Vector3(ArmHalf * 2f + 0.3f, 0.14f, 0.16f), Wood, pole);
        for (int side = -1; side <= 1; side += 2)
            Place("Insulator", PrimitiveType.Cylinder, new Vector3(side * ArmHalf, PoleHeight - 0.2f, 0f), new Vector3(0.12f, 0.1f, 0.12f), Insulator, pole);
        // At 5.9 this is level with the insulators' tops (centre 5.8, half height 0.1), where the
        // wires end. The near pole gives (-2.9, 5.9, 5).
        return foot + new Vector3(0f, PoleHeight - 0.1f, 0f);
    }

    private static void Wire(Transform parent, string name, Vector3 from, Vector3 to)
    {
        var go = new GameObject(name, parent);
        var line = go.AddComponent<LineRenderer>();
        line.Width = 0.05f;
        line.Color = Color.Rgb(40, 40, 48);
        Span<Vector3> points = stackalloc Vector3[WirePoints];
        for (int i = 0; i < WirePoints; i++)
        {
            // Without the cast, integer division would give 0 for every point but the last.
            float t = i / (float)(WirePoints - 1);
            // The drop is a parabola: 4t(1 - t) is 0 at both ends and 1 in the middle, so the wire
            // meets its end points and never hangs lower than Sag. At i = 5, t is 1/3, the factor
            // is 8/9 and the point lies about 0.62 below the straight line.
            points[i] = Vector3.Lerp(from, to, t) - new Vector3(0f, Sag * 4f * t * (1f - t), 0f);
        }
        line.SetPositions(points);
    }

    private static ParticleEffect Sparks(Transform parent, Vector3 at)
    {
        var go = new GameObject("Sparks", parent);
        go.Transform.LocalPosition = at;
        var fx = go.AddComponent<ParticleEffect>();
        // Applied first, so the values set below win over the preset's.
        ParticlePresets.Apply(fx, ParticlePreset.Sparks);
        // A fresh burst before the last one has died out, so sparks are always in the air.
        fx.Loop = true;
        fx.Duration = 0.45f;
        fx.BurstCount = 24;
        fx.SizeMin = 0.06f;
        fx.SizeMax = 0.12f;
        fx.PlayOnEnable = true;
        fx.Play();
        return fx;
    }

    private static (PointLight Light, MeshRenderer Bulb) StreetLamp(Transform parent, Vector3 foot)
    {
        var lamp = new GameObject("Street lamp", parent).Transform;
        lamp.LocalPosition = foot;
        Place("Lamp post", PrimitiveType.Cylinder, new Vector3(0f, 1.8f, 0f), new Vector3(0.16f, 1.8f, 0.16f), Metal, lamp);
        Place("Lamp collar", PrimitiveType.Cylinder, new Vector3(0f, 3.62f, 0f), new Vector3(0.34f, 0.05f, 0.34f), Metal, lamp);
        // Not static, unlike the rest of the lamp's shapes, because the panel's slider changes its
        // glow at run time.
        var bulb = Place("Lamp bulb", PrimitiveType.Sphere, new Vector3(0f, BulbHeight, 0f), new Vector3(0.62f), Lamp, lamp, isStatic: false);
        var outline = bulb.AddComponent<Outline>();
        outline.Color = Color.Rgb(255, 250, 220);
        outline.Width = 3f;
        Place("Lamp cap", PrimitiveType.Cone, new Vector3(0f, BulbHeight + 0.36f, 0f), new Vector3(0.32f, 0.16f, 0.32f), Metal, lamp);

        var glow = new GameObject("Lamp glow", lamp);
        glow.Transform.LocalPosition = new Vector3(0f, BulbHeight, 0f);
        var sprite = glow.AddComponent<SpriteRenderer>();
        sprite.Texture = TextureGenerator.SoftDot(64, Color.Rgb(255, 230, 150), 0.1f);
        sprite.Color = Color.Rgb(255, 240, 190, 170);
        sprite.Size = new Vector2(1.6f);
        sprite.FaceCamera = true;

        var light = new GameObject("Lamp light", lamp);
        // Shifted 0.6 towards the road and 0.2 below the bulb's centre, which puts the light
        // outside the bulb.
        light.Transform.LocalPosition = new Vector3(-0.6f, BulbHeight - 0.2f, 0f);
        var point = light.AddComponent<PointLight>();
        point.Color = Color.Rgb(255, 210, 140);
        // The panel takes this value as its 0.75 setting, so raising it raises the whole dimming
        // range.
        point.Intensity = 2.2f;
        point.Range = 7f;
        return (point, bulb.GetComponent<MeshRenderer>()!);
    }
}
