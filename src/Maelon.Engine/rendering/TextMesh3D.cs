using System.Globalization;

namespace Maelon.Engine;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text standing in the scene on its object's xy plane, readable from a camera that looks along the
/// object's forward, or always facing the camera when <see cref="Billboard"/> is on.
/// <see cref="CharacterSize"/> is the height of a line in world units; lines break at '\n'.
/// </summary>
public sealed class TextMesh3D : Component, IRegistered
{
    int IRegistered.RegistryIndex { get; set; } = -1;

    private string _text = "";
    private char[]? _digits;
    private int _digitCount;
    private bool _showsDigits;

    public string Text
    {
        // A number shown through SetNumber becomes a string only when someone asks for one.
        get
        {
            if (_showsDigits) { _text = new string(_digits!, 0, _digitCount); _showsDigits = false; }
            return _text;
        }
        set { _text = value ?? ""; _showsDigits = false; }
    }

    /// <summary>The characters drawn: the text, or the digits of the last number, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _showsDigits ? _digits.AsSpan(0, _digitCount) : _text.AsSpan();

    /// <summary>Shows a whole number, formatted into a buffer the text keeps: a counter changing every tick allocates nothing.</summary>
    public void SetNumber(int number)
    {
        _digits ??= new char[MaxIntChars];
        number.TryFormat(_digits, out _digitCount, default, CultureInfo.InvariantCulture);
        _showsDigits = true;
    }

    // "-2147483648"
    private const int MaxIntChars = 11;
    public float CharacterSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Billboard { get; set; }
    /// <summary>Drawn over everything else in the scene (labels that must stay readable).</summary>
    public bool AlwaysOnTop { get; set; }

    protected override void OnEnable() => RenderRegistry.Of(World).Texts.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(World).Texts.Remove(this);
}
