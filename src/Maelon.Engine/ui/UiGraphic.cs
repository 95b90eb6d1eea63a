namespace Maelon.Engine;

/// <summary>Something a canvas draws. A raycast target catches the pointer (and blocks it from the scene).</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier set by a button's press and disabled states; drawn as Color × Tint.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Backend data kept with the graphic (a text's glyph layout); the backend owns it.</summary>
    internal object? DrawCache;
}
