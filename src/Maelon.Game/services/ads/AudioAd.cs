/*
 * Runs the audio ad from service start to disposal. Initialize subscribes to the service and
 * starts it; its finished notice leads to OnInitialized, which makes the logo unit and passes on
 * the consent values. From then on either closed interstitials drive AutoShowAudioAd or the game
 * calls Show, depending on the settings. Service notices are passed through OnMain before they
 * touch this object's state.
 */
using Maelon.Engine;
using Maelon.Game;

namespace Kelvane;

/// <summary>
/// The audio ad with its small logo: it plays by itself after every n-th closed interstitial (trying again at
/// the next close when none is available), never while the game's sound is off.
/// </summary>
public sealed class AudioAd : AdTypeBase
{
    public const string AD_CURRENCY = "USD";
    public const string AD_PLATFORM = "local_audio";

    private readonly IAudioAdService _service = OutsideServices.Current.AudioAds;
    /// <summary>
    /// The handlers are kept in fields because unsubscribing needs an equal delegate; a lambda
    /// written anew at the removal would not match.
    /// </summary>
    private readonly Action _onInitialized;
    private readonly Action<int, string> _onFailed;
    private readonly Action<string, AdInfo> _autoShow;
    private readonly Action<AudioAdImpression> _onImpression;
    private IAudioAdUnit? _adUnit;
    /// <summary>
    /// Counts closed interstitials that were dealt with, not ads played; a failed attempt is taken
    /// back.
    /// </summary>
    private int _shownCount;

    public AudioAd()
    {
        _onInitialized = () => OnMain(OnInitialized);
        _onFailed = (code, message) => OnMain(() => OrbiskLogger.Error($"Audio ad service failed to start: {code} {message}"));
        _autoShow = (_, _) => OnMain(AutoShowAudioAd);
        _onImpression = impression => OnMain(() => OnAdImpression(impression));
    }

    public void Initialize()
    {
        // Subscribed before the service is started, so a notice raised during Initialize is not
        // missed.
        _service.InitializationFinished += _onInitialized;
        _service.InitializationFailed += _onFailed;
        var settings = Settings;
        // Show tests the same condition, so automatic and manual playing exclude each other; a
        // count of 0 leaves playing to the game.
        if (settings.showAudioAdAfterInterstitial && settings.audioAdInterstitialCount > 0) Mediation.Interstitial.Hidden += _autoShow;
        _service.Initialize(settings.AOS_AudioAdApiKey, settings.iOS_storeID);
    }

    public void OnInitialized()
    {
        _service.InitializationFinished -= _onInitialized;
        // Keeps a second queued notice from making another logo unit.
        if (_adUnit is not null) return;
        var position = Settings.audioAdPosition;
        _adUnit = _service.CreateLogoUnit();
        // ElementAtOrDefault lets logoOffset hold fewer than two entries; a missing one becomes
        // the default value instead of throwing.
        _adUnit.SetLogo(position.logoAnchor, position.logoOffset.ElementAtOrDefault(0), position.logoOffset.ElementAtOrDefault(1), position.logoSize);
        var relay = MainThreadDispatcher.Instance.GameObject;
        // The dispatcher's object keeps one tracker, which is reused and pointed at this instance,
        // so pause notices are not doubled.
        if (relay.GetComponent<AudioAdLifecycle>() is not { } tracker) tracker = relay.AddComponent<AudioAdLifecycle>();
        tracker.audioAd = this;
        // GDPR consent is sent only where it applies, while the do-not-sell value is always sent,
        // as the inverse of the ATT consent.
        if (Privacy.IS_GDPR_APPLICABLE == 1) _service.SetGdprConsent(Privacy.HAS_ATT_CONSENT, Privacy.TCString);
        _service.SetDoNotSell(!Privacy.HAS_ATT_CONSENT, Privacy.CCPA_STRING);
        _service.SetChildDirected(false);
        _adUnit.Impression += _onImpression;
    }

    /// <summary>The app's pause state, as the service wants to hear it.</summary>
    public void OnApplicationPause(bool paused)
    {
        OrbiskLogger.Info($"Audio ad: app paused {paused}");
        _service.SetPaused(paused);
    }

    public override bool IsReady()
    {
        // Both parts are needed: the service can already report itself initialized while
        // OnInitialized is still queued and the unit is null.
        if (_service.IsInitialized && _adUnit is not null) return true;
        OrbiskLogger.Info("Audio ad service is not initialized");
        return false;
    }

    public override bool Show()
    {
        var settings = Settings;
        if (settings.showAudioAdAfterInterstitial && settings.audioAdInterstitialCount > 0)
        {
            OrbiskLogger.Warn($"Audio ad is set to show after {settings.audioAdInterstitialCount} interstitials. Do you really want to show it manually?");
            return false;
        }
        if (!SoundOn())
        {
            OrbiskLogger.Info("Audio ad skipped: the game's sound is off");
            return false;
        }
        // The pattern covers a unit not yet made as well as one without a loaded ad.
        if (_adUnit is { IsAdAvailable: true } unit)
        {
            OrbiskLogger.Info("Showing audio ad");
            unit.Show();
            return true;
        }
        OrbiskLogger.Info("Audio ad is not available yet");
        return false;
    }

    public void AutoShowAudioAd()
    {
        int n = _shownCount;
        _shownCount = n + 1;
        // The test uses the count before this close. With a setting of 3, n runs 0, 1, 2, 3, so
        // the first and fourth closes play. Math.Max avoids a division by zero when the setting is
        // 0.
        if (n % Math.Max(1, Settings.audioAdInterstitialCount) != 0) return;
        if (SoundOn() && _adUnit is { IsAdAvailable: true } unit)
        {
            unit.Show();
            return;
        }
        OrbiskLogger.Info(SoundOn() ? "Audio ad is not available yet" : "Audio ad skipped: the game's sound is off");
        // Puts the count back so the next close tries again: if n = 3 fails, the next close sees 3
        // once more rather than 4.
        _shownCount = n;
    }

    public void Hide()
    {
        OrbiskLogger.Info("Hiding audio ad");
        _adUnit?.Close();
    }

    public bool LinkLogoToUiRect(LogoPosition position, UiRect rect, Canvas canvas)
    {
        // The unit is null before OnInitialized and after Dispose.
        if (_adUnit is not { } unit)
        {
            OrbiskLogger.Error("Audio ad is not initialized; the logo cannot be linked");
            return false;
        }
        if (Settings.audioAdPosition.useScreenPositioning)
        {
            OrbiskLogger.Info("Audio ad logo uses legacy screen positioning; do not use the anchor component");
            return false;
        }
        unit.LinkLogoToRect(position, rect, canvas);
        return true;
    }

    public void OnAdImpression(AudioAdImpression impression) => AdRevenueSender.SendAudioAdData(impression);

    public override void Dispose()
    {
        // Removing a handler that was never added does nothing, so the settings need not be
        // consulted here.
        Mediation.Interstitial.Hidden -= _autoShow;
        _service.InitializationFinished -= _onInitialized;
        _service.InitializationFailed -= _onFailed;
        if (_adUnit is { } unit)
        {
            unit.Impression -= _onImpression;
            unit.Dispose();
        }
        _adUnit = null;
    }

    private static bool SoundOn() => MediaManagement.GetAudioStatusOrOn();
}
