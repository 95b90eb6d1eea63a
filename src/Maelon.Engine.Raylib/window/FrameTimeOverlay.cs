namespace Maelon.Engine.Raylib;

using System.Globalization;
using Raylib_cs;

/// <summary>
/// The F3 overlay: the mean and slowest frame time and the frame rate over the last second of frames, drawn
/// in the window's top-left corner. Its text is rebuilt a few times a second, never per frame.
/// </summary>
internal sealed class FrameTimeOverlay
{
    private const int Frames = 60;
    private const int TextEvery = 15;
    private const int FontSize = 18;
    private const int Margin = 8;
    private static readonly Color Backdrop = new(0, 0, 0, 170);

    private readonly float[] _recent = new float[Frames];
    private int _next, _count, _sinceText;
    private string _text = "";
    private int _width;

    public bool Visible { get; private set; }

    public void Toggle()
    {
        Visible = !Visible;
        _sinceText = TextEvery;
    }

    public void Add(float seconds)
    {
        _recent[_next] = seconds;
        _next = (_next + 1) % Frames;
        if (_count < Frames) _count++;
        if (!Visible || ++_sinceText < TextEvery) return;
        _sinceText = 0;
        float sum = 0f, max = 0f;
        for (int i = 0; i < _count; i++) { sum += _recent[i]; max = MathF.Max(max, _recent[i]); }
        float mean = sum / _count;
        _text = string.Create(CultureInfo.InvariantCulture, $"{mean * 1000f:0.0} ms mean  {max * 1000f:0.0} ms max  {(mean > 0f ? 1f / mean : 0f):0} fps");
        _width = Raylib.MeasureText(_text, FontSize);
    }

    public void Draw()
    {
        if (!Visible || _text.Length == 0) return;
        Raylib.DrawRectangle(Margin, Margin, _width + 2 * Margin, FontSize + Margin, Backdrop);
        Raylib.DrawText(_text, 2 * Margin, Margin + Margin / 2, FontSize, Color.White);
    }
}
