using Maelon.Game;

namespace Kelvane;

/// <summary>Sets the ad network's interstitial skip offset; run once at start-up, before the first interstitial loads.</summary>
public static class SkipOffsetWorkaround
{
    public const int INTERSTITIAL_SKIP_OFFSET = 5;

    public static void SetOffset()
    {
        try
        {
            OutsideServices.Current.Ads.SetInterstitialSkipOffset(INTERSTITIAL_SKIP_OFFSET);
            OrbiskLogger.Info($"Interstitial skip offset set to {INTERSTITIAL_SKIP_OFFSET} s");
        }
        catch (Exception ex) { OrbiskLogger.Error(ex.Message); }
    }
}
