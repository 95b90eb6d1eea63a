/*
 * Stops routines in different ways and checks the log written by their finally blocks. Guarded
 * offers a nested pair, where both blocks are pending when the stop comes, and a routine that
 * switches off its own object while it is running.
 */
using System.Collections;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Routines;

/// <summary>A stopped routine runs its pending finally blocks, innermost first, once, after the step that stopped it.</summary>
[Collection("World")]
public class RoutineStopTests
{
    private sealed class Guarded : Component
    {
        public readonly List<string> Calls = new();

        public IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine, so this block stays pending
            // while Inner waits.
            try { yield return Inner(); }
            finally { Calls.Add("outer finally"); }
        }

        private IEnumerator Inner()
        {
            // The wait is far longer than the few frames the test runs, so the finally block can
            // only be reached through the stop.
            try { yield return new WaitForSeconds(10f); }
            finally { Calls.Add("inner finally"); }
        }

        public IEnumerator SwitchesItselfOff()
        {
            try
            {
                yield return null;
                // The iterator is in the middle of a step here and cannot be disposed until it
                // yields, so the next line still runs. The yield after it is the last point
                // reached.
                GameObject.SetActive(false);
                Calls.Add("rest of the step");
                yield return null;
                Calls.Add("never");
            }
            finally { Calls.Add("finally"); }
        }
    }

    public static TheoryData<string> Stops() => new() { "deactivate", "StopRoutine", "StopAllRoutines", "destroy" };

    [Theory]
    [MemberData(nameof(Stops))]
    public void Stopping_a_routine_runs_its_finally_blocks_once(string how)
    {
        using var tw = new TestWorld();
        var g = tw.Create("g").AddComponent<Guarded>();
        var routine = g.StartRoutine(g.Outer());
        // One frame passes first, so the stop meets a routine that is already waiting inside
        // Inner.
        tw.Step();
        switch (how)
        {
            case "deactivate": g.GameObject.SetActive(false); break;
            case "StopRoutine": g.StopRoutine(routine); break;
            case "StopAllRoutines": g.StopAllRoutines(); break;
            default: Component.Destroy(g.GameObject); break;
        }
        tw.Step(3);
        // Comparing the whole list checks the order and also that neither block ran twice.
        Assert.Equal(["inner finally", "outer finally"], g.Calls);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_finishes_the_step_before_its_finally_runs()
    {
        using var tw = new TestWorld();
        var g = tw.Create("g").AddComponent<Guarded>();
        g.StartRoutine(g.SwitchesItselfOff());
        tw.Step(3);
        Assert.Equal(["rest of the step", "finally"], g.Calls);
        Assert.Equal(0, tw.World.Routines.Count);
    }
}
