using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Desktop haptics, the local <see cref="IHapticsDevice"/> of every world (<see cref="OutsideServices.Haptics"/>):
/// every pulse is raised as <see cref="Pulsed"/> (a <see cref="ScreenPulseView"/> flashes the screen) and
/// written as a debug line.
/// </summary>
public sealed class ScreenPulseHaptics : IHapticsDevice
{
    public const float FeedbackSeconds = 0.08f;
    public const float DefaultAmplitude = 180f;
    // Amplitudes run 1 to 255, as on a phone's vibrator.
    private const float MaxAmplitude = 255f;
    // Longer vibrations are cut to this, so one request cannot hold the flash over the game.
    private const long LongestVibrationMs = 2000;
    // The desktop stands in for the phone's feedback kinds with three strengths of flash.
    private const float StrongPulse = 0.6f, MediumPulse = 0.45f, LightPulse = 0.3f;

    public event Action<HapticPulse>? Pulsed;

    public bool HasVibrator => true;

    public int PlatformLevel { get; init; } = 34;

    public bool PerformHapticFeedback(int feedbackConstant, int flag)
    {
        var kind = (HapticFeedbackConstants)feedbackConstant;
        Log.Debug($"Haptic pulse {kind} (flag {flag})");
        Raise(new HapticPulse(kind, FeedbackSeconds, StrengthOf(kind)));
        return true;
    }

    public void Vibrate(long milliseconds, int amplitude)
    {
        Log.Debug($"Vibration {milliseconds} ms at amplitude {amplitude}");
        float strength = (amplitude < 0 ? DefaultAmplitude : amplitude) / MaxAmplitude;
        Raise(new HapticPulse(null, Math.Clamp(milliseconds, 0, LongestVibrationMs) / 1000f, strength));
    }

    private void Raise(HapticPulse pulse)
    {
        try { Pulsed?.Invoke(pulse); }
        catch (Exception ex) { Log.Error($"Screen pulse listener failed: {ex}"); }
    }

    private static float StrengthOf(HapticFeedbackConstants kind) => kind switch
    {
        HapticFeedbackConstants.LONG_PRESS or HapticFeedbackConstants.REJECT => StrongPulse,
        HapticFeedbackConstants.CONFIRM or HapticFeedbackConstants.GESTURE_END => MediumPulse,
        _ => LightPulse,
    };
}
