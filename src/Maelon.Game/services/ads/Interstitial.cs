/*
 * Keeps an interstitial loaded and hands it to the mediation service when the game asks and the
 * interval allows. The constructor subscribes to the unit's notices, then starts the first load,
 * after a header bid when a key for one is configured. Each notice goes through OnMain before it
 * touches state here. A close or a failed display raises OnAfterShow and asks for the next ad,
 * while a failed load goes to RetryAfterFailure. Dispose undoes the subscriptions.
 */
using System.Globalization;
using Maelon.Engine;

namespace Kelvane;

/// <summary>
/// The interstitial unit: shows at most once per <see cref="AdSettings.interstitialInterval"/> of real time,
/// counted from the end of the last one (or of a rewarded ad, with <see cref="AdSettings.resetTimerOnRewarded"/>).
/// </summary>
public sealed class Interstitial : FullscreenAdType
{
    [field: ResetWithWorld] public static event Action? OnBeforeShow;
    [field: ResetWithWorld] public static event Action? OnAfterShow;

    private readonly IAdMediation _mediation = Mediation;
    /// <summary>
    /// Zero until the first reset, so the interval also runs from start-up: with an interval of 30,
    /// a ready ad is refused at 20 seconds and shown from 30.
    /// </summary>
    private float _lastInterstitialTimestamp;

    /// <summary>
    /// Held in fields because Dispose must remove the same delegate instances that the constructor
    /// added; a newly written lambda would not match.
    /// </summary>
    private readonly Action<string, AdInfo> _loaded, _hidden, _resetTimer, _resetTimerForRewarded;
    private readonly Action<string, AdError> _loadFailed;
    private readonly Action<string, AdError, AdInfo> _displayFailed;

    private static float _interval => Settings.interstitialInterval;
    private static string _adUnitID => Settings.AOS_IS_AdUnitID;

    public Interstitial()
    {
        OrbiskLogger.Info("Createing Interstitial Ad");
        _loaded = (_, info) => OnMain(() => OnAdLoadedEvent(info));
        _loadFailed = (_, _) => OnMain(OnAdLoadFailedEvent);
        _displayFailed = (_, _, _) => OnMain(OnAdDisplayFailedEvent);
        _hidden = (_, _) => OnMain(OnAdHiddenEvent);
        _resetTimer = (_, _) => OnMain(ResetTimer);
        _resetTimerForRewarded = (_, _) => OnMain(ResetTimerForRewarded);

        var notices = _mediation.Interstitial;
        notices.Loaded += _loaded;
        notices.LoadFailed += _loadFailed;
        notices.DisplayFailed += _displayFailed;
        notices.Hidden += _hidden;
        notices.Hidden += _resetTimer;
        if (Settings.resetTimerOnRewarded)
        {
            // Both the reward and the close restart the wait, so the later of the two counts.
            _mediation.Rewarded.Hidden += _resetTimer;
            _mediation.Rewarded.ReceivedReward += _resetTimerForRewarded;
        }

        var settings = Settings;
        if (settings.HasHeaderBiddingKey(AdType.Interstitial))
        {
            OrbiskLogger.Info("Loading header bidding interstitial");
            BidThen(settings.AOS_IS_AdUnitID, settings.AOS_HB_IS_SlotID, HeaderBiddingFormat.Video, 320, 480, LoadInterstitialAd);
        }
        else LoadInterstitialAd();
    }

    protected override void Load() => LoadInterstitialAd();

    public void LoadInterstitialAd()
    {
        if (AdsManager.IsAdTypeActive(AdType.Interstitial) && !IsReady()) _mediation.LoadAd(_adUnitID);
    }

    public override bool IsReady() => _mediation.IsAdReady(_adUnitID);

    public override bool Show()
    {
        // Readiness is checked before the interval, so a missing ad is asked for even while the
        // wait still runs.
        if (!IsReady())
        {
            OrbiskLogger.Info("Interstitial ad is not loaded yet");
            LoadInterstitialAd();
            return false;
        }
        float now = Time.RealtimeSinceStartup;
        if (now >= _lastInterstitialTimestamp + _interval)
        {
            OnBeforeShow?.Invoke();
            OrbiskLogger.Info("Show Interstitial");
            _mediation.ShowAd(_adUnitID);
            // True reports only the hand-over; a display that fails is heard later through
            // OnAdDisplayFailedEvent, which leaves the timer alone.
            return true;
        }
        OrbiskLogger.Info(string.Format(CultureInfo.InvariantCulture,
            "You are trying to show interstitial ad too frequently.\nPlease wait {0} seconds before showing another Interstitial",
            _lastInterstitialTimestamp + _interval - now));
        return false;
    }

    /// <summary>
    /// Falls below zero once the wait is over: last reset at 100, interval 30, now 140 gives -10.
    /// </summary>
    public float GetTimeUntilNextInterstitial() => _lastInterstitialTimestamp + _interval - Time.RealtimeSinceStartup;

    public void OnAdLoadedEvent(AdInfo info)
    {
        _retryAttempt = 0;
        OrbiskLogger.Debug("Interstitial ad loaded");
        OrbiskLogger.Debug(info);
    }

    public void OnAdLoadFailedEvent() => RetryAfterFailure();

    public void OnAdDisplayFailedEvent()
    {
        OnAfterShow?.Invoke();
        LoadInterstitialAd();
    }

    public void OnAdHiddenEvent()
    {
        OnAfterShow?.Invoke();
        LoadInterstitialAd();
    }

    public void ResetTimer() => _lastInterstitialTimestamp = Time.RealtimeSinceStartup;
    public void ResetTimerForRewarded() => _lastInterstitialTimestamp = Time.RealtimeSinceStartup;

    public override void Dispose()
    {
        OrbiskLogger.Info("Disposing Interstitial Ad");
        var notices = _mediation.Interstitial;
        notices.Loaded -= _loaded;
        notices.LoadFailed -= _loadFailed;
        notices.DisplayFailed -= _displayFailed;
        notices.Hidden -= _hidden;
        notices.Hidden -= _resetTimer;
        // Removing a handler that was never added does nothing, so the resetTimerOnRewarded
        // setting need not be checked again.
        _mediation.Rewarded.Hidden -= _resetTimer;
        _mediation.Rewarded.ReceivedReward -= _resetTimerForRewarded;
    }
}
