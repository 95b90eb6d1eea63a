namespace Maelon.Engine;

/// <summary>Something a canvas draws. A raycast target catches the pointer (and blocks it from the scene).</summary>
public abstract class UiGraphic : Component
{
    private Color _color = Color.White;
    private Color _tint = Color.White;

    public Color Color { get => _color; set => Set(ref _color, value); }
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier set by a button's press and disabled states; drawn as Color × Tint.</summary>
    public Color Tint { get => _tint; internal set => Set(ref _tint, value); }

    /// <summary>Changes whenever a property that affects the look changes, so a backend can keep what it drew.</summary>
    public int Revision { get; private set; }

    /// <summary>Backend data kept with the graphic (a text's glyph layout); the backend owns it.</summary>
    internal object? DrawCache;

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Revision++;
    }
}
