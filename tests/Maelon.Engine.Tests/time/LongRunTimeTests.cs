/*
 * Checks that the clock, routines and delayed invokes still keep exact time after ten hours of
 * play. The test jumps the clock forward in one frame, starts a routine and an Invoke of one
 * second each, then plays sixty frames and compares the frame numbers the Timers component noted.
 */
using System.Collections;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Clock;

[Collection("World")]
public class LongRunTimeTests
{
    private sealed class Timers : Component
    {
        public int RoutineFrame, InvokeFrame;
        public IEnumerator OneSecond()
        {
            yield return new WaitForSeconds(1f);
            RoutineFrame = World.Clock.FrameCount;
        }
        public void Fire() => InvokeFrame = World.Clock.FrameCount;
    }

    [Fact]
    public void Ten_hours_in_a_second_still_takes_sixty_frames_of_a_sixtieth()
    {
        // The world comes first because the static Time calls below read the running clock, and
        // using disposes it even if an assert throws.
        using var tw = new TestWorld();
        // Ten hours in one frame, in ten fixed steps rather than 1.8 million.
        tw.World.Clock.FixedDeltaTime = 3600f;
        tw.Step(1, 36_000f);
        tw.World.Clock.FixedDeltaTime = FrameClock.DefaultFixedDeltaTime;

        var t = tw.Create("timers").AddComponent<Timers>();
        t.StartRoutine(t.OneSecond());
        t.Invoke(t.Fire, 1f);
        int start = tw.World.Clock.FrameCount;
        float scaled = Time.TimeSinceStart, unscaled = Time.UnscaledTime;
        tw.Step(60);

        Assert.Equal(start + 60, t.RoutineFrame);
        Assert.Equal(start + 60, t.InvokeFrame);
        // Near 36,000 a float can only move in steps of 1/256 s, so adding 1/60 s would round to
        // 0.015625 and sixty frames would gain 0.9375 s. The doubles are therefore held to six
        // decimals, while the float views get 0.005, just over one such step.
        Assert.Equal(1.0, tw.World.Clock.TimeAsDouble - 36_000.0, 6);
        Assert.Equal(1.0, tw.World.Clock.UnscaledTimeAsDouble - 36_000.0, 6);
        Assert.Equal(1f, Time.TimeSinceStart - scaled, 0.005f);
        Assert.Equal(1f, Time.UnscaledTime - unscaled, 0.005f);
    }
}
