using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// Where a UI rectangle sits: its size in reference units, its pivot (0..1, y down), and the mapping
/// from its local space (reference units, origin at the pivot) to screen pixels.
/// </summary>
public readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    public Vector2 ToScreen(Vector2 local) => Origin + local * Scale;

    public ScreenRect Rect => ScreenRect.FromCorners(ToScreen(-Pivot * Size), ToScreen((Vector2.One - Pivot) * Size));

    /// <summary>Frame of a child laid out by <paramref name="rect"/> (null: the child fills this frame), scaled by <paramref name="scale"/> about its pivot.</summary>
    public UiFrame Child(UiRect? rect, Vector2 scale)
    {
        var parentMin = -Pivot * Size;
        if (rect is null)
        {
            var center = parentMin + Size * 0.5f;
            return new UiFrame(ToScreen(center), Scale * scale, Size, new Vector2(0.5f));
        }
        var anchorMin = parentMin + rect.AnchorMin * Size;
        var anchorMax = parentMin + rect.AnchorMax * Size;
        var size = anchorMax - anchorMin + rect.SizeDelta;
        var pivotPosition = Vector2.Lerp(anchorMin, anchorMax, rect.Pivot) + rect.AnchoredPosition;
        return new UiFrame(ToScreen(pivotPosition), Scale * scale, size, rect.Pivot);
    }

    /// <summary>The same frame with its mapping scaled about the pivot.</summary>
    public UiFrame Scaled(float k) => k == 1f ? this : this with { Scale = Scale * k };
}
