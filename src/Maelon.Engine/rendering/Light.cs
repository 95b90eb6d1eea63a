namespace Maelon.Engine;

/// <summary>A light source; its colour times its intensity is what reaches a surface facing it.</summary>
public abstract class Light : Component, IRegistered
{
    int IRegistered.RegistryIndex { get; set; } = -1;

    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    protected override void OnEnable() => RenderRegistry.Of(World).Lights.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(World).Lights.Remove(this);
}

/// <summary>Sunlight shining along its object's forward (+z). The backend uses the first enabled one.</summary>
public sealed class DirectionalLight : Light
{
}

/// <summary>A light at its object's position that fades to nothing at <see cref="Range"/>.</summary>
public sealed class PointLight : Light
{
    public float Range { get; set; } = 10f;
}
