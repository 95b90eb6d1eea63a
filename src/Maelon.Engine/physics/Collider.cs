namespace Maelon.Engine;

/// <summary>A shape on an object for raycasts, pointer presses and trigger contacts.</summary>
public abstract class Collider : Component
{
    /// <summary>Triggers report contacts and take pointer presses but push nothing.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => GameObject.Layer;

    /// <summary>Nearest hit of the ray with this shape within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);

    protected override void OnEnable() => World.Physics.Add(this);
    protected override void OnDisable() => World.Physics.Remove(this);
}
