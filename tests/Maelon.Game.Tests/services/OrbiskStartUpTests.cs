/*
 * Follows the ad and tracking layer from boot to ready, on the simulated clock of a ServiceWorld.
 * Settings are changed in the constructor callback, because Boot acts on them. After Boot the
 * tests step time and compare Orbisk's status, the log lines and what the local network and
 * attribution services received. They cover automatic and manual starts, log levels, late
 * listeners, secrets and missing settings.
 */
using Kelvane;
using Maelon.Engine;
using Maelon.Game.Tests.fixtures;

namespace Maelon.Game.Tests.services;

[Collection("World")]
public sealed class OrbiskStartUpTests
{
    [Fact]
    public void Default_settings_start_the_mediation_2_s_after_the_first_scene_and_the_units_2_s_apart()
    {
        using var sw = new ServiceWorld(s => s.adSettings.AOS_AudioAdApiKey = "audio-1");
        var created = new List<(string Line, double At)>();
        sw.Log.GetType();
        double initializedAt = -1;
        AdsManager.OnInitialized += () => initializedAt = ServiceWorld.Now;
        sw.Boot();
        // Stops 0.1 s short of the automatic start, so the status must still be untouched and a
        // manual Initialize must be refused with a warning.
        sw.Tw.StepSeconds(1.9f);
        Assert.Equal(InitializationStatus.NotInitialized, Orbisk.initializationStatus);
        Orbisk.Initialize();
        Assert.True(sw.Logged("[ORBISK][WARN] initializeOnLaunch is true. Please do not call Initialize() manually."));

        Assert.True(sw.Tw.StepUntil(() => initializedAt > 0, 20f));
        // The mediation starts at 2 s and reports itself up 0.5 s later; then banner, interstitial, rewarded and audio, 2 s apart.
        Assert.InRange(initializedAt, 2.5 + 8 - 0.1, 2.5 + 8 + 0.1);
        string[] order = ["First Ad type: CreateBanner", "Second Ad Type: CreateInterstitial", "Third Ad Type: CreateRewarded", "Creating audio ad"];
        // Keeps only the four expected messages, in the order logged, so a missing, repeated or
        // swapped step fails the comparison.
        Assert.Equal(order, sw.Log.Lines.Select(l => l.Message.Replace("[ORBISK][INFO] ", "")).Where(order.Contains));
        Assert.True(Orbisk.isInitialized);
    }

    [Fact]
    public void With_launch_off_nothing_starts_until_Initialize_and_a_second_call_only_warns()
    {
        using var sw = new ServiceWorld(s => s.initializeOnLaunch = false);
        sw.Boot();
        // Well past the 2 s at which an automatic start would have come.
        sw.Tw.StepSeconds(5f);
        Assert.False(sw.Network.IsSdkInitialized);

        Orbisk.Initialize();
        // The first call is still under way here, as no frame was stepped in between, so the guard
        // has to cover initializing as well as initialized.
        Orbisk.Initialize();
        Assert.True(sw.Logged("[ORBISK][WARN] Orbisk is already initialized or initializing!"));
        Assert.True(sw.Tw.StepUntil(() => Orbisk.isInitialized, 2f));
    }

    [Theory]
    [InlineData(LogLevel.Warning, false)]
    [InlineData(LogLevel.Debug, true)]
    public void The_start_up_banner_line_is_an_Info_line(LogLevel level, bool written)
    {
        using var sw = new ServiceWorld(s => s.logLevel = level);
        sw.Boot();
        Assert.True(sw.Tw.StepUntil(() => Orbisk.isInitialized, 5f));
        Assert.Equal(written, sw.Log.Contains("================== Orbisk 3.1.1 =================="));
        // At Warning no Info line may appear at all, not just the banner.
        if (!written) Assert.DoesNotContain(sw.Log.Lines, l => l.Message.StartsWith(OrbiskLogger.ORBISK_TAG + OrbiskLogger.INFO_TAG));
    }

    [Fact]
    public void A_listener_added_after_the_start_up_is_never_called_and_stage_events_wait_for_attribution()
    {
        using var sw = new ServiceWorld();
        // Cleared before Boot, so the event can't be sent yet. It has to be kept and delivered
        // once attribution is up, as "Stage10".
        EventTracker.ClearStage(10, "Stage");
        Assert.Empty(sw.Attribution.Events);
        sw.Boot();
        Assert.True(sw.Tw.StepUntil(() => Orbisk.isInitialized, 5f));
        Assert.Equal(["Stage10"], sw.Attribution.Events);
        Assert.True(EventTracker.IsInitialized);

        bool called = false;
        // The event isn't replayed for late subscribers, so code that may run after the start-up
        // has to check Orbisk.isInitialized as well.
        Orbisk.OnOrbiskInitialized += () => called = true;
        sw.Tw.StepSeconds(10f);
        Assert.False(called);
    }

    [Fact]
    public void Configured_secrets_reach_the_services_but_no_log_line()
    {
        const string mediationKey = "Zq8-mediation_key-0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123";
        const string apiKey = "abcdefghijklmnopqr";
        const string secret = "0123456789abcdef0123456789abcdef";
        using var sw = new ServiceWorld(s => s.keys = new OrbiskKeys { mediationKey = mediationKey, attributionApiKey = apiKey, attributionSecretKey = secret });
        sw.Ready();
        // Shows and closes a rewarded ad so that the lines logged while an ad plays are searched
        // for secrets too.
        AdsManager.ShowRewarded(() => { });
        sw.Tw.StepSeconds(7f);
        sw.Network.Close();
        sw.Tw.StepSeconds(2f);

        Assert.True(sw.Network.HasSdkKey);
        Assert.Equal((apiKey, secret), sw.Attribution.Started);
        // An empty log would pass the next check without proving anything.
        Assert.NotEmpty(sw.Log.Lines);
        Assert.DoesNotContain(sw.Log.Lines, l => l.Message.Contains(mediationKey) || l.Message.Contains(apiKey) || l.Message.Contains(secret));
    }

    [Fact]
    public void Without_a_settings_asset_the_layer_logs_at_Warning_and_stays_off()
    {
        using var sw = new ServiceWorld(withSettings: false);
        Assert.Null(OrbiskSettings.Instance);
        Assert.Equal(LogLevel.Warning, OrbiskSettings.GetLogLevel());
        // Reading Instance without an asset logs this error and returns null, while GetLogLevel
        // falls back to Warning.
        Assert.True(sw.Logged("[ORBISK][ERROR] Found 0 or multiple OrbiskSettingss in Resources folder. There should only be one."));
        // Info lies below the fallback level, so this line must be dropped.
        OrbiskLogger.Info("not written");
        sw.Boot();
        sw.Tw.StepSeconds(4f);
        Assert.False(sw.Log.Contains("not written"));
        Assert.Equal(InitializationStatus.NotInitialized, Orbisk.initializationStatus);
        // With the layer off, a request for an ad answers false and doesn't throw.
        Assert.False(AdsManager.ShowInterstitial());
    }
}
