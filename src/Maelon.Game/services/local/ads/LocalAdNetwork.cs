using Kelvane;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The desktop's ad network: each ad unit loads after <see cref="LocalAdNetworkOptions.LoadSeconds"/> (failing at
/// the configured rate), a shown fullscreen ad is a sponsored card with a countdown and a close button
/// (<see cref="Card"/>, drawn by <see cref="LocalAdNetworkView"/>), and the banner is a strip at its position.
/// It sends the notices a real network sends, on the main thread, timed by the world's unscaled clock.
/// </summary>
public sealed class LocalAdNetwork : IAdMediation, IFrameSystem
{
    public const string NetworkName = "Local Sponsor Network";

    private readonly LocalAdNetworkOptions _options;
    private readonly Random _random;
    private readonly Dictionary<string, float> _loading = new(StringComparer.Ordinal);
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LocalBanner> _banners = new(StringComparer.Ordinal);
    private readonly List<string> _finished = new();
    private float _sdkStartIn = -1f;
    private int _skipOffset = SkipOffsetWorkaround.INTERSTITIAL_SKIP_OFFSET;

    public LocalAdNetwork(LocalAdNetworkOptions? options = null, World? world = null)
    {
        _options = options ?? new LocalAdNetworkOptions();
        _random = new Random(_options.Seed);
        (world ?? World.Current)?.AddSystem(this);
    }

    public event Action? SdkInitialized;
    public bool IsSdkInitialized { get; private set; }
    public bool HasSdkKey { get; private set; }
    public AdNotices Interstitial { get; } = new();
    public AdNotices Rewarded { get; } = new();
    public AdNotices Banner { get; } = new();
    public FramePhase Phase => FramePhase.Animate;

    /// <summary>The fullscreen ad on screen, or null.</summary>
    public LocalAdCard? Card { get; private set; }

    /// <summary>The banner on screen, or null.</summary>
    public LocalBanner? VisibleBanner
    {
        get
        {
            foreach (var banner in _banners.Values) if (banner.Visible) return banner;
            return null;
        }
    }

    public bool? UserConsent { get; private set; }

    /// <summary>How many loads were asked for, per ad unit.</summary>
    public int LoadRequests(string adUnitId) => _loadRequests.TryGetValue(adUnitId, out int n) ? n : 0;
    private readonly Dictionary<string, int> _loadRequests = new(StringComparer.Ordinal);

    public void SetSdkKey(string key) => HasSdkKey = !string.IsNullOrEmpty(key);

    public void InitializeSdk()
    {
        if (!HasSdkKey) Log.Info("Local ad network: no SDK key set; serving local sponsor cards only.");
        if (!IsSdkInitialized) _sdkStartIn = _options.SdkStartSeconds;
    }

    public bool IsAdReady(string adUnitId) => _ready.Contains(adUnitId);

    public void LoadAd(string adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId) || _ready.Contains(adUnitId) || _loading.ContainsKey(adUnitId)) return;
        _loading[adUnitId] = _options.LoadSeconds;
        _loadRequests[adUnitId] = LoadRequests(adUnitId) + 1;
    }

    public void ShowAd(string adUnitId)
    {
        var notices = NoticesOf(adUnitId);
        var info = InfoOf(adUnitId);
        if (Card is not null || !_ready.Remove(adUnitId))
        {
            notices.RaiseDisplayFailed(adUnitId, new AdError(AdErrorCode.DisplayFailed, Card is not null ? "another ad is showing" : "no ad loaded"), info);
            return;
        }
        bool rewarded = FormatOf(adUnitId) == AdRevenueSender.RewardedFormat;
        float length = rewarded ? _options.RewardedSeconds : _options.InterstitialSeconds;
        Card = new LocalAdCard(adUnitId, rewarded, length, rewarded ? 0f : Math.Min(_skipOffset, length), _options.Sponsor);
        notices.RaiseDisplayed(adUnitId, info);
        notices.RaiseRevenuePaid(adUnitId, info);
    }

    /// <summary>The player's close button: allowed on a rewarded card at any time (before the end it pays nothing).</summary>
    public bool Close()
    {
        if (Card is not { CanClose: true } card) return false;
        Card = null;
        NoticesOf(card.AdUnitId).RaiseHidden(card.AdUnitId, InfoOf(card.AdUnitId));
        return true;
    }

    public void SetLocalExtraParameter(string adUnitId, string key, object? value) { }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        if (string.IsNullOrEmpty(adUnitId)) return;
        _banners[adUnitId] = new LocalBanner(adUnitId, position, _options.Sponsor);
        if (_random.NextDouble() < _options.BannerFailureRate)
            Banner.RaiseLoadFailed(adUnitId, new AdError(AdErrorCode.NoFill, "no banner to fill"));
    }

    public void ShowBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner) || banner.Visible) return;
        banner.Visible = true;
        Banner.RaiseRevenuePaid(adUnitId, new AdInfo(adUnitId, "BANNER", NetworkName, "", _options.BannerRevenue));
    }

    public void HideBanner(string adUnitId)
    {
        if (_banners.TryGetValue(adUnitId, out var banner)) banner.Visible = false;
    }

    public void DestroyBanner(string adUnitId) => _banners.Remove(adUnitId);

    public void SetHasUserConsent(bool consent) => UserConsent = consent;
    public void SetDoNotSell(bool doNotSell) { }
    public void SetIsAgeRestrictedUser(bool restricted) { }
    public void SetInterstitialSkipOffset(int seconds) => _skipOffset = Math.Max(0, seconds);

    public void Run(World world)
    {
        float dt = world.Clock.UnscaledDeltaTime;
        if (_sdkStartIn >= 0f && (_sdkStartIn -= dt) <= 0f)
        {
            _sdkStartIn = -1f;
            IsSdkInitialized = true;
            SdkInitialized?.Invoke();
        }
        if (_loading.Count > 0) AdvanceLoads(dt);
        if (Card is { } card && card.Advance(dt) && card.Rewarded)
            Rewarded.RaiseReceivedReward(card.AdUnitId, InfoOf(card.AdUnitId));
    }

    private void AdvanceLoads(float dt)
    {
        _finished.Clear();
        foreach (var id in _loading.Keys) _finished.Add(id);
        for (int i = _finished.Count - 1; i >= 0; i--)
        {
            var id = _finished[i];
            if ((_loading[id] -= dt) > 0f) _finished.RemoveAt(i);
        }
        foreach (var id in _finished)
        {
            _loading.Remove(id);
            if (_random.NextDouble() < _options.FailureRate)
            {
                NoticesOf(id).RaiseLoadFailed(id, new AdError(AdErrorCode.NoFill, "no fill"));
                continue;
            }
            _ready.Add(id);
            NoticesOf(id).RaiseLoaded(id, InfoOf(id));
        }
    }

    private AdNotices NoticesOf(string adUnitId) => FormatOf(adUnitId) == AdRevenueSender.RewardedFormat ? Rewarded : Interstitial;

    private string FormatOf(string adUnitId) =>
        OrbiskSettings.Instance?.adSettings.AOS_RV_AdUnitID == adUnitId ? AdRevenueSender.RewardedFormat : AdRevenueSender.InterstitialFormat;

    private AdInfo InfoOf(string adUnitId)
    {
        bool rewarded = FormatOf(adUnitId) == AdRevenueSender.RewardedFormat;
        return new AdInfo(adUnitId, FormatOf(adUnitId), NetworkName, "", rewarded ? _options.RewardedRevenue : _options.InterstitialRevenue);
    }
}

/// <summary>How the local network behaves; tests set failures and a seed, the defaults are what a player sees.</summary>
public sealed record LocalAdNetworkOptions
{
    public float SdkStartSeconds { get; init; } = 0.5f;
    public float LoadSeconds { get; init; } = 1.5f;
    /// <summary>Share of loads that fail (0–1).</summary>
    public double FailureRate { get; init; }
    public double BannerFailureRate { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>Length of the sponsored clip: the interstitial may be skipped after the skip offset, the reward comes at the end.</summary>
    public float InterstitialSeconds { get; init; } = 5f;
    public float RewardedSeconds { get; init; } = 5f;
    /// <summary>What one impression earns, in US dollars (local figures, of the order real ones have).</summary>
    public double InterstitialRevenue { get; init; } = 0.012;
    public double RewardedRevenue { get; init; } = 0.025;
    public double BannerRevenue { get; init; } = 0.0008;
    public string Sponsor { get; init; } = "SPARK SODA";
}

/// <summary>A fullscreen sponsored card on screen.</summary>
public sealed class LocalAdCard(string adUnitId, bool rewarded, float length, float skipAfter, string sponsor)
{
    public string AdUnitId { get; } = adUnitId;
    public bool Rewarded { get; } = rewarded;
    public float Length { get; } = length;
    public string Sponsor { get; } = sponsor;
    public float Elapsed { get; private set; }
    public bool Finished => Elapsed >= Length;
    public bool CanClose => Rewarded || Elapsed >= skipAfter;
    /// <summary>Whole seconds left (of the clip, or of the wait before an interstitial can be closed).</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, (Rewarded ? Length : skipAfter) - Elapsed));

    /// <summary>Moves the clip on; true on the frame it reaches its end.</summary>
    internal bool Advance(float dt)
    {
        bool wasFinished = Finished;
        Elapsed += dt;
        return !wasFinished && Finished;
    }
}

/// <summary>A created banner.</summary>
public sealed class LocalBanner(string adUnitId, BannerPosition position, string sponsor)
{
    public string AdUnitId { get; } = adUnitId;
    public BannerPosition Position { get; } = position;
    public string Sponsor { get; } = sponsor;
    public bool Visible { get; internal set; }
}
