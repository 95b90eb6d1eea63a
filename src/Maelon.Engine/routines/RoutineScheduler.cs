using System.Collections;

namespace Maelon.Engine;

/// <summary>
/// Runs every routine once per frame, after Update; a routine parked on <see cref="WaitForFixedUpdate"/>
/// resumes inside the fixed step that follows, after its physics. Finished routines are swept in place.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _fixedWaiting = new();
    private readonly List<Routine> _fixedDue = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        owner.RememberRoutine(r);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: \"{owner.GameObject.Name}\" is {(owner.IsDestroyed ? "destroyed" : "inactive")}.");
            r.Finish();
            return r;
        }
        // The body runs at once up to its first wait, as a call would.
        if (r.Advance(_world))
        {
            _running.Add(r);
            TrackFixedWait(r);
        }
        return r;
    }

    internal void Stop(Routine r) => r.Finish();

    internal void StopAll(Component owner) => owner.StopOwnRoutines();

    internal void Step()
    {
        var clock = _world.Clock;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            // One started by OnDisable while its component was being destroyed ends here.
            if (r.Owner.IsDestroyed) r.Finish();
            if (r.IsDone || r.Wait == Routine.WaitKind.Fixed || !r.Ready(clock)) continue;
            r.Advance(_world);
            TrackFixedWait(r);
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    /// <summary>Resumes the routines waiting for a fixed step; called after each fixed step's physics.</summary>
    internal void StepFixed()
    {
        if (_fixedWaiting.Count == 0) return;
        // A routine that waits for the fixed step again parks for the next one, not this one.
        _fixedDue.AddRange(_fixedWaiting);
        _fixedWaiting.Clear();
        var clock = _world.Clock;
        for (int i = 0; i < _fixedDue.Count; i++)
        {
            var r = _fixedDue[i];
            if (r.Owner.IsDestroyed) r.Finish();
            if (r.IsDone) continue;
            if (r.Wait != Routine.WaitKind.Fixed || !r.Ready(clock)) { TrackFixedWait(r); continue; }
            r.Advance(_world);
            TrackFixedWait(r);
        }
        _fixedDue.Clear();
    }

    private void TrackFixedWait(Routine r)
    {
        if (!r.IsDone && r.Wait == Routine.WaitKind.Fixed) _fixedWaiting.Add(r);
    }
}
