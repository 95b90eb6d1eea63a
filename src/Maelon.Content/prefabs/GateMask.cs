/*
 * Builds the overlay canvas with a clear touch blocker and two animated gates, and hands all three
 * to the ScreenFader, which this code only wires and never triggers itself. Both gates run the
 * same four-state cycle from States: a trigger starts a moving clip, the clip plays out into a
 * resting pose, and the event at its end reaches the fader through the listener that Animate adds.
 * They differ in what their clips move, alpha and logo for the start-up gate, doors and badge for
 * the main one, and in the state they start in. Tracks find their targets by node name, so names
 * in the builders and clips must agree.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Prefabs;

/// <summary>
/// The full-screen mask every scene change hides behind, with its two gates. The start-up gate is the
/// splash the game opens on (it starts closed and only ever opens); the main gate's two doors slide
/// shut from the sides and apart again. Each gate's clips end in the events "GateCosed" / "GateOpen",
/// which its <see cref="GateEventsListener"/> hands to the fader.
/// </summary>
public static class GateMask
{
    /// <summary>
    /// Sorting order given to the mask's canvas, which is how it ranks against the other canvases.
    /// </summary>
    public const int SortOrder = 100;
    /// <summary>
    /// Sets the clip length, the last keyframe and the moment of the event together, so the event
    /// comes when the fade is done. DoorTime does the same for the main gate.
    /// </summary>
    public const float StartupOpenTime = 0.7f;
    public const float DoorTime = 0.45f;

    /// <summary>
    /// State names that States registers and links; DefaultState must be one of them.
    /// </summary>
    private const string Closed = "Closed", Opening = "Opening", Open = "Open", Closing = "Closing";
    /// <summary>
    /// Both the width of a door and the distance it slides, so an open door is shifted by exactly
    /// its own width.
    /// </summary>
    private const float DoorWidth = 560f;

    public static readonly Color SplashTop = Color.Rgb(86, 176, 255);
    public static readonly Color SplashBottom = Color.Rgb(160, 222, 255);
    private static readonly Color DoorBlue = Color.Rgb(60, 150, 240);
    private static readonly Color DoorEdge = Color.Rgb(36, 104, 196);

    /// <summary>Builds the mask under <paramref name="root"/> and wires it to <paramref name="fader"/>.</summary>
    public static void Build(Transform root, ScreenFader fader)
    {
        var canvas = UiKit.Canvas("Mask", SortOrder, root);
        // Being fully transparent, this fill matters only for the touches it blocks. The fader
        // receives it in its images array.
        var blocker = UiKit.Fill("Touch Blocker", canvas.Transform, Color.Clear, blocks: true);
        fader.images = [blocker];
        fader.anim = StartupGate(canvas.Transform, fader);
        fader.animGateMain = MainGate(canvas.Transform, fader);
    }

    private static Animator StartupGate(Transform canvas, ScreenFader fader)
    {
        var gate = UiKit.Node("Start-up Gate", canvas);
        gate.AddComponent<UiRect>().Stretch();
        // The group sits on the gate's own node because the alpha tracks below use the empty path,
        // which means that node, and fetch the group from it. Its alpha fades the splash, clouds,
        // skyline and logo as one.
        var group = gate.AddComponent<UiGroup>();
        group.BlocksRaycasts = false;
        var splash = UiKit.Fill("Splash", gate.Transform, Color.White, blocks: false);
        splash.Texture = TextureGenerator.Gradient(4, 64, SplashBottom, SplashTop);
        Clouds(gate.Transform);
        Skyline(gate.Transform);
        Logo(gate.Transform);

        var controller = new AnimatorController("Start-up gate");
        Triggers(controller);
        float t = StartupOpenTime;
        // Fades the gate from alpha 1 to 0 while the logo grows from 1 to 1.6 times its size, both
        // over the same 0.7 seconds.
        var opening = new AnimationClip("Start-up gate opening", t)
            .Add(new FloatTrack("", "Alpha", (go, v) => go.GetComponent<UiGroup>()!.Alpha = v, new Keyframe<float>(0f, 1f), new Keyframe<float>(t, 0f, Interpolation.EaseInOut)))
            .Add(TransformTrack.Scale("Logo", new Keyframe<Vector3>(0f, Vector3.One), new Keyframe<Vector3>(t, new Vector3(1.6f))))
            .AddEvent(t, "GateOpen");
        // States needs a clip for each of its four states, so this gate gets a closing one too. It
        // raises the same event name as the main gate's.
        var closing = new AnimationClip("Start-up gate closing", t)
            .Add(new FloatTrack("", "Alpha", (go, v) => go.GetComponent<UiGroup>()!.Alpha = v, new Keyframe<float>(0f, 0f), new Keyframe<float>(t, 1f)))
            .AddEvent(t, "GateCosed");
        States(controller, opening, closing,
            openPose: new AnimationClip("Start-up gate open", 0.1f).Add(new FloatTrack("", "Alpha", (go, v) => go.GetComponent<UiGroup>()!.Alpha = v, new Keyframe<float>(0f, 0f))),
            closedPose: new AnimationClip("Start-up gate closed", 0.1f).Add(new FloatTrack("", "Alpha", (go, v) => go.GetComponent<UiGroup>()!.Alpha = v, new Keyframe<float>(0f, 1f))));
        // Starts in the closed pose, alpha 1, so the splash covers the screen until the open
        // trigger comes.
        controller.DefaultState = Closed;
        return Animate(gate, controller, fader);
    }

    private static Animator MainGate(Transform canvas, ScreenFader fader)
    {
        var gate = UiKit.Node("Main Gate", canvas);
        gate.AddComponent<UiRect>().Stretch();
        Door("Left Door", gate.Transform, new Vector2(0f, 0.5f));
        Door("Right Door", gate.Transform, new Vector2(1f, 0.5f));
        // The face and bolt are nested inside the badge, so the one scale track on "Badge" grows
        // and shrinks them together. Corner radii of half the size, 150 of 300 and 125 of 250,
        // make both shapes round.
        var badge = UiKit.Node("Badge", gate.Transform);
        UiKit.Rect(badge, new Vector2(0.5f), Vector2.Zero, new Vector2(300f));
        UiKit.Shape(badge, UiKit.Cream, 150f, blocks: false);
        var inner = UiKit.Node("Badge Face", badge.Transform);
        UiKit.Rect(inner, new Vector2(0.5f), Vector2.Zero, new Vector2(250f));
        UiKit.Shape(inner, UiKit.Gold, 125f, blocks: false);
        UiKit.Icon("Bolt", inner.Transform, UiIcons.Lightning, Color.White, new Vector2(0.5f), Vector2.Zero, 170f);
        // Matches the open pose, the state this gate starts in, as do the door positions set in
        // Door.
        badge.Transform.LocalScale = Vector3.Zero;

        // Doors sit off-screen when open (their outer edge at the screen's side) and meet in the middle when closed.
        const float outX = -DoorWidth, inX = 0f;
        var controller = new AnimatorController("Main gate");
        Triggers(controller);
        // The two clips are each other's reverse: closing takes the doors from -560 to 0 and the
        // badge from 0 to 1, opening goes back.
        var closing = DoorClip("Main gate closing", outX, inX, 0f, 1f).AddEvent(DoorTime, "GateCosed");
        var opening = DoorClip("Main gate opening", inX, outX, 1f, 0f).AddEvent(DoorTime, "GateOpen");
        States(controller, opening, closing, openPose: DoorPose("Main gate open", outX, 0f), closedPose: DoorPose("Main gate closed", inX, 1f));
        controller.DefaultState = Open;
        return Animate(gate, controller, fader);
    }

    private static void Door(string name, Transform gate, Vector2 anchor)
    {
        var door = UiKit.Node(name, gate);
        // Places the door where the open pose will hold it: x is -560 for the left door, whose
        // anchor is 0, and +560 for the right one.
        UiKit.Rect(door, anchor, new Vector2(-DoorWidth * (anchor.X < 0.5f ? 1 : -1), 0f), new Vector2(DoorWidth, 1920f * 1.4f));
        UiKit.Shape(door, DoorEdge, 0f, blocks: false);
        var face = UiKit.Node("Face", door.Transform);
        // Leaves 16 units of the darker door colour uncovered on one side, mirrored between the
        // doors, so the strip runs along the edges that face each other.
        face.AddComponent<UiRect>().Stretch(anchor.X < 0.5f ? 0f : 16f, 0f, anchor.X < 0.5f ? 16f : 0f, 0f);
        UiKit.Shape(face, DoorBlue, 0f, blocks: false);
        for (int i = 0; i < 6; i++)
        {
            var stripe = UiKit.Node($"Panel {i}", face.Transform);
            // Panels start at 260, 650 and so on to 2210. Each is 300 high, which leaves gaps of
            // 90 and ends the last at 2510, inside the door's 2688.
            UiKit.Rect(stripe, new Vector2(0.5f, 0f), new Vector2(0f, 260f + i * 390f), new Vector2(DoorWidth - 120f, 300f), new Vector2(0.5f, 0f));
            UiKit.Shape(stripe, Color.White.WithAlpha(0.1f), 40f, blocks: false);
        }
    }

    /// <summary>
    /// Positions are given as for the left door; the sign on each track turns them round for the
    /// right one. The caller adds the end event, since that differs by direction.
    /// </summary>
    private static AnimationClip DoorClip(string name, float fromX, float toX, float badgeFrom, float badgeTo)
    {
        var ease = Interpolation.EaseInOut;
        return new AnimationClip(name, DoorTime)
            .Add(DoorTrack("Left Door", 1f, new Keyframe<float>(0f, fromX, ease), new Keyframe<float>(DoorTime, toX)))
            .Add(DoorTrack("Right Door", -1f, new Keyframe<float>(0f, fromX, ease), new Keyframe<float>(DoorTime, toX)))
            .Add(TransformTrack.Scale("Badge", new Keyframe<Vector3>(0f, new Vector3(badgeFrom), ease), new Keyframe<Vector3>(DoorTime, new Vector3(badgeTo))));
    }

    /// <summary>
    /// A single keyframe at time 0 holds the pose, and the looping state keeps it applied however
    /// long the gate rests.
    /// </summary>
    private static AnimationClip DoorPose(string name, float x, float badge) =>
        new AnimationClip(name, 0.1f)
            .Add(DoorTrack("Left Door", 1f, new Keyframe<float>(0f, x)))
            .Add(DoorTrack("Right Door", -1f, new Keyframe<float>(0f, x)))
            .Add(TransformTrack.Scale("Badge", new Keyframe<Vector3>(0f, new Vector3(badge))));

    /// <summary>Slides a door along x; the right door mirrors the left one.</summary>
    private static FloatTrack DoorTrack(string path, float sign, params Keyframe<float>[] keys) =>
        new(path, "Slide", (go, x) =>
        {
            // With sign -1 an x of -560 becomes 560, so one set of keys serves both doors. Y is
            // read back and kept.
            var rect = go.GetComponent<UiRect>()!;
            rect.AnchoredPosition = new Vector2(x * sign, rect.AnchoredPosition.Y);
        }, keys);

    /// <summary>
    /// Declares the two parameters that the conditions in States refer to; both gates do this
    /// before adding states.
    /// </summary>
    private static void Triggers(AnimatorController c)
    {
        c.AddParameter(ScreenFader.CloseTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(ScreenFader.OpenTrigger, AnimatorParameterType.Trigger);
    }

    /// <summary>
    /// Links the states in a ring: Closed, Opening, Open, Closing and back to Closed. Only the
    /// resting states listen to a trigger. The moving ones leave at their clip's end, so a movement
    /// is not cut short and its event at the last moment is reached.
    /// </summary>
    private static void States(AnimatorController c, AnimationClip opening, AnimationClip closing, AnimationClip openPose, AnimationClip closedPose)
    {
        c.AddState(Closed, closedPose, loop: true).AddTransition(Opening).When(ConditionMode.If, ScreenFader.OpenTrigger);
        c.AddState(Opening, opening).AddTransition(Open).AfterExitTime();
        c.AddState(Open, openPose, loop: true).AddTransition(Closing).When(ConditionMode.If, ScreenFader.CloseTrigger);
        c.AddState(Closing, closing).AddTransition(Closed).AfterExitTime();
    }

    /// <summary>
    /// Puts the listener on the same node as the animator whose clips raise the events. Called
    /// last, when the controller has its states and default.
    /// </summary>
    private static Animator Animate(GameObject gate, AnimatorController controller, ScreenFader fader)
    {
        gate.AddComponent<GateEventsListener>().screenFader = fader;
        var animator = gate.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A few soft clouds drifting over the splash's sky.</summary>
    private static void Clouds(Transform parent)
    {
        // Each entry is x from the centre, y from the top, and width; the other sizes scale with
        // the width. At 300 wide a cloud is 96 high with a radius of 48, so its ends are round. No
        // clip has a track for the clouds, so they only fade with the gate.
        foreach (var (x, y, w) in new[] { (-250f, 260f, 360f), (300f, 420f, 300f), (-300f, 1290f, 240f) })
        {
            var cloud = UiKit.Node("Cloud", parent);
            UiKit.Rect(cloud, new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(w, w * 0.32f));
            UiKit.Shape(cloud, Color.White.WithAlpha(0.75f), w * 0.16f, blocks: false);
            UiKit.Panel("Puff", cloud.Transform, new Vector2(0.4f, 0.2f), Vector2.Zero, new Vector2(w * 0.45f, w * 0.34f), Color.White.WithAlpha(0.9f), w * 0.17f);
        }
    }

    /// <summary>The town's skyline along the bottom, its windows lit.</summary>
    private static void Skyline(Transform parent)
    {
        // The fixed seed gives the same town each time. Sizes and windows draw from one sequence,
        // so an extra draw changes everything after it.
        var rng = new Random(5);
        float x = -40f;
        int i = 0;
        // Starts a little left of the edge and adds towers, 14 apart, until the next would start
        // at 1120 or beyond.
        while (x < 1120f)
        {
            float w = 110f + rng.Next(90), h = 220f + rng.Next(300);
            var tower = UiKit.Node($"Tower {i++}", parent);
            UiKit.Rect(tower, new Vector2(0f, 1f), new Vector2(x, 0f), new Vector2(w, h), new Vector2(0f, 1f));
            UiKit.Shape(tower, Color.Rgb(60, 136, 226), 18f, blocks: false);
            // Lays a grid of window places, about two in three of them lit. The limits keep
            // windows off the far edges: a tower of 110 by 220 gets columns at 24 and 68 and rows
            // at 40 and 110. The zero pivot makes those offsets count from a window's corner.
            for (float wy = 40f; wy < h - 50f; wy += 70f)
                for (float wx = 24f; wx < w - 40f; wx += 44f)
                    if (rng.Next(3) > 0)
                        UiKit.Panel("Window", tower.Transform, new Vector2(0f, 0f), new Vector2(wx, wy), new Vector2(22f, 30f), Color.Rgb(255, 226, 120), 5f)
                            .GetComponent<UiRect>()!.Pivot = Vector2.Zero;
            x += w + 14f;
        }
    }

    /// <summary>The game's name over a glowing bolt, in the middle of the splash.</summary>
    private static void Logo(Transform parent)
    {
        // The opening clip scales the node of this name, so everything below, being its child,
        // grows with it.
        var logo = UiKit.Node("Logo", parent);
        UiKit.Rect(logo, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(900f, 900f));
        // Disc and bolt hang from the halo and stay centred on it. In the 900-unit box the halo,
        // title and tagline are anchored 324, 648 and 774 down.
        var halo = UiKit.Panel("Halo", logo.Transform, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(360f), Color.White.WithAlpha(0.35f), 180f);
        UiKit.Panel("Disc", halo.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(290f), UiKit.Gold, 145f);
        UiKit.Icon("Bolt", halo.Transform, UiIcons.Lightning, Color.White, new Vector2(0.5f), Vector2.Zero, 200f);
        var title = UiKit.Label("Title", logo.Transform, "MAELON CITY", 120f, Color.White, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(900f, 160f), outline: 9f);
        title.OutlineColor = UiKit.BlueEdge;
        var tagline = UiKit.Label("Tagline", logo.Transform, "Power up the town!", 54f, UiKit.Cream, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(900f, 80f), outline: 5f);
        tagline.OutlineColor = UiKit.BlueEdge;
    }
}
