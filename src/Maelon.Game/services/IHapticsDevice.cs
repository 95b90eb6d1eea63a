namespace Maelon.Game;

/// <summary>
/// The haptics hardware as the game sees it: a view-level feedback pulse and a timed one-shot vibration.
/// On the desktop both become a short screen pulse and a log line (<see cref="ScreenPulseHaptics"/>).
/// </summary>
public interface IHapticsDevice
{
    /// <summary>A view-level pulse of a <see cref="HapticFeedbackConstants"/> kind; false when it did not play.</summary>
    bool PerformHapticFeedback(int feedbackConstant, int flag);

    bool HasVibrator { get; }

    /// <summary>One-shot vibration; <paramref name="amplitude"/> 1–255, or −1 for the device's default.</summary>
    void Vibrate(long milliseconds, int amplitude);

    /// <summary>The platform's API level; timed vibrations need 26 or more.</summary>
    int PlatformLevel { get; }
}

/// <summary>One pulse of the desktop haptics: what the screen flash shows.</summary>
/// <param name="Kind">The feedback constant, or null for a timed vibration.</param>
/// <param name="Seconds">How long the flash lasts.</param>
/// <param name="Strength">0–1: how strong the flash is.</param>
public readonly record struct HapticPulse(HapticFeedbackConstants? Kind, float Seconds, float Strength);
