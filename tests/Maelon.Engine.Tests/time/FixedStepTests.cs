/*
 * Checks that the fixed time step refuses zero, negative, NaN and infinite lengths and keeps its
 * default.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Clock;

[Collection("World")]
public class FixedStepTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_fixed_step_that_is_not_a_positive_length_is_refused_and_the_old_one_kept(float step)
    {
        using var tw = new TestWorld();
        Assert.Throws<ArgumentOutOfRangeException>(() => Maelon.Engine.Time.FixedDeltaTime = step);
        Assert.Equal(FrameClock.DefaultFixedDeltaTime, tw.World.Clock.FixedDeltaTime);
        // A frame must still run after the refusal.
        tw.Step();
    }
}
