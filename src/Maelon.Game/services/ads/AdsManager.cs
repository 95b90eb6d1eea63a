namespace Kelvane;

/// <summary>
/// The one façade through which the game asks for advertisements. While an ad unit does not exist,
/// every operation on it writes an Info line and answers false (or 0).
/// </summary>
public static class AdsManager
{
    /// <summary>Configured ad-unit ids, shown in the missing-unit lines.</summary>
    public static string InterstitialAdUnitId { get; set; } = "";
    public static string RewardedAdUnitId { get; set; } = "";
    public static string BannerAdUnitId { get; set; } = "";

    public static bool IsInterstitialReady() =>
        Missing("IsInterstitialReady is called but interstitial ad is not created or has been destroyed - AD UNIT ID: " + InterstitialAdUnitId);

    public static float GetTimeUntilNextInterstitial()
    {
        Missing("GetTimeUntilNextInterstitial is called but interstitial ad is not created or has been destroyed - AD UNIT ID: " + InterstitialAdUnitId);
        return 0f;
    }

    /// <summary>True when the interstitial was handed over for display.</summary>
    public static bool ShowInterstitial() =>
        Missing("ShowInterstitial is called but interstitial ad is not created or has been destroyed - AD UNIT ID: " + InterstitialAdUnitId);

    public static bool IsRewardedReady() =>
        Missing("IsRewardedReady is called but rewarded ad is not created or has been destroyed - AD UNIT ID: " + RewardedAdUnitId);

    /// <summary>
    /// True when a rewarded advertisement was handed over for display; <paramref name="rewardCallback"/> then
    /// runs once the reward is earned. On false no callback comes and the caller decides how to go on.
    /// </summary>
    public static bool ShowRewarded(Action? rewardCallback) =>
        Missing("ShowRewarded is called but rewarded ad is not created or has been destroyed! - AD UNIT ID: " + RewardedAdUnitId);

    public static void ShowBanner() =>
        Missing("ShowBanner is called but banner ad is not created or has been destroyed - AD UNIT ID: " + BannerAdUnitId);

    public static void HideBanner() =>
        Missing("HideBanner is called but banner ad is not created or has been destroyed - AD UNIT ID: " + BannerAdUnitId);

    public static bool IsBannerReady() =>
        Missing("IsBannerReady is called but banner ad is not created or has been destroyed - AD UNIT ID: " + BannerAdUnitId);

    public static bool IsBannerDisplayed() =>
        Missing("IsBannerDisplayed is called but banner ad is not created or has been destroyed - AD UNIT ID: " + BannerAdUnitId);

    private static bool Missing(string line)
    {
        OrbiskLogger.Info(line);
        return false;
    }
}
