using System.Numerics;
using Maelon.Content.Art;
using DrillingGround;
using FixingPoles;
using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>
/// The pole grabber: a crane truck beside the hole (towards +z) whose claw carries the pole by its upper
/// half. The grabber's origin is at claw height (<see cref="ClawHeight"/> above the ground), the claw moves
/// in that plane, and the pole's foot hangs <see cref="CarryHeight"/> above the ground while it is carried.
/// </summary>
public static class DigNPolGrabber
{
    public const float ClawHeight = 3.8f;
    public const float CarryHeight = 0.8f;
    public static readonly Vector3 Offset = new(0f, ClawHeight, 2.7f);
    /// <summary>Where the claw starts at each spot, from the grabber: off the hole, so there is steering to do.</summary>
    public static readonly Vector3 ClawStart = new(0.95f, 0f, -1.45f);
    public const float Speed = 1.8f;
    public const float ReachAroundHole = 2.4f;
    public const float ArmLength = 3.6f;
    public const float PlacingDistance = 0.95f;
    /// <summary>How near the hole (along the ground) the hole's rim lights up; the pole drops in at about half of it.</summary>
    public const float InRangeDistance = 1.1f;
    public const float DriveTime = 1f;

    public static PoleGrabber Build(Transform job, DrillingGame game, Vector3 firstHole, Transform standBy)
    {
        var go = new GameObject("Pole Grabber", job);
        go.SetActive(false);
        go.Transform.LocalPosition = firstHole + Offset;
        var t = go.Transform;

        var body = PartKit.Point(t, "Body", new Vector3(0f, -ClawHeight, 0.35f));
        PartKit.Box(body, "Chassis", DigNPolArt.GrabberBlue, new Vector3(0f, 0.62f, 0f), new Vector3(1.15f, 0.42f, 2.1f));
        PartKit.Box(body, "Skirt", DigNPolArt.DarkMetal, new Vector3(0f, 0.36f, 0f), new Vector3(1.05f, 0.16f, 2.0f));
        PartKit.Box(body, "Cab", DigNPolArt.GrabberBlue, new Vector3(0f, 1.18f, 0.55f), new Vector3(1.05f, 0.72f, 0.85f));
        PartKit.Box(body, "Window", DigNPolArt.Glass, new Vector3(-0.53f, 1.26f, 0.55f), new Vector3(0.02f, 0.38f, 0.6f));
        PartKit.Box(body, "Windscreen", DigNPolArt.Glass, new Vector3(0f, 1.26f, 0.985f), new Vector3(0.8f, 0.38f, 0.02f));
        PartKit.Box(body, "Beacon", DigNPolArt.Orange, new Vector3(0f, 1.6f, 0.55f), new Vector3(0.18f, 0.12f, 0.18f));
        foreach (float z in new[] { -0.7f, 0.7f })
            foreach (float x in new[] { -0.6f, 0.6f })
                DigNPolArt.Wheel(body, "Wheel", new Vector3(x, 0.3f, z), 0.3f, 0.22f);
        PartKit.Post(body, "Turret", DigNPolArt.DarkMetal, new Vector3(0f, 0.83f, -0.45f), 0.45f, 0.32f);

        var claw = PartKit.Point(t, "Claw", ClawStart);
        PartKit.Box(claw, "Head", DigNPolArt.DarkMetal, new Vector3(0f, 0.32f, 0f), new Vector3(0.42f, 0.22f, 0.42f));
        var left = PartKit.Point(claw, "Jaw L", new Vector3(-0.2f, 0f, 0f));
        var right = PartKit.Point(claw, "Jaw R", new Vector3(0.2f, 0f, 0f));
        PartKit.Box(left, "Jaw", DigNPolArt.Steel, new Vector3(0f, 0f, 0f), new Vector3(0.07f, 0.42f, 0.3f));
        PartKit.Box(right, "Jaw", DigNPolArt.Steel, new Vector3(0f, 0f, 0f), new Vector3(0.07f, 0.42f, 0.3f));

        var arm = PartKit.Point(t, "Arm", new Vector3(0f, -ClawHeight + 1.55f, -0.1f));
        var beam = PartKit.Point(arm, "Beam", Vector3.Zero);
        PartKit.Box(beam, "Beam Mesh", DigNPolArt.GrabberBlue, new Vector3(0f, 0f, 0.5f), new Vector3(0.22f, 0.22f, 1f));
        var reach = arm.GameObject.AddComponent<ReachArm>();
        (reach.target, reach.beam) = (PartKit.Point(claw, "Boom End", new Vector3(0f, 0.4f, 0f)), beam);

        var holder = PartKit.Point(claw, "Pole Holder", new Vector3(0f, -(ClawHeight - CarryHeight), 0f));
        var line = holder.GameObject.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        (line.Width, line.Color) = (0.05f, Color.Rgb(255, 230, 60));
        line.Enabled = false;
        var marker = new GameObject("Drop Marker", job);
        PartKit.Disc(marker.Transform, "Ring", DigNPolArt.Marker, new Vector3(0f, 0.06f, 0f), 0.3f, 0.02f);
        PartKit.Disc(marker.Transform, "Ring Hole", DigNPolArt.HoleDark, new Vector3(0f, 0.07f, 0f), 0.2f, 0.02f);
        // A green rim round the hole's mouth while the pole is close to it: it is about to drop in.
        var inRange = new GameObject("In Range", job);
        PartKit.Disc(inRange.Transform, "Rim", DigNPolArt.MarkerInRange, new Vector3(0f, 0.031f, 0f), 0.52f, 0.006f);
        PartKit.Disc(inRange.Transform, "Mouth", DigNPolArt.HoleDark, new Vector3(0f, 0.035f, 0f), 0.36f, 0.006f);
        inRange.SetActive(false);
        marker.SetActive(false);
        var poleLine = holder.GameObject.AddComponent<PoleLine>();
        (poleLine.line, poleLine.dropPoint, poleLine.groundLayer) = (line, marker.Transform, PhysicsLayers.Mask(PhysicsLayers.DigGround));

        var mover = go.AddComponent<TargetStandbyMachine>();
        mover.standByPosition = standBy;
        mover.movementInterval = DriveTime;
        var grabber = go.AddComponent<PoleGrabber>();
        grabber.gameManager = game;
        grabber.polePrefab = DigNPolPrefabs.Pole();
        grabber.dustPuff = DigNPolPrefabs.DustPuff();
        grabber.poleParent = holder;
        grabber.handTarget = claw;
        grabber.positionOffset = Offset;
        grabber.movementSpeed = Speed;
        grabber.movementRadius = ReachAroundHole;
        grabber.armLength = ArmLength;
        grabber.minPlacingDistance = PlacingDistance;
        grabber.movementMachine = mover;
        go.AddComponent<PoleRangeSign>(sign => (sign.grabber, sign.sign, sign.inRangeDistance) = (grabber, inRange, InRangeDistance));
        var anim = go.AddComponent<Animator>();
        anim.Controller = Jaws();
        grabber.anim = anim;
        return grabber;
    }

    /// <summary>The jaws close on the pole ("close") and open to let it drop ("open").</summary>
    private static AnimatorController Jaws()
    {
        var c = new AnimatorController("Grabber Jaws");
        c.AddParameter("close", AnimatorParameterType.Trigger).AddParameter("open", AnimatorParameterType.Trigger);
        AnimationClip Pose(string name, float from, float to) => new AnimationClip(name, 0.25f)
            .Add(TransformTrack.Position("Claw/Jaw L", new(0f, new Vector3(-from, 0f, 0f)), new(0.25f, new Vector3(-to, 0f, 0f))))
            .Add(TransformTrack.Position("Claw/Jaw R", new(0f, new Vector3(from, 0f, 0f)), new(0.25f, new Vector3(to, 0f, 0f))));
        c.AddState("Open", Pose("Open", 0.24f, 0.24f)).AddTransition("Closed").When(ConditionMode.If, "close");
        c.AddState("Closed", Pose("Closed", 0.24f, PoleKit.PoleRadius + 0.04f)).AddTransition("Opening").When(ConditionMode.If, "open");
        c.AddState("Opening", Pose("Opening", PoleKit.PoleRadius + 0.04f, 0.24f)).AddTransition("Closed").When(ConditionMode.If, "close");
        return c;
    }
}
