using System.Numerics;
using Kelvane;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Shows the local audio ad: the jingle plays and the sponsor's logo sits at its anchor (or over the UI element
/// it was linked to) while the ad runs. Its fields are authored.
/// </summary>
public sealed class LocalAudioAdView : Component
{
    /// <summary>The logo offsets are screen pixels of the 540-wide game picture; the canvas counts 1080.</summary>
    public const float ReferenceUnitsPerPixel = 2f;

    public UiRect? logo;
    public AudioSource? jingle;

    private bool _shown;

    private static LocalAudioAds? Service => OutsideServices.Find()?.Context.FindService<IAudioAdService>() as LocalAudioAds;

    protected override void Awake() => logo?.GameObject.SetActive(false);

    protected override void LateUpdate()
    {
        bool playing = Service is { Playing: true };
        if (playing == _shown) return;
        _shown = playing;
        if (playing && Service?.Unit is { } unit && logo is not null) Place(logo, unit);
        logo?.GameObject.SetActive(playing);
        if (jingle is null) return;
        if (playing) jingle.Play(); else jingle.Stop();
    }

    private static void Place(UiRect logo, LocalAudioAdUnit unit)
    {
        if (unit.LinkedRect is { } linked)
        {
            var r = linked.ScreenRect;
            logo.AnchorMin = logo.AnchorMax = Vector2.Zero;
            logo.Pivot = new Vector2(0.5f);
            logo.AnchoredPosition = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f) * ReferenceUnitsPerPixel;
            return;
        }
        var (anchor, x, y, size) = unit.Logo;
        int column = (int)anchor % 3, row = (int)anchor / 3;
        var at = new Vector2(column * 0.5f, row * 0.5f);
        logo.AnchorMin = logo.AnchorMax = logo.Pivot = at;
        // Offsets point inwards from the anchor's edges.
        float sx = column == 2 ? -1f : 1f, sy = row == 2 ? -1f : 1f;
        logo.AnchoredPosition = new Vector2(sx * x, sy * y) * ReferenceUnitsPerPixel;
        logo.SizeDelta = new Vector2(size) * ReferenceUnitsPerPixel;
    }
}
