/*
 * Answers the ad calls without a mediation service, so a caller can use IAdService before units
 * exist and needs no null check. The operations all pass through Missing, which logs and returns
 * false. The ids set at construction are the only state and serve only the log text.
 */
namespace Kelvane;

/// <summary>
/// Advertising before any ad unit exists: every operation writes its Info line naming the unit's id and
/// answers false (or 0).
/// </summary>
public sealed class NoAdUnits : IAdService
{
    /// <summary>Configured ad-unit ids, shown in the missing-unit lines.</summary>
    public string InterstitialAdUnitId { get; init; } = "";
    public string RewardedAdUnitId { get; init; } = "";
    public string BannerAdUnitId { get; init; } = "";

    public bool IsInterstitialReady() =>
        Missing("IsInterstitialReady is called but interstitial ad is not created or has been destroyed - AD UNIT ID: " + InterstitialAdUnitId);

    public float GetTimeUntilNextInterstitial()
    {
        // The false is dropped here; the 0 says that no wait remains, not that an ad can be shown.
        Missing("GetTimeUntilNextInterstitial is called but interstitial ad is not created or has been destroyed - AD UNIT ID: " + InterstitialAdUnitId);
        return 0f;
    }

    public bool ShowInterstitial() =>
        Missing("ShowInterstitial is called but interstitial ad is not created or has been destroyed - AD UNIT ID: " + InterstitialAdUnitId);

    public bool IsRewardedReady() =>
        Missing("IsRewardedReady is called but rewarded ad is not created or has been destroyed - AD UNIT ID: " + RewardedAdUnitId);

    /// <summary>
    /// The callback is neither kept nor run, so the caller must act on the false.
    /// </summary>
    public bool ShowRewarded(Action? rewardCallback) =>
        Missing("ShowRewarded is called but rewarded ad is not created or has been destroyed! - AD UNIT ID: " + RewardedAdUnitId);

    public void ShowBanner() =>
        Missing("ShowBanner is called but banner ad is not created or has been destroyed - AD UNIT ID: " + BannerAdUnitId);

    public void HideBanner() =>
        Missing("HideBanner is called but banner ad is not created or has been destroyed - AD UNIT ID: " + BannerAdUnitId);

    public bool IsBannerReady() =>
        Missing("IsBannerReady is called but banner ad is not created or has been destroyed - AD UNIT ID: " + BannerAdUnitId);

    public bool IsBannerDisplayed() =>
        Missing("IsBannerDisplayed is called but banner ad is not created or has been destroyed - AD UNIT ID: " + BannerAdUnitId);

    /// <summary>
    /// Returns false so that the bool members can log and answer in one expression; at the default
    /// Warning level the line itself is filtered out.
    /// </summary>
    private static bool Missing(string line)
    {
        OrbiskLogger.Info(line);
        return false;
    }
}
