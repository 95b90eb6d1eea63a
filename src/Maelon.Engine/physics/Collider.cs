using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// A shape on an object for raycasts, pointer presses, trigger contacts and body contacts. Shapes follow
/// the object's world transform (position, rotation, lossy scale). A disabled collider, or one on an
/// inactive object, is out of the physics world.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>Triggers report contacts and take pointer presses but push nothing.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => GameObject.Layer;

    /// <summary>The nearest enabled body on this object or above it; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var body = t.GameObject.GetComponent<Rigidbody>();
                if (body is not null) return body.IsActiveAndEnabled ? body : null;
            }
            return null;
        }
    }

    /// <summary>The shape where the object is now.</summary>
    public abstract WorldShape WorldShape { get; }

    public Bounds Bounds => WorldShape.Bounds;

    public Vector3 ClosestPoint(Vector3 point) => WorldShape.ClosestPoint(point);

    /// <summary>Nearest hit of the ray with this shape within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var dir = Mathf.Normalized(ray.Direction);
        if (dir == Vector3.Zero) return false;
        ray = ray with { Direction = dir };
        var shape = WorldShape;
        if (!ShapeRaycast.Raycast(shape, ray, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit { Collider = this, Distance = distance, Point = ray.GetPoint(distance), Normal = normal };
        return true;
    }

    protected override void OnEnable() => World.Physics.Add(this);
    protected override void OnDisable() => World.Physics.Remove(this);

    /// <summary>Largest absolute scale component: what a radius is multiplied by.</summary>
    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
