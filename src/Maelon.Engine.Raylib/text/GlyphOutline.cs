using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// A font atlas grown by an outline: every glyph's coverage spread over a disc of the outline's radius with
/// a smooth rim, so an outlined text costs one more quad per glyph instead of a ring of offset copies.
/// Radii come in half atlas pixels and stay inside the padding the atlas leaves round each glyph.
/// </summary>
internal static unsafe class GlyphOutline
{
    public const float RadiusStep = 0.5f;

    /// <summary>Atlas pixels left round each glyph of the interface's atlases: outlines up to 7.5 pixels grow into it.</summary>
    public const int AtlasPadding = 8;

    /// <summary>Radius steps of <paramref name="radius"/> atlas pixels (at least one), or 0 when it does not fit the padding.</summary>
    public static int Steps(float radius, int glyphPadding)
    {
        int steps = Math.Max(1, (int)MathF.Round(radius / RadiusStep));
        return steps * RadiusStep <= glyphPadding - 0.5f ? steps : 0;
    }

    /// <summary>The outline atlas of <paramref name="font"/> for <paramref name="steps"/> half pixels of radius.</summary>
    public static Raylib_cs.Texture2D Make(Font font, int steps)
    {
        // Grey and alpha like the font's own atlas: half the memory of RGBA, drawn the same (grey is white).
        var image = RL.LoadImageFromTexture(font.Texture);
        RL.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        int w = image.Width, h = image.Height;
        var px = (byte*)image.Data;
        // Scratch outside the managed heap: an atlas's worth of bytes, freed at once rather than left for a collection.
        var grown = (byte*)NativeMemory.Alloc((nuint)(w * h));
        try
        {
            Grow(px + 1, 2, grown, w, h, steps * RadiusStep);
            for (int i = 0; i < w * h; i++)
            {
                px[i * 2] = 255;
                px[i * 2 + 1] = grown[i];
            }
        }
        finally { NativeMemory.Free(grown); }
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// Coverage read every <paramref name="stride"/> bytes from <paramref name="alpha"/> (the alpha of a grey-and-alpha
    /// image: stride 2) spread by a disc of <paramref name="radius"/> into <paramref name="result"/> (one byte a pixel):
    /// each pixel takes the largest coverage within reach, weighted down over the last pixel of the rim.
    /// </summary>
    public static void Grow(byte* alpha, int stride, byte* result, int w, int h, float radius)
    {
        int reach = (int)MathF.Ceiling(radius + 0.5f);
        var taps = new List<(int Dx, int Dy, float Weight)>();
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                float weight = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (weight > 0f) taps.Add((dx, dy, weight));
            }
        // Rows with no ink within reach are left empty without visiting their taps.
        var rowInk = new bool[h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (alpha[(y * w + x) * stride] != 0) { rowInk[y] = true; break; }
        var near = new bool[h];
        for (int y = 0; y < h; y++)
            for (int dy = -reach; dy <= reach && !near[y]; dy++)
                near[y] = y + dy >= 0 && y + dy < h && rowInk[y + dy];

        var tapList = taps.ToArray();
        nint source = (nint)alpha, target = (nint)result;
        // Rows are independent: an atlas is grown once, on every core.
        Parallel.For(0, h, y =>
        {
            var from = (byte*)source;
            var row = (byte*)target + y * w;
            if (!near[y])
            {
                new Span<byte>(row, w).Clear();
                return;
            }
            for (int x = 0; x < w; x++)
            {
                float best = 0f;
                foreach (var (dx, dy, weight) in tapList)
                {
                    int sx = x + dx, sy = y + dy;
                    if ((uint)sx >= (uint)w || (uint)sy >= (uint)h) continue;
                    float v = from[(sy * w + sx) * stride] * weight;
                    if (v > best) best = v;
                }
                row[x] = (byte)MathF.Round(best);
            }
        });
    }
}
