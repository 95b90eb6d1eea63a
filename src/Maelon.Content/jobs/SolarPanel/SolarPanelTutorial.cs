using System.Numerics;
using LightReflection;
using Maelon.Content.Art;
using Maelon.Engine;
using Tolvar.Voltwright;

namespace Maelon.Content.Jobs;

/// <summary>The first level's tutorial: a hand taps the lamp until it faces the way that wins; then the lamp locks and the hand goes.</summary>
public static class SolarPanelTutorial
{
    private const float HandSize = 40f;

    public static TutorialSolarGame Build(GuideLightSource emitter, Direction direction)
    {
        var go = new GameObject("Tutorial Hand", emitter.Transform.Parent);
        // Below the lamp on the picture, lying back so its finger points up at it.
        go.Transform.LocalPosition = emitter.Transform.LocalPosition + new Vector3(1f, 5f, -2.5f);
        go.Transform.LocalRotation = Transform.Euler(-65f, 0f, 0f);
        var hand = new GameObject("Hand", go.Transform);
        HandKit.Model(hand.Transform, HandSize);
        go.AddComponent<Animator>(a => a.Controller = Tapping());
        var tutorial = emitter.GameObject.AddComponent<TutorialSolarGame>(t => { t.source = emitter; t.direction = direction; });
        tutorial.events.AddAuthoredListener(() => go.SetActive(false));
        return tutorial;
    }

    private static AnimatorController Tapping()
    {
        var c = new AnimatorController("Solar Hand");
        var up = new Vector3(0f, 3f, 0f);
        c.AddState("Tap", new AnimationClip("Tap", 1f)
            .Add(TransformTrack.Position("Hand", new(0f, up, Interpolation.EaseInOut), new(0.4f, Vector3.Zero, Interpolation.EaseInOut),
                new(0.55f, Vector3.Zero, Interpolation.EaseInOut), new(1f, up))), loop: true);
        return c;
    }
}
