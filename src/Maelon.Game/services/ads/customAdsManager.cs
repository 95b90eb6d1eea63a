/*
 * Listens to the mediation service's notices from Awake to OnDestroy and turns each interstitial
 * close into a queued audio-ad request on the main thread.
 */
using Maelon.Engine;
using Maelon.Game;

namespace Kelvane;

/// <summary>The game's listener that asks for the audio ad each time an interstitial closes (one for the run).</summary>
public sealed class customAdsManager : Component
{
    [ResetWithWorld] private static customAdsManager? _instance;

    private IAdMediation? _mediation;
    private readonly Action<string, AdInfo> _ignore = static (_, _) => { };
    private Action<string, AdInfo>? _askAudio;

    protected override void Awake()
    {
        // A second copy leaves before it subscribes; otherwise one close would ask twice.
        if (_instance is { IsDestroyed: false } && _instance != this)
        {
            World.Destroy(GameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        _mediation = OutsideServices.Current.Ads;
        // Existing is used because Instance throws when it must create the dispatcher off the main
        // thread; with no dispatcher the request is dropped.
        _askAudio = (_, _) => MainThreadDispatcher.Existing?.Enqueue(() => AdsManager.ShowAudioAd());
        _mediation.Interstitial.Displayed += _ignore;
        _mediation.Rewarded.Displayed += _ignore;
        _mediation.Interstitial.Hidden += _askAudio;
    }

    protected override void OnDestroy()
    {
        if (_instance != this || _mediation is null) return;
        _mediation.Interstitial.Displayed -= _ignore;
        _mediation.Rewarded.Displayed -= _ignore;
        _mediation.Interstitial.Hidden -= _askAudio;
        _instance = null;
    }
}
