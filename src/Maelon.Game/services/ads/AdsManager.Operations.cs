/*
 * Answers the game's ad requests by looking up the unit held in the manager's static fields and
 * passing the call on. A unit that is null, because it was not created yet or was disposed by
 * DisableAdType, turns the call into a log line and a neutral answer. Banner show and hide calls
 * made at that stage also leave a wish, which the Banner constructor picks up through
 * ShowBannerOnLoad. Billboards follow another path: they can be created from here when the
 * start-up does not do it, and camera changes go directly to the service.
 */
using Maelon.Engine;

namespace Kelvane;

public static partial class AdsManager
{
    /// <summary>
    /// Gives an empty string when there are no settings, so the log lines for a missing unit can
    /// still be built.
    /// </summary>
    private static string Id(Func<AdSettings, string> pick) => OrbiskSettings.Quiet is { } s ? pick(s.adSettings) : "";

    /// <summary>
    /// The constant false lets a log call serve as the second arm of the conditional expressions;
    /// ShowBanner, HideBanner and others with another return type ignore it.
    /// </summary>
    private static bool Missing(string line)
    {
        OrbiskLogger.Info(line);
        return false;
    }

    public static bool IsInterstitialReady() => _interstitial is { } unit ? unit.IsReady()
        : Missing("IsInterstitialReady is called but interstitial ad is not created or has been destroyed - AD UNIT ID: " + Id(s => s.AOS_IS_AdUnitID));

    /// <summary>
    /// The 0 for a missing unit does not mean that an ad can be shown, so ask IsInterstitialReady
    /// as well.
    /// </summary>
    public static float GetTimeUntilNextInterstitial()
    {
        if (_interstitial is { } unit) return unit.GetTimeUntilNextInterstitial();
        Missing("GetTimeUntilNextInterstitial is called but interstitial ad is not created or has been destroyed - AD UNIT ID: " + Id(s => s.AOS_IS_AdUnitID));
        return 0f;
    }

    /// <summary>True when the interstitial was handed to the mediation service for display.</summary>
    public static bool ShowInterstitial() => _interstitial is { } unit ? unit.Show()
        : Missing("ShowInterstitial is called but interstitial ad is not created or has been destroyed - AD UNIT ID: " + Id(s => s.AOS_IS_AdUnitID));

    public static bool IsRewardedReady() => _rewarded is { } unit ? unit.IsReady()
        : Missing("IsRewardedReady is called but rewarded ad is not created or has been destroyed - AD UNIT ID: " + Id(s => s.AOS_RV_AdUnitID));

    /// <summary>Whether a rewarded ad could be shown now, asked without a log line (for a button that must say so before it is pressed).</summary>
    public static bool CanShowRewarded => _rewarded is { } unit && unit.IsReady();

    /// <summary>
    /// True when a rewarded ad was handed over for display: <paramref name="rewardCallback"/> then runs once, on
    /// the main thread, if the reward is earned, and <paramref name="onEnd"/> hears whether it was (a close
    /// before the reward, or a failed display, is false). On false neither runs and the caller goes on itself.
    /// </summary>
    public static bool ShowRewarded(Action? rewardCallback, Action<bool>? onEnd = null)
    {
        if (_rewarded is not { } unit)
            return Missing("ShowRewarded is called but rewarded ad is not created or has been destroyed! - AD UNIT ID: " + Id(s => s.AOS_RV_AdUnitID));
        // A missing reward callback is refused before anything reaches the unit, while onEnd may
        // be null.
        if (rewardCallback is null)
        {
            OrbiskLogger.Warn("Rewarding callback is not set properly!");
            return false;
        }
        // Checked before SetReward, so a call made during a display hands over no new callbacks.
        if (unit.IsShowing)
        {
            OrbiskLogger.Info("ShowRewarded is called while a rewarded ad is showing");
            return false;
        }
        // The callbacks go in before Show, so they are in place when the display starts.
        unit.SetReward(rewardCallback, onEnd);
        return unit.Show();
    }

    public static void ShowBanner()
    {
        if (_banner is { } unit) { unit.Show(); return; }
        Missing("ShowBanner is called but banner ad is not created or has been destroyed - AD UNIT ID: " + Id(s => s.AOS_BN_AdUnitID));
        // Overrides showBannerOnLoad from the settings. With that setting false, calling
        // ShowBanner before creation still makes the new banner visible, and a later HideBanner
        // turns the wish to false again: the last call wins.
        _bannerWish = true;
    }

    public static void HideBanner()
    {
        if (_banner is { } unit) { unit.Hide(); return; }
        Missing("HideBanner is called but banner ad is not created or has been destroyed - AD UNIT ID: " + Id(s => s.AOS_BN_AdUnitID));
        _bannerWish = false;
    }

    /// <summary>
    /// Banner.IsReady is constantly true, so this tells whether the Banner object exists, not
    /// whether an ad has loaded.
    /// </summary>
    public static bool IsBannerReady() => _banner is { } unit ? unit.IsReady()
        : Missing("IsBannerReady is called but banner ad is not created or has been destroyed - AD UNIT ID: " + Id(s => s.AOS_BN_AdUnitID));

    /// <summary>
    /// IsDisplayed holds the show or hide wish, so it can be true while the service's banner is
    /// still being made.
    /// </summary>
    public static bool IsBannerDisplayed() => _banner is { } unit ? unit.IsDisplayed
        : Missing("IsBannerDisplayed is called but banner ad is not created or has been destroyed - AD UNIT ID: " + Id(s => s.AOS_BN_AdUnitID));

    public static bool ShowAudioAd()
    {
        if (_audioAd is not { } unit) return Missing("ShowAudioAd is called but audio ad is not created");
        // Being ready covers only the service and its unit; Show can still refuse because
        // automatic playing is configured, the sound is off or no ad is available.
        return unit.IsReady() && unit.Show();
    }

    public static void HideAudioAd()
    {
        if (_audioAd is not { } unit) { Missing("HideAudioAd is called but audio ad is not created"); return; }
        if (unit.IsReady()) unit.Hide();
    }

    public static bool IsAudioAdReady() => _audioAd is { } unit ? unit.IsReady() : Missing("IsAudioAdReady is called but audio ad is not created");

    public static bool LinkLogoToUiRect(LogoPosition position, UiRect rect, Canvas canvas)
    {
        if (_audioAd is not { } unit) return Missing("LinkLogoToUiRect is called but audio ad is not created");
        // Missing settings do not equal true, so they fall through to the unit, which makes the
        // same check itself.
        if (Settings?.audioAdPosition.useScreenPositioning == true)
        {
            OrbiskLogger.Warn("Audio ad logo uses screen positioning; linking it to a UI element will not work");
            return false;
        }
        // False until the unit's OnInitialized has run; AudioAdAnchor relies on that answer to
        // queue a later attempt.
        return unit.LinkLogoToUiRect(position, rect, canvas);
    }

    public static bool AreBillboardsCreated => _billboards is not null;

    public static bool InitializeBillboards(Camera camera)
    {
        // Comparing with false makes missing settings (null) count as a refusal too, which also
        // keeps CreateBillboards from dereferencing null settings.
        if (Settings?.initializeBillboardsOnAwake != false)
        {
            OrbiskLogger.Warn("Billboards were created during the ads start-up; change their camera with ChangeBillboardCamera");
            return false;
        }
        if (_billboards is not null)
        {
            OrbiskLogger.Warn("Billboards are already initialized");
            return false;
        }
        CreateBillboards(camera);
        return true;
    }

    public static void ChangeBillboardCamera(Camera? camera)
    {
        if (camera is null)
        {
            OrbiskLogger.Error("ChangeBillboardCamera is called with no camera");
            return;
        }
        OrbiskLogger.Info(camera.Name + " is now the billboard camera");
        // Goes to the service without looking at _billboards; BillboardScript asks
        // AreBillboardsCreated first.
        Maelon.Game.OutsideServices.Current.BillboardAds.SetMainCamera(camera);
    }
}
