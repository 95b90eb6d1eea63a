namespace Kelvane;

/// <summary>
/// The ad mediation service: its start, the fullscreen and banner ad units it serves, and the notices it sends.
/// Notices may come on any thread; the ad units hand them to the main thread through <see cref="MainThreadDispatcher"/>.
/// </summary>
public interface IAdMediation
{
    event Action? SdkInitialized;
    bool IsSdkInitialized { get; }
    void SetSdkKey(string key);
    void InitializeSdk();

    /// <summary>Notices of the interstitial and rewarded formats, and the banner's.</summary>
    AdNotices Interstitial { get; }
    AdNotices Rewarded { get; }
    AdNotices Banner { get; }

    bool IsAdReady(string adUnitId);
    void LoadAd(string adUnitId);
    void ShowAd(string adUnitId);
    void SetLocalExtraParameter(string adUnitId, string key, object? value);

    void CreateBanner(string adUnitId, BannerPosition position);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);
    void DestroyBanner(string adUnitId);

    void SetHasUserConsent(bool consent);
    void SetDoNotSell(bool doNotSell);
    void SetIsAgeRestrictedUser(bool restricted);

    /// <summary>Seconds before an interstitial may be skipped.</summary>
    void SetInterstitialSkipOffset(int seconds);
}

public enum BannerPosition { TopCenter, BottomCenter }

/// <summary>What the service knows of an ad it served.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);

public enum AdErrorCode { NoFill = 204, NetworkError = -1000, DisplayFailed = -23, Unspecified = -1 }

public sealed record AdError(AdErrorCode Code, string Message);

/// <summary>The notices of one ad format, raised by the service; listeners run in subscription order.</summary>
public sealed class AdNotices
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdInfo>? ReceivedReward;
    public event Action<string, AdInfo>? RevenuePaid;

    public void RaiseLoaded(string id, AdInfo info) => Loaded?.Invoke(id, info);
    public void RaiseLoadFailed(string id, AdError error) => LoadFailed?.Invoke(id, error);
    public void RaiseDisplayed(string id, AdInfo info) => Displayed?.Invoke(id, info);
    public void RaiseDisplayFailed(string id, AdError error, AdInfo info) => DisplayFailed?.Invoke(id, error, info);
    public void RaiseHidden(string id, AdInfo info) => Hidden?.Invoke(id, info);
    public void RaiseReceivedReward(string id, AdInfo info) => ReceivedReward?.Invoke(id, info);
    public void RaiseRevenuePaid(string id, AdInfo info) => RevenuePaid?.Invoke(id, info);
}
