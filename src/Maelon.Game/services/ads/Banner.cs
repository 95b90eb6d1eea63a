/*
 * Keeps the wished visibility apart from the service's banner, so the banner can be destroyed and
 * made again without losing the wish. Both the constructor and a load failure lead to
 * CreateMediationBanner, the one place that creates the service's banner and applies the wish. The
 * _creating flag spans the wait before it, whether for a bid or a retry pause.
 */
using System.Collections;
using Maelon.Engine;

namespace Kelvane;

/// <summary>
/// The banner at <see cref="AdSettings.bannerPosition"/>. A load failure re-creates it after a growing pause
/// and keeps the shown/hidden wish; only one banner is ever being made; <see cref="Show"/> is true only
/// when a banner exists to show.
/// </summary>
public sealed class Banner : AdTypeBase
{
    private readonly IAdMediation _mediation = Mediation;
    private readonly Action<string, AdError> _loadFailed;
    private bool _isBannerCreated;
    /// <summary>
    /// The wish, set even while no banner exists.
    /// </summary>
    private bool _isBannerDisplayed;
    private bool _creating;
    private bool _disposed;
    private int _failures;

    private static string _adUnitID => Settings.AOS_BN_AdUnitID;

    public bool IsDisplayed => _isBannerDisplayed;

    public Banner()
    {
        OrbiskLogger.Info("Createing Banner Ad");
        _loadFailed = (_, error) => OnMain(() => OnAdLoadFailed(error));
        _mediation.Banner.LoadFailed += _loadFailed;
        _isBannerDisplayed = AdsManager.ShowBannerOnLoad;
        // Set before the bid request, so a Show call during the wait does not create a second
        // banner.
        _creating = true;
        var settings = Settings;
        if (settings.HasHeaderBiddingKey(AdType.Banner))
        {
            OrbiskLogger.Info("Loading header bidding banner");
            BidThen(settings.AOS_BN_AdUnitID, settings.AOS_HB_BN_SlotID, HeaderBiddingFormat.Banner, 320, 50, CreateMediationBanner);
        }
        else CreateMediationBanner();
    }

    private void CreateMediationBanner()
    {
        // Cleared before the early return; otherwise a refused creation would block later ones.
        // The type may have been disabled or the unit disposed during the wait.
        _creating = false;
        if (_disposed || !AdsManager.IsAdTypeActive(AdType.Banner)) return;
        _mediation.CreateBanner(_adUnitID, Settings.bannerPosition);
        _isBannerCreated = true;
        if (_isBannerDisplayed) _mediation.ShowBanner(_adUnitID);
        else _mediation.HideBanner(_adUnitID);
    }

    public override bool IsReady() => true;

    public override bool Show()
    {
        OrbiskLogger.Info("Show Banner");
        // Recorded first, because CreateMediationBanner reads it to decide between showing and
        // hiding.
        _isBannerDisplayed = true;
        if (!_isBannerCreated)
        {
            OrbiskLogger.Info("Banner is not created yet");
            if (!_creating) CreateMediationBanner();
            // Creation may still be pending, or refused because the type is inactive.
            if (!_isBannerCreated) return false;
            return true;
        }
        _mediation.ShowBanner(_adUnitID);
        return true;
    }

    public void Hide()
    {
        OrbiskLogger.Info("Hide Banner");
        _isBannerDisplayed = false;
        if (_isBannerCreated) _mediation.HideBanner(_adUnitID);
    }

    public void OnAdLoadFailed(AdError error)
    {
        OrbiskLogger.Info("Banner ad failed to load with error code: " + error.Code + ", and message: " + error.Message);
        // A failure notice arriving while a re-creation is pending must not start another.
        if (_disposed || _creating) return;
        _mediation.DestroyBanner(_adUnitID);
        _isBannerCreated = false;
        _creating = true;
        // Pauses run 25, 50, 75 and then stay at 75 seconds.
        _failures = Math.Min(_failures + 1, FullscreenAdType.MaxRetryCount);
        MainThreadDispatcher.Instance.StartRoutine(CreateLater(_failures * FullscreenAdType.RetryInterval));
    }

    private IEnumerator CreateLater(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        CreateMediationBanner();
    }

    public override void Dispose()
    {
        _mediation.Banner.LoadFailed -= _loadFailed;
        OrbiskLogger.Info("Disposing Banner Ad");
        // Runs while _isBannerCreated is still set, since Hide reaches the service only then.
        Hide();
        _disposed = true;
        _mediation.DestroyBanner(_adUnitID);
        _isBannerCreated = false;
    }
}
