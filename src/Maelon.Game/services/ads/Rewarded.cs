using System.Collections;
using Maelon.Engine;

namespace Kelvane;

/// <summary>
/// The rewarded unit. The game's reward action is kept only for an ad that was handed over for display, runs
/// at most once when the reward notice comes, and is dropped when the display fails or the ad closes without
/// a reward (after <see cref="RewardGraceSeconds"/>, for a reward notice that comes after the close). The
/// caller's end action hears how it ended either way.
/// </summary>
public sealed class Rewarded : FullscreenAdType
{
    /// <summary>How long after a close a reward notice still pays: the service may send the two in either order.</summary>
    public const float RewardGraceSeconds = 1f;

    [field: ResetWithWorld] public static event Action? OnBeforeShow;
    [field: ResetWithWorld] public static event Action? OnAfterShow;

    private readonly IAdMediation _mediation = Mediation;
    private Action? _onRewarded;
    private Action<bool>? _onEnd;
    private int _showing;
    private bool _paidThisShow;
    private bool _inShow;

    /// <summary>An ad handed over for display has not ended yet: a second show must not take over its reward.</summary>
    public bool IsShowing => _inShow;

    private readonly Action<string, AdInfo> _loaded, _displayed, _hidden, _reward;
    private readonly Action<string, AdError> _loadFailed;
    private readonly Action<string, AdError, AdInfo> _displayFailed;

    private static string _adUnitID => Settings.AOS_RV_AdUnitID;

    public Rewarded()
    {
        OrbiskLogger.Info("Createing Rewarded Ad");
        _loaded = (_, _) => OnMain(OnAdLoadedEvent);
        _loadFailed = (_, _) => OnMain(OnAdLoadFailedEvent);
        _displayFailed = (_, _, _) => OnMain(OnAdDisplayFailedEvent);
        _displayed = (_, _) => OnMain(OnAdDisplayedEvent);
        _hidden = (_, _) => OnMain(OnAdHiddenEvent);
        _reward = (_, _) => OnMain(OnAdReceivedRewardEvent);

        var notices = _mediation.Rewarded;
        notices.Loaded += _loaded;
        notices.LoadFailed += _loadFailed;
        notices.DisplayFailed += _displayFailed;
        notices.Displayed += _displayed;
        notices.Hidden += _hidden;
        notices.ReceivedReward += _reward;

        var settings = Settings;
        if (settings.HasHeaderBiddingKey(AdType.Rewarded))
        {
            OrbiskLogger.Info("Loading header bidding rewarded");
            BidThen(settings.AOS_RV_AdUnitID, settings.AOS_HB_RV_SlotID, HeaderBiddingFormat.Video, 320, 480, LoadRewardedAd);
        }
        else LoadRewardedAd();
    }

    protected override void Load() => LoadRewardedAd();

    /// <summary>Loads when nothing is loaded, unless the rewarded type has been switched off.</summary>
    public void LoadRewardedAd()
    {
        if (AdsManager.IsAdTypeActive(AdType.Rewarded) && !IsReady()) _mediation.LoadAd(_adUnitID);
    }

    public override bool IsReady() => _mediation.IsAdReady(_adUnitID);

    /// <summary>The reward action for the next ad shown (and what the caller hears when it ends).</summary>
    public void SetReward(Action? reward, Action<bool>? onEnd = null)
    {
        _onRewarded = reward;
        _onEnd = onEnd;
    }

    public override bool Show()
    {
        if (!IsReady())
        {
            OrbiskLogger.Info("Rewarded ad is not loaded yet");
            SetReward(null);
            LoadRewardedAd();
            return false;
        }
        OnBeforeShow?.Invoke();
        OrbiskLogger.Info("Show Rewarded");
        _showing++;
        _paidThisShow = false;
        _inShow = true;
        _mediation.ShowAd(_adUnitID);
        return true;
    }

    public void OnAdLoadedEvent()
    {
        _retryAttempt = 0;
        AdsManager.RaiseRewardedAdLoaded();
    }

    public void OnAdLoadFailedEvent() => RetryAfterFailure();

    /// <summary>Nothing was seen, so nothing is paid: the action is dropped and the caller hears the end.</summary>
    public void OnAdDisplayFailedEvent()
    {
        OnAfterShow?.Invoke();
        End(rewarded: false);
        LoadRewardedAd();
    }

    public void OnAdDisplayedEvent() { }

    public void OnAdHiddenEvent()
    {
        OnAfterShow?.Invoke();
        LoadRewardedAd();
        if (_paidThisShow || _onRewarded is null) End(_paidThisShow);
        else MainThreadDispatcher.Instance.StartRoutine(DropUnpaidAfterGrace(_showing));
    }

    public void OnAdReceivedRewardEvent()
    {
        var reward = _onRewarded;
        _onRewarded = null;
        if (reward is null) return;
        _paidThisShow = true;
        reward();
    }

    private IEnumerator DropUnpaidAfterGrace(int show)
    {
        yield return new WaitForSecondsRealtime(RewardGraceSeconds);
        if (show != _showing) yield break;
        if (!_paidThisShow) OrbiskLogger.Info("Rewarded ad closed before its reward; nothing is paid");
        End(_paidThisShow);
    }

    private void End(bool rewarded)
    {
        _inShow = false;
        var onEnd = _onEnd;
        _onRewarded = null;
        _onEnd = null;
        onEnd?.Invoke(rewarded);
    }

    public override void Dispose()
    {
        OrbiskLogger.Info("Disposing Rewarded Ad");
        var notices = _mediation.Rewarded;
        notices.Loaded -= _loaded;
        notices.LoadFailed -= _loadFailed;
        notices.DisplayFailed -= _displayFailed;
        notices.Displayed -= _displayed;
        notices.Hidden -= _hidden;
        notices.ReceivedReward -= _reward;
    }
}
