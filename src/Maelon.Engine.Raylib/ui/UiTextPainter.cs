using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Draws texts: lays each out once (kept with the text until its string, size, box or style changes),
/// then draws its glyph quads for the shadow, the outline (copies around the glyph) and the fill.
/// </summary>
internal sealed class UiTextPainter
{
    private static readonly Vector2[] Ring8 = Directions(8);
    private static readonly Vector2[] Ring12 = Directions(12);

    private const float QuadPadding = 1f;
    // Frames a text keeps its face before an outline atlas is made for it.
    private const int OutlineAfterFrames = 10;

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
        public float Pixels = -1f;
        public int FramesOnFace;
        /// <summary>Layout units per atlas pixel (the layout's font size over the atlas size).</summary>
        public float AtlasScale = 1f;
    }

    public void Draw(in UiDrawItem item, UiText text)
    {
        if (text.Text.Length == 0 || item.Color.A <= 0f) return;
        var scale = item.Scale;
        if (scale.X <= 0f || scale.Y <= 0f) return;
        float pixels = text.FontSize * scale.Y * UiGeometry.Density;
        var prior = text.DrawCache as TextLayoutCache;
        bool settled = prior is not null && prior.Pixels == pixels;
        var face = _fonts.Get(text.Bold, pixels, settled);
        bool sameFace = prior?.Face == face;
        var cache = Layout(text, face, item.Rect.Width / scale.X, item.Rect.Height / scale.Y);
        cache.Pixels = pixels;
        cache.FramesOnFace = sameFace ? Math.Min(cache.FramesOnFace + 1, OutlineAfterFrames) : 0;
        // An outline atlas belongs to the face: worth making once the text has kept its face a while (a pulse
        // keeps the face it borrows; a pop-in passes through several).
        bool keepsFace = cache.FramesOnFace >= OutlineAfterFrames;
        var origin = item.Rect.Min;

        var shadow = text.ShadowColor;
        float outline = MathF.Max(0f, text.OutlineWidth);
        var outlineColor = (text.OutlineColor with { A = text.OutlineColor.A * item.Alpha }).ToRaylib();
        if (shadow.A > 0f)
        {
            var shadowColor = (shadow with { A = shadow.A * item.Alpha }).ToRaylib();
            var shift = text.ShadowOffset * scale;
            if (outline > 0f) DrawRing(cache, face, origin, shift, scale, outline, shadowColor, keepsFace);
            else DrawQuads(cache, face.Font.Texture, origin, shift, scale, shadowColor);
        }
        if (outline > 0f && text.OutlineColor.A > 0f) DrawRing(cache, face, origin, Vector2.Zero, scale, outline, outlineColor, keepsFace);
        DrawQuads(cache, face.Font.Texture, origin, Vector2.Zero, scale, item.Color.ToRaylib());
    }

    private void DrawRing(TextLayoutCache cache, FontFace face, Vector2 at, Vector2 shift, Vector2 scale, float width, RColor color, bool mayMake)
    {
        float px = width * scale.Y * UiGeometry.Density;
        var dirs = px > 1.5f ? Ring12 : Ring8;
        int copies = dirs.Length + (px > 3f ? Ring8.Length : 0);
        float radius = width / cache.AtlasScale;
        // One grown copy of the glyphs where the face has an outline atlas for this width (made when allowed,
        // one atlas a frame), else a ring of copies. The ring stacks a translucent colour (a
        // shadow) that many times over; the grown copy takes the alpha the stack reached.
        var grown = face.Outline(radius, _fonts.Frame, mayMake: false);
        if (grown is null && mayMake && face.CanOutline(radius) && _fonts.TakeMakeTurn())
            grown = face.Outline(radius, _fonts.Frame, mayMake: true);
        if (grown is { } atlas)
        {
            var stacked = color with { A = (byte)MathF.Round(255f * (1f - MathF.Pow(1f - color.A / 255f, copies))) };
            DrawQuads(cache, atlas, at, shift, scale, stacked, MathF.Ceiling(radius + 0.5f));
            return;
        }
        var offset = width * scale;
        foreach (var d in dirs) DrawQuads(cache, face.Font.Texture, at, shift + d * offset, scale, color);
        if (px > 3f)
            foreach (var d in Ring8) DrawQuads(cache, face.Font.Texture, at, shift + d * offset * 0.5f, scale, color);
    }

    /// <summary>
    /// The glyphs with their corners on whole target pixels (crisp stems), moved by <paramref name="shift"/>
    /// afterwards, so outline and shadow copies keep their exact offsets.
    /// </summary>
    private static void DrawQuads(TextLayoutCache cache, Raylib_cs.Texture2D texture, Vector2 at, Vector2 shift, Vector2 scale, RColor color, float grow = 0f)
    {
        // A grown outline reaches past the glyph's quad: widen source and quad alike.
        float g = grow * cache.AtlasScale;
        var quads = cache.Quads;
        float k = UiGeometry.Density;
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var o = q.Offset;
            float x = MathF.Round((at.X + o.X * scale.X) * k) / k + shift.X;
            float y = MathF.Round((at.Y + o.Y * scale.Y) * k) / k + shift.Y;
            var src = new Rectangle(q.Source.X - grow, q.Source.Y - grow, q.Source.Width + 2f * grow, q.Source.Height + 2f * grow);
            UiGeometry.Textured(texture, src, new Rectangle(x - g * scale.X, y - g * scale.Y, (o.Width + 2f * g) * scale.X, (o.Height + 2f * g) * scale.Y), color);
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
        cache.AtlasScale = k;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float top = row switch { 0 => 0f, 1 => (boxHeight - layout.Height) * 0.5f, _ => boxHeight - layout.Height };
        // Glyphs sit in an em box of the font size, centred in the taller line box.
        float inset = (layout.LineHeight - size) * 0.5f;
        var font = face.Font;
        // One atlas pixel round the glyph is all bilinear filtering reads; outlines widen it when drawn.
        const float pad = QuadPadding;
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
        return cache;
    }

    private static Vector2[] Directions(int n)
    {
        var d = new Vector2[n];
        for (int i = 0; i < n; i++) d[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return d;
    }
}
