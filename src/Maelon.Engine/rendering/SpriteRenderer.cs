using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// A flat picture (or a plain colour when <see cref="Texture"/> is null) of <see cref="Size"/> world units,
/// centred on its object, on its xy plane or turned to face the camera (<see cref="FaceCamera"/>).
/// Always blended and drawn with the transparent objects.
/// </summary>
public sealed class SpriteRenderer : Component, IRegistered
{
    int IRegistered.RegistryIndex { get; set; } = -1;

    public Texture2D? Texture { get; set; }
    public Color Color { get; set; } = Color.White;
    public Vector2 Size { get; set; } = Vector2.One;
    public bool FaceCamera { get; set; }
    public bool FlipX { get; set; }

    protected override void OnEnable() => RenderRegistry.Of(World).Sprites.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(World).Sprites.Remove(this);
}
