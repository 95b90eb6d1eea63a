using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A haptic cue of the cut scene (signal "Vibrate"); it plays whatever the haptics setting says.</summary>
public class VibrationCutscene : Component, ISignalReceiver
{
    public HapticFeedbackConstants vibrationType = HapticFeedbackConstants.CLOCK_TICK;

    public void Vibrate() => Vibrator.AndroidVibrate(vibrationType, HapticFeedbackConstants.FLAG_IGNORE_GLOBAL_SETTING);

    public void OnSignal(string name)
    {
        if (name == nameof(Vibrate)) Vibrate();
    }
}
