/*
 * Checks when WaitForFixedUpdate resumes a routine, using a component that logs its callbacks and
 * the fixed step count in one list. The order of that list is what the test compares.
 */
using System.Collections;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Routines;

[Collection("World")]
public class FixedWaitTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void FixedUpdate() => Calls.Add($"fixed {World.Clock.FixedStepCount}");
        protected internal override void Update() => Calls.Add("update");

        public IEnumerator TwoFixedWaits()
        {
            yield return WaitForFixedUpdate.Instance;
            Calls.Add($"resumed {World.Clock.FixedStepCount}");
            yield return WaitForFixedUpdate.Instance;
            Calls.Add($"resumed {World.Clock.FixedStepCount}");
        }
    }

    [Fact]
    public void A_fixed_wait_resumes_right_after_the_next_fixed_step_and_not_on_a_frame_without_one()
    {
        using var tw = new TestWorld();
        var r = tw.Create("r").AddComponent<Recorder>();
        tw.Step(dt: 0.005f);
        // Drops what the first frame logged. StartRoutine then runs the routine up to its first
        // wait.
        r.Calls.Clear();
        r.StartRoutine(r.TwoFixedWaits());

        // The clock has now gathered 0.005 + 0.005 = 0.01 seconds, too little for a fixed step, so
        // the routine must stay asleep.
        tw.Step(dt: 0.005f);
        Assert.Equal(["update"], r.Calls);

        // 0.01 + 0.032 = 0.042: two fixed steps in one frame, each wakes the routine once.
        r.Calls.Clear();
        tw.Step(dt: 0.032f);
        Assert.Equal(["fixed 1", "resumed 1", "fixed 2", "resumed 2", "update"], r.Calls);
        // The second resume ran the routine to its end, so it must have left the scheduler.
        Assert.Equal(0, tw.World.Routines.Count);
    }
}
