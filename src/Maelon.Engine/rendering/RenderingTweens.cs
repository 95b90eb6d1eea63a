/*
 * Each extension method hands Tween.To the object being changed, a getter, a setter, the end value
 * and the duration, and returns the resulting tween. The shorter Material overloads fill in a
 * default property name and forward to the overload that takes one. Since the material itself is
 * passed as the target, DoKill can find its tweens again by that same object.
 */
using System.Numerics;

namespace Maelon.Engine;

/// <summary>Tweens of the look: material colours, alpha and texture offsets, light colour and intensity, sprite, text and outline colours.</summary>
public static class RenderingTweens
{
    public static Tween DoColor(this Material m, Color end, float duration) => DoColor(m, end, Material.ColorProperty, duration);

    /// <summary>
    /// The getter and setter capture the property name, so tweens of different properties can run
    /// on one material.
    /// </summary>
    public static Tween DoColor(this Material m, Color end, string property, float duration) =>
        Tween.To(m, () => m.GetColor(property), c => m.SetColor(property, c), end, duration);

    /// <summary>Tweens only the alpha of the main colour (or of <paramref name="property"/>).</summary>
    public static Tween DoFade(this Material m, float alpha, float duration) => DoFade(m, alpha, Material.ColorProperty, duration);

    /// <summary>
    /// The setter reads the colour again on each call and replaces only its alpha, so red, green
    /// and blue changes made meanwhile survive. A DoColor on the same property also writes alpha,
    /// so whichever setter runs last decides it.
    /// </summary>
    public static Tween DoFade(this Material m, float alpha, string property, float duration) =>
        Tween.To(m, () => m.GetColor(property).A, a => m.SetColor(property, m.GetColor(property).WithAlpha(a)), alpha, duration);

    public static Tween DoOffset(this Material m, Vector2 end, float duration) => DoOffset(m, end, Material.MainTexProperty, duration);

    public static Tween DoOffset(this Material m, Vector2 end, string property, float duration) =>
        Tween.To(m, () => m.GetTextureOffset(property), o => m.SetTextureOffset(property, o), end, duration);

    public static Tween DoFloat(this Material m, float end, string property, float duration) =>
        Tween.To(m, () => m.GetFloat(property), v => m.SetFloat(property, v), end, duration);

    /// <summary>
    /// Matches by material, not by property: colour, fade, offset and float tweens made here for
    /// this material end together.
    /// </summary>
    public static int DoKill(this Material m, bool complete = false) => Tween.KillByTarget(m, complete);

    public static Tween DoColor(this Light l, Color end, float duration) => Tween.To(l, () => l.Color, c => l.Color = c, end, duration);
    public static Tween DoIntensity(this Light l, float end, float duration) => Tween.To(l, () => l.Intensity, v => l.Intensity = v, end, duration);

    public static Tween DoColor(this SpriteRenderer s, Color end, float duration) => Tween.To(s, () => s.Color, c => s.Color = c, end, duration);
    public static Tween DoFade(this SpriteRenderer s, float alpha, float duration) =>
        Tween.To(s, () => s.Color.A, a => s.Color = s.Color.WithAlpha(a), alpha, duration);

    public static Tween DoColor(this TextMesh3D t, Color end, float duration) => Tween.To(t, () => t.Color, c => t.Color = c, end, duration);
    public static Tween DoFade(this TextMesh3D t, float alpha, float duration) =>
        Tween.To(t, () => t.Color.A, a => t.Color = t.Color.WithAlpha(a), alpha, duration);

    public static Tween DoColor(this Outline o, Color end, float duration) => Tween.To(o, () => o.Color, c => o.Color = c, end, duration);
}
