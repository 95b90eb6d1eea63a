namespace Maelon.Engine;

/// <summary>
/// Draws a mesh with its materials at its object's transform. <see cref="IsStatic"/> marks scenery that
/// does not move: the backend may merge it with other static renderers of the same material.
/// </summary>
public sealed class MeshRenderer : Renderer, IRegistered
{
    int IRegistered.RegistryIndex { get; set; } = -1;

    public MeshRenderer() { }

    public MeshRenderer(Mesh mesh, Material material)
    {
        Mesh = mesh;
        SharedMaterial = material;
    }

    public Mesh? Mesh { get; set; }
    public bool IsStatic { get; set; }

    protected override void OnEnable() => RenderRegistry.Of(World).MeshRenderers.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(World).MeshRenderers.Remove(this);
}
