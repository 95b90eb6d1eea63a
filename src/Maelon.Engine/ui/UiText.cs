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

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set { var v = value ?? ""; if (v != _text) { _text = v; Version++; } }
    }

    public float FontSize { get; set; } = 48f;
    public UiTextAlign Alignment { get; set; } = UiTextAlign.MiddleCenter;
    public bool Bold { get; set; } = true;
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in reference units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Drop shadow colour; transparent for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0f, 6f);

    public bool Wrap { get; set; }
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 16f;

    /// <summary>Line advance as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Bumped when the text changes, so a backend can keep its layout until then.</summary>
    public int Version { get; private set; }
}
