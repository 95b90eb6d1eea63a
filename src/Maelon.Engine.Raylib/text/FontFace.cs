using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>One loaded font at one atlas size, with per-character glyph lookups and the measures the text layout needs.</summary>
internal sealed unsafe class FontFace : IUiGlyphMetrics, IDisposable
{
    private readonly int[] _latin = new int[256];
    private readonly Dictionary<char, int> _other = new();
    private readonly bool _owned;
    private readonly float _defaultSpacing;

    public FontFace(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        // raylib's built-in bitmap font has no advances and wants a little spacing.
        _defaultSpacing = owned ? 0f : MathF.Max(1f, font.BaseSize / 10f);
        for (int c = 0; c < 256; c++) _latin[c] = RL.GetGlyphIndex(font, c);
    }

    public Font Font { get; }
    public float BaseSize => Font.BaseSize;

    public int GlyphIndex(char c)
    {
        if (c < 256) return _latin[c];
        if (!_other.TryGetValue(c, out int i)) _other[c] = i = RL.GetGlyphIndex(Font, c);
        return i;
    }

    /// <summary>Advance of a glyph at the atlas size.</summary>
    public float BaseAdvance(int glyph)
    {
        var g = Font.Glyphs[glyph];
        return (g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[glyph].Width) + _defaultSpacing;
    }

    public float Advance(char c, float size) => BaseAdvance(GlyphIndex(c)) * size / Font.BaseSize;

    // A little extra room over the atlas size keeps descenders of one line off the next.
    public float LineHeight(float size) => size * 1.15f;

    public void Dispose()
    {
        if (_owned) RL.UnloadFont(Font);
    }
}
