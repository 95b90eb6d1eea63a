using Maelon.Engine;

namespace MeterReading;

/// <summary>An electricity meter on a house: its reading is four digits, drawn at random unless authored.</summary>
public class Meter : Component
{
    public TextMesh3D? text;
    public bool randomize = true;

    public string Reading => text?.Text ?? "";

    protected override void Awake() => Roll();

    /// <summary>Draws a new reading when the meter is random; an authored reading that is not four digits is replaced by a drawn one.</summary>
    public void Roll()
    {
        if (text is null) return;
        if (!randomize && KeypadDigits.IsReading(text.Text)) return;
        if (!randomize) Log.Error($"Meter {Name}: the authored reading \"{text.Text}\" is not four digits; a random one is shown.");
        var digits = new char[KeypadDigits.ReadingLength];
        for (int i = 0; i < digits.Length; i++) digits[i] = (char)('0' + Rng.Shared.Range(0, 10));
        text.Text = new string(digits);
    }
}
