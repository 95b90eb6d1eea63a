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
    private Raylib_cs.Texture2D[]? _outlines;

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

    /// <summary>
    /// The atlas grown by an outline of <paramref name="radius"/> atlas pixels (made on first use and kept with
    /// the face), or null when the radius does not fit the padding round the glyphs.
    /// </summary>
    public Raylib_cs.Texture2D? Outline(float radius)
    {
        if (!_owned) return null;
        int steps = GlyphOutline.Steps(radius, Font.GlyphPadding);
        if (steps == 0) return null;
        _outlines ??= new Raylib_cs.Texture2D[steps + 1];
        if (_outlines.Length <= steps) Array.Resize(ref _outlines, steps + 1);
        if (_outlines[steps].Id == 0) _outlines[steps] = GlyphOutline.Make(Font, steps);
        return _outlines[steps];
    }

    public void Dispose()
    {
        if (_outlines is not null)
            foreach (var t in _outlines)
                if (t.Id != 0) RL.UnloadTexture(t);
        _outlines = null;
        if (_owned) RL.UnloadFont(Font);
    }
}
