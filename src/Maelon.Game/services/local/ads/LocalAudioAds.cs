/*
 * Simulates an audio-ad service whose timing is driven by the world's frames. Initialize only
 * records the request; the next Run call completes it and raises InitializationFinished. A unit
 * made by CreateLogoUnit passes Show and Close back to the service, which keeps the one countdown
 * that decides both Playing and whether an ad is available. Run lowers that countdown until it
 * reaches zero or below.
 */
using Kelvane;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Local audio ads: the service starts on the next frame; an ad is always available; playing one raises
/// <see cref="Playing"/> (a <see cref="LocalAudioAdView"/> plays the jingle and shows the logo) for
/// <see cref="AdSeconds"/> and reports one impression.
/// </summary>
public sealed class LocalAudioAds : IAudioAdService, IFrameSystem
{
    public const float AdSeconds = 3f;
    /// <summary>Revenue per thousand impressions, as the service reports it (US dollars).</summary>
    public const double RevenuePerMille = 2.5;

    private bool _starting;
    private float _playingFor;

    /// <summary>
    /// Without a given or current world nothing is registered, so start-up and countdown advance
    /// only if Run is called directly.
    /// </summary>
    public LocalAudioAds(World? world = null) => (world ?? World.Current)?.AddSystem(this);

    public event Action? InitializationFinished;
    public event Action<int, string>? InitializationFailed;
    public bool IsInitialized { get; private set; }
    public FramePhase Phase => FramePhase.Animate;
    public LocalAudioAdUnit? Unit { get; private set; }
    public bool Paused { get; private set; }
    public bool? GdprConsent { get; private set; }
    public bool? DoNotSell { get; private set; }

    /// <summary>True while an audio ad plays.</summary>
    public bool Playing => _playingFor > 0f;

    public void Initialize(string apiKey, string storeId)
    {
        // An empty key fails within this call and leaves the start flag alone, so no later frame
        // reports success for it.
        if (string.IsNullOrEmpty(apiKey)) { InitializationFailed?.Invoke(1, "no API key"); return; }
        _starting = true;
    }

    public IAudioAdUnit CreateLogoUnit() => Unit = new LocalAudioAdUnit(this);
    public void SetGdprConsent(bool consent, string consentString) => GdprConsent = consent;
    public void SetDoNotSell(bool doNotSell, string privacyString) => DoNotSell = doNotSell;
    public void SetChildDirected(bool childDirected) { }
    public void SetPaused(bool paused) => Paused = paused;

    internal void Play()
    {
        // Set before the impression goes out, so handlers already see Playing as true. Showing
        // again mid-ad restarts the full 3 seconds and reports another impression.
        _playingFor = AdSeconds;
        Unit?.RaiseImpression(new AudioAdImpression("local-audio", "AudioLogo", "XX", RevenuePerMille));
    }

    internal void Stop() => _playingFor = 0f;

    public void Run(World world)
    {
        if (_starting)
        {
            // The flag is cleared and IsInitialized set before the event, so handlers see a
            // started service and the event is raised once per request.
            _starting = false;
            IsInitialized = true;
            InitializationFinished?.Invoke();
        }
        // Pausing freezes the remaining time and Playing stays true. The last step may go below
        // zero, which is why Playing tests for more than zero.
        if (_playingFor > 0f && !Paused) _playingFor -= world.Clock.UnscaledDeltaTime;
    }
}

public sealed class LocalAudioAdUnit(LocalAudioAds service) : IAudioAdUnit
{
    public event Action<AudioAdImpression>? Impression;
    public bool IsAdAvailable => !service.Playing;
    public (LogoPosition Anchor, int X, int Y, int Size) Logo { get; private set; }
    public UiRect? LinkedRect { get; private set; }
    public int Plays { get; private set; }

    public void SetLogo(LogoPosition anchor, int offsetX, int offsetY, int size) => Logo = (anchor, offsetX, offsetY, size);
    public void LinkLogoToRect(LogoPosition position, UiRect rect, Canvas canvas) => LinkedRect = rect;

    public void Show()
    {
        Plays++;
        service.Play();
    }

    public void Close() => service.Stop();
    public void Dispose() => service.Stop();
    internal void RaiseImpression(AudioAdImpression impression) => Impression?.Invoke(impression);
}
