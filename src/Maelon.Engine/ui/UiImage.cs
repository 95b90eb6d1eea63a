namespace Maelon.Engine;

public enum UiShape { Rectangle, RoundedRectangle, Circle, Icon }

public enum UiFillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts. Default: left for horizontal, bottom for vertical, top for radial.</summary>
public enum UiFillOrigin { Default, Left, Right, Top, Bottom }

/// <summary>A coloured shape: rectangle, rounded rectangle, circle, or a built-in icon (see <see cref="UiIcons"/>), optionally filled partly.</summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public UiShape Shape { get; set; } = UiShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle in reference units (clamped to half the short side when drawn).</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <summary>Name of the built-in icon drawn when <see cref="Shape"/> is Icon.</summary>
    public string Icon { get; set; } = "";

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.None;
    public UiFillOrigin FillOrigin { get; set; } = UiFillOrigin.Default;

    /// <summary>Radial fills turn clockwise on screen unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Mathf.Clamp01(value) : _fillAmount;
    }

    /// <summary>The part of <paramref name="rect"/> this image's fill covers.</summary>
    public UiFillRegion FillRegion(ScreenRect rect) => UiFill.Region(rect, FillMethod, FillOrigin, _fillAmount, FillClockwise);
}
