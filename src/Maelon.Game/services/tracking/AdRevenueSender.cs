using Maelon.Engine;
using Maelon.Game;

namespace Kelvane;

/// <summary>
/// Sends every paid impression to the attribution service, with the milestones IS_5 / IS_10 and RV_5 / RV_10
/// after the 5th and 10th interstitial and rewarded impression of a run. Notices may come on any thread: the
/// counts are kept with atomic increments.
/// </summary>
public static class AdRevenueSender
{
    public const string MediationPlatform = "local_mediation";
    public const string Currency = "USD";
    public const string InterstitialFormat = "INTER";
    public const string RewardedFormat = "REWARDED";

    [ResetWithWorld] private static int _isCount;
    [ResetWithWorld] private static int _rvCount;
    [ResetWithWorld] private static IAdMediation? _hooked;

    public static int IS_COUNT => Volatile.Read(ref _isCount);
    public static int RV_COUNT => Volatile.Read(ref _rvCount);

    private static readonly Action<string, AdInfo> Forwarder = SendAdData;

    /// <summary>Subscribes the forwarder to the revenue notices of the three formats, exactly once.</summary>
    public static void Hook(IAdMediation mediation)
    {
        if (_hooked is { } old)
        {
            old.Interstitial.RevenuePaid -= Forwarder;
            old.Rewarded.RevenuePaid -= Forwarder;
            old.Banner.RevenuePaid -= Forwarder;
        }
        mediation.Interstitial.RevenuePaid += Forwarder;
        mediation.Rewarded.RevenuePaid += Forwarder;
        mediation.Banner.RevenuePaid += Forwarder;
        _hooked = mediation;
    }

    public static void SendAdData(string adUnitID, AdInfo? adInfo)
    {
        if (adInfo is null) return;
        var attribution = OutsideServices.Current.Attribution;
        attribution.SendAdRevenue(new AdRevenue(MediationPlatform, Currency, adInfo.Revenue, new Dictionary<string, string>
        {
            ["ad unit id"] = adInfo.AdUnitIdentifier,
            ["network name"] = adInfo.NetworkName,
            ["placement name"] = adInfo.Placement,
        }));
        if (adInfo.AdFormat == RewardedFormat) Milestone(attribution, "RV_{0}", Interlocked.Increment(ref _rvCount));
        else if (adInfo.AdFormat == InterstitialFormat) Milestone(attribution, "IS_{0}", Interlocked.Increment(ref _isCount));
    }

    private static void Milestone(IAttributionService attribution, string format, int count)
    {
        if (count is 5 or 10) attribution.SendEvent(string.Format(format, count));
    }

    /// <summary>The audio-ad service reports revenue per thousand impressions; attribution wants one impression's.</summary>
    public static void SendAudioAdData(AudioAdImpression impression) =>
        OutsideServices.Current.Attribution.SendAdRevenue(new AdRevenue(AudioAd.AD_PLATFORM, AudioAd.AD_CURRENCY, impression.RevenuePerMille / 1000.0,
            new Dictionary<string, string> { ["placement id"] = impression.PlacementId, ["ad type"] = impression.AdType }));
}
