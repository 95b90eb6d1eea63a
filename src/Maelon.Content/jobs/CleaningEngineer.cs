/*
 * Assembles the engineer in code: trolley, body, brush, animator, hold control and camera, all
 * under one object whose origin lies on the wire. Build wires the components to each other while
 * that object is off, then switches it on. The clips from Moves drive the children named Body and
 * Brush by name, so renaming either breaks its animation. The trolley and the camera hang on the
 * engineer itself, so they travel with him but do not swing with his body.
 */
using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// The engineer hanging from his trolley on the wire, his right-hand axis along it: he scrubs ahead of
/// himself with the brush on the wire while he moves and holds it up when he stops (so a spark passes
/// under it), falls back in his harness after a shock and dances when the line is clean. The job's camera
/// rides behind him.
/// </summary>
public static class CleaningEngineer
{
    /// <summary>
    /// Brush and camera offsets are in the engineer's own space: +x is ahead along the wire, y = 0
    /// is the wire.
    /// </summary>
    public static readonly Vector3 BrushOnWire = new(0.85f, 0f, 0f);
    public static readonly Vector3 BrushUp = new(0.6f, 0.65f, 0f);
    public static readonly Vector3 CameraFrom = new(-5.2f, 2.6f, 1.3f);
    public static readonly Vector3 CameraAt = new(2.2f, -1.9f, 0f);
    public const float FieldOfView = 55f;

    public sealed record Result(Engineer Engineer, Cleaner Brush, VirtualCamera Camera);

    /// <summary>
    /// The start is in the job's space and the heading is in degrees about the vertical; the speed
    /// goes to the Move state only. The caller still has to set the engineer's manager.
    /// </summary>
    public static Result Build(Transform job, Vector3 start, float heading, float speed)
    {
        var go = new GameObject("Engineer", job);
        go.SetActive(false);
        go.Transform.LocalPosition = start;
        go.Transform.LocalRotation = Transform.Euler(0f, heading, 0f);
        Trolley(go.Transform);
        // The pivot is on the wire and the figure hangs below it, so turning Body swings the whole
        // man around the wire.
        var body = PartKit.Point(go.Transform, "Body", Vector3.Zero);
        Figure(body);

        var brushObject = new GameObject("Brush", go.Transform);
        brushObject.Transform.LocalPosition = BrushUp;
        PartKit.Part(brushObject.Transform, "Handle", PrimitiveType.Cylinder, CleaningArt.BrushHandle, new Vector3(-0.35f, -0.3f, 0f),
            new Vector3(0.05f, 0.42f, 0.05f), Transform.Euler(0f, 0f, 50f));
        PartKit.Box(brushObject.Transform, "Bristles", CleaningArt.Bristles, Vector3.Zero, new Vector3(0.3f, 0.22f, 0.26f));
        // With a radius of 0.2, the raised brush at 0.65 keeps its trigger 0.45 above the wire's
        // centre line; lowered, the trigger encloses that line.
        var sphere = brushObject.AddComponent<SphereCollider>();
        (sphere.Radius, sphere.IsTrigger) = (0.2f, true);
        // Kinematic and free of gravity, so only the animation places the brush.
        var body3 = brushObject.AddComponent<Rigidbody>();
        (body3.IsKinematic, body3.UseGravity) = (true, false);
        var brush = brushObject.AddComponent<Cleaner>();

        var anim = go.AddComponent<Animator>();
        anim.Controller = Moves(speed);
        var engineer = go.AddComponent<Engineer>();
        (engineer.anim, engineer.brush) = (anim, brush);
        // Engineer and brush refer to each other, so both must exist before either link is set.
        brush.engineer = engineer;
        go.AddComponent<BinaryUserControl>().controllable = engineer;

        var camObject = new GameObject("Cleaning Cam", go.Transform);
        camObject.Transform.LocalPosition = CameraFrom;
        // LookAt takes a world point, so the engineer's position and rotation must already be set
        // when this is worked out.
        camObject.Transform.LookAt(go.Transform.TransformPoint(CameraAt));
        var cam = camObject.AddComponent<VirtualCamera>();
        cam.FieldOfView = FieldOfView;
        // CleaningLayout keeps the job object off around this call, so the engineer does not
        // become active in the scene before his manager is assigned.
        go.SetActive(true);
        return new Result(engineer, brush, cam);
    }

    private static void Trolley(Transform t)
    {
        PartKit.Box(t, "Trolley", CleaningArt.Trolley, new Vector3(0f, -0.12f, 0f), new Vector3(0.7f, 0.2f, 0.16f));
        // Turned 90 degrees about x so that the wheels' axles lie across the wire.
        foreach (float x in new[] { -0.22f, 0.22f })
            PartKit.Part(t, "Wheel", PrimitiveType.Cylinder, CleaningArt.Wheel, new Vector3(x, 0.04f, 0f), new Vector3(0.16f, 0.05f, 0.16f), Transform.Euler(90f, 0f, 0f));
        PartKit.Box(t, "Hanger", CleaningArt.Trolley, new Vector3(0f, -0.4f, 0f), new Vector3(0.05f, 0.5f, 0.05f));
    }

    private static void Figure(Transform body)
    {
        PartKit.Part(body, "Head", PrimitiveType.Sphere, CleaningArt.Skin, new Vector3(0f, -0.82f, 0f), new Vector3(0.3f));
        PartKit.Part(body, "Helmet", PrimitiveType.Sphere, CleaningArt.Helmet, new Vector3(0f, -0.74f, 0f), new Vector3(0.34f, 0.2f, 0.34f));
        PartKit.Part(body, "Torso", PrimitiveType.Capsule, CleaningArt.Overalls, new Vector3(0f, -1.3f, 0f), new Vector3(0.36f, 0.36f, 0.3f));
        PartKit.Part(body, "Legs", PrimitiveType.Capsule, CleaningArt.Overalls, new Vector3(0.05f, -1.85f, 0f), new Vector3(0.28f, 0.32f, 0.26f),
            Transform.Euler(0f, 0f, 15f));
        PartKit.Part(body, "Arm", PrimitiveType.Capsule, CleaningArt.Overalls, new Vector3(0.22f, -1.0f, 0f), new Vector3(0.11f, 0.3f, 0.11f),
            Transform.Euler(0f, 0f, -40f));
    }

    /// <summary>Idle (brush up), Move (brush on the wire; the state that carries him), Fall after a shock, Dance at the end.</summary>
    private static AnimatorController Moves(float speed)
    {
        // Transitions find the parameters by these names. Move is a Bool that lasts as long as the
        // button is held, whereas Fall and Dance are one-shot triggers.
        var c = new AnimatorController("Engineer");
        c.AddParameter("Move", AnimatorParameterType.Bool);
        c.AddParameter("Fall", AnimatorParameterType.Trigger);
        c.AddParameter("Dance", AnimatorParameterType.Trigger);
        c.DefaultState = "Idle";
        // The first and last keys are equal, here and in the other looping clips, so the loop has
        // no jump.
        c.AddState("Idle", new AnimationClip("Idle", 1.6f)
            .Add(TransformTrack.Position("Brush", new(0f, BrushUp, Interpolation.EaseInOut), new(1.6f, BrushUp)))
            .Add(TransformTrack.Rotation("Body", new(0f, new Vector3(0f, 0f, 2f), Interpolation.EaseInOut), new(0.8f, new Vector3(0f, 0f, -2f), Interpolation.EaseInOut),
                new(1.6f, new Vector3(0f, 0f, 2f)))), loop: true)
            .AddTransition("Move").When(ConditionMode.If, "Move").Fade(0.1f);
        // Scrubs 0.08 forward and back every half second while the body holds a steady 8 degree
        // lean.
        var move = c.AddState("Move", new AnimationClip("Move", 0.5f)
            .Add(TransformTrack.Position("Brush", new(0f, BrushOnWire, Interpolation.EaseInOut), new(0.25f, BrushOnWire + new Vector3(0.08f, 0f, 0f), Interpolation.EaseInOut),
                new(0.5f, BrushOnWire)))
            .Add(TransformTrack.Rotation("Body", new(0f, new Vector3(0f, 0f, 8f), Interpolation.EaseInOut), new(0.5f, new Vector3(0f, 0f, 8f)))), loop: true);
        move.Behaviours.Add(new CleanerMoving { speed = speed });
        move.AddTransition("Idle").When(ConditionMode.IfNot, "Move").Fade(0.1f);
        // Swings -70, 35, -15 and then 0 degrees, like a pendulum dying down. The brush ends at
        // BrushUp, where Idle begins, and if Move is still set, Idle passes straight on to it.
        c.AddState("Fall", new AnimationClip("Fall", 1.4f)
            .Add(TransformTrack.Position("Brush", new(0f, BrushUp + new Vector3(-0.2f, 0.3f, 0f)), new(1.4f, BrushUp)))
            .Add(TransformTrack.Rotation("Body", new(0f, Vector3.Zero, Interpolation.EaseInOut), new(0.25f, new Vector3(0f, 0f, -70f), Interpolation.EaseInOut),
                new(0.6f, new Vector3(0f, 0f, 35f), Interpolation.EaseInOut), new(0.95f, new Vector3(0f, 0f, -15f), Interpolation.EaseInOut), new(1.4f, Vector3.Zero))))
            .AddTransition("Idle").AfterExitTime(1f);
        // Hops twice per loop, at 0.2 s and 0.6 s, midway through each sway. It has no transition
        // of its own, so it repeats until an any-state trigger fires or the object is switched
        // off.
        c.AddState("Dance", new AnimationClip("Dance", 0.8f)
            .Add(TransformTrack.Rotation("Body", new(0f, new Vector3(0f, 0f, 25f), Interpolation.EaseInOut), new(0.4f, new Vector3(0f, 0f, -25f), Interpolation.EaseInOut),
                new(0.8f, new Vector3(0f, 0f, 25f))))
            .Add(TransformTrack.Position("Body", new(0f, Vector3.Zero, Interpolation.EaseInOut), new(0.2f, new Vector3(0f, 0.15f, 0f), Interpolation.EaseInOut),
                new(0.4f, Vector3.Zero, Interpolation.EaseInOut), new(0.6f, new Vector3(0f, 0.15f, 0f), Interpolation.EaseInOut), new(0.8f, Vector3.Zero))), loop: true);
        // Any-state transitions, so a shock or the finish takes effect from Idle and Move alike.
        c.AddAnyStateTransition("Dance").When(ConditionMode.If, "Dance");
        c.AddAnyStateTransition("Fall").When(ConditionMode.If, "Fall");
        return c;
    }
}
