using Maelon.Engine;

namespace Kelvane;

/// <summary>The audio-ad service: a short audio ad with a small logo on screen.</summary>
public interface IAudioAdService
{
    event Action? InitializationFinished;
    event Action<int, string>? InitializationFailed;
    bool IsInitialized { get; }
    void Initialize(string apiKey, string storeId);
    IAudioAdUnit CreateLogoUnit();
    void SetGdprConsent(bool consent, string consentString);
    void SetDoNotSell(bool doNotSell, string privacyString);
    void SetChildDirected(bool childDirected);
    void SetPaused(bool paused);
}

public interface IAudioAdUnit
{
    event Action<AudioAdImpression>? Impression;
    bool IsAdAvailable { get; }
    void SetLogo(LogoPosition anchor, int offsetX, int offsetY, int size);
    void LinkLogoToRect(LogoPosition position, UiRect rect, Canvas canvas);
    void Show();
    void Close();
    void Dispose();
}

/// <summary>One audio-ad impression; <see cref="RevenuePerMille"/> is per thousand impressions.</summary>
public sealed record AudioAdImpression(string PlacementId, string AdType, string Country, double RevenuePerMille);
