using System.Collections;
using Maelon.Engine;

namespace MeterReading;

/// <summary>
/// The first meter's tutorial: a hand presses the reading's keys in order, then OK; only the key it shows
/// can be pressed. It begins when the first meter is announced (the keypad is ready then), and any way it
/// ends, every key of the pad answers again.
/// </summary>
public class Tutor : Component
{
    public static readonly string[] HandStates = ["PressingButton_2", "PressingButton_4", "PressingButton_3", "PressingButton_1", "PressingButton_OK"];
    public const string HiddenState = "Hidden";

    public Animator? hand;
    public Button? okButton;
    public float startDelay;
    public Reader? reader;
    public ReaderManager? manager;
    public Meter? meter;

    public readonly GameEvent ended = new();

    private int _step = -1;
    private Button? _listening;
    private Action? _pressed, _error;
    private Action<string>? _onMeter;

    protected override void OnEnable()
    {
        _step = -1;
        manager?.onNextMeter.AddListener(_onMeter ??= _ => Begin());
        reader?.onError.AddListener(_error ??= Abandon);
    }

    protected override void OnDisable()
    {
        if (_onMeter is not null) manager?.onNextMeter.RemoveListener(_onMeter);
        if (_error is not null) reader?.onError.RemoveListener(_error);
        Unlisten();
    }

    private void Begin()
    {
        if (_step >= 0 || reader is null || reader.currKeypad.Count < 4) return;
        if (_onMeter is not null) manager?.onNextMeter.RemoveListener(_onMeter);
        meter = manager is { currMeter: > 0 } m && m.currMeter <= m.meters.Count ? m.meters[m.currMeter - 1] : meter;
        SetCollider(okButton, false);
        Step(0);
        StartRoutine(ShowHandLater());
    }

    private IEnumerator ShowHandLater()
    {
        yield return new WaitForSeconds(startDelay);
        if (_step == 0) hand?.Play(HandStates[0]);
    }

    private void Step(int step)
    {
        _step = step;
        Unlisten();
        var keys = reader!.currKeypad;
        if (step < 4)
        {
            for (int i = 0; i < keys.Count; i++) SetCollider(keys[i], i == step);
            Listen(keys[step]);
            if (step > 0) hand?.Play(HandStates[step]);
            return;
        }
        SetCollider(keys[3], false);
        SetCollider(okButton, true);
        Listen(okButton);
        hand?.Play(HandStates[4]);
    }

    private void Pressed()
    {
        if (_step < 4) Step(_step + 1);
        else Finish();
    }

    /// <summary>A wrong entry during the tutorial: the hand goes and the whole pad is the player's.</summary>
    private void Abandon()
    {
        if (_step >= 0) Finish();
    }

    private void Finish()
    {
        Unlisten();
        _step = 5;
        if (reader is not null) foreach (var key in reader.numericPad) SetCollider(key, true);
        SetCollider(okButton, true);
        hand?.Play(HiddenState);
        ended.Invoke();
        GameObject.SetActive(false);
    }

    private void Listen(Button? key)
    {
        if (key is null) return;
        _listening = key;
        key.onClick.AddListener(_pressed ??= Pressed);
    }

    private void Unlisten()
    {
        if (_listening is not null && _pressed is not null) _listening.onClick.RemoveListener(_pressed);
        _listening = null;
    }

    private static void SetCollider(Button? key, bool on)
    {
        if (key?.GetComponent<Collider>() is { } c) c.Enabled = on;
    }
}
