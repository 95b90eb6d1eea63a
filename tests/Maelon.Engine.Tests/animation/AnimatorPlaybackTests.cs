/*
 * Checks what a playing animator writes to its objects and which events and behaviour calls it
 * raises. Each test builds a controller in code, puts it on an actor through AnimatorFixture,
 * steps a TestWorld by fixed frames and reads the result. Slide clips turn the state's clock into
 * an x position, so a position check is also a time check. The frame time of 0.125 is exact in
 * binary, which lets the tests predict the frame on which a key, an event or an exit time is
 * reached. The curve theory at the end needs no world and samples keys directly.
 */
using System.Numerics;
using Maelon.Engine.Testing;
using static Maelon.Engine.Tests.Animation.AnimatorFixture;

namespace Maelon.Engine.Tests.Animation;

[Collection("World")]
public class AnimatorPlaybackTests
{
    /// <summary>
    /// Joins the event name and its integer so that one string comparison covers both the delivery
    /// and the payload.
    /// </summary>
    private sealed class Listener : Component, IAnimationEventReceiver
    {
        public readonly List<string> Heard = new();
        public void OnAnimationEvent(AnimationEvent e) => Heard.Add($"{e.Name}:{e.IntParameter}");
    }

    /// <summary>
    /// Keeps the calls in one list, so the order of enter, update and exit can be checked as well
    /// as their number.
    /// </summary>
    private sealed class Recorder : StateMachineBehaviour
    {
        public readonly List<string> Calls = new();
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Calls.Add("enter " + state.Name);
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => Calls.Add("update");
        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => Calls.Add("exit " + state.Name);
    }

    /// <summary>
    /// The clip lasts 1 s, so frames times dt gives the passes. With dt 0.75 the clock reads 0.75,
    /// 1.5, 2.25 and 3, and the marks at 0.5, 1.5 and 2.5 are met in frames one, two and four. A
    /// mark reached exactly at the end of a frame counts in that frame and must not fire again in
    /// the next.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0.125f, 24, 3)]  // every loop
    [InlineData(true, 0.5f, 0.75f, 4, 3)]    // frames of uneven phase
    [InlineData(true, 0.5f, 2.5f, 1, 3)]     // three loops in one frame
    [InlineData(true, 0f, 0.125f, 16, 3)]    // at the start and at each wrap, 0 s, 1 s, 2 s
    [InlineData(false, 1f, 0.125f, 24, 1)]   // at the end, not again while the pose holds
    [InlineData(false, 0.5f, 3f, 2, 1)]      // skipped over in one frame
    public void A_clip_event_fires_once_per_pass(bool loop, float eventTime, float dt, int frames, int expected)
    {
        using var tw = new TestWorld();
        int fired = 0;
        var clip = Slide("Clip", 1f, 0, 1).AddEvent(eventTime, "mark", () => fired++);
        var c = new AnimatorController("Events");
        c.AddState("Play", clip, loop);
        Actor(tw, c);
        tw.Step(frames, dt);
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void Clip_events_reach_the_callback_and_the_enabled_receivers_on_the_object()
    {
        using var tw = new TestWorld();
        var clip = Slide("Close", 0.5f, 0, 1).AddEvent(new AnimationEvent(0.5f, "GateClosed") { IntParameter = 3 });
        var c = new AnimatorController("Gate");
        c.AddState("Close", clip);
        var a = Actor(tw, c);
        var on = a.GameObject.AddComponent<Listener>();
        var off = a.GameObject.AddComponent<Listener>();
        off.Enabled = false;
        // Eight frames are 1 s, twice the clip's length, and the event sits on its last instant.
        // One entry in the list therefore also shows that holding the final pose does not repeat
        // it.
        tw.Step(8, Dt);
        Assert.Equal(new[] { "GateClosed:3" }, on.Heard);
        Assert.Empty(off.Heard);
    }

    [Fact]
    public void A_clip_drives_a_child_by_path_its_active_flag_and_a_generic_float()
    {
        using var tw = new TestWorld();
        // Starts at a value the track cannot produce, so a track that wrote nothing would be
        // noticed.
        float alpha = -1f;
        // Paths are relative to the animator's object, with a slash between levels. An
        // interpolation mode belongs to the key that opens a segment, so Step on the last alpha
        // key leaves the way from 1 to 0 linear, and half way gives 0.5.
        var clip = new AnimationClip("Open", 1f)
            .Add(TransformTrack.Rotation("Door", new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(1f, new Vector3(0, 90, 0))))
            .Add(new ActiveTrack("Door/Sign", new Keyframe<bool>(0f, true), new Keyframe<bool>(0.5f, false)))
            .Add(new FloatTrack("", "alpha", (_, v) => alpha = v, new Keyframe<float>(0f, 1f), new Keyframe<float>(1f, 0f, Interpolation.Step)));
        var c = new AnimatorController("Door");
        c.AddState("Open", clip);
        var a = Actor(tw, c);
        // The children are created after the animator but before the first step, and the clip
        // still finds them by name.
        var door = tw.Create("Door", parent: a.Transform);
        var sign = tw.Create("Sign", parent: door.Transform);

        tw.Step(4, Dt);
        Assert.Equal(45f, door.Transform.LocalEulerAngles.Y, 3);
        Assert.False(sign.ActiveSelf);
        Assert.Equal(0.5f, alpha, 4);
        tw.Step(4, Dt);
        Assert.Equal(0f, alpha, 4);
    }

    [Fact]
    public void A_disabled_animator_freezes_and_carries_on_when_enabled()
    {
        using var tw = new TestWorld();
        var c = new AnimatorController("Slider");
        c.AddState("Go", Slide("Go", 1f, 0, 8));
        var a = Actor(tw, c);
        // The clip covers 8 units in 1 s, so four frames reach 4. The eight disabled frames add
        // nothing, and two more frames after enabling reach 6.
        tw.Step(4, Dt);
        a.Enabled = false;
        tw.Step(8, Dt);
        Assert.Equal(4f, X(a), 4);
        Assert.Equal(0.5f, a.GetCurrentStateInfo().NormalizedTime, 4);

        a.Enabled = true;
        tw.Step(2, Dt);
        Assert.Equal(6f, X(a), 4);
    }

    [Fact]
    public void Rebind_returns_to_the_default_state_and_parameter_values_and_writes_its_pose()
    {
        using var tw = new TestWorld();
        var c = new AnimatorController("Bill").AddParameter("out", AnimatorParameterType.Trigger)
            .AddParameter("shown", AnimatorParameterType.Bool, 1f).AddParameter("look", AnimatorParameterType.Int, 2f);
        c.AddState("Hidden", Slide("Hidden", 1f, 0, 0)).AddTransition("Out").When(ConditionMode.If, "out");
        c.AddState("Out", Slide("Out", 1f, 0, 8));
        var a = Actor(tw, c);
        // The three parameters are moved away from their defaults, so that Rebind has something to
        // restore in each.
        a.SetTrigger("out");
        a.SetBool("shown", false);
        a.SetInteger("look", 7);
        tw.Step(5, Dt);
        Assert.True(X(a) > 0f);

        // No step follows, so the position of 0 below can only come from Rebind writing the
        // default state's pose itself.
        a.Rebind();
        Assert.True(a.IsInState("Hidden"));
        Assert.Equal(0f, X(a));
        Assert.True(a.GetBool("shown"));
        Assert.Equal(2, a.GetInteger("look"));
        Assert.Equal(0f, a.GetCurrentStateInfo().NormalizedTime);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_normalised_time_and_runs_its_behaviours()
    {
        using var tw = new TestWorld();
        var rec = new Recorder();
        var c = new AnimatorController("Hand");
        c.AddState("Rest");
        c.AddState("Press", Slide("Press", 1f, 0, 8)).AddBehaviour(rec).AddTransition("Rest").AfterExitTime(1f);
        var a = Actor(tw, c);
        tw.Step(1, Dt);

        // The next frame adds 0.125 to the start at 0.5, and 0.625 of 8 units is 5. Three more
        // frames reach 1, the exit time.
        a.Play("Press", 0.5f);
        tw.Step(1, Dt);
        Assert.Equal(5f, X(a), 4);
        tw.Step(3, Dt);
        Assert.True(a.IsInState("Rest"));
        // The frame that reaches the exit time still calls update before exit, which makes four
        // updates for four frames.
        Assert.Equal(new[] { "enter Press", "update", "update", "update", "update", "exit Press" }, rec.Calls);
    }

    [Fact]
    public void Animator_speed_scales_time_and_a_zero_speed_parameter_stops_the_state()
    {
        using var tw = new TestWorld();
        var c = new AnimatorController("Indicator").AddParameter("Speed", AnimatorParameterType.Float, 1f);
        var state = c.AddState("Swing", Slide("Swing", 1f, 0, 8), loop: true);
        state.SpeedParameter = "Speed";
        var a = Actor(tw, c);
        // Two frames at double speed advance 0.5 s, which is 4 units. The state's speed parameter
        // multiplies this rate, so setting it to 0 stops the state although the animator's own
        // speed stays at 2.
        a.Speed = 2f;
        tw.Step(2, Dt);
        Assert.Equal(4f, X(a), 4);

        a.SetFloat("Speed", 0f);
        tw.Step(4, Dt);
        Assert.Equal(4f, X(a), 4);
    }

    /// <summary>
    /// Times outside the keys take the nearest end value. The eased row is a quarter into its
    /// segment: 3 * 0.0625 - 2 * 0.015625 = 0.15625, and that share of the way from 20 to 30 is
    /// 21.5625.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 5f)]       // linear
    [InlineData(1.5f, 10f)]      // step holds the key
    [InlineData(2.25f, 21.5625f)] // ease in-out
    [InlineData(2.5f, 25f)]
    [InlineData(4f, 30f)]
    public void Curves_interpolate_per_segment_and_hold_their_ends(float time, float expected)
    {
        var keys = new[]
        {
            new Keyframe<float>(0f, 0f), new Keyframe<float>(1f, 10f, Interpolation.Step),
            new Keyframe<float>(2f, 20f, Interpolation.EaseInOut), new Keyframe<float>(3f, 30f),
        };
        Assert.Equal(expected, Curve.Sample(keys, time, Mathf.LerpUnclamped), 4);
    }
}
