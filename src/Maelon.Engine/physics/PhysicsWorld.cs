using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// Colliders and bodies of the world: ray and overlap queries, the fixed step (bodies move, then
/// contacts push them out, then trigger contacts are reported), and the pointer press dispatch.
/// Queries see triggers too unless asked not to.
/// </summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<VerletRope> _ropes = new();
    private readonly ContactSolver _solver = new();
    private readonly TriggerContacts _triggers = new();
    private readonly List<RaycastHit> _hitScratch = new();

    internal PhysicsWorld(World world) => Pointer = new PointerDispatcher(world, this);

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public PointerDispatcher Pointer { get; }

    /// <summary>True while the pointer is over the 2D interface; presses then do not reach the scene.</summary>
    public Func<bool>? PointerOverUi { get => Pointer.PointerOverUi; set => Pointer.PointerOverUi = value; }

    /// <summary>Length of the pointer ray.</summary>
    public float PointerRayLength { get => Pointer.RayLength; set => Pointer.RayLength = value; }

    public IReadOnlyList<Collider> Colliders => _colliders;
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>Trigger pairs touching after the last fixed step.</summary>
    public int TriggerPairCount => _triggers.Count;

    internal void Add(Collider c) { if (!_colliders.Contains(c)) _colliders.Add(c); }
    internal void Remove(Collider c) => _colliders.Remove(c);
    internal void Add(Rigidbody b) { if (!_bodies.Contains(b)) _bodies.Add(b); }
    internal void Remove(Rigidbody b) => _bodies.Remove(b);
    internal void Add(VerletRope r) { if (!_ropes.Contains(r)) _ropes.Add(r); }
    internal void Remove(VerletRope r) => _ropes.Remove(r);

    /// <summary>Nearest hit along the ray among colliders on <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true)
    {
        hit = default;
        float best = float.PositiveInfinity;
        bool found = false;
        foreach (var c in _colliders)
        {
            if (!Eligible(c, layerMask, includeTriggers)) continue;
            if (c.Raycast(ray, maxDistance, out var h) && h.Distance < best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true)
    {
        _hitScratch.Clear();
        RaycastAll(ray, _hitScratch, maxDistance, layerMask, includeTriggers);
        return _hitScratch.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every hit, nearest first; returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> into, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true)
    {
        into.Clear();
        foreach (var c in _colliders)
            if (Eligible(c, layerMask, includeTriggers) && c.Raycast(ray, maxDistance, out var h)) into.Add(h);
        into.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return into.Count;
    }

    /// <summary>Colliders on <paramref name="layerMask"/> that touch the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, includeTriggers);
        return list.ToArray();
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> into, int layerMask = AllLayers, bool includeTriggers = true)
    {
        into.Clear();
        var probe = WorldShape.Sphere(center, radius);
        foreach (var c in _colliders)
            if (Eligible(c, layerMask, includeTriggers) && ShapeContact.Overlaps(probe, c.WorldShape)) into.Add(c);
        return into.Count;
    }

    private static bool Eligible(Collider c, int layerMask, bool includeTriggers) =>
        c.IsActiveAndEnabled && (layerMask & (1 << c.Layer)) != 0 && (includeTriggers || !c.IsTrigger);

    internal void FixedStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].IsActiveAndEnabled) _bodies[i].Integrate(dt, Gravity);
        if (_bodies.Count > 0) _solver.Solve(_colliders);
        for (int i = 0; i < _ropes.Count; i++)
            if (_ropes[i].IsActiveAndEnabled && _ropes[i].Simulated) _ropes[i].Simulate(dt, Gravity);
        // Reporting pairs need a body; with none left only the exits of old pairs remain to send.
        if (_bodies.Count > 0 || _triggers.Count > 0) _triggers.Step(_colliders);
    }

    internal void DispatchPointer() => Pointer.Dispatch();
}
