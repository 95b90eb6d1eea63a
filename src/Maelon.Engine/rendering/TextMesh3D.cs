namespace Maelon.Engine;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text standing in the scene on its object's xy plane, readable from a camera that looks along the
/// object's forward, or always facing the camera when <see cref="Billboard"/> is on.
/// <see cref="CharacterSize"/> is the height of a line in world units; lines break at '\n'.
/// </summary>
public sealed class TextMesh3D : Component, IRegistered
{
    int IRegistered.RegistryIndex { get; set; } = -1;

    public string Text { get; set; } = "";
    public float CharacterSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Billboard { get; set; }
    /// <summary>Drawn over everything else in the scene (labels that must stay readable).</summary>
    public bool AlwaysOnTop { get; set; }

    protected override void OnEnable() => RenderRegistry.Of(World).Texts.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(World).Texts.Remove(this);
}
