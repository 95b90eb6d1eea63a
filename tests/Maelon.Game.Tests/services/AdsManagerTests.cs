/*
 * Tests the static AdsManager from start-up to running units: creation order, skipped and disabled
 * types, calls made too early, repeated starts and the banner wish. A ServiceWorld supplies
 * settings, a local ad network and a captured log; settings are changed in its constructor
 * callback, and Ready() then carries the manager through its start. Calls placed before Ready()
 * test what is remembered or refused while no unit exists. Results are read from the log lines and
 * from what the network shows.
 */
using Kelvane;
using Maelon.Game.Tests.fixtures;

namespace Maelon.Game.Tests.services;

[Collection("World")]
public sealed class AdsManagerTests
{
    /// <summary>
    /// Cuts each message after its first "] ", which drops both tags, since "[ORBISK][INFO]" has no
    /// space between them. Both spellings are matched because the first creation line says "type"
    /// and the later ones "Type". The log's order is kept.
    /// </summary>
    private static string[] CreationLines(ServiceWorld sw) =>
        sw.Log.Lines.Select(l => l.Message).Where(m => m.Contains(" Ad type: ") || m.Contains(" Ad Type: ")).Select(m => m[(m.IndexOf("] ") + 2)..]).ToArray();

    [Fact]
    public void An_order_skips_a_type_without_an_id_at_no_cost_in_time()
    {
        double readyAt = 0;
        using var sw = new ServiceWorld(s =>
        {
            s.adSettings.adInitializationOrder = AdInitializationOrder.Reward_Banner_Inter;
            s.adSettings.AOS_BN_AdUnitID = "";
        });
        AdsManager.OnInitialized += () => readyAt = ServiceWorld.Now;
        sw.Ready();
        // The interstitial still reports as "Third": the skipped banner keeps its place in the
        // numbering, though it adds no wait to the time checked below.
        Assert.Equal(["First Ad type: CreateRewarded", "Third Ad Type: CreateInterstitial"], CreationLines(sw));
        Assert.InRange(readyAt, 2.5 + 4 - 0.1, 2.5 + 4 + 0.1);
        Assert.True(sw.Logged("[ORBISK][INFO] Skipping banner initialization"));
    }

    [Fact]
    public void An_order_outside_the_six_falls_back_to_the_default_with_a_warning()
    {
        // The cast yields a value with no named member, as a damaged or outdated setting could.
        using var sw = new ServiceWorld(s => s.adSettings.adInitializationOrder = (AdInitializationOrder)511);
        sw.Ready();
        Assert.Equal(["First Ad type: CreateBanner", "Second Ad Type: CreateInterstitial", "Third Ad Type: CreateRewarded"], CreationLines(sw));
        Assert.Contains(sw.Log.Lines, l => l.Message.StartsWith("[ORBISK][WARN] Ad initialization order 511"));
    }

    [Fact]
    public void Calls_before_creation_say_so_with_the_unit_id_and_the_early_request_wins()
    {
        using var sw = new ServiceWorld();
        Assert.False(AdsManager.ShowRewarded(() => { }));
        Assert.False(AdsManager.IsInterstitialReady());
        Assert.Equal(0f, AdsManager.GetTimeUntilNextInterstitial());
        Assert.True(sw.Logged("[ORBISK][INFO] ShowRewarded is called but rewarded ad is not created or has been destroyed! - AD UNIT ID: rv-1"));
        Assert.True(sw.Logged("[ORBISK][INFO] IsInterstitialReady is called but interstitial ad is not created or has been destroyed - AD UNIT ID: is-1"));

        // Asked for before the regular start, so the start's own request meets the "already
        // initializing" warning and only the interstitial is made. It is logged as "Second", its
        // place in the default order.
        AdsManager.Initialize(AdType.Interstitial);
        sw.Ready();
        Assert.True(sw.Logged("[ORBISK][WARN] AdsManager is already initializing or initialized!"));
        Assert.Equal(["Second Ad Type: CreateInterstitial"], CreationLines(sw));
        Assert.False(AdsManager.ShowRewarded(() => { }));
    }

    [Fact]
    public void A_second_prepare_or_initialize_creates_nothing_more()
    {
        using var sw = new ServiceWorld();
        sw.Ready();
        AdsManager.PrepareManager();
        AdsManager.Initialize(AdType.All);
        // Ten more seconds give a wrongly repeated creation time to show up in the log.
        sw.Tw.StepSeconds(10f);
        Assert.Single(sw.Log.Lines, l => l.Message == "[ORBISK][INFO] Preparing Ads Manager");
        Assert.Equal(3, CreationLines(sw).Length);
        // The repeat must be stopped at the manager, before any unit gets to complain about a
        // second initialization.
        Assert.DoesNotContain(sw.Log.Lines, l => l.Message.Contains("is already initialized!"));
    }

    [Fact]
    public void Disabling_sticks_for_units_made_later_and_disposes_the_ones_there()
    {
        using var sw = new ServiceWorld();
        AdsManager.DisableAdType(AdType.Rewarded);
        sw.Ready();
        Assert.DoesNotContain("Third Ad Type: CreateRewarded", CreationLines(sw));
        // A combined flag is true only if all its types are active: with the banner disabled
        // below, the pair turns false while Interstitial alone stays true.
        Assert.True(AdsManager.IsAdTypeActive(AdType.Banner | AdType.Interstitial));

        AdsManager.DisableAdType(AdType.Banner);
        Assert.False(AdsManager.IsAdTypeActive(AdType.Banner | AdType.Interstitial));
        Assert.True(AdsManager.IsAdTypeActive(AdType.Interstitial));
        AdsManager.ShowBanner();
        Assert.True(sw.Logged("[ORBISK][INFO] ShowBanner is called but banner ad is not created or has been destroyed - AD UNIT ID: bn-1"));
        Assert.Null(sw.Network.VisibleBanner);
    }

    /// <summary>
    /// Both rows set a wish opposite to showBannerOnLoad, so the expected value can only come from
    /// the wish.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void The_banner_follows_the_games_wish_made_before_it_existed_without_changing_the_settings(bool onLoad, bool show, bool expected)
    {
        using var sw = new ServiceWorld(s => s.adSettings.showBannerOnLoad = onLoad);
        // No banner exists yet, so the wish has to be kept until Ready() creates one.
        if (show) AdsManager.ShowBanner(); else AdsManager.HideBanner();
        sw.Ready();
        Assert.Equal(expected, sw.Network.VisibleBanner is not null);
        Assert.Equal(expected, AdsManager.IsBannerDisplayed());
        Assert.Equal(onLoad, sw.Settings.adSettings.showBannerOnLoad);
    }

    [Fact]
    public void An_empty_reward_callback_shows_nothing_even_with_an_ad_ready()
    {
        using var sw = new ServiceWorld();
        sw.Ready();
        // Waits for a loaded ad first; otherwise the refusal below could be due to a missing ad
        // and not to the null callback.
        Assert.True(AdsManager.IsRewardedReady() || sw.Tw.StepUntil(AdsManager.IsRewardedReady, 3f));
        Assert.False(AdsManager.ShowRewarded(null));
        Assert.True(sw.Logged("[ORBISK][WARN] Rewarding callback is not set properly!"));
        Assert.Null(sw.Network.Card);
    }
}
