/*
 * Builds the hand-held reader out of primitive parts and wires its events, leaving the behaviour
 * to the Reader, Button and WaitNEnable components. Build makes an arm under the camera, hangs the
 * reader object from it, then adds the body, the keys, the bill and the tear hint, and hands back
 * the pieces the job has to move or listen to. Key and Bill each make one working part, and
 * BillMoves supplies the animator graph that slides the paper. The parts share one coordinate
 * frame, so a position here can be compared directly with another.
 */
using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;
using MeterReading;

namespace Maelon.Content.Jobs;

/// <summary>
/// The hand-held reader, held in front of the job's camera: display, four key slots in a square, ten keys
/// (only a reading's four are out at a time), the OK key, the error message and the bill that prints out of
/// its top. Coordinates are in the camera's space, about <see cref="Depth"/> units in front of it.
/// </summary>
public static class MeterReadingReader
{
    public const float Depth = 1.12f;
    /// <summary>The reader's middle, the point the arm holds it by (its turns are about it).</summary>
    public static readonly Vector3 Grip = new(0f, -0.2f, Depth);
    /// <summary>
    /// Static fields are set in the order they are written, so this one must stay above
    /// HidePosition and CloseUpPosition, which are computed from it; below them it would still be
    /// zero when they read it.
    /// </summary>
    public static readonly Vector3 ViewPosition = new(0f, -0.27f, Depth);
    public static readonly Vector3 HidePosition = ViewPosition + new Vector3(0f, -0.75f, 0f);
    public static readonly Vector3 ViewRotation = new(8f, 0f, 0f);
    /// <summary>
    /// Works out at (0, -0.21, 1.0): a little higher than the normal view and 0.12 nearer to the
    /// camera.
    /// </summary>
    public static readonly Vector3 CloseUpPosition = ViewPosition + new Vector3(0f, 0.06f, -0.12f);
    public static readonly Vector3 CloseUpRotation = Vector3.Zero;

    /// <summary>The slots, left to right and top to bottom (the tutorial hand's slots 1 to 4).</summary>
    public static readonly Vector3[] Slots =
    [
        new(-0.066f, -0.145f, Depth - 0.03f), new(0.066f, -0.145f, Depth - 0.03f),
        new(-0.066f, -0.248f, Depth - 0.03f), new(0.066f, -0.248f, Depth - 0.03f),
    ];
    public static readonly Vector3 OkPosition = new(0f, -0.345f, Depth - 0.03f);
    /// <summary>
    /// Must stay smaller than the slot spacing of 0.132 across and 0.103 down, or neighbouring keys
    /// and their colliders overlap; these sizes leave gaps of 0.014 and 0.015.
    /// </summary>
    public static readonly Vector3 KeySize = new(0.118f, 0.088f, 0.03f);
    /// <summary>
    /// Positive z points away from the camera, so a key sinks into the pad. Its front face goes
    /// from Depth - 0.045 to Depth - 0.031, still just in front of the pad's face at Depth - 0.026.
    /// </summary>
    public static readonly Vector3 PressDepth = new(0f, -0.004f, 0.014f);
    public const float KeyPressTime = 0.1f;
    public const float ErrorShowTime = 1.1f;
    public const float BillWait = 0.8f;
    public const float HintDelay = 0.5f;
    /// <summary>Over the top of the printed bill, below the level bar also while the banner lifts the reader.</summary>
    public static readonly Vector3 TearHintPosition = new(0f, 0.16f, Depth - 0.05f);

    public sealed record Result(Transform Arm, Reader Reader, IReadOnlyList<Button> Keys, Button Ok, WaitNEnable Hint, GameObject HintText);

    /// <param name="homeSlots">The slot each key stands in before any shuffle, indexed by digit.</param>
    public static Result Build(Transform camera, IReadOnlyList<int> homeSlots)
    {
        var arm = PartKit.Point(camera, "Reader Arm", HidePosition);
        var go = new GameObject("Reader", arm);
        // Off while components are added and their fields filled, so the reader is not active half
        // wired; the matching SetActive(true) comes last.
        go.SetActive(false);
        // Shifting the content back by Grip puts the body's middle on the arm's origin. With the
        // arm at ViewPosition the body is centred at y -0.27, and turning the arm turns the reader
        // about its own middle.
        go.Transform.LocalPosition = -Grip;
        Body(go.Transform);
        var reader = go.AddComponent<Reader>();
        reader.text = PartKit.Text(go.Transform, "Display", "", new Vector3(0f, -0.052f, Depth - 0.03f), 0.06f, MeterReadingArt.ScreenText);
        // Shares the display's place but sits 0.001 nearer to the camera, so the two texts do not
        // lie in the same plane. It starts hidden.
        var error = PartKit.Text(go.Transform, "Error", "TRY AGAIN", new Vector3(0f, -0.052f, Depth - 0.031f), 0.045f, MeterReadingArt.ErrorRed);
        error.GameObject.SetActive(false);
        reader.errorText = error.GameObject;
        reader.errorShowTime = ErrorShowTime;
        reader.afterBillCutWaitTime = BillWait;

        reader.buttonPositions = Slots.Select((p, i) => PartKit.Point(go.Transform, $"Slot {i + 1}", p)).ToList();
        // Keys are made in digit order, so index d in the list is the key for digit d. homeSlots
        // needs ten entries, each from 0 to 3, or the indexing throws. Several keys may share a
        // slot: with d % 4, keys 1, 5 and 9 all start in the second one.
        var keys = Enumerable.Range(0, 10).Select(d => Key(go.Transform, reader, d.ToString(), Slots[homeSlots[d]], MeterReadingArt.Key)).ToList();
        foreach (var (key, d) in keys.Select((k, d) => (k, d)))
            key.onClick.AddAuthoredListener(() => reader.AppendDigit(d.ToString()));
        reader.numericPad = keys;
        var ok = Key(go.Transform, reader, "OK", OkPosition, MeterReadingArt.OkKey, new Vector3(0.25f, 0.062f, 0.03f));
        ok.onClick.AddAuthoredListener(reader.Done);
        reader.okButton = ok;

        var (bill, billRenderer) = Bill(go.Transform);
        reader.billAnim = bill;
        reader.billRenderer = billRenderer;
        reader.billMaterials = [.. MeterReadingArt.Bills];

        var hintText = PartKit.Text(go.Transform, "Tear Hint", "Tap to tear off the bill!", TearHintPosition, 0.034f, Color.White);
        hintText.AlwaysOnTop = true;
        // Over the printed bill: white on the paper needs a plate behind it.
        PartKit.Box(hintText.Transform, "Plate", MeterReadingArt.MeterFace, new Vector3(0f, 0f, 0.01f), new Vector3(0.42f, 0.052f, 0.004f));
        hintText.GameObject.SetActive(false);
        var hint = go.AddComponent<WaitNEnable>();
        (hint.targetObject, hint.delay) = (hintText.GameObject, HintDelay);
        // Both steps are needed, since a bill can be torn before or after the hint appears: a tear
        // after 0.3 seconds falls inside the 0.5 second HintDelay, when there is no text to hide
        // yet but one is still due.
        reader.onChitCut.AddAuthoredListener(() =>
        {
            hint.DontEnableNow();
            hintText.GameObject.SetActive(false);
        });
        go.SetActive(true);
        return new Result(arm, reader, keys, ok, hint, hintText.GameObject);
    }

    private static void Body(Transform t)
    {
        PartKit.Box(t, "Body", MeterReadingArt.ReaderBody, new Vector3(0f, -0.2f, Depth), new Vector3(0.36f, 0.44f, 0.04f));
        PartKit.Box(t, "Rim", MeterReadingArt.ReaderRim, new Vector3(0f, -0.2f, Depth + 0.012f), new Vector3(0.38f, 0.46f, 0.03f));
        PartKit.Box(t, "Screen", MeterReadingArt.Screen, new Vector3(0f, -0.052f, Depth - 0.022f), new Vector3(0.3f, 0.08f, 0.01f));
        PartKit.Box(t, "Pad", MeterReadingArt.Slot, new Vector3(0f, -0.245f, Depth - 0.022f), new Vector3(0.3f, 0.27f, 0.008f));
        PartKit.Box(t, "Printer", MeterReadingArt.ReaderRim, new Vector3(0f, 0.02f, Depth), new Vector3(0.3f, 0.03f, 0.03f));
    }

    private static Button Key(Transform parent, Reader reader, string label, Vector3 at, Material paint, Vector3? size = null)
    {
        var go = new GameObject($"Key {label}", parent);
        go.Transform.LocalPosition = at;
        var box = size ?? KeySize;
        PartKit.Box(go.Transform, "Cap", paint, Vector3.Zero, box);
        // Slightly wider than the cap, lower and set 0.006 further back, so it shows as a lip at
        // the sides and below.
        PartKit.Box(go.Transform, "Edge", MeterReadingArt.KeyEdge, new Vector3(0f, -0.006f, 0.006f), box + new Vector3(0.004f, 0f, 0f));
        // Matches the cap, so the wider OK key is also touched over its full width.
        go.AddComponent<BoxCollider>().Size = box;
        // Just in front of the cap's near face; labels longer than one character get smaller
        // letters.
        PartKit.Text(go.Transform, "Label", label, new Vector3(0f, 0f, -box.Z * 0.5f - 0.002f), label.Length > 1 ? 0.045f : 0.06f, MeterReadingArt.KeyText);
        var key = go.AddComponent<Button>();
        (key.normalLocalPosition, key.pressedLocalPosition, key.pressInterval, key.reader) = (at, at + PressDepth, KeyPressTime, reader);
        return key;
    }

    /// <summary>The paper behind the printer slot: it slides up out of it ("out") and flies off when torn ("Cut").</summary>
    private static (Animator, MeshRenderer) Bill(Transform parent)
    {
        var holder = new GameObject("Bill", parent);
        var paper = PartKit.Point(holder.Transform, "Paper", BillInside);
        var sheet = PartKit.Box(paper, "Sheet", MeterReadingArt.Bills[0], Vector3.Zero, new Vector3(0.25f, 0.2f, 0.004f));
        // Four printed lines from top to bottom, 0.04 apart; the last is shorter and moved to the
        // right.
        for (int i = 0; i < 4; i++)
            PartKit.Box(paper, $"Line {i}", MeterReadingArt.BillPrint, new Vector3(i == 3 ? 0.05f : -0.02f, 0.06f - i * 0.04f, -0.004f),
                new Vector3(i == 3 ? 0.09f : 0.17f, 0.012f, 0.002f));
        // Sits on the holder and not on the paper, because the clips switch the paper itself off
        // and must still be able to switch it on again.
        var anim = holder.AddComponent<Animator>();
        anim.Controller = BillMoves();
        return (anim, sheet);
    }

    /// <summary>
    /// At this depth the sheet is behind the rim's back face at Depth + 0.027. It is 0.2 high, so
    /// inside it reaches up to y 0.02, under the rim's top at 0.03, and out it spans 0.015 to
    /// 0.215, with its lower edge still behind the printer slot.
    /// </summary>
    private static readonly Vector3 BillInside = new(0f, -0.08f, Depth + 0.035f);
    private static readonly Vector3 BillOut = new(0f, 0.115f, Depth + 0.035f);
    private static readonly Vector3 BillGone = new(0.34f, 0.5f, Depth + 0.035f);

    /// <summary>
    /// The graph runs one way, Inside to Out to Cut, and no transition leads back. Trigger names
    /// must match in case ("out", "Cut"), and "Paper" must stay the name of the holder's child,
    /// since the tracks find it by that name.
    /// </summary>
    private static AnimatorController BillMoves()
    {
        var c = new AnimatorController("Bill");
        c.AddParameter("out", AnimatorParameterType.Trigger);
        c.AddParameter("Cut", AnimatorParameterType.Trigger);
        c.DefaultState = "Inside";
        c.AddState("Inside", new AnimationClip("Inside", 0.1f)
            .Add(new ActiveTrack("Paper", new Keyframe<bool>(0f, false)))
            .Add(TransformTrack.Position("Paper", new Keyframe<Vector3>(0f, BillInside))), loop: true)
            .AddTransition("Out").When(ConditionMode.If, "out");
        // Rotation and scale are keyed here although they do not change: a torn bill ends turned
        // by 35 degrees and shrunk to 0.4, and these keys straighten it for the next print.
        c.AddState("Out", new AnimationClip("Out", 0.6f)
            .Add(new ActiveTrack("Paper", new Keyframe<bool>(0f, true)))
            .Add(TransformTrack.Position("Paper", new(0f, BillInside, Interpolation.EaseInOut), new(0.6f, BillOut)))
            .Add(TransformTrack.Rotation("Paper", new Keyframe<Vector3>(0f, Vector3.Zero)))
            .Add(TransformTrack.Scale("Paper", new Keyframe<Vector3>(0f, Vector3.One))))
            .AddTransition("Cut").When(ConditionMode.If, "Cut");
        // Starts exactly where "Out" ends, so the paper does not jump, and hides it on the last
        // key.
        c.AddState("Cut", new AnimationClip("Cut", 0.5f)
            .Add(new ActiveTrack("Paper", new Keyframe<bool>(0f, true), new Keyframe<bool>(0.5f, false)))
            .Add(TransformTrack.Position("Paper", new(0f, BillOut, Interpolation.EaseInOut), new(0.5f, BillGone)))
            .Add(TransformTrack.Rotation("Paper", new(0f, Vector3.Zero), new(0.5f, new Vector3(0f, 0f, -35f))))
            .Add(TransformTrack.Scale("Paper", new(0f, Vector3.One), new(0.5f, new Vector3(0.4f)))));
        return c;
    }
}
