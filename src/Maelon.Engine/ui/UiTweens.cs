/*
 * Builds tweens that read and write a UI component through its public properties, so the clamping
 * and events in those setters apply to the animated values. Each method hands Tween.To the
 * component, a getter, a setter, the end value and the duration, and returns the tween.
 */
using System.Numerics;

namespace Maelon.Engine;

/// <summary>Tweens of UI values. The tween's target is the component, so it dies with it.</summary>
public static class UiTweens
{
    /// <summary>
    /// Writes alpha as well as RGB, so it competes with a DoFade on the same graphic.
    /// </summary>
    public static Tween DoColor(this UiGraphic g, Color end, float duration) =>
        Tween.To(g, () => g.Color, c => g.Color = c, end, duration);

    /// <summary>The graphic's own colour alpha.</summary>
    public static Tween DoFade(this UiGraphic g, float alpha, float duration) =>
        Tween.To(g, () => g.Color.A, a => g.Color = g.Color with { A = a }, alpha, duration);

    public static Tween DoFillAmount(this UiImage image, float end, float duration) =>
        Tween.To(image, () => image.FillAmount, v => image.FillAmount = v, end, duration);

    /// <summary>
    /// Fades the whole subtree, but a group at alpha 0 still blocks touches while BlocksRaycasts is
    /// true.
    /// </summary>
    public static Tween DoFade(this UiGroup group, float alpha, float duration) =>
        Tween.To(group, () => group.Alpha, a => group.Alpha = a, alpha, duration);

    public static Tween DoAnchorPos(this UiRect rect, Vector2 end, float duration) =>
        Tween.To(rect, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, duration);

    /// <summary>
    /// Rereads the current Y on each write, so it can run alongside DoAnchorPosY.
    /// </summary>
    public static Tween DoAnchorPosX(this UiRect rect, float x, float duration) =>
        Tween.To(rect, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration);

    public static Tween DoAnchorPosY(this UiRect rect, float y, float duration) =>
        Tween.To(rect, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration);

    public static Tween DoSizeDelta(this UiRect rect, Vector2 end, float duration) =>
        Tween.To(rect, () => rect.SizeDelta, s => rect.SizeDelta = s, end, duration);

    /// <summary>The rect's x/y scale (its transform's local scale).</summary>
    public static Tween DoScale(this UiRect rect, float end, float duration) =>
        Tween.To(rect, () => rect.Scale, s => rect.Scale = s, new Vector2(end), duration);

    /// <summary>
    /// Raises OnValueChanged whenever the stored value changes; with WholeNumbers, 1.4 is stored as
    /// 1.
    /// </summary>
    public static Tween DoValue(this UiSlider slider, float end, float duration) =>
        Tween.To(slider, () => slider.Value, v => slider.Value = v, end, duration);
}
