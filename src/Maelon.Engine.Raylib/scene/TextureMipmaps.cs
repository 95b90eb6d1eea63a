using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Gives a texture its full mipmap chain, made on the CPU with a 2×2 box filter and uploaded with the texture.
/// The driver's own mipmap generation draws with a shader of its own, and Mesa's software renderer compiles one
/// per pixel format the first time, about 0.1 s each: the start paid that for a 64-pixel particle dot and again
/// for the 3D text's font. Formats other than 8-bit channels fall back to the driver.
/// </summary>
internal static unsafe class TextureMipmaps
{
    public static void Generate(ref RlTexture texture)
    {
        int pixelBytes = BytesPerPixel(texture.Format);
        if (texture.Id == 0 || texture.Mipmaps > 1 || pixelBytes == 0) { Rl.GenTextureMipmaps(ref texture); return; }
        var image = Rl.LoadImageFromTexture(texture);
        if (image.Data == null) { Rl.GenTextureMipmaps(ref texture); return; }
        int width = texture.Width, height = texture.Height, levels = LevelCount(width, height);
        byte* chain = (byte*)NativeMemory.Alloc((nuint)ChainBytes(width, height, pixelBytes, levels));
        try
        {
            long top = (long)width * height * pixelBytes;
            Buffer.MemoryCopy(image.Data, chain, top, top);
            byte* level = chain;
            for (int l = 1, w = width, h = height; l < levels; l++)
            {
                int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
                byte* next = level + (long)w * h * pixelBytes;
                Halve(new ReadOnlySpan<byte>(level, w * h * pixelBytes), w, h, new Span<byte>(next, nw * nh * pixelBytes), nw, nh, pixelBytes);
                level = next;
                w = nw;
                h = nh;
            }
            uint id = Rlgl.LoadTexture(chain, width, height, texture.Format, levels);
            if (id == 0) { Rl.GenTextureMipmaps(ref texture); return; }
            Rl.UnloadTexture(texture);
            texture = new RlTexture { Id = id, Width = width, Height = height, Mipmaps = levels, Format = texture.Format };
        }
        finally
        {
            NativeMemory.Free(chain);
            Rl.UnloadImage(image);
        }
    }

    /// <summary>Levels down to 1×1, as the driver makes them.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    public static long ChainBytes(int width, int height, int pixelBytes, int levels)
    {
        long total = 0;
        for (int l = 0; l < levels; l++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2))
            total += (long)width * height * pixelBytes;
        return total;
    }

    /// <summary>Each pixel of the level below is the mean of its 2×2 pixels above (a side of 1 repeats its row or column).</summary>
    public static void Halve(ReadOnlySpan<byte> src, int width, int height, Span<byte> dst, int newWidth, int newHeight, int pixelBytes)
    {
        int rowBytes = width * pixelBytes;
        for (int y = 0, o = 0; y < newHeight; y++)
        {
            var row0 = src.Slice(Math.Min(2 * y, height - 1) * rowBytes, rowBytes);
            var row1 = src.Slice(Math.Min(2 * y + 1, height - 1) * rowBytes, rowBytes);
            for (int x = 0; x < newWidth; x++)
            {
                int x0 = Math.Min(2 * x, width - 1) * pixelBytes, x1 = Math.Min(2 * x + 1, width - 1) * pixelBytes;
                for (int c = 0; c < pixelBytes; c++)
                    dst[o++] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
            }
        }
    }

    private static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };
}
