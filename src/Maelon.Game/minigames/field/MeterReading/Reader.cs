using Maelon.Engine;
using Maelon.Game;

namespace MeterReading;

/// <summary>
/// The hand-held reader: a pad of four keys holding the reading's digits, a display, an error message
/// that blocks typing while it shows, and the printed bill torn off by the next touch after a right reading.
/// </summary>
public class Reader : Component
{
    /// <summary>Ten keys; key d carries the digit d.</summary>
    public List<Button> numericPad = new();
    public List<Button> currKeypad = new();
    public List<Transform> buttonPositions = new();
    public Button? okButton;
    public bool randomize = true;
    public TextMesh3D? text;
    public int maxDigits = KeypadDigits.ReadingLength;
    public GameObject? errorText;
    /// <summary>How long the error message stays up before typing is allowed again.</summary>
    public float errorShowTime = 1f;
    public Animator? billAnim;
    public MeshRenderer? billRenderer;
    public List<Material> billMaterials = new();
    public float afterBillCutWaitTime = 1f;

    public readonly GameEvent onChitCut = new();
    /// <summary>Raised when a wrong reading is rejected.</summary>
    public readonly GameEvent onError = new();

    private bool _waitingForCut;
    private bool _keypadOn = true;
    private Action? _hideError, _afterCut;

    /// <summary>Keys take presses while the keypad is on and no bill waits to be torn off.</summary>
    public bool AcceptsKeys => _keypadOn && !_waitingForCut;

    public bool IsBillOut => _waitingForCut;

    public string Display => text?.Text ?? "";

    protected override void OnEnable()
    {
        _waitingForCut = false;
        _keypadOn = true;
        HideError();
    }

    /// <summary>Prepares the keypad for a reading: four different keys, shuffled into the slots unless authored in place.</summary>
    public void Init(string numStr)
    {
        ClearDisplay();
        HideError();
        _keypadOn = true;
        foreach (var key in numericPad) key?.GameObject.SetActive(false);
        currKeypad.Clear();
        foreach (int d in KeypadDigits.For(numStr))
        {
            if (d >= numericPad.Count || numericPad[d] is not { } key)
            {
                Log.Error($"{Name} has no key for the digit {d}.");
                continue;
            }
            key.GameObject.SetActive(true);
            currKeypad.Add(key);
        }
        if (randomize) ShuffleButtons(currKeypad);
    }

    public void ShuffleButtons(List<Button> keys)
    {
        int n = Math.Min(keys.Count, buttonPositions.Count);
        for (int i = 0; i < n; i++)
        {
            int j = Rng.Shared.Range(i, n);
            (keys[i], keys[j]) = (keys[j], keys[i]);
            var key = keys[i];
            var depth = key.pressedLocalPosition - key.normalLocalPosition;
            key.Transform.DoKill();
            key.Transform.Position = buttonPositions[i].Position;
            key.normalLocalPosition = key.Transform.LocalPosition;
            key.pressedLocalPosition = key.normalLocalPosition + depth;
        }
    }

    public void AppendDigit(string input)
    {
        if (text is null || errorText is { ActiveSelf: true } || !AcceptsKeys || text.Text.Length >= maxDigits) return;
        SoundManager.Singleton?.MeterButtonSound();
        MediaManagement.Singleton?.Vibrate_MeterButton();
        text.Text += input;
    }

    /// <summary>The OK key.</summary>
    public void Done()
    {
        if (!AcceptsKeys || errorText is { ActiveSelf: true }) return;
        SoundManager.Singleton?.MeterButtonSound();
        if (ReaderManager.singleton?.ReadingCollected(Display) == true)
        {
            if (billRenderer is not null && billMaterials.Count > 0)
                billRenderer.SharedMaterial = billMaterials[Rng.Shared.Range(0, billMaterials.Count)];
            billAnim?.Rebind();
            billAnim?.SetTrigger("out");
            _waitingForCut = true;
        }
        else ShowError();
    }

    public void ShowError()
    {
        SoundManager.Singleton?.WrongMeterSound();
        MediaManagement.Singleton?.Vibrate_MeterError();
        FeedbackManager._instance?.ShowNegativeFeedback();
        ReaderManager.singleton?.ShowAnimation();
        ClearDisplay();
        errorText?.SetActive(true);
        CancelInvoke(_hideError ??= HideError);
        Invoke(_hideError, errorShowTime);
        onError.Invoke();
    }

    /// <summary>The touch after a right reading tears the bill off.</summary>
    public void CutBill()
    {
        if (!_waitingForCut) return;
        _waitingForCut = false;
        FeedbackManager._instance?.ShowPositiveFeedback();
        SoundManager.Singleton?.BillCutCound();
        onChitCut.Invoke();
        MediaManagement.Singleton?.Vibrate_BillCut();
        billAnim?.SetTrigger("Cut");
        Invoke(_afterCut ??= AfterCut, afterBillCutWaitTime);
        ClearDisplay();
    }

    /// <summary>After the last meter nothing on the pad answers.</summary>
    public void KeypadOff() => _keypadOn = false;

    protected override void Update()
    {
        // Pointer callbacks run before Update: a key under this touch has already refused it.
        if (_waitingForCut && Input.GetMouseButtonDown(0)) CutBill();
    }

    private void AfterCut() => ReaderManager.singleton?.OnChitCut();

    private void HideError() => errorText?.SetActive(false);

    private void ClearDisplay()
    {
        if (text is not null) text.Text = "";
    }
}
