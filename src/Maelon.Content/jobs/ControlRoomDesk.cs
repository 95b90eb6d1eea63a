/*
 * Builds the desk out of simple parts under the transform it is given and hands back the pieces
 * its caller has to wire up. Build makes one ElectricityControl first, because the bar, both
 * numbers and the tube are all given that same instance. The lever is the exception: it is built
 * from a rail, a knob and a drag plane without the control, and ControlRoomLayout joins its drag
 * events to the power. Parts are layered by small steps in z, a smaller z being nearer the camera.
 */
using System.Numerics;
using Maelon.Content.Art;
using ControlRoom;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// The control desk held under the job's camera: the supply bar of the selected house with the demand
/// marker over it, the demand and storage numbers, the current tube and the lever (it springs back to the
/// middle when let go). Coordinates are in the camera's space, <see cref="Depth"/> units in front of it.
/// </summary>
public static class ControlRoomDesk
{
    /// <summary>
    /// Offsets from this keep the layers apart. The plate's front face is at Depth + 0.01, the bar
    /// track's at Depth - 0.005, the supply fill's at Depth - 0.008 and the demand marker's at
    /// Depth - 0.014, so each covers the one before it.
    /// </summary>
    public const float Depth = 1.2f;
    /// <summary>
    /// The bar is centred on the desk: it runs from x = -0.25 to -0.25 + 0.5 = 0.25. Change BarLeft
    /// and BarWidth together to keep it so.
    /// </summary>
    public const float BarLeft = -0.25f, BarWidth = 0.5f, BarY = -0.2f;
    /// <summary>
    /// The two rail ends also place the tutorial hand, so moving them moves its drags too. They
    /// share x and z, which makes the lever upright, 0.2 long with its middle at y = -0.43.
    /// </summary>
    public static readonly Vector3 RailBottom = new(0.19f, -0.53f, Depth - 0.03f);
    public static readonly Vector3 RailTop = new(0.19f, -0.33f, Depth - 0.03f);
    /// <summary>
    /// Half-width of the lever's neutral zone on a rail that runs from 0 to 1: the layout turns it
    /// into 0.5 - 0.15 = 0.35 and 0.5 + 0.15 = 0.65.
    /// </summary>
    public const float DeadZone = 0.15f;
    public const float MarkerTime = 0.5f, BarTime = 0.15f, CountTime = 0.4f, FadeTime = 0.2f;

    public sealed record Result(GameObject Desk, ElectricityControl Control, DroppableAxisDragger LeverKnob, CurrentFlow Current, Transform Holder);

    /// <summary>
    /// The layer must be kept for the lever's drag plane, since the dragger's mask is made from it
    /// alone. The returned knob has no listeners yet.
    /// </summary>
    public static Result Build(Transform camera, int leverPlaneLayer)
    {
        var holder = new GameObject("Control Desk", camera);
        var t = holder.Transform;
        PartKit.Box(t, "Plate", ControlRoomArt.Desk, new Vector3(0f, -0.38f, Depth + 0.02f), new Vector3(0.64f, 0.44f, 0.02f));
        PartKit.Box(t, "Rim", ControlRoomArt.DeskRim, new Vector3(0f, -0.155f, Depth + 0.01f), new Vector3(0.64f, 0.012f, 0.02f));
        var control = holder.AddComponent<ElectricityControl>();

        Bar(t, control);
        Number<DemandTextViewSmooth>(t, "Demand", "NEED", new Vector3(-0.15f, -0.29f, Depth - 0.01f), control, v => v.interval = CountTime);
        Number<OutputTextView>(t, "Storage", "STORE", new Vector3(-0.15f, -0.43f, Depth - 0.01f), control, null);
        var current = Tube(t, control);
        var knob = LeverKnob(t, leverPlaneLayer);
        return new Result(holder, control, knob, current, t);
    }

    /// <summary>The track, the supply fill growing from its left end, and the demand marker gliding above it.</summary>
    private static void Bar(Transform desk, ElectricityControl control)
    {
        // The extra 0.02 leaves a rim of 0.01 showing at either end of a full bar.
        PartKit.Box(desk, "Bar Track", ControlRoomArt.Track, new Vector3(0f, BarY, Depth), new Vector3(BarWidth + 0.02f, 0.05f, 0.01f));
        var pivot = PartKit.Point(desk, "Supply Bar", new Vector3(BarLeft, BarY, Depth - 0.006f));
        // An x scale of 0 starts the bar empty. The pivot sits at the left end and the fill's
        // centre is half a width to its right, so scaling the pivot moves only the right edge: at
        // 0.5 the fill spans -0.25 to 0.
        pivot.LocalScale = new Vector3(0f, 1f, 1f);
        PartKit.Box(pivot, "Fill", ControlRoomArt.Fill, new Vector3(BarWidth * 0.5f, 0f, 0f), new Vector3(BarWidth, 0.036f, 0.004f));
        pivot.GameObject.AddComponent<OutputBarView>(output => (output.control, output.updateInterval) = (control, BarTime));

        var marker = PartKit.Point(desk, "Demand Marker", new Vector3(BarLeft, BarY, Depth - 0.012f));
        PartKit.Box(marker, "Line", ControlRoomArt.Marker, Vector3.Zero, new Vector3(0.008f, 0.07f, 0.004f));
        // The half turn about z points the cone down at the bar.
        PartKit.Part(marker, "Tip", PrimitiveType.Cone, ControlRoomArt.Marker, new Vector3(0f, 0.05f, 0f), new Vector3(0.03f, 0.025f, 0.01f), Transform.Euler(0f, 0f, 180f));
        // The marker's built position doubles as its minimum, so it has to be placed before this.
        // The maximum is one BarWidth to the right, which takes it from x = -0.25 to 0.25, the
        // ends of the fill.
        marker.GameObject.AddComponent<DemandBarView>(demand =>
            (demand.control, demand.minPosition, demand.maxPosition, demand.movementInterval) =
                (control, marker.LocalPosition, marker.LocalPosition + new Vector3(BarWidth, 0f, 0f), MarkerTime));
    }

    private static void Number<T>(Transform desk, string name, string label, Vector3 at, ElectricityControl control, Action<T>? configure)
        where T : Component, new()
    {
        var go = new GameObject(name, desk);
        go.Transform.LocalPosition = at;
        PartKit.Text(go.Transform, "Label", label, new Vector3(0f, 0.035f, 0f), 0.028f, ControlRoomArt.Label);
        var number = PartKit.Text(go.Transform, "Number", "0", new Vector3(0f, -0.012f, 0f), 0.06f, ControlRoomArt.Number);
        go.AddComponent<T>(view =>
        {
            // T has only to be a Component, so the base view types are matched here to hand over
            // the control and the text. A view that fits neither case would get neither, without
            // an error; add a case for a new kind.
            switch (view)
            {
                case DemandTextView d: (d.control, d.text) = (control, number); break;
                case OutputTextView o: (o.control, o.text) = (control, number); break;
            }
            // Runs after the common set-up, so it can add to it or override it, as the demand
            // number does with its interval.
            configure?.Invoke(view);
        });
    }

    /// <summary>An upright glass tube in the middle of the desk; the flowing arrows are its overlay.</summary>
    private static CurrentFlow Tube(Transform desk, ElectricityControl control)
    {
        // ControlRoomArt.Tube() makes a new material on each call, so animating this tube's colour
        // touches nothing else.
        var tube = PartKit.Post(desk, "Current Tube", ControlRoomArt.Tube(), new Vector3(0.04f, -0.54f, Depth - 0.01f), 0.22f, 0.022f);
        var flow = tube.GameObject.AddComponent<CurrentFlow>(f =>
        {
            f.control = control;
            (f.currentUp, f.currentDown, f.tubeMaterial) = (ControlRoomArt.Current(up: true), ControlRoomArt.Current(up: false), tube.SharedMaterial);
            (f.activeColor, f.inactiveColor, f.fadeInterval, f.meshRenderer) = (ControlRoomArt.TubeActive, ControlRoomArt.TubeIdle, FadeTime, tube);
        });
        // The arrows go in the second material slot, over the glass in slot 0. Their material
        // starts with alpha 0, so they are not seen until something raises it.
        tube.SetMaterial(1, flow.currentUp);
        return flow;
    }

    private static DroppableAxisDragger LeverKnob(Transform desk, int planeLayer)
    {
        var railObject = new GameObject("Lever Rail", desk);
        railObject.Transform.LocalPosition = RailBottom;
        var rail = railObject.AddComponent<Railing>();
        // Start lies at the rail object's origin, which is RailBottom, while the end hangs from
        // the desk itself. Both therefore come out in the same desk coordinates.
        rail.start = PartKit.Point(railObject.Transform, "Start", Vector3.Zero);
        rail.end = PartKit.Point(desk, "Lever Top", RailTop);
        rail.innerRect = PartKit.Point(desk, "Lever Slot", RailTop);
        // The box fills local x from -1 to 0, so scaling innerRect along x stretches the slot away
        // from its pivot at RailTop.
        PartKit.Box(rail.innerRect, "Slot", ControlRoomArt.Slot, new Vector3(-0.5f, 0f, 0.005f), new Vector3(1f, 0.03f, 0.01f));
        rail.moverPosition = 0.5f;
        PartKit.Text(desk, "Plus", "+", RailTop + new Vector3(0.07f, -0.01f, 0f), 0.05f, ControlRoomArt.Number);
        PartKit.Text(desk, "Minus", "-", RailBottom + new Vector3(0.07f, 0.01f, 0f), 0.05f, ControlRoomArt.Number);

        var knob = new GameObject("Lever Knob", desk) { Tag = InputLocker.UserControlTag };
        rail.mover = knob.Transform;
        // Must follow the setting of the ends, the slot, moverPosition and the mover. The knob is
        // given no position of its own here; the rail places it.
        rail.LayOut();
        PartKit.Part(knob.Transform, "Ball", PrimitiveType.Sphere, ControlRoomArt.Knob, new Vector3(0f, 0f, -0.02f), new Vector3(0.09f));
        PartKit.Part(knob.Transform, "Shine", PrimitiveType.Sphere, ControlRoomArt.KnobShine, new Vector3(-0.015f, 0.018f, -0.058f), new Vector3(0.025f));
        // Wider than the visible ball, whose radius is 0.045, so the knob is easier to grab.
        knob.AddComponent<SphereCollider>(c => c.Radius = 0.08f);
        var movable = knob.AddComponent<Movable>(m => m.speed = 3f);
        var lever = knob.AddComponent<DroppableAxisDragger>(l =>
        {
            (l.railing, l.movable, l.dragPlane, l.droppingSpeed) = (rail, movable, PhysicsLayers.Mask(planeLayer), 2.5f);
            l.dropDownCurve = [new(0f, 0f, Interpolation.EaseInOut), new(1f, 1f)];
        });
        // Far larger than the desk, so a drag still meets the plane when the pointer strays off
        // the rail. It lies behind the plate and is a trigger, so it pushes nothing.
        var plane = new GameObject("Lever Drag Plane", desk) { Layer = planeLayer };
        plane.Transform.LocalPosition = new Vector3(0f, -0.4f, Depth + 0.04f);
        var box = plane.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(3f, 3f, 0.01f), true);
        return lever;
    }
}
