namespace Maelon.Engine;

/// <summary>
/// Tracks overlapping pairs with at least one trigger and at least one body, once per fixed step, and
/// sends enter (first step), stay (later steps) and exit (no longer overlapping, or a side disabled,
/// deactivated or destroyed) to the components of both objects, and of the bodies' objects.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly Dictionary<long, (Collider A, Collider B, int Step)> _pairs = new();
    private readonly List<long> _ended = new();
    private readonly List<(Collider A, Collider B, bool Entered)> _events = new();
    private readonly List<(Collider Collider, Rigidbody? Body, WorldShape Shape, Bounds Bounds)> _entries = new();
    private readonly List<int> _triggerIndices = new();
    private int _step;

    public int Count => _pairs.Count;

    public void Step(IReadOnlyList<Collider> colliders)
    {
        _step++;
        _events.Clear();
        Snapshot(colliders);
        // Every reporting pair holds a trigger: pair each trigger with every other collider once.
        foreach (int i in _triggerIndices)
        {
            var a = _entries[i];
            for (int j = 0; j < _entries.Count; j++)
            {
                var b = _entries[j];
                if (j == i || b.Collider.IsTrigger && j < i) continue;
                if (a.Body is null && b.Body is null || a.Body == b.Body) continue;
                if (!a.Bounds.Intersects(b.Bounds) || !ShapeContact.Overlaps(a.Shape, b.Shape)) continue;
                long key = Key(a.Collider, b.Collider);
                bool entered = !_pairs.ContainsKey(key);
                _pairs[key] = (a.Collider, b.Collider, _step);
                _events.Add((a.Collider, b.Collider, entered));
            }
        }

        _ended.Clear();
        foreach (var (key, pair) in _pairs)
            if (pair.Step != _step) _ended.Add(key);

        foreach (var key in _ended)
        {
            var (a, b, _) = _pairs[key];
            _pairs.Remove(key);
            Send(a, b, static (c, other) => c.OnTriggerExit(other));
        }
        foreach (var (a, b, entered) in _events)
        {
            if (entered) Send(a, b, static (c, other) => c.OnTriggerEnter(other));
            else Send(a, b, static (c, other) => c.OnTriggerStay(other));
        }
    }

    private void Snapshot(IReadOnlyList<Collider> colliders)
    {
        _entries.Clear();
        _triggerIndices.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c.IsTrigger) _triggerIndices.Add(_entries.Count);
            var shape = c.WorldShape;
            _entries.Add((c, c.AttachedRigidbody, shape, shape.Bounds));
        }
    }

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static void Send(Collider a, Collider b, Action<Component, Collider> call)
    {
        SendTo(a, b, call);
        SendTo(b, a, call);
    }

    /// <summary>The components of the collider's object, and of its body's object when that is another one.</summary>
    private static void SendTo(Collider self, Collider other, Action<Component, Collider> call)
    {
        var go = self.GameObjectOrNull;
        if (go is null) return;
        SendToObject(go, other, call);
        var bodyObject = self.AttachedRigidbody?.GameObjectOrNull;
        if (bodyObject is not null && bodyObject != go) SendToObject(bodyObject, other, call);
    }

    private static void SendToObject(GameObject go, Collider other, Action<Component, Collider> call)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try { call(c, other); }
            catch (Exception ex) { Log.Error($"Trigger callback of {c} failed: {ex}"); }
        }
    }
}
