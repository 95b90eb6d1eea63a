using System.Numerics;

namespace Maelon.Engine;

public enum UiSliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rect (stretched from the
/// start to the value) and a handle rect (anchored at the value) inside the slider's rectangle. A press or
/// drag on it sets the value from the pointer; a non-interactable slider only displays.
/// </summary>
public sealed class UiSlider : Component, IUiPointerHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private UiSliderDirection _direction;
    private UiRect? _fill, _handle;

    public GameEvent<float> OnValueChanged { get; } = new();
    public bool Interactable { get; set; } = true;
    public UiSliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public UiRect? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }
    public UiRect? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }

    /// <summary>The rectangle the pointer position is read against; the slider's own when not set.</summary>
    public UiRect? DragArea { get; set; }

    public bool IsDragging { get; private set; }

    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value { get => _value; set => Set(value, true); }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Mathf.Clamp01((_value - _min) / (_max - _min));
        set => Value = Mathf.LerpUnclamped(_min, _max, Mathf.Clamp01(value));
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>Clamped (and rounded, for whole numbers) value of a range.</summary>
    public static float Constrain(float value, float min, float max, bool wholeNumbers)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        if (!float.IsFinite(value)) value = lo;
        value = Mathf.Clamp(value, lo, hi);
        if (wholeNumbers) value = Mathf.Clamp(MathF.Round(value, MidpointRounding.AwayFromZero), MathF.Ceiling(lo), MathF.Floor(hi));
        return value;
    }

    /// <summary>Value under a screen point for a slider track occupying <paramref name="track"/>.</summary>
    public static float ValueAt(ScreenRect track, UiSliderDirection direction, Vector2 point, float min, float max, bool wholeNumbers)
    {
        float t = direction switch
        {
            UiSliderDirection.LeftToRight => Fraction(point.X, track.X, track.Width),
            UiSliderDirection.RightToLeft => 1f - Fraction(point.X, track.X, track.Width),
            UiSliderDirection.TopToBottom => Fraction(point.Y, track.Y, track.Height),
            _ => 1f - Fraction(point.Y, track.Y, track.Height),
        };
        return Constrain(Mathf.LerpUnclamped(min, max, t), min, max, wholeNumbers);
    }

    private static float Fraction(float p, float start, float length) => length <= 0f ? 0f : Mathf.Clamp01((p - start) / length);

    private void Set(float value, bool notify)
    {
        float v = Constrain(value, _min, _max, _wholeNumbers);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool horizontal = _direction is UiSliderDirection.LeftToRight or UiSliderDirection.RightToLeft;
        bool reversed = _direction is UiSliderDirection.RightToLeft or UiSliderDirection.BottomToTop;
        // Screen y grows downward, so a bottom-to-top fill grows from anchor 1.
        float lo = reversed ? 1f - t : 0f, hi = reversed ? 1f : t;
        float at = reversed ? 1f - t : t;
        if (_fill is not null)
        {
            _fill.AnchorMin = horizontal ? _fill.AnchorMin with { X = lo } : _fill.AnchorMin with { Y = lo };
            _fill.AnchorMax = horizontal ? _fill.AnchorMax with { X = hi } : _fill.AnchorMax with { Y = hi };
        }
        if (_handle is not null)
        {
            _handle.AnchorMin = horizontal ? _handle.AnchorMin with { X = at } : _handle.AnchorMin with { Y = at };
            _handle.AnchorMax = horizontal ? _handle.AnchorMax with { X = at } : _handle.AnchorMax with { Y = at };
        }
    }

    private void DragTo(Vector2 position)
    {
        var area = DragArea ?? GetComponent<UiRect>();
        var track = area is null ? UiLayout.FrameOf(GameObject).Rect : area.ScreenRect;
        Set(ValueAt(track, Direction, position, _min, _max, _wholeNumbers), true);
    }

    void IUiPointerHandler.PointerDown(Vector2 position) { IsDragging = true; DragTo(position); }
    void IUiPointerHandler.PointerDrag(Vector2 position) { if (IsDragging) DragTo(position); }
    void IUiPointerHandler.PointerUp(Vector2 position, bool overSelf) => IsDragging = false;
    void IUiPointerHandler.PointerCancel() => IsDragging = false;
}
