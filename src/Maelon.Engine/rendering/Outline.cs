namespace Maelon.Engine;

/// <summary>
/// An outline of <see cref="Width"/> pixels around every mesh renderer of its object and its children.
/// Switch the component off to hide it.
/// </summary>
public sealed class Outline : Component, IRegistered
{
    int IRegistered.RegistryIndex { get; set; } = -1;

    public Color Color { get; set; } = Color.White;
    public float Width { get; set; } = 4f;

    /// <summary>Adds the active, enabled mesh renderers of the object and its children (no allocation).</summary>
    internal void CollectRenderers(List<MeshRenderer> into) => Collect(Transform, into);

    private static void Collect(Transform t, List<MeshRenderer> into)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer { IsActiveAndEnabled: true } r) into.Add(r);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    protected override void OnEnable() => RenderRegistry.Of(World).Outlines.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(World).Outlines.Remove(this);
}
