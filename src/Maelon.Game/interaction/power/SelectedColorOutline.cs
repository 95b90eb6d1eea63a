/*
 * Select switches the outline on and fades it to selectedColor1; only when that fade completes
 * does StartBlinking begin the endless blink. UnSelect kills both tweens, whichever is running.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// A selection outline that fades in to its first colour and then blinks between two; unselected it is
/// off and holds its unselected colour.
/// </summary>
public class SelectedColorOutline : Component, ISelectable
{
    public Color selectedColor1 = Color.White;
    public Color selectedColor2 = Color.White;
    public Color unselectedColor = Color.Clear;
    public float interval = 0.5f;
    public Ease ease = Ease.InOutSine;

    private Outline? _outline;
    private Tween _transition;
    private TweenSequence _blink;

    public Outline? MyOutline => _outline ??= GetComponent<Outline>();

    public void Select()
    {
        if (MyOutline is not { } outline) return;
        outline.Enabled = true;
        _transition.Kill();
        _transition = ColorTo(outline, selectedColor1).OnComplete(StartBlinking);
    }

    public void StartBlinking()
    {
        if (MyOutline is not { } outline) return;
        _blink.Kill();
        // One pass runs from colour 1 to colour 2 and back, 1 second at the default interval of
        // 0.5; it ends where it began, so loops join without a jump.
        _blink = Tween.Sequence().Append(ColorTo(outline, selectedColor2)).Append(ColorTo(outline, selectedColor1));
        _blink.SetLoops(-1, LoopType.Yoyo);
    }

    public void UnSelect()
    {
        // Killed before the colour is set, or a live tween would overwrite it.
        _transition.Kill();
        _blink.Kill();
        if (MyOutline is not { } outline) return;
        outline.Color = unselectedColor;
        outline.Enabled = false;
    }

    private Tween ColorTo(Outline outline, Color color) =>
        Tween.To(outline, () => outline.Color, c => outline.Color = c, color, interval).SetEase(ease);
}
