/*
 * Covers the ads that share the screen or sound with play: the banner, the audio ad, billboards
 * and the anchor that places the audio logo. The optional services are put into the world's
 * context before Ready() or Boot(), because start-up is what connects them. Audio ads are driven
 * by interstitial closes, which the tests raise directly on the local network. Boot() is used
 * where a test has to act or look before start-up has finished.
 */
using Kelvane;
using Maelon.Engine;
using Maelon.Game.Tests.fixtures;

namespace Maelon.Game.Tests.services;

[Collection("World")]
public sealed class BannerAndAudioAdTests
{
    [Fact]
    public void The_default_banner_shows_at_the_bottom_and_hides_on_request()
    {
        using var sw = new ServiceWorld();
        sw.Ready();
        Assert.Equal(BannerPosition.BottomCenter, sw.Network.VisibleBanner?.Position);
        AdsManager.HideBanner();
        Assert.Null(sw.Network.VisibleBanner);
        Assert.False(AdsManager.IsBannerDisplayed());
    }

    [Fact]
    public void A_failed_banner_is_made_again_after_a_pause_and_keeps_the_hidden_wish()
    {
        // A failure rate of 1 makes every banner load fail, so the retries go on for as long as
        // the test steps.
        using var sw = new ServiceWorld(network: new LocalAdNetworkOptions { BannerFailureRate = 1 });
        sw.Ready();
        AdsManager.HideBanner();
        Assert.False(AdsManager.IsBannerDisplayed());
        int Failures() => sw.Log.Lines.Count(l => l.Message.Contains("Banner ad failed to load"));
        int seen = Failures();
        // Lines the clock up with a fresh failure; the gap to the next one is measured from there.
        Assert.True(sw.Tw.StepUntil(() => Failures() > seen, FullscreenAdType.RetryInterval + 1f));
        double first = ServiceWorld.Now;
        Assert.True(sw.Tw.StepUntil(() => Failures() > seen + 1, 2 * FullscreenAdType.RetryInterval + 1f));
        // This gap is twice RetryInterval, since the pause grows with failures in a row. The
        // hidden wish must outlive the banners remade meanwhile.
        Assert.InRange(ServiceWorld.Now - first, 2 * FullscreenAdType.RetryInterval - 0.1, 2 * FullscreenAdType.RetryInterval + 0.1);
        Assert.False(AdsManager.IsBannerDisplayed());
        Assert.Null(sw.Network.VisibleBanner);
    }

    [Fact]
    public void Show_is_true_only_with_a_banner_to_show()
    {
        using var sw = new ServiceWorld();
        sw.Ready();
        var banner = new Banner();
        sw.Tw.Step();
        Assert.True(banner.Show());
        AdsManager.DisableAdType(AdType.Banner);
        var late = new Banner();
        Assert.False(late.Show());
        // Show() reports whether a banner exists, while IsDisplayed reports the wish, which is
        // kept even with the type disabled.
        Assert.True(late.IsDisplayed);
    }

    private static void CloseInterstitials(ServiceWorld sw, int count)
    {
        for (int i = 1; i <= count; i++)
        {
            // Raises only the network's hidden event, with no interstitial shown before it. The
            // step after each one lets the handlers run before the next close.
            sw.Network.Interstitial.RaiseHidden("is-1", new AdInfo("is-1", "INTER", "n", "", 0));
            sw.Tw.Step();
        }
    }

    [Fact]
    public void With_count_3_the_audio_ad_plays_after_the_1st_4th_7th_close_and_a_miss_moves_the_cycle_on()
    {
        using var sw = new ServiceWorld(s =>
        {
            s.adSettings.AOS_AudioAdApiKey = "audio-1";
            s.adSettings.audioAdInterstitialCount = 3;
        });
        var audio = new LocalAudioAds(sw.Tw.World);
        sw.Tw.Context.SetService<IAudioAdService>(audio);
        sw.Ready();
        var plays = new List<int>();
        for (int i = 1; i <= 11; i++)
        {
            // Busy at the 4th close: the ad plays at the 5th instead.
            if (i == 4) audio.Unit!.Show();
            // Read after the busy Show() above, so that the test's own play at i = 4 is not
            // counted as one caused by the close.
            int before = audio.Unit!.Plays;
            CloseInterstitials(sw, 1);
            if (audio.Unit.Plays > before) plays.Add(i);
            // Frees the unit, so that only the 4th close finds it busy.
            audio.Unit.Close();
        }
        // Without the miss the plays would fall at 1, 4, 7 and 10. The 4th close finds the unit
        // busy, the 5th plays, and the count of three restarts there: 8, then 11.
        Assert.Equal([1, 5, 8, 11], plays);
        // With an interstitial count set, a direct request is refused with a warning, as the
        // closes decide when the ad plays.
        Assert.False(AdsManager.ShowAudioAd());
        Assert.Contains(sw.Log.Lines, l => l.Message.StartsWith("[ORBISK][WARN] Audio ad is set to show after 3 interstitials"));
    }

    [Fact]
    public void The_audio_ad_stays_quiet_while_the_games_sound_is_off()
    {
        using var sw = new ServiceWorld(s => s.adSettings.AOS_AudioAdApiKey = "audio-1");
        var audio = new LocalAudioAds(sw.Tw.World);
        sw.Tw.Context.SetService<IAudioAdService>(audio);
        sw.Ready();
        // Changed after start-up, so the sound status has to be looked up when an ad is due, not
        // once at creation.
        sw.Tw.Store.SetInt(DataVariables.AUDIO_STATUS, 0);
        CloseInterstitials(sw, 3);
        Assert.Equal(0, audio.Unit!.Plays);
    }

    [Fact]
    public void Billboards_start_once_with_the_consent_values_and_a_second_start_is_refused()
    {
        using var sw = new ServiceWorld(s => s.adSettings.AOS_BillboardApiKey = "bb-1");
        var billboards = new LocalBillboards();
        sw.Tw.Context.SetService<IBillboardAdService>(billboards);
        bool ready = false;
        AdsManager.OnInitialized += () => ready = true;
        // Boot() rather than Ready(), so that the board can be seen without its sponsor before
        // initialization ends.
        sw.Boot();
        var camera = sw.Tw.AddMainCamera(new System.Numerics.Vector3(0, 5, -5), System.Numerics.Vector3.Zero);
        var board = new GameObject("Board").AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Color.White));
        var poster = new Texture2D(2, 2);
        var surface = board.GameObject.AddComponent<LocalBillboardSurface>(s => (s.board, s.sponsored) = (board, poster));
        sw.Tw.Step();
        Assert.False(surface.ShowsSponsor);
        Assert.True(sw.Tw.StepUntil(() => ready, 15f));
        // The surface takes on the sponsor's texture in a frame after the service has started.
        sw.Tw.Step();
        Assert.Same(poster, board.Material!.MainTexture);
        Assert.True(billboards.Started);
        Assert.Same(camera, billboards.MainCamera);
        Assert.False(billboards.RestrictsUserData);
        Assert.False(AdsManager.InitializeBillboards(camera));
    }

    [Fact]
    public void An_anchor_made_after_the_audio_unit_links_the_logo_when_the_service_starts_and_removes_itself()
    {
        using var sw = new ServiceWorld(s => s.adSettings.AOS_AudioAdApiKey = "audio-1");
        var audio = new LocalAudioAds(sw.Tw.World);
        sw.Tw.Context.SetService<IAudioAdService>(audio);
        sw.Boot();
        // Stops at the first sign that the audio unit exists, so the anchor below is made later
        // than the unit. The log is the failure message, as a timeout alone would explain little.
        var ok = sw.Tw.StepUntil(() => sw.Log.Contains("Creating audio ad") || audio.IsInitialized, 15f);
        Assert.True(ok, string.Join("\n", sw.Log.Lines.Select(l => l.Message)));

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var element = new GameObject("Logo Spot", canvas.Transform);
        var rect = element.AddComponent<UiRect>();
        var anchor = element.AddComponent<AudioAdAnchor>(a => a._anchor = LogoPosition.BottomRight);
        // The anchor destroys itself once it has linked, so its end marks the moment to check the
        // unit's rect.
        Assert.True(sw.Tw.StepUntil(() => anchor.IsDestroyed, 2f), string.Join("\n", sw.Log.Lines.Select(l => l.Message).TakeLast(8)));
        Assert.Same(rect, audio.Unit!.LinkedRect);
    }
}
