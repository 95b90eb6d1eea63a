using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;
using Wiring;

namespace Maelon.Content.Jobs;

/// <summary>
/// The authored objects of the wiring job: the pole (pole, cross-arm, the row its plugs go on), the plug
/// (insulator, coloured socket, trigger), the wire (anchor insulator, cable, draggable end) and the sparks.
/// Heights are in the pole's frame; the wire runs along the pole's forward axis, towards the next pole.
/// </summary>
public static class WiringPrefabs
{
    /// <summary>Height of a plug's origin (the top of its socket): where wire ends sit and are dragged.</summary>
    public const float PlugHeight = 4.7f;
    public const float PlugRowHalfWidth = 1.15f;
    public const float SocketSize = 0.38f;
    /// <summary>How far in front of its anchor a free wire end waits.</summary>
    public const float WireReach = 0.9f;
    // Plugs stand 0.77 apart with four wires: a wire end never overlaps two plug triggers at once.
    public const float PlugTriggerRadius = 0.15f;
    public const float WireEndRadius = 0.22f;
    public const float WireMaxSpeed = 14f;
    public const float WireSpeedMultiplier = 18f;
    public const float SparkLife = 1.5f;
    public const float ClampHeight = 0.18f;
    /// <summary>A second wire on a plug sits on the first one's head.</summary>
    public const float StackStep = 0.2f;

    /// <param name="withArt">Off where the street's own poles already stand on the spots: only the plug row is added.</param>
    public static Prefab Pole(Prefab plug, Prefab spark, bool withArt = true) => new("Wiring Pole", parent =>
    {
        var go = new GameObject("Wiring Pole", parent);
        var t = go.Transform;
        if (withArt) PoleArt(t);
        var pole = go.AddComponent<global::Wiring.Pole>();
        pole.positionExtreme1 = PartKit.Point(t, "Plug row start", new Vector3(-PlugRowHalfWidth, PlugHeight, 0f));
        pole.positionExtreme2 = PartKit.Point(t, "Plug row end", new Vector3(PlugRowHalfWidth, PlugHeight, 0f));
        pole.plugTemplate = plug;
        pole.sparkTemplate = spark;
        return go;
    });

    /// <param name="withInsulator">Off where the street's poles carry their own insulators at the plug slots.</param>
    public static Prefab Plug(bool withInsulator = true) => new("Wire Plug", parent =>
    {
        var go = new GameObject("Wire Plug", parent);
        var t = go.Transform;
        if (withInsulator) Insulator(t);
        var socket = PartKit.Part(t, "Socket", PrimitiveType.Cube, WiringArt.Tinted("Plug"), new Vector3(0f, -0.09f, 0f), new Vector3(SocketSize, 0.18f, SocketSize));
        go.AddComponent<SphereCollider>(trigger => (trigger.Radius, trigger.IsTrigger) = (PlugTriggerRadius, true));
        go.AddComponent<WireConnectPoint>(plug => (plug.renderer, plug.stackStep) = (socket, StackStep));
        return go;
    });

    public static Prefab Wire(bool withInsulator = true) => new("Wire", parent =>
    {
        var go = new GameObject("Wire", parent);
        var t = go.Transform;
        if (withInsulator) Insulator(t);
        // From the insulator's top up to the cable's root.
        PartKit.Part(t, "Clamp", PrimitiveType.Cube, WiringArt.Metal, new Vector3(0f, -ClampHeight / 2f, 0f), new Vector3(0.12f, ClampHeight, 0.12f));

        var endObject = new GameObject("Wire End", t);
        endObject.Transform.LocalPosition = new Vector3(0f, 0f, WireReach);
        var head = PartKit.Part(endObject.Transform, "Head", PrimitiveType.Cube, WiringArt.Tinted("Wire end"), new Vector3(0f, 0.06f, 0f), new Vector3(0.32f, 0.2f, 0.4f));
        PartKit.Part(endObject.Transform, "Prong L", PrimitiveType.Cube, WiringArt.Metal, new Vector3(-0.08f, -0.08f, 0f), new Vector3(0.05f, 0.1f, 0.05f));
        PartKit.Part(endObject.Transform, "Prong R", PrimitiveType.Cube, WiringArt.Metal, new Vector3(0.08f, -0.08f, 0f), new Vector3(0.05f, 0.1f, 0.05f));
        var body = endObject.AddComponent<Rigidbody>(b => (b.IsKinematic, b.UseGravity, b.FreezeRotation) = (true, false, true));
        // A trigger: the end passes through its neighbours, so it can reach a plug that already holds a wire.
        endObject.AddComponent<SphereCollider>(grip => (grip.Radius, grip.IsTrigger) = (WireEndRadius, true));
        var end = endObject.AddComponent<WireEnd>(e =>
            (e.body, e.renderer, e.dragPlane, e.maxSpeed, e.speedMultiplier) = (body, head, PhysicsLayers.Mask(PhysicsLayers.WireDragPlane), WireMaxSpeed, WireSpeedMultiplier));
        var cableEnd = PartKit.Point(endObject.Transform, "Cable end", new Vector3(0f, 0.06f, -0.2f));

        var line = go.AddComponent<LineRenderer>(l => l.Width = 0.07f);
        go.AddComponent<WireCable>(cable =>
        {
            (cable.wireEnd, cable.endAnchor, cable.line) = (end, cableEnd, line);
            (cable.segments, cable.sagPerUnit, cable.minSag, cable.shade) = (14, 0.05f, 0.04f, 0.85f);
        });
        return go;
    });

    public static Prefab Spark() => new("Wire Sparks", parent =>
    {
        // Made under the plug it flies from, so the burst starts there.
        var go = new GameObject("Wire Sparks", parent);
        var sparks = go.AddComponent<ParticleEffect>();
        ParticlePresets.Apply(sparks, ParticlePreset.Sparks);
        sparks.Play();
        Component.Destroy(go, SparkLife);
        return go;
    });

    /// <summary>Post, cross-arm and braces, the same shape as the poles the dig-and-pole job sets.</summary>
    public static void PoleArt(Transform t) => PoleKit.Frame(t, "Pole");

    /// <summary>The ceramic insulator under a plug or a wire anchor, up from the cross-arm.</summary>
    public static void Insulator(Transform t)
    {
        // From the top of the cross-arm up to the socket's base.
        float bottom = PoleKit.ArmHeight + 0.08f - PlugHeight;
        PartKit.Post(t, "Insulator", PoleKit.Ceramic, new Vector3(0f, bottom, 0f), -0.18f - bottom, 0.07f);
        PartKit.Part(t, "Insulator Skirt", PrimitiveType.Cylinder, PoleKit.Ceramic, new Vector3(0f, bottom + 0.12f, 0f), new Vector3(0.22f, 0.025f, 0.22f));
    }
}
