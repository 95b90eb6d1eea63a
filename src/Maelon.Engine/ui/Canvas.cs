using System.Numerics;

namespace Maelon.Engine;

/// <summary>How a canvas maps its reference resolution onto the screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>Uniform scale that fits the reference inside the screen; the canvas grows along the other axis so anchors reach the real screen edges.</summary>
    Expand,
    /// <summary>Uniform scale that fits the reference inside the screen; the canvas keeps the reference size, centred, with bars left empty.</summary>
    Letterbox,
}

/// <summary>
/// A screen-space root of 2D interface. Canvases draw in <see cref="SortOrder"/> (higher on top), children
/// after parents in sibling order. A canvas under another canvas is only a plain rectangle of it.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public int SortOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>False for the canvas that draws in the strip the others keep clear of (see <see cref="UiSystem.BottomInset"/>).</summary>
    public bool KeepsClearOfInset { get; set; } = true;

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor => RootFrame.Scale.X;

    public UiFrame RootFrame => CanvasScaling.Frame(World.Screen.Width, World.Screen.Height, ReferenceResolution, ScaleMode,
        KeepsClearOfInset ? World.GetSystem<UiSystem>()?.BottomInset ?? 0f : 0f);

    protected override void OnEnable() => UiSystem.Of(World).Add(this);
    protected override void OnDisable() => UiSystem.Of(World).Remove(this);
}

/// <summary>Canvas scale arithmetic.</summary>
public static class CanvasScaling
{
    /// <summary>
    /// The root frame of a canvas on a screen of the given pixel size (pivot at the top left), ending
    /// <paramref name="bottomInset"/> pixels above the screen's bottom edge. An expanding canvas keeps its scale, so
    /// only its bottom-anchored parts move up; a letterboxed one fits the reference into the space left.
    /// </summary>
    public static UiFrame Frame(float screenWidth, float screenHeight, Vector2 reference, CanvasScaleMode mode, float bottomInset = 0f)
    {
        if (reference.X <= 0f || reference.Y <= 0f) reference = Canvas.DefaultReferenceResolution;
        float inset = float.IsFinite(bottomInset) ? Math.Clamp(bottomInset, 0f, screenHeight * 0.5f) : 0f;
        float height = screenHeight - inset;
        if (mode == CanvasScaleMode.Letterbox)
        {
            float fit = MathF.Min(screenWidth / reference.X, height / reference.Y);
            if (!(fit > 0f)) fit = 1f;
            var origin = new Vector2((screenWidth - reference.X * fit) * 0.5f, (height - reference.Y * fit) * 0.5f);
            return new UiFrame(origin, new Vector2(fit), reference, Vector2.Zero);
        }
        float s = MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
        if (!(s > 0f)) s = 1f;
        return new UiFrame(Vector2.Zero, new Vector2(s), new Vector2(screenWidth / s, height / s), Vector2.Zero);
    }
}
