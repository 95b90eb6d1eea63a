using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// Layout of a UI object inside its parent's rectangle, in reference units with y down:
/// anchors (0,0) are the parent's top-left corner and (1,1) its bottom-right. The size is
/// (anchorMax − anchorMin) × parent size + <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> places the
/// pivot relative to the anchors' point at the pivot. The transform's local x/y scale scales the rect and
/// its children about the pivot. A UI object without a UiRect fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f);

    /// <summary>Local x/y scale of the transform (the scale tweens act on).</summary>
    public Vector2 Scale
    {
        get { var s = Transform.LocalScale; return new Vector2(s.X, s.Y); }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>Fixed size at a point of the parent given by one anchor.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent, inset by the given margins (left, top, right, bottom).</summary>
    public UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>This rect's frame now, computed up the hierarchy to its canvas.</summary>
    public UiFrame Frame => UiLayout.FrameOf(GameObject);

    /// <summary>Screen rectangle in the game's pixels, before any press scale of a button.</summary>
    public ScreenRect ScreenRect => Frame.Rect;

    /// <summary>Size in reference units.</summary>
    public Vector2 Size => Frame.Size;
}
