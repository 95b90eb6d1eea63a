using Maelon.Game;

namespace Kelvane;

/// <summary>The one façade through which the game asks for advertisements: the running world's ad service.</summary>
public static class AdsManager
{
    private static IAdService Service => OutsideServices.Current.Ads;

    public static bool IsInterstitialReady() => Service.IsInterstitialReady();
    public static float GetTimeUntilNextInterstitial() => Service.GetTimeUntilNextInterstitial();

    /// <summary>True when the interstitial was handed over for display.</summary>
    public static bool ShowInterstitial() => Service.ShowInterstitial();

    public static bool IsRewardedReady() => Service.IsRewardedReady();

    /// <summary>
    /// True when a rewarded advertisement was handed over for display; <paramref name="rewardCallback"/> then
    /// runs once the reward is earned. On false no callback comes and the caller decides how to go on.
    /// </summary>
    public static bool ShowRewarded(Action? rewardCallback) => Service.ShowRewarded(rewardCallback);

    public static void ShowBanner() => Service.ShowBanner();
    public static void HideBanner() => Service.HideBanner();
    public static bool IsBannerReady() => Service.IsBannerReady();
    public static bool IsBannerDisplayed() => Service.IsBannerDisplayed();
}
