namespace Maelon.Engine;

/// <summary>Glyph measures of a font at a size (reference units); the backend implements it.</summary>
public interface IUiGlyphMetrics
{
    float Advance(char c, float size);
    float LineHeight(float size);
}

/// <summary>One laid-out line: a range of the text and its width.</summary>
public readonly record struct UiTextLine(int Start, int Length, float Width);

/// <summary>
/// Line breaking and best-fit sizing of a text for a box. Reuses its line list, so rebuilding allocates
/// nothing once the list has grown.
/// </summary>
public sealed class UiTextLayout
{
    private readonly List<UiTextLine> _lines = new();

    public IReadOnlyList<UiTextLine> Lines => _lines;
    public float FontSize { get; private set; }
    public float LineAdvance { get; private set; }
    public float Height => _lines.Count == 0 ? 0f : LineAdvance * (_lines.Count - 1) + LineHeight;
    public float LineHeight { get; private set; }

    /// <summary>A word longer than the box's width had to be split.</summary>
    public bool BrokeWord { get; private set; }
    public float Width
    {
        get { float w = 0f; foreach (var l in _lines) w = MathF.Max(w, l.Width); return w; }
    }

    /// <summary>Lays out <paramref name="text"/> for a box of <paramref name="boxWidth"/> × <paramref name="boxHeight"/>.</summary>
    public void Build(string text, float fontSize, float boxWidth, float boxHeight, bool wrap, bool bestFit, float minSize, float lineSpacing, IUiGlyphMetrics metrics)
    {
        float size = MathF.Max(fontSize, 1f);
        Layout(text, size, boxWidth, wrap, lineSpacing, metrics);
        if (!bestFit || Fits(boxWidth, boxHeight)) return;

        // Largest whole size that fits, searched between the minimum and the requested size.
        int lo = (int)MathF.Max(MathF.Floor(MathF.Min(minSize, size)), 1f), hi = (int)MathF.Floor(size) - 1;
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Layout(text, mid, boxWidth, wrap, lineSpacing, metrics);
            if (Fits(boxWidth, boxHeight)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        Layout(text, best, boxWidth, wrap, lineSpacing, metrics);
    }

    // Best fit shrinks rather than split a word.
    private bool Fits(float w, float h) => !BrokeWord && Width <= w + 0.01f && Height <= h + 0.01f;

    private void Layout(string text, float size, float maxWidth, bool wrap, float lineSpacing, IUiGlyphMetrics m)
    {
        _lines.Clear();
        BrokeWord = false;
        FontSize = size;
        LineHeight = m.LineHeight(size);
        LineAdvance = LineHeight * lineSpacing;
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            if (wrap) WrapParagraph(text, lineStart, i - lineStart, size, maxWidth, m);
            else _lines.Add(new UiTextLine(lineStart, i - lineStart, Measure(text, lineStart, i - lineStart, size, m)));
            lineStart = i + 1;
        }
    }

    private void WrapParagraph(string text, int start, int length, float size, float maxWidth, IUiGlyphMetrics m)
    {
        int end = start + length;
        int lineStart = start;
        while (true)
        {
            float width = 0f;
            int lastSpace = -1;
            int i = lineStart;
            for (; i < end; i++)
            {
                float adv = m.Advance(text[i], size);
                if (text[i] == ' ') lastSpace = i;
                if (width + adv > maxWidth && i > lineStart && text[i] != ' ') break;
                width += adv;
            }
            if (i >= end)
            {
                _lines.Add(new UiTextLine(lineStart, end - lineStart, TrimmedWidth(text, lineStart, end - lineStart, size, m)));
                return;
            }
            // Break at the last space of the line, or inside a word longer than the line.
            int breakAt = lastSpace > lineStart ? lastSpace : i;
            if (breakAt == i) BrokeWord = true;
            _lines.Add(new UiTextLine(lineStart, breakAt - lineStart, TrimmedWidth(text, lineStart, breakAt - lineStart, size, m)));
            lineStart = breakAt;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    private static float TrimmedWidth(string text, int start, int length, float size, IUiGlyphMetrics m)
    {
        while (length > 0 && text[start + length - 1] == ' ') length--;
        return Measure(text, start, length, size, m);
    }

    private static float Measure(string text, int start, int length, float size, IUiGlyphMetrics m)
    {
        float w = 0f;
        for (int i = start; i < start + length; i++) w += m.Advance(text[i], size);
        return w;
    }
}
