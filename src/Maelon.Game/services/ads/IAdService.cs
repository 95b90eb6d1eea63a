namespace Kelvane;

/// <summary>The ad mediation service as the game's advertisement façade (<see cref="AdsManager"/>) calls it.</summary>
public interface IAdService
{
    bool IsInterstitialReady();
    float GetTimeUntilNextInterstitial();

    /// <summary>True when the interstitial was handed over for display.</summary>
    bool ShowInterstitial();

    bool IsRewardedReady();

    /// <summary>
    /// True when a rewarded advertisement was handed over for display; <paramref name="rewardCallback"/> then
    /// runs once the reward is earned. On false no callback comes and the caller decides how to go on.
    /// </summary>
    bool ShowRewarded(Action? rewardCallback);

    void ShowBanner();
    void HideBanner();
    bool IsBannerReady();
    bool IsBannerDisplayed();
}
