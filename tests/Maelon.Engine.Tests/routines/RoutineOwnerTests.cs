/*
 * Destroys a component that starts endless routines from its own OnDisable and OnDestroy, and
 * checks that none of them runs on.
 */
using System.Collections;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Routines;

[Collection("World")]
public class RoutineOwnerTests
{
    private sealed class StartsRoutineWhenGoing : Component
    {
        public int Steps;
        protected override void OnDisable() => StartRoutine(Tick());
        protected override void OnDestroy() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            // Steps rises only after a resume, so starting the routine does not count, but a
            // single later frame would.
            while (true) { yield return null; Steps++; }
        }
    }

    [Fact]
    public void Routines_started_while_a_component_is_destroyed_do_not_outlive_it()
    {
        using var tw = new TestWorld();
        var c = tw.Create("going").AddComponent<StartsRoutineWhenGoing>();
        tw.Step();
        Component.Destroy(c.GameObject);
        // Several frames give a leftover routine the chance to show itself.
        tw.Step(3);
        Assert.Equal(0, c.Steps);
        Assert.Equal(0, tw.World.Routines.Count);
    }
}
