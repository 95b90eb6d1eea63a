/*
 * Builds the showcase canvas and wires it to the sparks, light and bulb that ShowcasePower.Build
 * returned, so those must exist first. Build lays out the card from top to bottom and leaves the
 * brightness track to Slider. Rect makes a new object with a rectangle, while Rounded and Label
 * add a graphic to a rectangle that already exists. After that, control runs through two
 * listeners, one on the button's click and one on the slider's value.
 */
using System.Numerics;
using Maelon.Engine;

namespace Maelon.Content.Scenes;

/// <summary>
/// The showcase's interface: a card at the bottom with a title, a button that fires the sparks and a
/// slider that dims the street lamp. Sizes are in the 1080×1920 reference units.
/// </summary>
public static class ShowcasePanel
{
    public static readonly Color PanelColor = Color.Rgb(255, 248, 236);
    public static readonly Color ButtonColor = Color.Rgb(255, 156, 40);
    public static readonly Color TrackColor = Color.Rgb(214, 206, 194);
    public static readonly Color FillColor = Color.Rgb(255, 204, 40);
    private static readonly Color Ink = Color.Rgb(60, 54, 72);

    /// <summary>Panel rectangle in reference units: centred horizontally, its bottom 48 above the bottom edge.</summary>
    public static readonly Vector2 PanelSize = new(960f, 440f);
    /// <summary>
    /// Positive here but negated when the panel is placed: Y grows downwards, and an anchor Y of 1
    /// is the bottom edge.
    /// </summary>
    public const float PanelBottomMargin = 48f;

    internal static void Build(ShowcasePower.Parts power)
    {
        var canvasGo = new GameObject("Showcase UI");
        canvasGo.AddComponent<Canvas>();

        var panel = Rect(canvasGo.Transform, "Panel", new Vector2(0.5f, 1f), new Vector2(0f, -PanelBottomMargin), PanelSize);
        Rounded(panel, PanelColor, 48f);

        // The rows hang from the panel's top edge (anchor Y 0): title 36 to 116, button 140 to
        // 260, slider label 290 to 340, track 360 to 396, which leaves 44 of the panel's 440.
        var title = Rect(panel.Transform, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(860f, 80f));
        Label(title, "Power up the street", 56f, Ink, bold: true);

        var button = Rect(panel.Transform, "Spark button", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(520f, 120f));
        // The radius is half the button's height of 120, which rounds its ends into half circles.
        var face = Rounded(button, ButtonColor, 60f);
        var click = button.GameObject.AddComponent<UiButton>();
        click.TargetGraphic = face;
        click.OnClick.AddAuthoredListener(power.Sparks.Play);
        var icon = Rect(button.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(76f, 76f));
        var bolt = icon.GameObject.AddComponent<UiImage>();
        bolt.Shape = UiShape.Icon;
        bolt.Icon = UiIcons.Lightning;
        bolt.Color = Color.White;
        var caption = Rect(button.Transform, "Caption", new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(380f, 100f));
        var text = Label(caption, "SPARK!", 60f, Color.White, bold: true);
        text.OutlineColor = Color.Rgb(190, 96, 10);
        text.OutlineWidth = 3f;

        var sliderLabel = Rect(panel.Transform, "Slider label", new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(860f, 50f));
        Label(sliderLabel, "Lamp brightness", 40f, Ink, bold: false);
        Slider(panel.Transform, power);
    }

    private static void Slider(Transform panel, ShowcasePower.Parts power)
    {
        var track = Rect(panel, "Brightness slider", new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(760f, 36f));
        Rounded(track, TrackColor, 18f);
        var fillGo = new GameObject("Fill", track.Transform);
        var fill = fillGo.AddComponent<UiRect>();
        fill.Stretch();
        // Fill and knob take no raycasts, so presses over them are left to the track, which
        // carries the slider.
        Rounded(fill, FillColor, 18f).RaycastTarget = false;
        var handleGo = new GameObject("Handle", track.Transform);
        var handle = handleGo.AddComponent<UiRect>();
        handle.AnchorMin = new Vector2(0f, 0.5f);
        handle.AnchorMax = new Vector2(0f, 0.5f);
        handle.SizeDelta = new Vector2(72f, 72f);
        var knob = handleGo.AddComponent<UiImage>();
        knob.Shape = UiShape.Circle;
        knob.Color = Color.White;
        knob.RaycastTarget = false;

        var slider = track.GameObject.AddComponent<UiSlider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 0.75f;
        // The lamp as built counts as the 0.75 setting, matching the starting Value, so full
        // intensity is 2.2 / 0.75, about 2.93. Change the starting value and both divisors
        // together, or the lamp jumps when the slider first moves.
        float fullIntensity = power.LampLight.Intensity / 0.75f;
        var glow = power.LampBulb.Material!;
        var fullGlow = glow.EmissionColor * (1f / 0.75f);
        // Added after Value is set, so the starting value does not run it; the lamp already has
        // the matching brightness.
        slider.OnValueChanged.AddAuthoredListener(v =>
        {
            power.LampLight.Intensity = fullIntensity * v;
            // Alpha is put back to 1 whatever the scaling did to it, so only the colour dims.
            glow.EmissionColor = (fullGlow * v).WithAlpha(1f);
        });
    }

    private static UiRect Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<UiRect>().Place(anchor, position, size);
    }

    private static UiImage Rounded(UiRect rect, Color color, float radius)
    {
        var img = rect.GameObject.AddComponent<UiImage>();
        img.Shape = UiShape.RoundedRectangle;
        img.CornerRadius = radius;
        img.Color = color;
        return img;
    }

    private static UiText Label(UiRect rect, string text, float size, Color color, bool bold)
    {
        var t = rect.GameObject.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        t.Alignment = UiTextAlign.MiddleCenter;
        return t;
    }
}
