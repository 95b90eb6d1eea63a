using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The settings panel: two sliders used as switches for sound and haptics. The sliders hold the state
/// between presses; the stored settings are read into them once, on the first frame.
/// </summary>
public class CanvasManager : Component
{
    [ResetWithWorld] public static CanvasManager? Singleton;

    public GameObject? settingsPanel;
    /// <summary>Shown only while the city view is up.</summary>
    public GameObject? topPanel;
    public UiSlider? sound;
    public UiSlider? vibration;

    private NewWorkflowLevels? _subscribed;

    protected override void Start()
    {
        var media = MediaManagement.Singleton;
        sound?.SetValueWithoutNotify(media?.GetAudioStatus() ?? true ? 1f : 0f);
        vibration?.SetValueWithoutNotify(media?.GetVibrationStatus() ?? true ? 1f : 0f);
    }

    protected override void OnEnable()
    {
        _subscribed = NewWorkflowLevels._instance;
        if (_subscribed is null)
        {
            Log.Warning("The settings panel needs the sequence controller to follow the city view.");
            return;
        }
        _subscribed.mainCamInView.AddListener(ShowTopPanel);
        _subscribed.miniGameStarted.AddListener(HideTopPanel);
    }

    protected override void OnDisable()
    {
        _subscribed?.mainCamInView.RemoveListener(ShowTopPanel);
        _subscribed?.miniGameStarted.RemoveListener(HideTopPanel);
        _subscribed = null;
    }

    public void UIButton_Settings(bool show)
    {
        SoundManager.Singleton?.ButtonClickSound();
        settingsPanel?.SetActive(show);
    }

    public void UIButton_Sound() => Toggle(sound, static m => m.TurnOnAudio(), static m => m.TurnOffAudio());

    public void UIButton_Vibrate() => Toggle(vibration, static m => m.TurnOnVibration(), static m => m.TurnOffVibration());

    /// <summary>Flips a switch slider and the setting behind it; a slider at 1 reads as on.</summary>
    private static void Toggle(UiSlider? slider, Action<MediaManagement> turnOn, Action<MediaManagement> turnOff)
    {
        SoundManager.Singleton?.ButtonClickSound();
        if (slider is null || MediaManagement.Singleton is not { } media) return;
        bool wasOn = slider.Value == 1f;
        (wasOn ? turnOff : turnOn)(media);
        slider.SetValueWithoutNotify(wasOn ? 0f : 1f);
    }

    private void ShowTopPanel() => topPanel?.SetActive(true);
    private void HideTopPanel() => topPanel?.SetActive(false);
}
