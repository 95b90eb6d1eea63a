using System.Collections;
using Maelon.Engine;
using Maelon.Game;

namespace Kelvane;

/// <summary>
/// The one façade through which the game asks for advertisements. Once the mediation service is up it creates
/// the units the settings allow, one type at a time with a pause between them, then the audio ad and the
/// billboards; then it answers the game's calls. A call on a unit that does not exist writes an Info line and
/// answers false (or 0).
/// </summary>
public static partial class AdsManager
{
    [field: ResetWithWorld] public static event Action? OnInitialized;
    [field: ResetWithWorld] public static event Action? OnRewardedAdLoaded;

    [ResetWithWorld] private static bool _isInitializeRequested;
    [ResetWithWorld] private static bool _isPrepared;
    [ResetWithWorld] private static AdType _requestedAdTypes;
    // Kept as what was switched off, so a new world starts with every type active.
    [ResetWithWorld] private static AdType _disabledAdTypes;
    [ResetWithWorld] private static Interstitial? _interstitial;
    [ResetWithWorld] private static Rewarded? _rewarded;
    [ResetWithWorld] private static Banner? _banner;
    [ResetWithWorld] private static AudioAd? _audioAd;
    [ResetWithWorld] private static Billboards? _billboards;
    // The game's last show/hide wish made before the banner existed; null: none, the settings decide.
    [ResetWithWorld] private static bool? _bannerWish;

    private static AdType _activeAdTypes => _requestedAdTypes & ~_disabledAdTypes;

    public static event Action OnBeforeInterstitial { add => Interstitial.OnBeforeShow += value; remove => Interstitial.OnBeforeShow -= value; }
    public static event Action OnAfterInterstitial { add => Interstitial.OnAfterShow += value; remove => Interstitial.OnAfterShow -= value; }
    public static event Action OnBeforeRewarded { add => Rewarded.OnBeforeShow += value; remove => Rewarded.OnBeforeShow -= value; }
    public static event Action OnAfterRewarded { add => Rewarded.OnAfterShow += value; remove => Rewarded.OnAfterShow -= value; }

    private static AdSettings? Settings => OrbiskSettings.Instance?.adSettings;

    /// <summary>Whether the banner should show once created: the game's last wish, else the settings'.</summary>
    public static bool ShowBannerOnLoad => _bannerWish ?? OrbiskSettings.Quiet?.adSettings.showBannerOnLoad ?? true;

    // Start-up -----------------------------------------------------------------------------------

    public static void Initialize(AdType activeAdTypes)
    {
        if (_isInitializeRequested)
        {
            OrbiskLogger.Warn("AdsManager is already initializing or initialized!");
            return;
        }
        _isInitializeRequested = true;
        _requestedAdTypes = activeAdTypes;
        if (!OutsideServices.Current.Ads.IsSdkInitialized)
        {
            OrbiskLogger.Info("AdsManager will be initialized after the mediation SDK has started");
            return;
        }
        OrbiskLogger.Info("Initializing AdsManager..");
        StartStagedCreation();
    }

    /// <summary>Called by the start-up once the mediation service is up; a second call does nothing.</summary>
    public static void PrepareManager()
    {
        if (_isPrepared) return;
        OrbiskLogger.Info("Preparing Ads Manager");
        if (_isInitializeRequested) StartStagedCreation();
    }

    private static void StartStagedCreation()
    {
        if (_isPrepared) return;
        _isPrepared = true;
        MainThreadDispatcher.Instance.StartRoutine(StagedCreation());
    }

    private static IEnumerator StagedCreation()
    {
        if (Settings is not { } settings)
        {
            OrbiskLogger.Info("Ads Manager is not prepared. It will continue initialization after settings are loaded.");
            _isPrepared = false;
            yield break;
        }
        if (settings.AOS_HB_AppID.Length > 0)
        {
            OrbiskLogger.Info("Initializing header bidding");
            OutsideServices.Current.HeaderBidding.Initialize(settings.AOS_HB_AppID);
        }
        float delay = settings.adInitializationDelay;
        (string Name, Func<bool> Create)[] creators =
            [(nameof(CreateBanner), CreateBanner), (nameof(CreateInterstitial), CreateInterstitial), (nameof(CreateRewarded), CreateRewarded)];
        var (first, second, third) = AdSettings.CreationIndexes(settings.adInitializationOrder);
        foreach (var (label, index) in new[] { ("First Ad type: ", first), ("Second Ad Type: ", second), ("Third Ad Type: ", third) })
        {
            if (!creators[index].Create()) continue;
            OrbiskLogger.Info(label + creators[index].Name);
            yield return new WaitForSecondsRealtime(delay);
        }
        if (CreateAudioAd())
        {
            OrbiskLogger.Info("Creating audio ad");
            yield return new WaitForSecondsRealtime(delay);
        }
        if (settings.initializeBillboardsOnAwake)
        {
            CreateBillboards(Camera.Main);
            OrbiskLogger.Info("Creating billboards");
        }
        var listeners = OnInitialized;
        OnInitialized = null;
        listeners?.Invoke();
    }

    private static bool CreateBanner()
    {
        if (_banner is not null) { OrbiskLogger.Warn("Banner is already initialized!"); return false; }
        if (IsAdTypeActive(AdType.Banner) && Settings!.AOS_BN_AdUnitID.Length > 0) { _banner = new Banner(); return true; }
        OrbiskLogger.Info("Skipping banner initialization");
        return false;
    }

    private static bool CreateInterstitial()
    {
        if (_interstitial is not null) { OrbiskLogger.Warn("Interstitial is already initialized!!"); return false; }
        if (IsAdTypeActive(AdType.Interstitial) && Settings!.AOS_IS_AdUnitID.Length > 0) { _interstitial = new Interstitial(); return true; }
        OrbiskLogger.Info("Skipping intersitial initialization");
        return false;
    }

    private static bool CreateRewarded()
    {
        if (_rewarded is not null) { OrbiskLogger.Warn("Rewarded is already initialized!"); return false; }
        if (IsAdTypeActive(AdType.Rewarded) && Settings!.AOS_RV_AdUnitID.Length > 0) { _rewarded = new Rewarded(); return true; }
        OrbiskLogger.Info("Skipping rewarded initialization");
        return false;
    }

    private static bool CreateAudioAd()
    {
        if (_audioAd is not null) { OrbiskLogger.Warn("Audio ad is already initialized!"); return false; }
        if (Settings!.AOS_AudioAdApiKey.Length == 0)
        {
            OrbiskLogger.Info("Audio ad API key is empty; skipping audio ads");
            return false;
        }
        _audioAd = new AudioAd();
        _audioAd.Initialize();
        return true;
    }

    private static void CreateBillboards(Camera? camera)
    {
        if (Settings!.AOS_BillboardApiKey.Length == 0)
        {
            OrbiskLogger.Info("Billboard API key is empty; skipping billboards");
            return;
        }
        if (_billboards is not null) return;
        _billboards = new Billboards(camera);
    }

    internal static void RaiseRewardedAdLoaded()
    {
        if (_rewarded is not null) OnRewardedAdLoaded?.Invoke();
    }

    // Control ------------------------------------------------------------------------------------

    /// <summary>Switches the types off for the rest of the run, disposing units that exist; it sticks for units made later.</summary>
    public static void DisableAdType(AdType adType)
    {
        _disabledAdTypes |= adType & AdType.All;
        if ((adType & AdType.Banner) != 0 && _banner is { } banner) { banner.Dispose(); _banner = null; }
        if ((adType & AdType.Rewarded) != 0 && _rewarded is { } rewarded) { rewarded.Dispose(); _rewarded = null; }
        if ((adType & AdType.Interstitial) != 0 && _interstitial is { } interstitial) { interstitial.Dispose(); _interstitial = null; }
    }

    /// <summary>True when every flag of <paramref name="adType"/> is active (all are until requested otherwise).</summary>
    public static bool IsAdTypeActive(AdType adType)
    {
        var active = _isInitializeRequested ? _activeAdTypes : AdType.All & ~_disabledAdTypes;
        return (active & adType) == adType;
    }
}
