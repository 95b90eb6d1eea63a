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
        float strength = (amplitude < 0 ? DefaultAmplitude : amplitude) / 255f;
        Raise(new HapticPulse(null, Math.Clamp(milliseconds, 0, 2000) / 1000f, strength));
    }

    private void Raise(HapticPulse pulse)
    {
        try { Pulsed?.Invoke(pulse); }
        catch (Exception ex) { Log.Error($"Screen pulse listener failed: {ex}"); }
    }

    private static float StrengthOf(HapticFeedbackConstants kind) => kind switch
    {
        HapticFeedbackConstants.LONG_PRESS or HapticFeedbackConstants.REJECT => 0.6f,
        HapticFeedbackConstants.CONFIRM or HapticFeedbackConstants.GESTURE_END => 0.45f,
        _ => 0.3f,
    };
}
