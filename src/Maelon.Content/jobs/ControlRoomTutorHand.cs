/*
 * Builds a looping hand animation that shows how to drag the lever. Build makes the hand and gives
 * the Tutor an Animator whose controller comes from Moves, which in turn gets both drag clips from
 * Drag. The states are named by Tutor's constants, and the clips find the hand by its object name,
 * "Hand".
 */
using System.Numerics;
using Maelon.Content.Art;
using ControlRoom;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>The control room's tutorial hand on the desk: it pulls the lever down from the middle, or pushes it up.</summary>
public static class ControlRoomTutorHand
{
    private const float HandSize = 0.5f;

    /// <summary>
    /// The desk must be the one the lever stands on, because the clips use its local coordinates.
    /// </summary>
    public static Tutor Build(Transform desk, SceneSetUp setUp, PlaneDragger lever)
    {
        var go = new GameObject("Control Room Tutorial", desk);
        var hand = new GameObject("Hand", go.Transform);
        // Starts hidden; the clips' active tracks switch it on and off.
        hand.SetActive(false);
        HandKit.Model(hand.Transform, HandSize);
        var anim = go.AddComponent<Animator>(a => a.Controller = Moves());
        return go.AddComponent<Tutor>(tutor => (tutor.setUp, tutor.leverControl, tutor.hand) = (setUp, lever, anim));
    }

    private static AnimatorController Moves()
    {
        // Halfway up the rail, y = -0.43, and 0.07 nearer the camera so that the hand shows in
        // front of the knob.
        var middle = Vector3.Lerp(ControlRoomDesk.RailBottom, ControlRoomDesk.RailTop, 0.5f) + new Vector3(0f, 0f, -0.07f);
        var c = new AnimatorController("Control Room Hand");
        c.DefaultState = Tutor.HiddenState;
        c.AddState(Tutor.HiddenState, new AnimationClip(Tutor.HiddenState, 0.1f).Add(new ActiveTrack("Hand", new Keyframe<bool>(0f, false))), loop: true);
        c.AddState(Tutor.LeverDownState, Drag(Tutor.LeverDownState, middle, ControlRoomDesk.RailBottom + new Vector3(0f, 0f, -0.07f)), loop: true);
        c.AddState(Tutor.LeverUpState, Drag(Tutor.LeverUpState, middle, ControlRoomDesk.RailTop + new Vector3(0f, 0f, -0.07f)), loop: true);
        return c;
    }

    /// <summary>
    /// One stroke: press by 0.3, drag until 1.1, hold, then let go. The last keys equal the first,
    /// so the loop closes.
    /// </summary>
    private static AnimationClip Drag(string name, Vector3 from, Vector3 to)
    {
        // Slightly aside, lower and nearer the camera, as if the hand were off the knob.
        var lifted = from + new Vector3(0.04f, -0.05f, -0.03f);
        return new AnimationClip(name, 1.8f)
            .Add(new ActiveTrack("Hand", new Keyframe<bool>(0f, true)))
            .Add(TransformTrack.Position("Hand", new(0f, lifted, Interpolation.EaseInOut), new(0.3f, from, Interpolation.EaseInOut),
                new(1.1f, to), new(1.5f, to, Interpolation.Step), new(1.8f, lifted)))
            .Add(TransformTrack.Scale("Hand", new(0f, new Vector3(1.1f)), new(0.3f, Vector3.One), new(1.5f, Vector3.One), new(1.8f, new Vector3(1.1f))));
    }
}
