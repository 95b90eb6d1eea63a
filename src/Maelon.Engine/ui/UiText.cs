using System.Numerics;

namespace Maelon.Engine;

public enum UiTextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text laid out in its rectangle. Sizes are in reference units. With <see cref="Wrap"/> lines break at
/// spaces to the rectangle's width; with <see cref="BestFit"/> the size shrinks (down to
/// <see cref="MinFontSize"/>) until the text fits. Texts do not catch the pointer unless asked to.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string _text = "";
    private float _fontSize = 48f;
    private UiTextAlign _alignment = UiTextAlign.MiddleCenter;
    private bool _bold = true;
    private Color _outlineColor = Color.Black;
    private float _outlineWidth;
    private Color _shadowColor = Color.Clear;
    private Vector2 _shadowOffset = new(0f, 6f);
    private bool _wrap, _bestFit;
    private float _minFontSize = 16f;
    private float _lineSpacing = 1f;

    public UiText() => RaycastTarget = false;

    public string Text { get => _text; set => Set(ref _text, value ?? ""); }
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    public UiTextAlign Alignment { get => _alignment; set => Set(ref _alignment, value); }
    public bool Bold { get => _bold; set => Set(ref _bold, value); }
    public Color OutlineColor { get => _outlineColor; set => Set(ref _outlineColor, value); }

    /// <summary>Outline thickness in reference units; 0 for none.</summary>
    public float OutlineWidth { get => _outlineWidth; set => Set(ref _outlineWidth, value); }

    /// <summary>Drop shadow colour; transparent for none.</summary>
    public Color ShadowColor { get => _shadowColor; set => Set(ref _shadowColor, value); }
    public Vector2 ShadowOffset { get => _shadowOffset; set => Set(ref _shadowOffset, value); }

    public bool Wrap { get => _wrap; set => Set(ref _wrap, value); }
    public bool BestFit { get => _bestFit; set => Set(ref _bestFit, value); }
    public float MinFontSize { get => _minFontSize; set => Set(ref _minFontSize, value); }

    /// <summary>Line advance as a multiple of the font's line height.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }
}
