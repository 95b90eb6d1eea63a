/*
 * Draw works in the font's own pixel units and turns them into world positions only at the end,
 * through right and up vectors scaled by character size and object scale. It walks the string line
 * by line, asks LineWidth where each line starts, then sends one quad per visible glyph between
 * SceneQuads.Begin and End. The font's single texture stays bound for the whole string.
 */
using System.Numerics;
using Raylib_cs;

namespace Maelon.Engine.Raylib;

/// <summary>Lays 3D text out from the font atlas as world-space glyph quads.</summary>
internal static unsafe class SceneText
{
    public static void Draw(TextMesh3D text, in SceneView view, FontFace face)
    {
        var s = text.Chars;
        if (s.IsEmpty || text.Color.A <= 0f) return;
        var t = text.Transform;
        Vector3 right, up;
        if (text.Billboard) { right = view.Right; up = view.Up; }
        else { right = t.Right; up = t.Up; }
        var scale = t.LossyScale;
        var font = face.Font;
        // World size of one font pixel: with CharacterSize 0.5 and BaseSize 32 it is 1/64, so a
        // line is 0.5 high at scale 1.
        float unit = text.CharacterSize / font.BaseSize;
        right *= unit * scale.X;
        up *= unit * scale.Y;

        int lines = 1;
        foreach (var ch in s) if (ch == '\n') lines++;
        // Vertically centred on the object; each line aligned on its own.
        float y = lines * font.BaseSize * 0.5f;
        var origin = t.Position;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        SceneQuads.Begin(font.Texture.Id);
        SceneQuads.Color(text.Color);
        int start = 0;
        // The bound includes s.Length so that text ending in a newline still gets its last, empty
        // line, matching the count in lines.
        while (start <= s.Length)
        {
            int end = s[start..].IndexOf('\n');
            end = end < 0 ? s.Length : start + end;
            float width = LineWidth(s, start, end, face);
            float x = text.Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            // Moves to the line's bottom edge: two lines at BaseSize 32 start from y = 32 and get
            // bottoms at 0 and −32.
            y -= font.BaseSize;
            for (int i = start; i < end; i++)
            {
                int gi = face.GlyphIndex(s[i]);
                var glyph = font.Glyphs[gi];
                var rec = font.Recs[gi];
                float pad = font.GlyphPadding;
                if (s[i] != ' ' && rec.Width > 0)
                {
                    // Glyph box in text units: left/top from the glyph offsets, y growing up.
                    float gx0 = x + glyph.OffsetX - pad, gx1 = gx0 + rec.Width + 2 * pad;
                    float gyTop = y + font.BaseSize - glyph.OffsetY + pad, gyBottom = gyTop - rec.Height - 2 * pad;
                    // The texture rectangle grows by the same padding as the quad, so the glyph
                    // keeps its scale.
                    float u0 = (rec.X - pad) / texW, u1 = (rec.X + rec.Width + pad) / texW;
                    float vTop = (rec.Y - pad) / texH, vBottom = (rec.Y + rec.Height + pad) / texH;
                    SceneQuads.Corner(origin + right * gx0 + up * gyBottom, u0, vBottom);
                    SceneQuads.Corner(origin + right * gx1 + up * gyBottom, u1, vBottom);
                    SceneQuads.Corner(origin + right * gx1 + up * gyTop, u1, vTop);
                    SceneQuads.Corner(origin + right * gx0 + up * gyTop, u0, vTop);
                }
                // Skipped glyphs still advance the pen; LineWidth must use this same fallback or
                // alignment drifts.
                x += glyph.AdvanceX > 0 ? glyph.AdvanceX : rec.Width;
            }
            start = end + 1;
        }
        SceneQuads.End();
    }

    private static float LineWidth(ReadOnlySpan<char> s, int start, int end, FontFace face)
    {
        var font = face.Font;
        float w = 0f;
        for (int i = start; i < end; i++)
        {
            int gi = face.GlyphIndex(s[i]);
            w += font.Glyphs[gi].AdvanceX > 0 ? font.Glyphs[gi].AdvanceX : font.Recs[gi].Width;
        }
        return w;
    }
}
