using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;
using Wiring;

namespace Maelon.Content.Jobs;

/// <summary>
/// The tutorial hand of the first pair: a pointing hand that presses on a wire end and carries it to
/// the plug of its colour, in a loop. Its two moves follow the first pole's first two wires.
/// </summary>
public static class WiringTutorHand
{
    public const float Hover = 0.45f;
    public const float Touch = 0.12f;
    public const float MoveTime = 1.3f;
    private const float HandSize = 3f;

    public static Tutor Build(Transform jobRoot, WiringGame game, IReadOnlyList<WiringPoleFrame> frames,
        IReadOnlyList<List<WiringGame.WireColors>> orders)
    {
        var go = new GameObject("Wiring Tutorial", jobRoot);
        var hand = BuildHand(go.Transform, WiringCameras.Pose(frames[0], frames[1]).Rotation);
        var controller = new AnimatorController("Wiring Tutorial Hand");
        controller.AddState(Tutor.FirstWireState, Clip(go.Transform, frames, orders, 0), loop: true);
        controller.AddState(Tutor.SecondWireState, Clip(go.Transform, frames, orders, Math.Min(1, orders[0].Count - 1)), loop: true);
        controller.DefaultState = Tutor.FirstWireState;
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        var tutor = go.AddComponent<Tutor>();
        tutor.gameManager = game;
        tutor.anim = animator;
        hand.Transform.LocalPosition = Vector3.Zero;
        return tutor;
    }

    /// <summary>Press on the wire of slot <paramref name="slot"/> of the first pole, carry it to its plug on the second.</summary>
    private static AnimationClip Clip(Transform tutor, IReadOnlyList<WiringPoleFrame> frames,
        IReadOnlyList<List<WiringGame.WireColors>> orders, int slot)
    {
        var first = orders[0];
        var second = orders[1];
        int target = Math.Max(0, second.FindIndex(c => WireColorMatch.Same(c.color, first[slot].color)));
        var from = tutor.InverseTransformPoint(frames[0].WireEndRest(slot, first.Count));
        var to = tutor.InverseTransformPoint(frames[1].Slot(target, second.Count));
        Vector3 Up(Vector3 p, float h) => p + Vector3.UnitY * h;
        var clip = new AnimationClip($"Wire {slot}", 2.6f);
        clip.Add(TransformTrack.Position("Hand",
            new Keyframe<Vector3>(0f, Up(from, Hover), Interpolation.EaseInOut),
            new Keyframe<Vector3>(0.35f, Up(from, Touch), Interpolation.EaseInOut),
            new Keyframe<Vector3>(0.5f, Up(from, Touch), Interpolation.EaseInOut),
            new Keyframe<Vector3>(0.5f + MoveTime, Up(to, Touch), Interpolation.EaseInOut),
            new Keyframe<Vector3>(2.1f, Up(to, Touch), Interpolation.EaseInOut),
            new Keyframe<Vector3>(2.6f, Up(from, Hover))));
        return clip;
    }

    /// <summary>
    /// The jobs' pointing hand, its fingertip at the object's origin, the back of the hand towards the camera of
    /// the first pair; outlined, so it reads against the street.
    /// </summary>
    private static GameObject BuildHand(Transform parent, Quaternion facing)
    {
        var hand = new GameObject("Hand", parent);
        var pose = new GameObject("Pose", hand.Transform);
        pose.Transform.Rotation = facing;
        HandKit.Model(pose.Transform, HandSize);
        var outline = hand.AddComponent<Outline>();
        outline.Color = Color.Rgb(40, 44, 60);
        outline.Width = 3f;
        return hand;
    }
}
