namespace Maelon.Engine;

public enum UiShape { Rectangle, RoundedRectangle, Circle, Icon }

public enum UiFillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts. Default: left for horizontal, bottom for vertical, top for radial.</summary>
public enum UiFillOrigin { Default, Left, Right, Top, Bottom }

/// <summary>A coloured shape: rectangle, rounded rectangle, circle (inscribed in the rect), or a built-in icon (see <see cref="UiIcons"/>), optionally filled partly.</summary>
public sealed class UiImage : UiGraphic
{
    private UiShape _shape;
    private float _cornerRadius = 24f;
    private string _icon = "";
    private float _iconAngle;
    private UiFillMethod _fillMethod;
    private UiFillOrigin _fillOrigin;
    private bool _fillClockwise = true;
    private float _fillAmount = 1f;
    private Texture2D? _texture;

    public UiShape Shape { get => _shape; set => Set(ref _shape, value); }

    /// <summary>Corner radius of a rounded rectangle in reference units (clamped to half the short side when drawn).</summary>
    public float CornerRadius { get => _cornerRadius; set => Set(ref _cornerRadius, value); }

    /// <summary>Name of the built-in icon drawn when <see cref="Shape"/> is Icon.</summary>
    public string Icon { get => _icon; set => Set(ref _icon, value ?? ""); }

    /// <summary>Turn of the icon in degrees, clockwise on screen (an arrow or a hand pointing elsewhere).</summary>
    public float IconAngle { get => _iconAngle; set => Set(ref _iconAngle, value); }

    /// <summary>Picture drawn over the whole rectangle, tinted by the colour (a video frame, a generated texture); it replaces the shape, and linear fills clip it.</summary>
    public Texture2D? Texture { get => _texture; set => Set(ref _texture, value); }

    public UiFillMethod FillMethod { get => _fillMethod; set => Set(ref _fillMethod, value); }
    public UiFillOrigin FillOrigin { get => _fillOrigin; set => Set(ref _fillOrigin, value); }

    /// <summary>Radial fills turn clockwise on screen unless this is false.</summary>
    public bool FillClockwise { get => _fillClockwise; set => Set(ref _fillClockwise, value); }

    public float FillAmount
    {
        get => _fillAmount;
        set { if (float.IsFinite(value)) Set(ref _fillAmount, Mathf.Clamp01(value)); }
    }

    /// <summary>The part of <paramref name="rect"/> this image's fill covers.</summary>
    public UiFillRegion FillRegion(ScreenRect rect) => UiFill.Region(rect, _fillMethod, _fillOrigin, _fillAmount, _fillClockwise);
}
