/*
 * Builds the camera rig and the two on-screen control panels at run time, and hands the parts back
 * in one Result for the job's builder to wire up. Build goes from the rig to the camera, then to a
 * holder under that camera, and hangs both panels from the holder; the lever panel starts shown
 * and the joystick panel hidden. HeatHint is a second step, called with the finished Result once a
 * HeatManager exists. Nothing here reacts to input: the components are configured, and the
 * listeners are added by the caller. Object names matter where the blink animation finds its
 * targets by name.
 */
using System.Numerics;
using Maelon.Content.Art;
using DrillingGround;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// The job's camera rig (it follows the spots) with its camera, and the two control panels held in front of
/// that camera: the drill lever with its heat bars and depth readout, and the joystick that steers the claw.
/// Panel coordinates are in the camera's space, <see cref="Depth"/> units in front of it.
/// </summary>
public static class DigNPolControls
{
    /// <summary>
    /// The camera's distance, aim and field of view together decide where the panels appear, since
    /// the panels sit at fixed offsets in its space; changing one of them calls for a look at the
    /// panel positions too.
    /// </summary>
    public const float FieldOfView = 55f;
    public const float Depth = 2f;
    /// <summary>
    /// Both points are relative to the rig and share z = -0.3, so the view runs straight along +x
    /// with no sideways turn. From 7.2 down to 1.2 over a distance of 10.6 is a drop of about 29.5
    /// degrees.
    /// </summary>
    public static readonly Vector3 CameraFrom = new(-10.6f, 7.2f, -0.3f);
    public static readonly Vector3 CameraAt = new(0f, 1.2f, -0.3f);

    /// <summary>
    /// Both rail ends share x and z, so the rail is upright in the panel and 0.38 long.
    /// FullPullZone divides by that length, so moving either end changes how early a pull counts as
    /// full.
    /// </summary>
    public static readonly Vector3 RailBottom = new(0.4f, -0.92f, Depth);
    public static readonly Vector3 RailTop = new(0.4f, -0.54f, Depth);
    /// <summary>
    /// Used for the ball's size and for FullPullZone alike: (0.055 + 0.08 / 2) / 0.38 = 0.25, so
    /// the lowest quarter of the rail is a full pull. A ball resized on its own would no longer
    /// touch the cap at that point.
    /// </summary>
    public const float KnobRadius = 0.055f;
    public const float RailCapHeight = 0.08f;
    /// <summary>The knob looks fully down once its ball touches the rail's bottom cap: from there on it is a full pull.</summary>
    public static float FullPullZone => (KnobRadius + RailCapHeight / 2f) / Vector3.Distance(RailBottom, RailTop);
    public static readonly Vector3 StickCenter = new(0f, -0.8f, Depth);
    public const float StickRadius = 0.12f;
    public static readonly Vector3 OffScreen = new(0f, -1.3f, 0f);
    public const float SlideTime = 0.3f;

    public sealed record Result(
        Transform Rig, VirtualCamera Camera, DrillFixControl Swap, GameObject LeverPanel, DroppableAxisDragger Lever,
        GameObject StickPanel, DraggableJoystick Joystick, LightBarsView Bars, HeatView HeatView, TextMesh3D Percentage,
        GameObject Hint, Transform Holder);

    /// <summary>
    /// The camera has to be aimed before the panels are built, because StickPanel reads the
    /// holder's forward direction to lay the joystick level.
    /// </summary>
    public static Result Build(Transform job, Vector3 firstHole)
    {
        var rig = PartKit.Point(job, "Camera Rig", firstHole);
        var camObject = new GameObject("DigNPol Cam", rig);
        camObject.Transform.LocalPosition = CameraFrom;
        // CameraAt is a rig-local point while LookAt is given a world point, hence the conversion;
        // without it the aim would be wrong for a hole away from the world origin.
        camObject.Transform.LookAt(rig.TransformPoint(CameraAt));
        var cam = camObject.AddComponent<VirtualCamera>();
        cam.FieldOfView = FieldOfView;

        var holder = PartKit.Point(BottomStripClearance.Under(cam, Depth), "Controls", Vector3.Zero);
        // The transform given to the swap as cameraTransform is the holder, not the camera:
        // sliding moves the panels while the view stays put. Zero is the holder's own starting
        // place, and OffScreen is 1.3 below it.
        var swap = holder.GameObject.AddComponent<DrillFixControl>();
        (swap.cameraTransform, swap.inScreenPosition, swap.offScreenPosition, swap.moveInterval) = (holder, Vector3.Zero, OffScreen, SlideTime);

        // The two panels get different drag layers, so a ray masked for the lever's plane does not
        // land on the joystick's, and the other way round.
        var (leverPanel, lever, bars, heatView, percentage) = LeverPanel(holder, PhysicsLayers.LeverDragPlane);
        var (stickPanel, stick) = StickPanel(holder, PhysicsLayers.JoystickDragPlane);
        (swap.drillControl, swap.handControl) = (leverPanel, stickPanel);
        stickPanel.SetActive(false);

        var hint = new GameObject("Hint", leverPanel.Transform);
        // Slightly less than Depth, which puts the text nearer to the camera than the rail and the
        // plate. As a child of the lever panel it disappears along with it.
        hint.Transform.LocalPosition = new Vector3(-0.12f, -0.7f, Depth - 0.02f);
        var text = hint.AddComponent<TextMesh3D>();
        (text.Text, text.CharacterSize, text.Color, text.AlwaysOnTop) = ("Pull the lever\ndown to dig!", 0.05f, Color.White, true);
        return new Result(rig, cam, swap, leverPanel, lever, stickPanel, stick, bars, heatView, percentage, hint, holder);
    }

    /// <summary>The words for the heat bars, where the first hint was (that one is gone once the lever is in hand).</summary>
    public static HeatHint HeatHint(Result controls, HeatManager heat)
    {
        var go = new GameObject("Heat Hint", controls.LeverPanel.Transform);
        // Both texts have the lever panel as parent, so the local position can be copied as it is.
        // It is read once, here: moving the first hint later does not move this one.
        go.Transform.LocalPosition = controls.Hint.Transform.LocalPosition;
        var text = go.AddComponent<TextMesh3D>();
        (text.CharacterSize, text.Color, text.AlwaysOnTop) = (0.05f, Color.Rgb(255, 170, 110), true);
        go.SetActive(false);
        // The component goes on the lever panel, not on the text object, which has just been
        // switched off and is handed over as a field to be shown when needed.
        return controls.LeverPanel.AddComponent<HeatHint>(h =>
        {
            (h.lightBars, h.heatManager, h.text) = (controls.Bars, heat, text);
            (h.warningText, h.overheatedText) = ("Too hot! Let go\nto cool the drill", "Overheated!\nWait until it cools");
        });
    }

    private static (GameObject, DroppableAxisDragger, LightBarsView, HeatView, TextMesh3D) LeverPanel(Transform holder, int planeLayer)
    {
        var panel = new GameObject("Lever Panel", holder);
        var t = panel.Transform;
        PartKit.Box(t, "Plate", DigNPolArt.PanelBack, new Vector3(0.34f, -0.72f, Depth + 0.03f), new Vector3(0.27f, 0.6f, 0.01f));
        // The rim is 0.02 larger than the plate both ways and lies a little behind it, so 0.01 of
        // it shows along each edge.
        PartKit.Box(t, "Plate Rim", DigNPolArt.PanelRim, new Vector3(0.34f, -0.72f, Depth + 0.035f), new Vector3(0.29f, 0.62f, 0.005f));

        var railObject = new GameObject("Rail", t);
        railObject.Transform.LocalPosition = RailBottom;
        var rail = railObject.AddComponent<Railing>();
        rail.start = PartKit.Point(railObject.Transform, "Start", Vector3.Zero);
        // The start hangs from the rail object, which already stands at RailBottom, so its offset
        // is zero. The end and the slot hang from the panel and take RailTop in panel coordinates.
        rail.end = PartKit.Point(t, "Rail End", RailTop);
        PartKit.Box(rail.start, "Cap", DigNPolArt.PanelRim, Vector3.Zero, new Vector3(0.03f, RailCapHeight, 0.02f));
        PartKit.Box(rail.end, "Cap", DigNPolArt.PanelRim, Vector3.Zero, new Vector3(0.03f, RailCapHeight, 0.02f));
        rail.innerRect = PartKit.Point(t, "Rail Slot", RailTop);
        // The mesh is one unit long and reaches from x = -1 to the slot's origin, so scaling the
        // slot along x stretches it away from that origin instead of from its middle.
        PartKit.Box(rail.innerRect, "Slot", DigNPolArt.RailSlot, new Vector3(-0.5f, 0f, 0.005f), new Vector3(1f, 0.035f, 0.01f));
        rail.moverPosition = 1f;

        var knob = new GameObject("Lever Knob", t);
        rail.mover = knob.Transform;
        // Called after the ends, slot, position and mover have been assigned; keep it below them
        // when adding to the rail's setup.
        rail.LayOut();
        PartKit.Box(knob.Transform, "Stem", DigNPolArt.DarkMetal, new Vector3(0f, 0f, 0.02f), new Vector3(0.05f, 0.05f, 0.05f));
        PartKit.Part(knob.Transform, "Ball", PrimitiveType.Sphere, DigNPolArt.KnobRed, new Vector3(0f, 0f, -0.03f), new Vector3(KnobRadius * 2f));
        // The highlight's centre is about 0.053 from the ball's centre, just inside the 0.055
        // surface, so it shows as a small bump on the side facing the camera.
        PartKit.Part(knob.Transform, "Shine", PrimitiveType.Sphere, DigNPolArt.KnobShine, new Vector3(-0.018f, 0.022f, -0.075f), new Vector3(0.03f));
        // Nearly twice the ball's radius, so a press a little beside the knob still takes hold of
        // it.
        knob.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
        var movable = knob.AddComponent<Movable>(m => m.speed = 3.5f);
        var lever = knob.AddComponent<DroppableAxisDragger>(l =>
        {
            (l.railing, l.movable, l.dragPlane, l.droppingSpeed) = (rail, movable, PhysicsLayers.Mask(planeLayer), 1.6f);
            l.dropDownCurve = [new(0f, 0f, Interpolation.EaseInOut), new(1f, 1f)];
        });
        // Far larger than the rail, so a drag still finds the plane when the pointer strays off
        // the plate. Its layer has to match the mask given to the lever above.
        DragPlane(t, "Lever Drag Plane", planeLayer, new Vector3(0f, -0.4f, Depth + 0.06f), new Vector3(3f, 3f, 0.01f));

        var (bars, heatView) = HeatBars(t);
        var readout = new GameObject("Depth Readout", t);
        readout.Transform.LocalPosition = new Vector3(0.34f, -0.47f, Depth - 0.01f);
        var percentage = readout.AddComponent<TextMesh3D>();
        (percentage.Text, percentage.CharacterSize, percentage.Color, percentage.AlwaysOnTop) = ("0%", 0.06f, Color.White, true);
        return (panel, lever, bars, heatView, percentage);
    }

    /// <summary>Ten bars from the bottom up; a red glow behind them flashes while the warning lasts.</summary>
    private static (LightBarsView, HeatView) HeatBars(Transform panel)
    {
        var go = new GameObject("Heat Bars", panel);
        go.Transform.LocalPosition = new Vector3(0.265f, -0.9f, Depth - 0.005f);
        // Centred on the row: ten bars 0.036 apart have their middle at 9 * 0.036 / 2 = 0.162. The
        // row is 0.35 high, so a glow of 0.41 stands out 0.03 above and below.
        var warning = PartKit.Box(go.Transform, "Warning", DigNPolArt.BarWarning, new Vector3(0f, 0.162f, 0.01f), new Vector3(0.085f, 0.41f, 0.005f));
        warning.GameObject.SetActive(false);
        // The names "Bars" and "Warning" are what Blink's tracks look up beneath the animated
        // object; renaming one here means renaming it there. The shared parent lets one track
        // switch the whole row.
        var row = new GameObject("Bars", go.Transform);
        var bars = Enumerable.Range(0, 10)
            .Select(i => (Renderer?)PartKit.Box(row.Transform, $"Bar {i + 1}", DigNPolArt.BarOff, new Vector3(0f, i * 0.036f, 0f), new Vector3(0.05f, 0.026f, 0.01f)))
            .ToArray();
        var view = go.AddComponent<LightBarsView>(v => (v.bars, v.onMaterial, v.offMaterial) = (bars, DigNPolArt.BarOn, DigNPolArt.BarOff));
        view.anim = go.AddComponent<Animator>(a => a.Controller = Blink());
        var heatView = go.AddComponent<HeatView>();
        var label = new GameObject("Heat Label", go.Transform);
        label.Transform.LocalPosition = new Vector3(0f, -0.045f, -0.005f);
        var text = label.AddComponent<TextMesh3D>();
        (text.Text, text.CharacterSize, text.Color, text.AlwaysOnTop) = ("HEAT", 0.036f, Color.Rgb(255, 200, 160), true);
        return (view, heatView);
    }

    private static AnimatorController Blink()
    {
        var c = new AnimatorController("Heat Blink");
        c.AddParameter("blink", AnimatorParameterType.Bool);
        // Steady sets the glow off explicitly, because the blink may be left during its lit half
        // and the glow would otherwise stay on.
        var steady = new AnimationClip("Steady", 0.1f)
            .Add(new ActiveTrack("Bars", new Keyframe<bool>(0f, true)))
            .Add(new ActiveTrack("Warning", new Keyframe<bool>(0f, false)));
        // The lit bars stay readable; a red glow behind them flashes.
        var blink = new AnimationClip("Blink", 0.4f)
            .Add(new ActiveTrack("Bars", new Keyframe<bool>(0f, true)))
            .Add(new ActiveTrack("Warning", new(0f, true), new(0.2f, false)));
        c.AddState("Steady", steady, loop: true).AddTransition("Blink").When(ConditionMode.If, "blink");
        c.AddState("Blink", blink, loop: true).AddTransition("Steady").When(ConditionMode.IfNot, "blink");
        return c;
    }

    /// <summary>The joystick lies level in the world (its x and z are the claw's), held under the view.</summary>
    private static (GameObject, DraggableJoystick) StickPanel(Transform holder, int planeLayer)
    {
        var panel = new GameObject("Joystick Panel", holder);
        var level = new GameObject("Level", panel.Transform);
        level.Transform.LocalPosition = StickCenter;
        var forward = holder.Forward with { Y = 0f };
        // Sets the world rotation, which cancels the camera's downward tilt. Dropping Y shortens
        // the forward vector, hence the normalizing; a camera looking straight down would leave a
        // zero vector with no direction to normalize.
        level.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        var t = level.Transform;
        PartKit.Disc(t, "Base", DigNPolArt.PanelBack, new Vector3(0f, 0f, 0f), 0.18f, 0.03f);
        PartKit.Disc(t, "Rim", DigNPolArt.PanelRim, new Vector3(0f, -0.005f, 0f), 0.195f, 0.025f);
        PartKit.Disc(t, "Well", DigNPolArt.RailSlot, new Vector3(0f, 0.016f, 0f), 0.135f, 0.004f);
        for (int i = 0; i < 4; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2f);
            // Turns one point round the centre in quarter steps: i = 0 gives (0, 0.02, 0.163) and
            // i = 1 gives (0.163, 0.02, 0). In the cone's rotation the right-hand factor applies
            // first, tipping it from upright to level before the turn points it outward.
            var at = Vector3.Transform(new Vector3(0f, 0.02f, 0.163f), turn);
            PartKit.Part(t, "Arrow", PrimitiveType.Cone, DigNPolArt.PanelRim, at, new Vector3(0.04f, 0.04f, 0.04f),
                turn * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        }
        var center = PartKit.Point(t, "Center", new Vector3(0f, 0.07f, 0f));
        var knob = new GameObject("Joystick Knob", t);
        knob.Transform.LocalPosition = center.LocalPosition;
        PartKit.Part(knob.Transform, "Ball", PrimitiveType.Sphere, DigNPolArt.KnobRed, Vector3.Zero, new Vector3(0.12f));
        PartKit.Part(knob.Transform, "Shine", PrimitiveType.Sphere, DigNPolArt.KnobShine, new Vector3(-0.024f, 0.036f, -0.024f), new Vector3(0.036f));
        knob.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
        var movable = knob.AddComponent<Movable>(m => m.speed = 2.5f);
        var stick = knob.AddComponent<DraggableJoystick>(s =>
            (s.movable, s.center, s.movementRadius, s.dragPlane) = (movable, center, StickRadius, PhysicsLayers.Mask(planeLayer)));
        // Thin in y, not in z as the lever's plane is, because the stick moves level. It passes
        // through the knob's resting centre, so hits are at the knob's own height.
        DragPlane(t, "Joystick Drag Plane", planeLayer, center.LocalPosition, new Vector3(6f, 0.01f, 6f));
        return (panel, stick);
    }

    /// <summary>
    /// Makes an invisible surface for drag rays: a collider without a renderer, and a trigger so
    /// that it does not act as a solid wall.
    /// </summary>
    private static void DragPlane(Transform parent, string name, int layer, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.LocalPosition = at;
        var box = go.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (size, true);
    }
}
