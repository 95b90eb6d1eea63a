/*
 * Add stores an entry with an absolute due time on the world clock, and Step runs the due ones.
 * Cancel only marks entries, so an action may cancel calls while Step is looping; marked entries
 * are removed after the loop.
 */
namespace Maelon.Engine;

/// <summary>Timed and repeating calls on scaled time, run after routines. They die with their owner.</summary>
public sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Component Owner;
        public required Action Action;
        public double At;
        public float Rate;
        public bool Cancelled;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new();

    internal InvokeScheduler(World world) => _world = world;

    internal void Add(Component owner, Action action, float delay, float rate) =>
        _entries.Add(new Entry { Owner = owner, Action = action, At = _world.Clock.TimeAsDouble + Math.Max(0f, delay), Rate = rate });

    internal void Cancel(Component owner, Action? action)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (action is null || e.Action == action)) e.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, Action? action)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (action is null || e.Action == action)) return true;
        return false;
    }

    internal void Step()
    {
        double now = _world.Clock.TimeAsDouble;
        // Entries added by an action lie beyond this count and wait for the next Step.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (now < e.At - 1e-6) continue;
            // Rescheduled before the call, so the action can cancel its own repeat. With At 1,
            // Rate 0.5 and now 2.2, it runs once and At becomes 1.5, so later Steps catch up.
            if (e.Rate > 0f) e.At += e.Rate; else e.Cancelled = true;
            try { e.Action(); }
            catch (Exception ex) { Log.Error($"Invoke on {e.Owner} failed: {ex}"); }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
