/*
 * Checks that the list of frame systems can be edited by a system while it is being run. Probes
 * log their names in one phase, and the first one removes itself and a later probe and adds a new
 * one.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Core;

/// <summary>Systems that add or remove systems while the frame runs.</summary>
[Collection("World")]
public class FrameSystemTests
{
    private sealed class Probe(string name, List<string> runs, Action<World>? during = null) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Animate;
        public void Run(World world)
        {
            runs.Add(name);
            during?.Invoke(world);
        }
    }

    [Fact]
    public void A_system_that_removes_itself_or_another_or_adds_one_changes_only_what_runs_after_it()
    {
        using var tw = new TestWorld();
        var runs = new List<string>();
        Probe? removed = null, added = new("added", runs);
        // Declared before being assigned because the lambda captures the variables and reads them
        // only when the probe runs.
        IFrameSystem? self = null;
        self = new Probe("leaves", runs, w => { w.RemoveSystem(self!); w.RemoveSystem(removed!); w.AddSystem(added); });
        removed = new Probe("removed", runs);
        tw.World.AddSystem(self);
        tw.World.AddSystem(new Probe("next", runs));
        tw.World.AddSystem(removed);

        tw.Step();
        Assert.Equal(["leaves", "next"], runs);
        runs.Clear();
        tw.Step();
        // The probe added during the first frame did not run in it, and now runs last.
        Assert.Equal(["next", "added"], runs);
    }
}
