using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The haptics layer over the device. Set up once per world on first use; when no device can be had the
/// fields stay empty and every operation quietly does nothing. A device that fails is logged, never
/// passed on to the caller.
/// </summary>
public static class AndroidVibrator
{
    public const int MinimumOneShotLevel = 26;
    // A vibrator's strongest amplitude; −1 asks for the device's default.
    private const int MaxAmplitude = 255, DefaultAmplitude = -1;

    [ResetWithWorld] private static bool _setUp;

    /// <summary>The vibration service, or none.</summary>
    [field: ResetWithWorld]
    public static IHapticsDevice? Vibrator { get; private set; }

    /// <summary>The view that plays feedback pulses, or none.</summary>
    [field: ResetWithWorld]
    public static IHapticsDevice? RootView { get; private set; }

    /// <summary>Maker of one-shot effects: the amplitude rule of a timed vibration.</summary>
    [field: ResetWithWorld]
    public static Func<long, int, (long Milliseconds, int Amplitude)>? VibrationEffect { get; private set; }

    public static bool PerformHapticFeedback(int feedbackConstant, int flag)
    {
        SetUp();
        if (RootView is null) return false;
        try { return RootView.PerformHapticFeedback(feedbackConstant, flag); }
        catch (Exception ex)
        {
            Log.Warning($"Haptic pulse failed: {ex.Message}");
            return false;
        }
    }

    public static void Vibrate(long milliseconds, int amplitude)
    {
        SetUp();
        if (Vibrator is null || VibrationEffect is null || GetAndroidSDKLevel() < MinimumOneShotLevel) return;
        var (ms, amp) = VibrationEffect(milliseconds, amplitude);
        try { Vibrator.Vibrate(ms, amp); }
        catch (Exception ex) { Log.Warning($"Vibration failed: {ex.Message}"); }
    }

    public static bool IsHapticEngineSupported
    {
        get
        {
            SetUp();
            return Vibrator?.HasVibrator ?? false;
        }
    }

    public static int GetAndroidSDKLevel()
    {
        SetUp();
        try { return RootView?.PlatformLevel ?? Vibrator?.PlatformLevel ?? -1; }
        catch (Exception ex)
        {
            Log.Warning($"Haptics platform level unreadable: {ex.Message}");
            return -1;
        }
    }

    /// <summary>Below 0 becomes the default amplitude (−1); above 255 becomes 255.</summary>
    public static (long Milliseconds, int Amplitude) CreateOneShot(long milliseconds, int amplitude) =>
        (milliseconds, amplitude < 0 ? DefaultAmplitude : Math.Min(amplitude, MaxAmplitude));

    private static void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        if (OutsideServices.Find() is not { } services) return;
        var device = services.Haptics;
        Vibrator = device;
        VibrationEffect = CreateOneShot;
        RootView = device;
    }
}

/// <summary>Static façade over <see cref="AndroidVibrator"/>.</summary>
public static class Vibrator
{
    public static bool AndroidVibrate(HapticFeedbackConstants feedbackConstant, HapticFeedbackConstants flag) =>
        AndroidVibrator.PerformHapticFeedback((int)feedbackConstant, (int)flag);

    public static void AndroidVibrate(long milliseconds, int amplitude) => AndroidVibrator.Vibrate(milliseconds, amplitude);

    public static bool IsHapticEngineSupported => AndroidVibrator.IsHapticEngineSupported;

    public static int GetAndroidSDKLevel() => AndroidVibrator.GetAndroidSDKLevel();
}
