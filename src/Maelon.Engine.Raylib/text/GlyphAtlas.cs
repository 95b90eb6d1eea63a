using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Packs a font's glyph bitmaps into one grey-and-alpha atlas on shelves: glyphs tallest first, each shelf as tall as
/// its tallest glyph, every glyph with <c>padding</c> pixels of its own on each side (outlines grow into it). raylib's
/// own packing gives every row the full font size and rounds the atlas up to a power of two, which left a third of
/// the interface's atlases (and of the outline atlases grown from them) empty.
/// </summary>
internal static unsafe class GlyphAtlas
{
    /// <summary>
    /// The atlas of <paramref name="count"/> grey glyph bitmaps, with each glyph's rectangle in it (allocated by raylib,
    /// freed with the font); false when a bitmap is not the grey format raylib rasterises to.
    /// </summary>
    public static bool TryPack(GlyphInfo* glyphs, int count, int padding, out Image atlas, out Rectangle* recs)
    {
        atlas = default;
        recs = null;
        var order = new int[count];
        var tallestFirst = new long[count];
        long area = 0;
        int widest = 0;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data != null && image.Format != PixelFormat.UncompressedGrayscale) return false;
            order[i] = i;
            tallestFirst[i] = -(long)image.Height * count + i;
            area += (long)(image.Width + 2 * padding) * (image.Height + 2 * padding);
            widest = Math.Max(widest, image.Width + 2 * padding);
        }
        Array.Sort(tallestFirst, order);

        // About square: a tenth over the glyphs' area for the shelves' ragged ends, in whole 4-pixel columns.
        int width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.1)));
        width = (width + 3) / 4 * 4;
        var places = new (int X, int Y)[count];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var image = glyphs[i].Image;
            int cellWidth = image.Width + 2 * padding;
            if (x + cellWidth > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            places[i] = (x + padding, y + padding);
            shelf = Math.Max(shelf, image.Height + 2 * padding);
            x += cellWidth;
        }
        int height = Math.Max(1, y + shelf);

        // Grey is white everywhere, as raylib makes its atlases; the glyphs' coverage is the alpha.
        var data = (byte*)RL.MemAlloc((uint)(width * height * 2));
        for (int p = 0; p < width * height; p++) data[p * 2] = 255;
        recs = (Rectangle*)RL.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (gx, gy) = places[i];
            recs[i] = new Rectangle(gx, gy, image.Width, image.Height);
            if (image.Data == null) continue;
            var source = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
            {
                byte* into = data + ((gy + row) * width + gx) * 2 + 1;
                byte* from = source + row * image.Width;
                for (int col = 0; col < image.Width; col++) into[col * 2] = from[col];
            }
        }
        atlas = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        return true;
    }
}
