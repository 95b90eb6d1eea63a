using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Draws texts: lays each out once (kept with the text until its string, size, box or style changes),
/// then draws its glyph quads for the shadow, the outline (copies around the glyph) and the fill.
/// </summary>
internal sealed class UiTextPainter
{
    private static readonly Vector2[] Ring8 = Directions(8);
    private static readonly Vector2[] Ring12 = Directions(12);

    private readonly FontLibrary _fonts;

    public UiTextPainter(FontLibrary fonts) => _fonts = fonts;

    private readonly record struct GlyphQuad(Rectangle Source, Rectangle Offset);

    private sealed class TextLayoutCache
    {
        public readonly UiTextLayout Layout = new();
        public readonly List<GlyphQuad> Quads = new();
        public FontFace? Face;
        public int Revision = -1;
        public float BoxWidth, BoxHeight;
        public Vector2 InkMin, InkMax;
    }

    public void Draw(in UiDrawItem item, UiText text, float density)
    {
        if (text.Text.Length == 0 || item.Color.A <= 0f) return;
        var scale = item.Scale;
        if (scale.X <= 0f || scale.Y <= 0f) return;
        var face = _fonts.Get(text.Bold, text.FontSize * scale.Y * density);
        var cache = Layout(text, face, item.Rect.Width / scale.X, item.Rect.Height / scale.Y);
        var origin = item.Rect.Min;

        var shadow = text.ShadowColor;
        float outline = MathF.Max(0f, text.OutlineWidth);
        var outlineColor = (text.OutlineColor with { A = text.OutlineColor.A * item.Alpha }).ToRaylib();
        if (shadow.A > 0f)
        {
            var shadowColor = (shadow with { A = shadow.A * item.Alpha }).ToRaylib();
            var at = origin + text.ShadowOffset * scale;
            if (outline > 0f) DrawRing(cache, face, at, scale, outline, density, shadowColor);
            else DrawQuads(cache, face, at, scale, shadowColor);
        }
        if (outline > 0f && text.OutlineColor.A > 0f) DrawRing(cache, face, origin, scale, outline, density, outlineColor);
        DrawQuads(cache, face, origin, scale, item.Color.ToRaylib());
    }

    private static void DrawRing(TextLayoutCache cache, FontFace face, Vector2 at, Vector2 scale, float width, float density, RColor color)
    {
        float px = width * scale.Y * density;
        var dirs = px > 3f ? Ring12 : Ring8;
        var offset = width * scale;
        foreach (var d in dirs) DrawQuads(cache, face, at + d * offset, scale, color);
        if (px > 6f)
            foreach (var d in Ring8) DrawQuads(cache, face, at + d * offset * 0.5f, scale, color);
    }

    private static void DrawQuads(TextLayoutCache cache, FontFace face, Vector2 at, Vector2 scale, RColor color)
    {
        var texture = face.Font.Texture;
        var quads = cache.Quads;
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var o = q.Offset;
            var dst = new Rectangle(at.X + o.X * scale.X, at.Y + o.Y * scale.Y, o.Width * scale.X, o.Height * scale.Y);
            RL.DrawTexturePro(texture, q.Source, dst, Vector2.Zero, 0f, color);
        }
    }

    private static unsafe TextLayoutCache Layout(UiText text, FontFace face, float boxWidth, float boxHeight)
    {
        var cache = text.DrawCache as TextLayoutCache;
        if (cache is null) text.DrawCache = cache = new TextLayoutCache();
        boxWidth = MathF.Round(boxWidth, 2);
        boxHeight = MathF.Round(boxHeight, 2);
        if (cache.Face == face && cache.Revision == text.Revision && cache.BoxWidth == boxWidth && cache.BoxHeight == boxHeight)
            return cache;

        cache.Face = face;
        cache.Revision = text.Revision;
        cache.BoxWidth = boxWidth;
        cache.BoxHeight = boxHeight;

        var layout = cache.Layout;
        string s = text.Text;
        layout.Build(s, text.FontSize, boxWidth, boxHeight, text.Wrap, text.BestFit, text.MinFontSize, text.LineSpacing, face);
        cache.Quads.Clear();

        float size = layout.FontSize;
        float k = size / face.BaseSize;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float top = row switch { 0 => 0f, 1 => (boxHeight - layout.Height) * 0.5f, _ => boxHeight - layout.Height };
        // Glyphs sit in an em box of the font size, centred in the taller line box.
        float inset = (layout.LineHeight - size) * 0.5f;
        var font = face.Font;
        float pad = font.GlyphPadding;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            float x = column switch { 0 => 0f, 1 => (boxWidth - line.Width) * 0.5f, _ => boxWidth - line.Width };
            float y = top + li * layout.LineAdvance + inset;
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                int g = face.GlyphIndex(s[i]);
                var info = font.Glyphs[g];
                var rec = font.Recs[g];
                if (s[i] != ' ' && rec.Width > 0f)
                {
                    var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
                    var off = new Rectangle(x + (info.OffsetX - pad) * k, y + (info.OffsetY - pad) * k, src.Width * k, src.Height * k);
                    cache.Quads.Add(new GlyphQuad(src, off));
                }
                x += face.BaseAdvance(g) * k;
            }
        }
        cache.InkMin = new Vector2(float.MaxValue);
        cache.InkMax = new Vector2(float.MinValue);
        foreach (var q in cache.Quads)
        {
            cache.InkMin = Vector2.Min(cache.InkMin, new Vector2(q.Offset.X, q.Offset.Y));
            cache.InkMax = Vector2.Max(cache.InkMax, new Vector2(q.Offset.X + q.Offset.Width, q.Offset.Y + q.Offset.Height));
        }
        if (cache.Quads.Count == 0) cache.InkMin = cache.InkMax = Vector2.Zero;
        return cache;
    }

    /// <summary>Screen area a text may touch: its rectangle and its glyphs with outline and shadow (glyphs may overflow the box).</summary>
    public ScreenRect Bounds(in UiDrawItem item, UiText text, float density)
    {
        var r = item.Rect;
        var scale = item.Scale;
        if (text.Text.Length == 0 || scale.X <= 0f || scale.Y <= 0f) return r;
        var face = _fonts.Get(text.Bold, text.FontSize * scale.Y * density);
        var cache = Layout(text, face, r.Width / scale.X, r.Height / scale.Y);
        float grow = MathF.Max(0f, text.OutlineWidth) * scale.Y + 2f;
        var min = Vector2.Min(r.Min, r.Min + cache.InkMin * scale) - new Vector2(grow);
        var max = Vector2.Max(r.Max, r.Min + cache.InkMax * scale) + new Vector2(grow);
        if (text.ShadowColor.A > 0f)
        {
            var shift = text.ShadowOffset * scale;
            min = Vector2.Min(min, min + shift);
            max = Vector2.Max(max, max + shift);
        }
        return ScreenRect.FromCorners(min, max);
    }

    private static Vector2[] Directions(int n)
    {
        var d = new Vector2[n];
        for (int i = 0; i < n; i++) d[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return d;
    }
}
