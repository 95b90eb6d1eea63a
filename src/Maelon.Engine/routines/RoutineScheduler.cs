using System.Collections;

namespace Maelon.Engine;

/// <summary>Runs every routine once per frame, after Update. Finished routines are swept in place.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: \"{owner.GameObject.Name}\" is {(owner.IsDestroyed ? "destroyed" : "inactive")}.");
            r.Finish();
            return r;
        }
        // The body runs at once up to its first wait, as a call would.
        if (r.Advance(_world)) _running.Add(r);
        return r;
    }

    internal void Stop(Routine r) => r.Finish();

    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) r.Finish();
    }

    internal void Step()
    {
        var clock = _world.Clock;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            // One started by OnDisable while its component was being destroyed ends here.
            if (r.Owner.IsDestroyed) r.Finish();
            if (r.IsDone || !r.Ready(clock)) continue;
            r.Advance(_world);
        }
        _running.RemoveAll(static r => r.IsDone);
    }
}
