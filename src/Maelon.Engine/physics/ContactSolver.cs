using System.Numerics;
using System.Runtime.InteropServices;

namespace Maelon.Engine;

/// <summary>
/// Pushes dynamic bodies out of solid colliders after integration and removes the part of their velocity
/// that points into the contact. Static and kinematic colliders do not move; two dynamic bodies share the
/// push and the stop by mass. A few passes settle stacks.
/// </summary>
internal sealed class ContactSolver
{
    private const int Passes = 4;
    private const float Slop = 1e-4f;

    private struct Entry
    {
        public Collider Collider;
        public Rigidbody? Body;
        public bool Moves;
        public WorldShape Shape;
        public Bounds Bounds;
    }

    private readonly List<Entry> _entries = new();
    private readonly List<int> _dynamic = new();

    public void Solve(IReadOnlyList<Collider> colliders)
    {
        _entries.Clear();
        _dynamic.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || !c.IsActiveAndEnabled) continue;
            var body = c.AttachedRigidbody;
            bool moves = body is { IsKinematic: false };
            if (moves) _dynamic.Add(_entries.Count);
            var shape = c.WorldShape;
            _entries.Add(new Entry { Collider = c, Body = body, Moves = moves, Shape = shape, Bounds = shape.Bounds });
        }
        if (_dynamic.Count == 0) return;

        for (int pass = 0; pass < Passes; pass++)
        {
            bool any = false;
            if (pass > 0) foreach (int i in _dynamic) Refresh(i);
            foreach (int i in _dynamic)
                for (int j = 0; j < _entries.Count; j++)
                    any |= Resolve(i, j);
            if (!any) break;
        }
    }

    private void Refresh(int index)
    {
        ref var e = ref CollectionsMarshal.AsSpan(_entries)[index];
        e.Shape = e.Collider.WorldShape;
        e.Bounds = e.Shape.Bounds;
    }

    private bool Resolve(int index, int otherIndex)
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        ref var self = ref entries[index];
        ref var other = ref entries[otherIndex];
        if (otherIndex == index || !self.Bounds.Intersects(other.Bounds) || other.Body == self.Body) return false;
        // A pair of dynamic colliders is met from both sides; it is solved once, from the lower index.
        if (other.Moves && otherIndex < index) return false;
        if (!ShapeContact.Penetration(self.Shape, other.Shape, out var n, out float depth) || depth <= Slop) return false;

        var body = self.Body!;
        if (!other.Moves)
        {
            body.Transform.Position += n * depth;
            float into = Vector3.Dot(body.Velocity, n);
            if (into < 0f) body.Velocity -= n * into;
            Refresh(index);
            return true;
        }

        // Two dynamic bodies share the push and the stop by mass; momentum is kept.
        var otherBody = other.Body!;
        float total = body.Mass + otherBody.Mass;
        float mine = otherBody.Mass / total, theirs = body.Mass / total;
        body.Transform.Position += n * (depth * mine);
        otherBody.Transform.Position -= n * (depth * theirs);
        float closing = Vector3.Dot(body.Velocity - otherBody.Velocity, n);
        if (closing < 0f)
        {
            body.Velocity -= n * (closing * mine);
            otherBody.Velocity += n * (closing * theirs);
        }
        Refresh(index);
        Refresh(otherIndex);
        return true;
    }
}
