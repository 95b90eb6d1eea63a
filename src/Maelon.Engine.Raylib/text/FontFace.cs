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
    private int[]? _outlineUsed;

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
    /// The atlas grown by an outline of <paramref name="radius"/> atlas pixels, made now when
    /// <paramref name="mayMake"/> (it is then kept with the face), or null: not made yet, or the radius does not
    /// fit the padding round the glyphs. <paramref name="frame"/> marks it used, for <see cref="ReleaseOutlinesIdleSince"/>.
    /// </summary>
    public Raylib_cs.Texture2D? Outline(float radius, int frame, bool mayMake)
    {
        if (!CanOutline(radius)) return null;
        int steps = GlyphOutline.Steps(radius, Font.GlyphPadding);
        if (_outlines is null || _outlines.Length <= steps)
        {
            if (!mayMake) return null;
            Array.Resize(ref _outlines, steps + 1);
            Array.Resize(ref _outlineUsed, steps + 1);
        }
        if (_outlines[steps].Id == 0)
        {
            if (!mayMake) return null;
            _outlines[steps] = GlyphOutline.Make(Font, steps);
        }
        _outlineUsed![steps] = frame;
        return _outlines[steps];
    }

    /// <summary>Whether an outline of <paramref name="radius"/> atlas pixels fits round this face's glyphs.</summary>
    public bool CanOutline(float radius) => _owned && GlyphOutline.Steps(radius, Font.GlyphPadding) > 0;

    /// <summary>Frees the outline atlases last drawn before <paramref name="frame"/> (each is an atlas's worth of memory).</summary>
    public void ReleaseOutlinesIdleSince(int frame)
    {
        if (_outlines is null) return;
        for (int i = 0; i < _outlines.Length; i++)
            if (_outlines[i].Id != 0 && _outlineUsed![i] < frame)
            {
                RL.UnloadTexture(_outlines[i]);
                _outlines[i] = default;
            }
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
