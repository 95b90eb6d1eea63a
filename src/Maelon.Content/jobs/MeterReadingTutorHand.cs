/*
 * Builds the hand that shows a new player which keys to press, as a child of the reader object so
 * that it moves with it and can use the slot coordinates unchanged. Build joins the hand model, an
 * animator and the Tutor component, Presses makes one looping state per target, and Press makes
 * the clip for one key position.
 */
using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;
using MeterReading;

namespace Maelon.Content.Jobs;

/// <summary>The first meter's tutorial hand over the reader: one pressing state per key slot ("PressingButton_1" to "_4") and one for OK.</summary>
public static class MeterReadingTutorHand
{
    public const float StartDelay = 0.9f;
    private const float HandSize = 0.55f;

    public static Tutor Build(Transform readerObject, MeterReadingReader.Result reader, ReaderManager manager)
    {
        var go = new GameObject("Meter Tutorial", readerObject);
        var hand = new GameObject("Hand", go.Transform);
        hand.SetActive(false);
        HandKit.Model(hand.Transform, HandSize);
        // The animator sits on the parent because the clips switch "Hand" itself on and off.
        var anim = go.AddComponent<Animator>(a => a.Controller = Presses());
        return go.AddComponent<Tutor>(tutor =>
            (tutor.hand, tutor.okButton, tutor.startDelay, tutor.reader, tutor.manager) = (anim, reader.Ok, StartDelay, reader.Reader, manager));
    }

    private static AnimatorController Presses()
    {
        // There are no transitions, so the hand stays hidden until a state is played by name; the
        // names count slots from 1.
        var c = new AnimatorController("Meter Tutorial Hand");
        c.DefaultState = Tutor.HiddenState;
        c.AddState(Tutor.HiddenState, new AnimationClip(Tutor.HiddenState, 0.1f).Add(new ActiveTrack("Hand", new Keyframe<bool>(0f, false))), loop: true);
        for (int i = 0; i < MeterReadingReader.Slots.Length; i++)
            c.AddState($"PressingButton_{i + 1}", Press($"PressingButton_{i + 1}", MeterReadingReader.Slots[i]), loop: true);
        c.AddState("PressingButton_OK", Press("PressingButton_OK", MeterReadingReader.OkPosition), loop: true);
        return c;
    }

    /// <summary>Come down onto the key, press it, lift off, again.</summary>
    private static AnimationClip Press(string name, Vector3 key)
    {
        // For the first slot, touch is (-0.056, -0.155, 1.06) and above is (-0.006, -0.225, 1.0),
        // nearer to the camera.
        var touch = key + new Vector3(0.01f, -0.01f, -0.03f);
        var above = touch + new Vector3(0.05f, -0.07f, -0.06f);
        // Down by 0.45 seconds, pushed 0.012 deeper by 0.75, lifted by 1.0, then a rest. First and
        // last keys are equal, so the loop has no jump.
        return new AnimationClip(name, 1.3f)
            .Add(new ActiveTrack("Hand", new Keyframe<bool>(0f, true)))
            .Add(TransformTrack.Position("Hand", new(0f, above, Interpolation.EaseInOut), new(0.45f, touch), new(0.75f, touch + new Vector3(0f, 0f, 0.012f), Interpolation.EaseInOut),
                new(1.0f, above), new(1.3f, above)))
            .Add(TransformTrack.Scale("Hand", new(0f, new Vector3(1.1f)), new(0.45f, Vector3.One), new(0.75f, new Vector3(0.92f)), new(1.0f, new Vector3(1.1f)), new(1.3f, new Vector3(1.1f))));
    }
}
