using System.Numerics;
using Maelon.Content.Art;
using DrillingGround;
using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>
/// The tutorial hand over the control panels: it pulls the lever down, lets it go when the drill runs hot,
/// pulls it again once it has cooled, and circles the joystick. Its origin is the fingertip.
/// </summary>
public static class DigNPolTutorHand
{
    private const float HandSize = 0.7f;

    public static Tutor Build(Transform holder, LightBarsView bars)
    {
        var go = new GameObject("Tutorial Hand", holder);
        var hand = new GameObject("Hand", go.Transform);
        HandKit.Model(hand.Transform, HandSize);

        var anim = go.AddComponent<Animator>(a => a.Controller = Hints());
        return go.AddComponent<Tutor>(tutor => (tutor.hand, tutor.lightView) = (anim, bars));
    }

    private static Vector3 Front(Vector3 p) => p with { Z = p.Z - 0.12f };

    private static AnimatorController Hints()
    {
        var top = Front(DigNPolControls.RailTop);
        var bottom = Front(DigNPolControls.RailBottom);
        var stick = Front(DigNPolControls.StickCenter + new Vector3(0f, 0.06f, 0f));
        var c = new AnimatorController("Tutorial Hand");
        c.DefaultState = Tutor.HiddenState;
        c.AddState(Tutor.HiddenState, new AnimationClip(Tutor.HiddenState, 0.1f).Add(new ActiveTrack("Hand", new Keyframe<bool>(0f, false))), loop: true);
        c.AddState(Tutor.DrillState, PullDown(Tutor.DrillState, top, bottom), loop: true);
        c.AddState(Tutor.PullDownAgainState, PullDown(Tutor.PullDownAgainState, top, bottom), loop: true);
        c.AddState(Tutor.CoolDownState, LetGo(bottom), loop: true);
        c.AddState(Tutor.JoystickState, Circle(stick), loop: true);
        return c;
    }

    /// <summary>Press the knob at the top, drag it to the bottom, hold, start again.</summary>
    private static AnimationClip PullDown(string name, Vector3 top, Vector3 bottom) => new AnimationClip(name, 1.8f)
        .Add(new ActiveTrack("Hand", new Keyframe<bool>(0f, true)))
        .Add(TransformTrack.Position("Hand",
            new(0f, top + new Vector3(0.04f, 0.06f, 0f), Interpolation.EaseInOut), new(0.3f, top, Interpolation.EaseInOut),
            new(1.1f, bottom), new(1.5f, bottom, Interpolation.Step), new(1.8f, top + new Vector3(0.04f, 0.06f, 0f))))
        .Add(TransformTrack.Scale("Hand", new(0f, new Vector3(1.1f)), new(0.3f, Vector3.One), new(1.5f, Vector3.One), new(1.8f, new Vector3(1.1f))));

    /// <summary>Let go of the knob at the bottom: the hand lifts away, and again.</summary>
    private static AnimationClip LetGo(Vector3 bottom) => new AnimationClip(Tutor.CoolDownState, 1.4f)
        .Add(new ActiveTrack("Hand", new Keyframe<bool>(0f, true)))
        .Add(TransformTrack.Position("Hand", new(0f, bottom, Interpolation.Step), new(0.4f, bottom, Interpolation.EaseInOut),
            new(1.0f, bottom + new Vector3(0.12f, 0.16f, 0f)), new(1.4f, bottom + new Vector3(0.12f, 0.16f, 0f))))
        .Add(TransformTrack.Scale("Hand", new(0f, Vector3.One), new(0.4f, Vector3.One), new(1.0f, new Vector3(1.15f)), new(1.4f, new Vector3(1.15f))));

    /// <summary>A slow circle around the joystick's knob.</summary>
    private static AnimationClip Circle(Vector3 center)
    {
        var keys = Enumerable.Range(0, 9).Select(i =>
        {
            float a = i * MathF.Tau / 8f;
            return new Keyframe<Vector3>(i * 0.25f, center + new Vector3(MathF.Cos(a) * 0.12f, MathF.Sin(a) * 0.07f, 0f), Interpolation.EaseInOut);
        }).ToArray();
        return new AnimationClip(Tutor.JoystickState, 2f)
            .Add(new ActiveTrack("Hand", new Keyframe<bool>(0f, true)))
            .Add(TransformTrack.Position("Hand", keys))
            .Add(TransformTrack.Scale("Hand", new Keyframe<Vector3>(0f, Vector3.One)));
    }
}
