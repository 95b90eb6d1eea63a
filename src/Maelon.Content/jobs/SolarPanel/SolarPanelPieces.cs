using System.Numerics;
using LightReflection;
using Maelon.Content.Art;
using Maelon.Engine;
using Maelon.Game;
using Tolvar.Voltwright;

namespace Maelon.Content.Jobs;

/// <summary>
/// The pieces of the light board. Each stands on a cell with its origin at beam height and a square collider
/// <see cref="Footprint"/> wide, so a beam grown by the length rule ends in a piece's middle.
/// </summary>
public static class SolarPanelPieces
{
    public const float Cell = 12f;
    /// <summary>A piece's collider is this wide: half of it is the one beam unit a beam grows past its hit.</summary>
    public const float Footprint = 2f * LightSource.BeamUnit;
    public const float BeamHeight = 2.2f;
    private const float ColliderHeight = 4.4f;

    private static GameObject Piece(Transform board, string name, string tag, Vector3 at, float heading)
    {
        var go = new GameObject(name, board) { Tag = tag, Layer = PhysicsLayers.LightBoard };
        go.Transform.LocalPosition = at + new Vector3(0f, BeamHeight, 0f);
        go.Transform.LocalRotation = Transform.Euler(0f, heading, 0f);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(Footprint, ColliderHeight, Footprint));
        return go;
    }

    /// <summary>A beam visual: it spans one beam unit along its local z at scale 1, and starts at zero length.</summary>
    public static GameObject BeamVisual(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        PartKit.Box(go.Transform, "Ray", SolarPanelArt.Beam, new Vector3(0f, 0f, LightSource.BeamUnit / 2f), new Vector3(1.3f, 0.7f, LightSource.BeamUnit));
        return go;
    }

    public static GuideLightSource Emitter(Transform board, int index, LightEmitter emitter, Vector3 at)
    {
        float heading = LightSides.Heading(emitter.Beams[0]);
        var go = Piece(board, $"Emitter {index}", "Untagged", at, heading);
        PartKit.Disc(go.Transform, "Base", SolarPanelArt.Base, new Vector3(0f, -BeamHeight + 0.3f, 0f), 4.6f, 0.6f);
        PartKit.Box(go.Transform, "Body", SolarPanelArt.Lamp, new Vector3(0f, 0f, -0.6f), new Vector3(5f, 3.6f, 6.4f));
        var beams = new List<BeamData>();
        for (int i = 0; i < emitter.Beams.Length; i++)
        {
            var mount = new GameObject($"Mount {i}", go.Transform);
            mount.Transform.LocalRotation = Transform.Euler(0f, LightSides.Heading(emitter.Beams[i]) - heading, 0f);
            PartKit.Part(mount.Transform, "Lens", PrimitiveType.Cylinder, SolarPanelArt.Lens, new Vector3(0f, 0f, 2.8f), new Vector3(3f, 0.3f, 3f), Transform.Euler(90f, 0f, 0f));
            var beam = BeamVisual(mount.Transform, $"Beam {i}");
            var sparkle = Sparkle(mount.Transform, new Vector3(0f, 0f, 3.2f));
            beams.Add(new BeamData { beam = beam, direction = emitter.Beams[i], particle = sparkle });
        }
        return go.AddComponent<GuideLightSource>(s => { s.beams = beams; s.mask = PhysicsLayers.Mask(PhysicsLayers.LightBoard); });
    }

    /// <summary>
    /// A mirror: silver glass on the diagonal facing its two open sides, a dark back and walls on its two
    /// closed sides, so which way it bends light reads from its shape.
    /// </summary>
    public static GuideLightReflection Mirror(Transform board, int index, LightMirror mirror, Vector3 at)
    {
        var (baseSides, heading) = MirrorHeading(mirror.Sides);
        var go = Piece(board, $"Mirror {index}", LightSource.MirrorTag, at, heading);
        PartKit.Disc(go.Transform, "Base", SolarPanelArt.Base, new Vector3(0f, -BeamHeight + 0.3f, 0f), 4.8f, 0.6f);
        if (baseSides == (Direction.Left | Direction.Top))
        {
            PartKit.Box(go.Transform, "Glass", SolarPanelArt.Glass, Vector3.Zero, new Vector3(0.7f, 3.8f, 11f), Transform.Euler(0f, 45f, 0f));
            PartKit.Box(go.Transform, "Back", SolarPanelArt.Backing, new Vector3(0.7f, 0f, -0.7f), new Vector3(1f, 3.4f, 10.6f), Transform.Euler(0f, 45f, 0f));
            PartKit.Box(go.Transform, "Wall Right", SolarPanelArt.Backing, new Vector3(4.4f, -0.4f, -0.4f), new Vector3(0.9f, 2.6f, 8.6f));
            PartKit.Box(go.Transform, "Wall Bottom", SolarPanelArt.Backing, new Vector3(-0.4f, -0.4f, -4.4f), new Vector3(8.6f, 2.6f, 0.9f));
        }
        else
        {
            // Open Left and Right: a glass channel walled along Top and Bottom.
            PartKit.Box(go.Transform, "Glass", SolarPanelArt.Glass, Vector3.Zero, new Vector3(9f, 1.2f, 2.4f));
            PartKit.Box(go.Transform, "Wall Top", SolarPanelArt.Backing, new Vector3(0f, 0f, 4.2f), new Vector3(9f, 3f, 1f));
            PartKit.Box(go.Transform, "Wall Bottom", SolarPanelArt.Backing, new Vector3(0f, 0f, -4.2f), new Vector3(9f, 3f, 1f));
        }
        var prefab = new Prefab("Mirror Beam", parent => BeamVisual(parent!, "Beam"));
        var glow = Sparkle(go.Transform, Vector3.Zero);
        return go.AddComponent<GuideLightReflection>(m =>
        {
            m.direction = mirror.Sides;
            m.beam = prefab;
            m.particle = glow;
            m.mask = PhysicsLayers.Mask(PhysicsLayers.LightBoard);
        });
    }

    /// <summary>The turn of the mirror's model (built open Left and Top, or Left and Right) that gives <paramref name="sides"/>.</summary>
    public static (Direction Base, float Heading) MirrorHeading(Direction sides)
    {
        foreach (var model in new[] { Direction.Left | Direction.Top, Direction.Left | Direction.Right })
            for (int t = 0; t < 4; t++)
                if (LightSides.Turned(model, t) == sides) return (model, LightSides.Wrap(90f * t));
        throw new ArgumentException($"{sides} are not two sides of a mirror", nameof(sides));
    }

    /// <summary>A solar panel: dark and bare when unlit; lit, it glows and a sun with rays stands over it.</summary>
    public static (LightTarget Target, Scenerio Token) Target(Transform board, int index, Vector3 at)
    {
        var go = Piece(board, $"Solar Panel {index}", LightSource.TargetTag, at, 0f);
        PartKit.Box(go.Transform, "Stand", SolarPanelArt.Base, new Vector3(0f, -1.2f, 0f), new Vector3(2f, 2.2f, 2f));
        var tilt = Transform.Euler(-18f, 0f, 0f);
        PartKit.Box(go.Transform, "Panel", SolarPanelArt.Panel, new Vector3(0f, 0.2f, 0f), new Vector3(9.4f, 0.6f, 8f), tilt);
        for (int i = -1; i <= 1; i++)
            PartKit.Box(go.Transform, $"Line {i}", SolarPanelArt.PanelLines, Vector3.Transform(new Vector3(i * 3.1f, 0.55f, 0f), tilt), new Vector3(0.25f, 0.1f, 7.6f), tilt);
        var off = PartKit.Disc(go.Transform, "Off Mark", SolarPanelArt.Off, new Vector3(0f, 4.2f, 0f), 1.1f, 0.3f).GameObject;
        var lit = new GameObject("Lit", go.Transform);
        PartKit.Box(lit.Transform, "Glow", SolarPanelArt.PanelLit, new Vector3(0f, 0.35f, 0f), new Vector3(9f, 0.6f, 7.6f), tilt);
        var sun = new GameObject("Sun", lit.Transform);
        sun.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        PartKit.Disc(sun.Transform, "Disc", SolarPanelArt.Sun, Vector3.Zero, 1.8f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            var ray = new GameObject($"Ray {i}", sun.Transform);
            ray.Transform.LocalRotation = Transform.Euler(0f, i * 45f, 0f);
            PartKit.Box(ray.Transform, "Beam", SolarPanelArt.Sun, new Vector3(0f, 0f, 2.7f), new Vector3(0.5f, 0.4f, 1.3f));
        }
        lit.SetActive(false);
        var target = go.AddComponent<LightTarget>();
        var token = go.AddComponent<Scenerio>();
        target.plugIn.AddAuthoredListener(() => { lit.SetActive(true); off.SetActive(false); token.SetStatus(true); });
        target.plugOut.AddAuthoredListener(() => { lit.SetActive(false); off.SetActive(true); token.SetStatus(false); });
        return (target, token);
    }

    public static void Blocker(Transform board, int index, Vector3 at)
    {
        var go = Piece(board, $"Chimney {index}", "Untagged", at, 0f);
        PartKit.Box(go.Transform, "Stack", SolarPanelArt.Blocker, new Vector3(0f, 0.6f, 0f), new Vector3(8f, 7f, 8f));
        PartKit.Box(go.Transform, "Top", SolarPanelArt.BlockerTop, new Vector3(0f, 4.3f, 0f), new Vector3(8.6f, 0.6f, 8.6f));
    }

    private static ParticleEffect Sparkle(Transform parent, Vector3 at)
    {
        var go = new GameObject("Sparkle", parent);
        go.Transform.LocalPosition = at;
        return go.AddComponent<ParticleEffect>(p =>
        {
            p.Loop = true;
            p.Rate = 6f;
            p.BurstCount = 0;
            p.LifetimeMin = 0.4f;
            p.LifetimeMax = 0.8f;
            p.SpeedMin = 0.5f;
            p.SpeedMax = 1.5f;
            p.SizeMin = 0.4f;
            p.SizeMax = 0.8f;
            p.StartColor = Color.Rgb(255, 250, 200);
            p.EndColor = Color.Rgb(255, 210, 80, 0);
            p.Additive = true;
        });
    }
}
