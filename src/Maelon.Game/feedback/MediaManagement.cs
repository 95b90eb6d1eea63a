using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The player's two settings, sound and haptics (on exactly when the stored value is 1), the global volume
/// that follows the sound setting, and one named haptic pulse per game event. Lives for the whole run.
/// </summary>
public class MediaManagement : Component
{
    [ResetWithWorld] public static MediaManagement? Singleton;

    public float maxVibrationDelay = 0.3f;

    public HapticFeedbackConstants digNPol_Digging;
    public HapticFeedbackConstants digNPol_PolePlaced;
    public HapticFeedbackConstants wireConnection_Right;
    public HapticFeedbackConstants wireConnection_Wrong;
    public HapticFeedbackConstants meterReading_LevelFailed;
    public HapticFeedbackConstants meterReading_Receipt;
    public HapticFeedbackConstants wireCleaning_SparkStrick;
    public HapticFeedbackConstants makeConnection_ButtonPress;
    public HapticFeedbackConstants makeConnection_LevelFailed;
    public HapticFeedbackConstants plugDevice_PlugIn;
    public HapticFeedbackConstants solar_SolarLightUp;
    public HapticFeedbackConstants circuit_ConnectionComplete;
    public HapticFeedbackConstants controlRoom_Tick;

    /// <summary>Minimum spacing callers keep between the pulses of a continuous action.</summary>
    public float MaxVibrationDelay => maxVibrationDelay;

    protected override void Awake()
    {
        if (Singleton is { IsDestroyed: false } && Singleton != this)
        {
            Destroy(GameObject);
            return;
        }
        Singleton = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => ApplyVolume();

    protected override void OnDestroy()
    {
        if (Singleton == this) Singleton = null;
    }

    public bool GetAudioStatus() => Prefs.GetInt(DataVariables.AUDIO_STATUS, 1) == 1;
    public bool GetVibrationStatus() => Prefs.GetInt(DataVariables.VIBRATION_STATUS, 1) == 1;

    /// <summary>The sound setting through the live instance; a scene without one plays sound when the setting is on.</summary>
    public static bool GetAudioStatusOrOn() => Singleton?.GetAudioStatus() ?? Prefs.GetInt(DataVariables.AUDIO_STATUS, 1) == 1;

    public void TurnOnAudio()
    {
        Prefs.SetInt(DataVariables.AUDIO_STATUS, 1);
        ApplyVolume();
    }

    public void TurnOffAudio()
    {
        Prefs.SetInt(DataVariables.AUDIO_STATUS, 0);
        ApplyVolume();
    }

    /// <summary>Applies the stored sound setting to the volume; it does not flip it.</summary>
    public void ChangeAudioStatus() => ApplyVolume();

    public void TurnOnVibration() => Prefs.SetInt(DataVariables.VIBRATION_STATUS, 1);
    public void TurnOffVibration() => Prefs.SetInt(DataVariables.VIBRATION_STATUS, 0);

    public void Vibrate_Drill() => Pulse(digNPol_Digging);
    public void Vibrate_PollFix() => Pulse(digNPol_PolePlaced);
    public void Vibrate_WireConnectedRight() => Pulse(wireConnection_Right);
    public void Vibrate_WireConnectedWrong() => Pulse(wireConnection_Wrong);
    public void Vibrate_MeterError() => Pulse(meterReading_LevelFailed);
    public void Vibrate_BillCut() => Pulse(meterReading_Receipt);
    public void Vibrate_CurrentSpark() => Pulse(wireCleaning_SparkStrick);
    public void Vibrate_MakeConnectionButton() => Pulse(makeConnection_ButtonPress);
    public void Vibrate_MakeConnectionFailed() => Pulse(makeConnection_LevelFailed);
    public void Vibrate_PlugIn() => Pulse(plugDevice_PlugIn);
    public void Vibrate_SolarLight() => Pulse(solar_SolarLightUp);
    public void Vibrate_CircuitConnection() => Pulse(circuit_ConnectionComplete);
    public void Vibrate_ControlRoomTick() => Pulse(controlRoom_Tick);

    /// <summary>Supply changes have no pulse of their own.</summary>
    public void Vibrate_SupplyVoltage() { }

    /// <summary>Meter key presses have no pulse of their own.</summary>
    public void Vibrate_MeterButton() { }

    private void ApplyVolume() => AudioSystem.Volume = GetAudioStatus() ? 1f : 0f;

    private void Pulse(HapticFeedbackConstants effect)
    {
        if (!GetVibrationStatus()) return;
        Vibrator.AndroidVibrate(effect, HapticFeedbackConstants.FLAG_IGNORE_GLOBAL_SETTING);
    }
}
