/*
 * Checks how tweens follow the game clock, in what order their callbacks run, and how Restart
 * revives them. Each test drives a TestWorld in steps of known length and reads the values or the
 * recorded calls. Restart is tried both on a finished tween kept alive and from inside its own
 * OnComplete.
 */
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Tweening;

[Collection("World")]
public class TimeAndCallbackTests
{
    [Fact]
    public void Time_scale_zero_pauses_scaled_tweens_but_not_unscaled_ones()
    {
        using var tw = new TestWorld();
        float scaled = 0f, unscaled = 0f;
        Tween.Value(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        // The true puts this tween on unscaled time, so it ignores the changes to TimeScale below.
        Tween.Value(0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUpdate(true);
        tw.Step(15);
        Time.TimeScale = 0f;
        tw.Step(15);
        Assert.Equal(0.25f, scaled, 3);
        Assert.Equal(0.5f, unscaled, 3);
        Time.TimeScale = 2f;
        tw.Step(15);
        // The scaled tween stood still at 0.25, then gained 15 frames at double speed, or 0.5. The
        // unscaled one gained 0.25 in each of the three stretches, so both meet at 0.75.
        Assert.Equal(0.75f, scaled, 3);
        Assert.Equal(0.75f, unscaled, 3);
    }

    [Fact]
    public void Callbacks_run_in_order_with_one_update_per_frame()
    {
        using var tw = new TestWorld();
        var calls = new List<string>();
        var t = Tween.Value(0f, 1f, 0.5f, _ => { }).SetDelay(0.25f).SetLoops(2)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        // This frame uses up the delay exactly: play starts at 0, and the first update comes in
        // the same frame.
        tw.Step(1, 0.25f);
        Assert.Equal(new[] { "start", "update" }, calls);
        // The delay applies once, not per loop. In the frame at 0.5 s the step callback comes
        // before the update, because play has moved into the second loop; at the very end the
        // update comes first, then step, complete and kill.
        tw.Step(4, 0.25f);
        // Frames at 0.25, 0.5 (first loop ends, second begins), 0.75 and 1.0 s of play.
        Assert.Equal(new[] { "start", "update", "update", "step", "update", "update", "update", "step", "complete", "kill" }, calls);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Restart_plays_again_from_the_start_value()
    {
        using var tw = new TestWorld();
        float x = 0f;
        // Without SetAutoKill(false) the tween would be killed on completion and there would be
        // nothing left to restart.
        var t = Tween.Value(0f, 8f, 1f, v => x = v).SetEase(Ease.Linear).SetAutoKill(false);
        tw.Step(5, 0.25f);
        Assert.Equal(8f, x);
        Assert.True(t.IsComplete());
        Assert.False(t.IsPlaying());
        t.Restart();
        // Restart writes the start value itself, before any step.
        Assert.Equal(0f, x);
        tw.Step(2, 0.25f);
        Assert.Equal(4f, x);
        Assert.Equal(0.5f, t.Elapsed());
    }

    [Fact]
    public void Restart_from_on_complete_keeps_the_tween_alive()
    {
        using var tw = new TestWorld();
        int laps = 0;
        // The variable needs a value before the lambda can capture it; by the time OnComplete runs
        // it holds the real handle.
        Tween t = default;
        t = Tween.Value(0f, 1f, 0.5f, _ => { }).OnComplete(() => { if (++laps < 3) t.Restart(); });
        // Three laps of 0.5 s take six of these steps. The third completion does not restart, so
        // the usual kill goes ahead.
        tw.Step(8, 0.25f);
        Assert.Equal(3, laps);
        Assert.False(t.IsActive());
    }
}
