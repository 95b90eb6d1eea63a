/*
 * Brings the service layer up in a fixed order, with initializationStatus blocking repeated
 * starts. HookStartUp waits for the first scene, OnFirstSceneLoaded creates the dispatcher and
 * queues the delayed start, and StartServices subscribes to the mediation service and starts it.
 * Its notice leads to OnMediationStarted, which starts the social platform and attribution, then
 * queues the step that hooks revenue reporting, sets Initialized and tells the listeners. The ads
 * start in a further queued action. With initializeOnLaunch off, the game enters through
 * Initialize instead.
 */
using System.Collections;
using Maelon.Engine;
using Maelon.Game;

namespace Kelvane;

public enum InitializationStatus { NotInitialized = 0, Initializing = 1, Initialized = 2 }

/// <summary>
/// The service layer's start-up: after the first scene has loaded (and <see cref="OrbiskSettings.initializationDelay"/>)
/// it starts the mediation service; once that reports it is up, the social platform, attribution, revenue
/// reporting and the ads. Every step after an outside notice runs on the main thread through the dispatcher.
/// </summary>
public static partial class Orbisk
{
    public const string Version = "3.1.1";

    [ResetWithWorld] public static InitializationStatus initializationStatus;
    [field: ResetWithWorld] public static event Action? OnOrbiskInitialized;
    [ResetWithWorld] private static Action<Scene, LoadSceneMode>? _firstSceneHook;
    [ResetWithWorld] private static Action? _sdkStarted;

    public static bool isInitialized => initializationStatus == InitializationStatus.Initialized;

    /// <summary>The engine start-up hook: the app installs it once its world exists; the game never calls it.</summary>
    public static void HookStartUp(World world)
    {
        MainThreadDispatcher.MarkMainThread();
        // The hook stays set after it has fired, so a repeated call adds no second listener.
        if (_firstSceneHook is not null) return;
        _firstSceneHook = (_, _) =>
        {
            // Removes itself first, so later scene loads do not run the start-up again.
            world.Scenes.SceneLoaded.RemoveListener(_firstSceneHook!);
            OnFirstSceneLoaded();
        };
        world.Scenes.SceneLoaded.AddListener(_firstSceneHook);
    }

    /// <summary>Step one of the start-up, once the first scene has loaded.</summary>
    public static void OnFirstSceneLoaded()
    {
        MainThreadDispatcher.MarkMainThread();
        initializationStatus = InitializationStatus.NotInitialized;
        // Created here on the main thread, because the later outside notices use Existing and
        // would be dropped without a dispatcher.
        var dispatcher = MainThreadDispatcher.Instance;
        EventTracker.Initialize();
        if (OrbiskSettings.Instance is not { } settings)
        {
            OrbiskLogger.Warn("No settings asset: the service layer does not start.");
            return;
        }
        SkipOffsetWorkaround.SetOffset();
        if (settings.initializeOnLaunch) dispatcher.EnqueueRoutine(InitializeLater(settings.initializationDelay));
    }

    private static IEnumerator InitializeLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        StartServices();
    }

    /// <summary>Manual start-up, for settings with <see cref="OrbiskSettings.initializeOnLaunch"/> off.</summary>
    public static void Initialize()
    {
        // Null counts as not false, so without a settings asset a manual start is refused too.
        if (OrbiskSettings.Instance?.initializeOnLaunch != false)
        {
            OrbiskLogger.Warn("initializeOnLaunch is true. Please do not call Initialize() manually.");
            return;
        }
        StartServices();
    }

    private static void StartServices()
    {
        if (initializationStatus != InitializationStatus.NotInitialized)
        {
            OrbiskLogger.Warn("Orbisk is already initialized or initializing!");
            return;
        }
        initializationStatus = InitializationStatus.Initializing;
        OrbiskLogger.Info("Initializing mediation SDK");
        var ads = OutsideServices.Current.Ads;
        _sdkStarted ??= () => MainThreadDispatcher.Existing?.Enqueue(OnMediationStarted);
        // Removing before adding keeps a single subscription of the stored delegate, and
        // subscribing before InitializeSdk means that its notice cannot come too early to be
        // heard.
        ads.SdkInitialized -= _sdkStarted;
        ads.SdkInitialized += _sdkStarted;
        ads.SetSdkKey(Keys.ORBISK_MEDIATION_KEY);
        ads.InitializeSdk();
    }

    private static void OnMediationStarted()
    {
        // Skips a notice that comes once start-up has finished.
        if (initializationStatus != InitializationStatus.Initializing) return;
        var services = OutsideServices.Current;

        OrbiskLogger.Info("Initializing social platform SDK");
        var social = services.SocialPlatform;
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(() => MainThreadDispatcher.Existing?.Enqueue(() =>
        {
            if (social.IsInitialized) social.ActivateApp();
            else OrbiskLogger.Warn("Social platform SDK failed to initialize");
        }));

        OrbiskLogger.Info("Initializing attribution");
        services.Attribution.Initialize(Keys.ORBISK_ATTRIBUTION_API_KEY, Keys.ORBISK_ATTRIBUTION_SECRET_KEY);
        services.Attribution.RegisterAppForAdNetworkAttribution();
        EventTracker.SendPendingEvents();

        MainThreadDispatcher.Instance.Enqueue(() =>
        {
            AdRevenueSender.Hook(services.Ads);
            // Runs in a later round of the drain, so the ads start after Initialized is set and
            // the listeners have run, even if a listener throws.
            MainThreadDispatcher.Instance.Enqueue(StartAds);
            initializationStatus = InitializationStatus.Initialized;
            var settings = OrbiskSettings.Instance;
            OrbiskLogger.Info(string.Format(
                "\n================== Orbisk {0} ==================\n    Log Level: {1}\n    Test Mode: {2}\n========================================================\n",
                Version, (settings?.logLevel ?? OrbiskLogger.DefaultLevel).ToString(), settings?.isTestMode == true ? "True" : "False"));
            var listeners = OnOrbiskInitialized;
            // Cleared before the call, so a listener is told once and not held afterwards.
            OnOrbiskInitialized = null;
            listeners?.Invoke();
        });
    }

    private static void StartAds()
    {
        AdsManager.PrepareManager();
        // Without settings the comparison is false: the manager is prepared but no ad type is
        // initialized from here.
        if (OrbiskSettings.Instance?.adSettings.initializeOnLoad == true) AdsManager.Initialize(AdType.All);
    }
}
