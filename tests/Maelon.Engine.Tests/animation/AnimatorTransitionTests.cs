/*
 * Checks when an animator changes state and what the change does to its clock and pose. The tests
 * cover triggers, parameter comparisons, exit times, cross-fades and transitions from any state,
 * each on a small controller built in code with the first added state as the default. A test sets
 * parameters, steps the world by frames of 0.125 s and then asks which state is current. Frame
 * counts matter here: the frame that takes a transition enters the target at time 0, and the
 * target's clock moves from the next frame on.
 */
using Maelon.Engine.Testing;
using static Maelon.Engine.Tests.Animation.AnimatorFixture;

namespace Maelon.Engine.Tests.Animation;

[Collection("World")]
public class AnimatorTransitionTests
{
    [Fact]
    public void A_trigger_takes_its_transition_once_and_is_consumed()
    {
        using var tw = new TestWorld();
        var c = new AnimatorController("Jumper").AddParameter("jump", AnimatorParameterType.Trigger);
        c.AddState("Idle", Slide("Idle", 1f, 0, 0), loop: true).AddTransition("Jump").When(ConditionMode.If, "jump");
        c.AddState("Jump", Slide("Jump", 1f, 0, 8));
        var a = Actor(tw, c);
        // Without the trigger the state must stay put, which rules out a transition that is taken
        // unconditionally.
        tw.Step(3, Dt);
        Assert.True(a.IsInState("Idle"));

        a.SetTrigger("jump");
        tw.Step(1, Dt);
        Assert.True(a.IsInState("Jump"));
        Assert.False(a.IsTriggerSet("jump"));
        // The clock of Jump was still at 0 after the entry frame, so these four frames give 0.5 s
        // and half of the 8 units.
        tw.Step(4, Dt);
        Assert.Equal(4f, X(a), 4);

        // Nothing leaves Jump, so a new trigger waits until reset.
        a.SetTrigger("jump");
        tw.Step(1, Dt);
        Assert.True(a.IsTriggerSet("jump"));
        a.ResetTrigger("jump");
        Assert.False(a.IsTriggerSet("jump"));
    }

    /// <summary>
    /// Greater and Less are strict, so the rows where the value equals the threshold expect no
    /// transition.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Less, 2f, 1f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.75f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Equals, 0.25f, 0.25f, true)]
    public void Parameter_conditions_decide_the_transition(AnimatorParameterType type, ConditionMode mode, float threshold, float value, bool taken)
    {
        using var tw = new TestWorld();
        // Default 1 for the bool, so that a false value is a change the animator must see.
        var c = new AnimatorController("Gate").AddParameter("p", type, type == AnimatorParameterType.Bool ? 1f - value : 0f);
        c.AddState("From").AddTransition("To").When(mode, "p", threshold);
        c.AddState("To");
        var a = Actor(tw, c);
        // The theory carries each value as a float and it is converted here to the parameter's
        // type: 3 goes in as an integer, and anything but 0 as true.
        switch (type)
        {
            case AnimatorParameterType.Bool: a.SetBool("p", value != 0f); break;
            case AnimatorParameterType.Int: a.SetInteger("p", (int)value); break;
            default: a.SetFloat("p", value); break;
        }
        tw.Step(1, Dt);
        Assert.Equal(taken, a.IsInState("To"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_end_of_the_clip()
    {
        using var tw = new TestWorld();
        var c = new AnimatorController("Once");
        c.AddState("Play", Slide("Play", 1f, 0, 1)).AddTransition("Done").AfterExitTime(1f);
        c.AddState("Done");
        var a = Actor(tw, c);
        // Seven frames reach 0.875, just short of the exit time. The eighth lands on 1 exactly, so
        // even a small rounding error in the clock would move the transition by a frame.
        tw.Step(7, Dt);
        Assert.True(a.IsInState("Play"));
        tw.Step(1, Dt);
        Assert.True(a.IsInState("Done"));
    }

    [Fact]
    public void On_a_looping_state_an_exit_time_below_one_waits_for_that_point_of_the_current_loop()
    {
        using var tw = new TestWorld();
        var c = new AnimatorController("Loop").AddParameter("go", AnimatorParameterType.Bool);
        c.AddState("Spin", Slide("Spin", 1f, 0, 1), loop: true).AddTransition("Stop").When(ConditionMode.If, "go").AfterExitTime(0.5f);
        c.AddState("Stop");
        var a = Actor(tw, c);
        tw.Step(9, Dt); // 1.125: past the exit point of the first loop, before that of the second
        a.SetBool("go", true);
        // The clock now reads 1.375. The condition has held since 1.125, but the exit point of the
        // second loop is at 1.5, which the next frame reaches.
        tw.Step(2, Dt);
        Assert.True(a.IsInState("Spin"));
        tw.Step(1, Dt);
        Assert.True(a.IsInState("Stop"));
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_over_its_duration()
    {
        using var tw = new TestWorld();
        var c = new AnimatorController("Fade").AddParameter("go", AnimatorParameterType.Trigger);
        c.AddState("Left", Slide("Left", 1f, 0, 0), loop: true).AddTransition("Right").When(ConditionMode.If, "go").Fade(0.5f);
        c.AddState("Right", Slide("Right", 1f, 10, 10), loop: true);
        var a = Actor(tw, c);
        tw.Step(1, Dt);
        a.SetTrigger("go");
        // This frame starts the fade with none of its time used. Until the fade ends, Left remains
        // the current state and Right is only reported as the next one.
        tw.Step(1, Dt);
        Assert.True(a.IsInTransition);
        Assert.Equal("Right", a.GetNextStateInfo().Name);

        // Two frames are 0.25 s of the 0.5 s fade, so the weights are equal and the constant poses
        // 0 and 10 blend to 5. Two more frames complete the fade and make Right current.
        tw.Step(2, Dt);
        Assert.True(a.IsInState("Left"));
        Assert.Equal(5f, X(a), 4);
        tw.Step(2, Dt);
        Assert.False(a.IsInTransition);
        Assert.True(a.IsInState("Right"));
        Assert.Equal(10f, X(a), 4);
    }

    [Fact]
    public void A_cross_fade_allocates_nothing_per_frame()
    {
        using var tw = new TestWorld();
        var c = new AnimatorController("Fade").AddParameter("go", AnimatorParameterType.Trigger);
        // A fade of 1000 s outlasts the 25 s of measured frames, so all of them run the blending
        // path.
        c.AddState("Left", Slide("Left", 1f, 0, 2), loop: true).AddTransition("Right").When(ConditionMode.If, "go").Fade(1000f);
        c.AddState("Right", Slide("Right", 1f, 10, 12), loop: true);
        var a = Actor(tw, c);
        tw.Step(1, Dt);
        a.SetTrigger("go");
        // Starting the fade and running its first frames happens before the measurement, so
        // one-time allocations are not counted.
        tw.Step(4, Dt);
        Assert.True(a.IsInTransition);

        // The counter covers this thread only, so allocations made by other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        tw.Step(200, Dt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(a.IsInTransition);
    }

    [Fact]
    public void Any_state_transitions_leave_whatever_plays_but_do_not_restart_their_own_target()
    {
        using var tw = new TestWorld();
        var c = new AnimatorController("Engineer").AddParameter("Fall", AnimatorParameterType.Trigger).AddParameter("Move", AnimatorParameterType.Bool);
        c.AddState("Idle").AddTransition("Walk").When(ConditionMode.If, "Move");
        c.AddState("Walk", Slide("Walk", 1f, 0, 1), loop: true);
        c.AddState("Fall", Slide("Fall", 1f, 0, 1));
        // The first name is the target state and the second the trigger; states and parameters are
        // looked up separately, so they can share a name.
        c.AddAnyStateTransition("Fall").When(ConditionMode.If, "Fall");
        var a = Actor(tw, c);
        a.SetBool("Move", true);
        // One frame takes Idle to Walk and the second plays it, so the fall starts from a state
        // that is not the default.
        tw.Step(2, Dt);
        Assert.True(a.IsInState("Walk"));

        a.SetTrigger("Fall");
        tw.Step(3, Dt);
        Assert.True(a.IsInState("Fall"));
        // Fall is already current. Taking the transition again would put its time back to 0
        // instead of letting it reach 0.375.
        a.SetTrigger("Fall");
        tw.Step(1, Dt);
        Assert.Equal(3 * Dt, a.GetCurrentStateInfo().NormalizedTime, 4); // entered, then three frames on: not restarted
    }
}
