/*
 * Builds the object tree of the local ad network once per Build call and hands its changing parts
 * to two components on the same canvas object. LocalAudioAdView gets the logo and its jingle,
 * LocalAdNetworkView the card and banner parts. Build only sets up the starting look and holds no
 * state, so every call makes another canvas. Parts are created first and wired last, because the
 * views receive references to finished objects.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Prefabs;

/// <summary>
/// The local ad network's look: a full-screen sponsored card (the sponsor's bottle on a sunburst, a countdown
/// bar, a close cross) and a banner strip, on a canvas above the game and its mask. It survives scene loads.
/// </summary>
public static class SponsorCard
{
    /// <summary>
    /// StoreReviewDialog takes this value plus one, so raising it lifts the rating dialog too and
    /// keeps that above the ads.
    /// </summary>
    public const int SortOrder = GateMask.SortOrder + 40;
    /// <summary>
    /// Taken from the view so that the strip built here and the height the view works with cannot
    /// drift apart.
    /// </summary>
    public const float BannerHeight = LocalAdNetworkView.StripHeight;

    private static readonly Color Backdrop = Color.Rgb(18, 20, 40, 235);
    private static readonly Color CardFace = Color.Rgb(255, 92, 80);
    private static readonly Color CardDeep = Color.Rgb(200, 52, 70);
    private static readonly Color Fizz = Color.Rgb(255, 236, 120);

    public static LocalAdNetworkView Build()
    {
        var canvas = UiKit.Canvas("Local Ad Network", SortOrder);
        var root = canvas.Transform;

        var card = UiKit.Modal("Sponsored Card", root);
        // The dim fill is the only image under the modal at this point, so the search can only
        // find that one. Recolouring it replaces the kit's alpha of 150 with 235.
        card.GetComponentInChildren<UiImage>()!.Color = Backdrop;
        var face = UiKit.Panel("Card", card.Transform, new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(900f, 1400f), CardFace, 60f, blocks: true);
        // A radius of half the side turns the square into a circle: 320 of 640.
        UiKit.Panel("Glow", face.Transform, new Vector2(0.5f), new Vector2(0f, -150f), new Vector2(640f, 640f), CardDeep, 320f);
        UiKit.Panel("Bottle", face.Transform, new Vector2(0.5f), new Vector2(0f, -160f), new Vector2(190f, 460f), Fizz, 70f);
        UiKit.Panel("Label", face.Transform, new Vector2(0.5f), new Vector2(0f, -140f), new Vector2(200f, 150f), Color.White, 20f);
        UiKit.Icon("Bolt", face.Transform, UiIcons.Lightning, CardFace, new Vector2(0.5f), new Vector2(0f, -140f), 120f);
        UiKit.Label("Tag", face.Transform, "SPONSORED", 44f, Color.White.WithAlpha(0.85f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(600f, 70f));
        // Starts without text and goes to the view, like the countdown and banner labels. Label
        // turns on best fit with half the size as the minimum, so a long name can shrink from 110
        // to 55 to fit the box.
        var sponsor = UiKit.Label("Sponsor", face.Transform, "", 110f, Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(800f, 140f), outline: 8f);
        UiKit.Label("Slogan", face.Transform, "The fizz that powers your day!", 52f, Fizz, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(800f, 80f));
        var countdown = UiKit.Label("Countdown", face.Transform, "", 56f, Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(800f, 80f));
        UiKit.Panel("Bar", face.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(760f, 28f), CardDeep, 14f);
        // Has the same anchor, offset and size as the track before it, so a full bar covers the
        // track exactly. Change both together.
        var progress = UiKit.Panel("Progress", face.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(760f, 28f), Fizz, 14f);
        // Panel chose a rounded rectangle because the radius is above zero, so the shape has to be
        // replaced after the call.
        progress.Shape = UiShape.Rectangle;
        progress.FillMethod = UiFillMethod.Horizontal;
        var close = UiKit.RoundButton("Close", face.Transform, new Vector2(1f, 0f), new Vector2(-80f, 80f), 120f, Color.Rgb(60, 60, 80), Color.Rgb(30, 30, 44), UiIcons.Cross);

        var banner = UiKit.Node("Banner", root);
        // Anchor and pivot are the same point with no offset, which keeps the strip flush with the
        // canvas edge; 1080 is the full reference width.
        var bannerRect = UiKit.Rect(banner, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, BannerHeight), new Vector2(0.5f, 1f));
        UiKit.Shape(banner, Color.Rgb(250, 250, 255), 0f, blocks: true);
        UiKit.Panel("Stripe", banner.Transform, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(150f, 110f), CardFace, 24f);
        UiKit.Icon("Bolt", banner.Transform, UiIcons.Lightning, Fizz, new Vector2(0f, 0.5f), new Vector2(110f, 0f), 80f);
        var bannerText = UiKit.Label("Text", banner.Transform, "", 54f, UiKit.Ink, new Vector2(0.5f), new Vector2(60f, 0f), new Vector2(760f, 100f));

        var audioLogo = UiKit.Node("Audio Ad Logo", root);
        var logoRect = UiKit.Rect(audioLogo, Vector2.Zero, Vector2.Zero, new Vector2(128f));
        // Does not block the pointer, so touches on the logo can reach what lies beneath, unlike
        // the card and banner.
        UiKit.Shape(audioLogo, CardFace, 64f, blocks: false);
        UiKit.Icon("Note", audioLogo.Transform, UiIcons.SoundOn, Color.White, new Vector2(0.5f), Vector2.Zero, 80f);
        var jingle = audioLogo.AddComponent<AudioSource>(source => (source.Clip, source.Volume) = (Jingle(), 0.6f));
        canvas.GameObject.AddComponent<LocalAudioAdView>(view => (view.logo, view.jingle) = (logoRect, jingle));

        return canvas.GameObject.AddComponent<LocalAdNetworkView>(view =>
        {
            view.card = card;
            view.sponsor = sponsor;
            view.countdown = countdown;
            view.closeButton = close;
            view.progress = progress;
            view.banner = banner;
            view.bannerRect = bannerRect;
            view.bannerText = bannerText;
        });
    }

    /// <summary>The sponsor's three-note jingle, played while an audio ad runs.</summary>
    public static AudioClip Jingle()
    {
        var synth = new Synth(1.2f);
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        // Tones start 0.18 apart, at 0, 0.18, 0.36 and 0.54. The first three last 0.16, leaving a
        // gap of 0.02; the last rings for 0.6 and ends at 1.14, inside the synth's 1.2. Adding a
        // note or widening the step needs a longer synth.
        for (int i = 0; i < notes.Length; i++)
            synth.Tone(Waveform.Triangle, i * 0.18f, i == notes.Length - 1 ? 0.6f : 0.16f, notes[i], Envelope.Pluck(0.3f), 0.5f);
        return synth.ToClip("sponsorJingle", 0.6f);
    }
}
