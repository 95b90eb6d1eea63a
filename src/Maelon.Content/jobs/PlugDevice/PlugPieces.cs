/*
 * Builds the movable and fixed pieces of the plug room from primitives and fills in the components
 * that run them. Socket and Plug produce the two sides of a connection: a tagged trigger box with
 * a seat point, and a draggable body with a trigger sphere and a cable. Device builds a body with
 * a lit and an unlit child, picks the shape by its kind, and adds an animator that shows one child
 * or the other by a bool parameter. Sockets are placed in their parent's space, whereas plugs and
 * devices take world positions.
 */
using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>The pieces of the plug room: sockets, boards' bodies, plugs with their cables, and the devices.</summary>
public static class PlugPieces
{
    public const float SocketHeight = 0.16f;
    public const float PlugHeight = 0.16f;
    /// <summary>The plug's touch and seating sphere: big enough for a finger, yet a plug dropped on a socket touches no other.</summary>
    public const float PlugRadius = 0.28f;
    public const float CableHeight = 0.06f;
    /// <summary>
    /// Relative to the socket. It lies inside the trigger box, which reaches from the socket's foot
    /// up to y 0.35, so a seated plug stays in contact with its socket.
    /// </summary>
    public static readonly Vector3 SeatPoint = new(0f, 0.3f, 0f);
    /// <summary>
    /// Half the width plus the plug's radius is 0.25 + 0.28 = 0.53, so sockets side by side need
    /// more than 0.53 between their centres, or a plug seated on one also touches the next.
    /// Enlarging either value raises that limit.
    /// </summary>
    public static readonly Vector3 SocketTrigger = new(0.5f, 0.35f, 0.5f);

    /// <summary>One socket at a local position: a white plate with two holes, a green lamp while powered, a red bar while not.</summary>
    public static ExtensionBoard Socket(Transform parent, string name, Vector3 position, bool powered)
    {
        // Tag, trigger box and ExtensionBoard sit on the same object, so a contact with the box
        // leads straight to the other two.
        var go = new GameObject(name, parent) { Tag = ExtensionBoard.PowerTag };
        go.Transform.LocalPosition = position;
        PartKit.Box(go.Transform, "Plate", PlugArt.SocketPlate, new Vector3(0f, SocketHeight / 2f, 0f), new Vector3(0.56f, SocketHeight, 0.56f));
        PartKit.Box(go.Transform, "Hole L", PlugArt.SocketHole, new Vector3(-0.1f, SocketHeight, 0f), new Vector3(0.07f, 0.02f, 0.16f));
        PartKit.Box(go.Transform, "Hole R", PlugArt.SocketHole, new Vector3(0.1f, SocketHeight, 0f), new Vector3(0.07f, 0.02f, 0.16f));
        // Both looks are built and handed to the board along with the starting power state;
        // neither is switched off here.
        var on = new GameObject("Powered", go.Transform);
        PartKit.Part(on.Transform, "Lamp", PrimitiveType.Sphere, PlugArt.PoweredLamp, new Vector3(0f, SocketHeight + 0.02f, -0.2f), new Vector3(0.13f));
        var off = new GameObject("Unpowered", go.Transform);
        PartKit.Box(off.Transform, "Bar", PlugArt.UnpoweredBar, new Vector3(0f, SocketHeight + 0.01f, -0.2f), new Vector3(0.24f, 0.03f, 0.06f));
        go.AddComponent<BoxCollider>(c => { c.Size = SocketTrigger; c.Center = new Vector3(0f, SocketTrigger.Y / 2f, 0f); c.IsTrigger = true; });
        return go.AddComponent<ExtensionBoard>(b =>
        {
            b.point = SeatPoint;
            b.connectionAvailable = powered;
            b.poweredLook = on;
            b.unpoweredLook = off;
        });
    }

    /// <summary>
    /// A plug lying loose at <paramref name="start"/> on a cable from <paramref name="anchor"/> that reaches
    /// <paramref name="reach"/>: a dark body with its prongs towards +z, a physics body steered over the floor.
    /// </summary>
    public static Plug Plug(Transform room, string name, Transform anchor, Vector3 start, float reach, Camera cam)
    {
        // A child of the room, placed by a world position.
        var go = new GameObject(name, room);
        go.Transform.Position = start;
        PartKit.Box(go.Transform, "Body", PlugArt.PlugBody, Vector3.Zero, new Vector3(0.3f, 0.22f, 0.34f));
        PartKit.Box(go.Transform, "Prong L", PlugArt.Prong, new Vector3(-0.07f, 0f, 0.24f), new Vector3(0.04f, 0.04f, 0.16f));
        PartKit.Box(go.Transform, "Prong R", PlugArt.Prong, new Vector3(0.07f, 0f, 0.24f), new Vector3(0.04f, 0.04f, 0.16f));
        // At the back face of the body, half of its 0.34 length behind the middle, opposite the
        // prongs.
        var cableEnd = PartKit.Point(go.Transform, "Cable End", new Vector3(0f, 0f, -0.17f));
        // The collider is only a trigger and holds nothing up, so with gravity on the plug would
        // sink through the floor. Frozen rotation keeps the prongs pointing the same way.
        go.AddComponent<Rigidbody>(b => { b.UseGravity = false; b.FreezeRotation = true; });
        go.AddComponent<SphereCollider>(c => { c.Radius = PlugRadius; c.IsTrigger = true; });
        var drag = go.AddComponent<DraggableMaelon>();

        // A sibling of the plug and not its child, since the cable runs between two points and
        // must not be carried along whole; only its end follows, through cableEnd.
        var cable = new GameObject("Cable", room);
        var rope = cable.AddComponent<VerletRope>(r => { r.StartAnchor = anchor; r.EndAnchor = cableEnd; r.Length = reach; r.Segments = 14; r.OnlyForLooks = true; });
        var line = cable.AddComponent<LineRenderer>(l => { l.Width = 0.07f; l.Color = PlugArt.CableOff.Color; });
        // A world height: the room's own height is added so the cable lies just over the floor
        // wherever the room stands.
        cable.AddComponent<CableLine>(c => { c.rope = rope; c.line = line; c.floorHeight = room.Position.Y + CableHeight; });

        // The radius around the anchor is the same reach as the rope's length. Keep the two equal,
        // or the plug could be dragged further than its cable is long, or stop while the cable
        // still hangs slack.
        return go.AddComponent<Plug>(p =>
        {
            p.cam = cam;
            p.floorLayer = PhysicsLayers.Mask(PhysicsLayers.PlugFloor);
            p.centerObj = anchor.GameObject;
            p.radius = reach;
            p.draggable = drag;
            p.normalWireMat = PlugArt.CableOff;
            p.activeWireMat = PlugArt.CableOn;
            p.wireRenderer = line;
            // Despite its name this field takes the rope component; the two cable materials go
            // into normalWireMat and activeWireMat.
            p.wireMat = rope;
        });
    }

    /// <summary>A device of a kind with its on and off looks, switched by its animator's "TurnOn".</summary>
    public static GameObject Device(Transform room, string kind, Vector3 position)
    {
        var go = new GameObject($"Device {kind}", room);
        go.Transform.Position = position;
        var lit = new GameObject("Lit", go.Transform);
        var unlit = new GameObject("Unlit", go.Transform);
        // Each builder adds its parts and returns roughly its top height, which places the marks:
        // a lamp gives 0.8, so its tick and cross float at 1.05. Kinds are matched exactly, and an
        // unknown or null kind becomes a TV.
        float top = kind switch
        {
            "lamp" => Lamp(go.Transform, lit.Transform, unlit.Transform),
            "fan" => Fan(go.Transform, lit.Transform, unlit.Transform),
            "radio" => Radio(go.Transform, lit.Transform, unlit.Transform),
            _ => Tv(go.Transform, lit.Transform, unlit.Transform),
        };
        // Under "Lit", so it comes and goes with the powered look.
        PartKit.Disc(lit.Transform, "Halo", PlugArt.Halo, new Vector3(0f, 0.02f, 0f), 0.62f, 0.02f);
        Tick(lit.Transform, top + 0.25f);
        Cross(unlit.Transform, top + 0.25f);
        go.AddComponent<Animator>(a => a.Controller = OnOff());
        return go;
    }

    /// <summary>
    /// The shade is built twice, with the same size and place under both looks, so switching
    /// changes only its colour. The foot and stem belong to the body and stay visible.
    /// </summary>
    private static float Lamp(Transform body, Transform lit, Transform unlit)
    {
        PartKit.Disc(body, "Foot", PlugArt.DeviceDark, new Vector3(0f, 0.03f, 0f), 0.25f, 0.06f);
        PartKit.Post(body, "Stem", PlugArt.DeviceDark, Vector3.Zero, 0.5f, 0.04f);
        PartKit.Part(lit, "Shade", PrimitiveType.Sphere, PlugArt.DeviceLit, new Vector3(0f, 0.6f, 0f), new Vector3(0.42f));
        PartKit.Part(unlit, "Shade", PrimitiveType.Sphere, PlugArt.DeviceBody, new Vector3(0f, 0.6f, 0f), new Vector3(0.42f));
        return 0.8f;
    }

    private static float Fan(Transform body, Transform lit, Transform unlit)
    {
        PartKit.Disc(body, "Foot", PlugArt.DeviceDark, new Vector3(0f, 0.03f, 0f), 0.22f, 0.06f);
        PartKit.Post(body, "Stem", PlugArt.DeviceDark, Vector3.Zero, 0.4f, 0.04f);
        PartKit.Disc(lit, "Blades", PlugArt.DeviceLit, new Vector3(0f, 0.45f, 0f), 0.36f, 0.04f);
        PartKit.Disc(unlit, "Blades", PlugArt.DeviceBody, new Vector3(0f, 0.45f, 0f), 0.36f, 0.04f);
        // On the body, so it stays the same in both looks.
        PartKit.Part(body, "Hub", PrimitiveType.Sphere, PlugArt.DeviceDark, new Vector3(0f, 0.5f, 0f), new Vector3(0.12f));
        return 0.55f;
    }

    private static float Radio(Transform body, Transform lit, Transform unlit)
    {
        PartKit.Box(body, "Case", PlugArt.DeviceBody, new Vector3(0f, 0.18f, 0f), new Vector3(0.7f, 0.36f, 0.4f));
        PartKit.Disc(body, "Speaker", PlugArt.DeviceDark, new Vector3(-0.16f, 0.37f, 0f), 0.12f, 0.02f);
        // Rests on the case, whose top is at 0.36; the dark twin below fills the same place when
        // the power is off.
        PartKit.Box(lit, "Dial", PlugArt.DeviceLit, new Vector3(0.16f, 0.37f, 0f), new Vector3(0.24f, 0.02f, 0.16f));
        PartKit.Box(unlit, "Dial", PlugArt.DeviceDark, new Vector3(0.16f, 0.37f, 0f), new Vector3(0.24f, 0.02f, 0.16f));
        return 0.4f;
    }

    private static float Tv(Transform body, Transform lit, Transform unlit)
    {
        PartKit.Box(body, "Case", PlugArt.DeviceDark, new Vector3(0f, 0.06f, 0f), new Vector3(0.86f, 0.12f, 0.62f));
        // Sunk 0.005 into the case, whose top is at 0.12, so no gap shows between them.
        PartKit.Box(lit, "Screen", PlugArt.DeviceLit, new Vector3(0f, 0.125f, 0f), new Vector3(0.74f, 0.02f, 0.5f));
        PartKit.Box(unlit, "Screen", PlugArt.DeviceBody, new Vector3(0f, 0.125f, 0f), new Vector3(0.74f, 0.02f, 0.5f));
        return 0.15f;
    }

    /// <summary>A green tick floating over a powered device.</summary>
    private static void Tick(Transform parent, float height)
    {
        var tick = new GameObject("Tick", parent);
        tick.Transform.LocalPosition = new Vector3(0.32f, height, 0.1f);
        // The mark lies flat, turned about the vertical axis, to be read from above with +z as up.
        // The short stroke falls towards -z and the long one rises towards +z, and they meet near
        // x -0.02, z -0.035.
        PartKit.Box(tick.Transform, "Short", PlugArt.Tick, new Vector3(-0.06f, 0f, 0.01f), new Vector3(0.14f, 0.04f, 0.06f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        PartKit.Box(tick.Transform, "Long", PlugArt.Tick, new Vector3(0.06f, 0f, 0.06f), new Vector3(0.26f, 0.04f, 0.06f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4f));
    }

    /// <summary>A grey cross floating over an unpowered device.</summary>
    private static void Cross(Transform parent, float height)
    {
        // In the same spot as the tick; the two never clash because the clips show only one parent
        // at a time.
        var cross = new GameObject("Cross", parent);
        cross.Transform.LocalPosition = new Vector3(0.32f, height, 0.1f);
        foreach (float turn in new[] { MathF.PI / 4f, -MathF.PI / 4f })
            PartKit.Box(cross.Transform, "Bar", PlugArt.Cross, Vector3.Zero, new Vector3(0.24f, 0.04f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
    }

    public const string OnParameter = "TurnOn";

    /// <summary>
    /// A bool and not a trigger, so the state follows the value both ways and a device can lose
    /// power again. Each clip keys both children, which leaves exactly one visible; "Lit" and
    /// "Unlit" must match the child names given in Device.
    /// </summary>
    private static AnimatorController OnOff()
    {
        var c = new AnimatorController("Device");
        c.AddParameter(OnParameter, AnimatorParameterType.Bool);
        var off = new AnimationClip("Off", 0.1f)
            .Add(new ActiveTrack("Lit", new Keyframe<bool>(0f, false)))
            .Add(new ActiveTrack("Unlit", new Keyframe<bool>(0f, true)));
        var on = new AnimationClip("On", 0.1f)
            .Add(new ActiveTrack("Lit", new Keyframe<bool>(0f, true)))
            .Add(new ActiveTrack("Unlit", new Keyframe<bool>(0f, false)));
        c.AddState("Off", off, loop: true).AddTransition("On").When(ConditionMode.If, OnParameter);
        c.AddState("On", on, loop: true).AddTransition("Off").When(ConditionMode.IfNot, OnParameter);
        c.DefaultState = "Off";
        return c;
    }
}
