/*
 * Checks how looping and delayed tweens move through time: the value in mid loop, the final value,
 * and how often the callbacks run. Each test steps a TestWorld by a quarter second, which binary
 * floats hold exactly, so frames land right on the loop ends and the expected values can be worked
 * out by hand.
 */
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Tweening;

[Collection("World")]
public class LoopTests
{
    private const float Dt = 0.25f;

    [Theory]
    [InlineData(LoopType.Restart, 3, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 5f, 10f)]
    [InlineData(LoopType.Incremental, 3, 15f, 30f)]
    public void Loops_play_the_given_count_and_end_on_the_right_value(LoopType type, int loops, float atOneAndAHalf, float final)
    {
        using var tw = new TestWorld();
        float value = -1f;
        int steps = 0, completes = 0;
        var t = Tween.Value(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        // Six steps make 1.5 s, half way through the second loop. Restart is at 5 again, Yoyo is
        // at 5 on its way down, and Incremental has added one full loop of 10 to reach 15.
        tw.Step(6, Dt);
        Assert.Equal(atOneAndAHalf, value, 4);
        Assert.Equal(1, steps);

        // This runs 1.5 s past the last loop end, so a callback that fired again afterwards would
        // spoil the counts.
        tw.Step(4 * loops, Dt);
        Assert.Equal(final, value, 4);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Yoyo_runs_backwards_on_odd_loops_with_the_ease_mirrored()
    {
        using var tw = new TestWorld();
        float value = 0f;
        Tween.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        tw.Step(5, Dt);   // 0.25 s into the way back
        // The way back retraces the same curve: 0.75² = 0.5625. Easing afresh from 1 down to 0
        // would give 1 - 0.25² = 0.9375 instead.
        Assert.Equal(EaseFunctions.Evaluate(Ease.InQuad, 0.75f), value, 5);
    }

    [Fact]
    public void Endless_loop_keeps_running_and_counts_loops()
    {
        using var tw = new TestWorld();
        float value = 0f;
        var t = Tween.Value(0f, 10f, 0.5f, v => value = v).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 400.25 s at 0.5 s a loop is 800 whole loops and half of the next. Loop index 800 is
        // even, so it runs forwards and stands at 5.
        tw.Step(400 * 4 + 1, Dt);   // 400 s and a quarter
        Assert.True(t.IsPlaying());
        Assert.Equal(800, t.CompletedLoops());
        Assert.Equal(5f, value, 3);
        Assert.Equal(float.PositiveInfinity, t.Duration());
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_after_it()
    {
        using var tw = new TestWorld();
        float x = 0f;
        Tween.To(null, () => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(1f);
        tw.Step(2, Dt);
        x = 4f;   // changed during the delay: the tween starts from here
        tw.Step(4, Dt);
        // Six steps are 1.5 s, of which 1 s is delay, so the tween is half way from 4 to 10, at 7.
        // A start value read on creation would give 5.
        Assert.Equal(4f + 6f * 0.5f, x, 4);
    }
}
