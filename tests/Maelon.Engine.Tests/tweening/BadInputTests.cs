/*
 * Feeds NaN and negative times to tweens and sequences and checks that they still finish on their
 * end values. Each test builds tweens in a fresh TestWorld, steps it, and reads back the values
 * the setters wrote. This matters because comparisons with NaN are false, so a NaN let into the
 * timing could keep a tween from ever ending.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Tweening;

[Collection("World")]
public class BadInputTests
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_duration_that_is_not_a_number_or_negative_ends_at_once_on_the_end_value(float duration)
    {
        using var tw = new TestWorld();
        var go = tw.Create("a");
        float value = 0f;
        bool done = false;
        go.Transform.DoMove(new Vector3(1f, 2f, 3f), duration);
        // The null target means this tween is tied to no object; the getter supplies its start
        // value and the setter receives each new one.
        Tween.To(null, () => value, v => value = v, 5f, duration).OnComplete(() => done = true);
        tw.Step(2);
        Assert.Equal(new Vector3(1f, 2f, 3f), go.Transform.Position);
        Assert.Equal(5f, value);
        Assert.True(done);
    }

    [Fact]
    public void Not_a_number_in_delays_and_sequence_times_counts_as_zero()
    {
        using var tw = new TestWorld();
        float a = 0f, b = 0f;
        var calls = 0;
        Tween.Sequence()
            .AppendInterval(float.NaN)
            .Append(Tween.To(null, () => a, v => a = v, 1f, 0.1f).SetDelay(float.NaN))
            .Insert(float.NaN, Tween.To(null, () => b, v => b = v, 1f, 0.1f))
            .InsertCallback(float.NaN, () => calls++)
            .PrependInterval(float.NaN);
        // Half a second is ample for the two 0.1 s tweens if each NaN adds nothing.
        tw.StepSeconds(0.5f);
        Assert.Equal(1f, a);
        Assert.Equal(1f, b);
        Assert.Equal(1, calls);
    }
}
