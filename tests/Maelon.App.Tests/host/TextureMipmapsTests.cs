/*
 * Checks the mipmap arithmetic on plain byte arrays, with no window or graphics device. One test
 * covers the number of levels and the bytes of the whole chain, the other a single halving step.
 */
using Maelon.Engine.Raylib;

namespace Maelon.App.Tests.Host;

public class TextureMipmapsTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(64, 64, 7)]
    [InlineData(4, 64, 7)]
    [InlineData(1024, 512, 11)]
    [InlineData(1000, 3, 10)]
    public void The_chain_runs_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, TextureMipmaps.LevelCount(width, height));
        long bytes = 0;
        // Recomputes the size independently at 2 bytes per pixel. Each side halves, rounds down
        // and stops at 1: 1000×3 goes 500×1, 250×1, 125, 62, 31, 15, 7, 3, 1, which makes 10
        // levels with the first.
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += w * h * 2;
        Assert.Equal(bytes, TextureMipmaps.ChainBytes(width, height, 2, levels));
    }

    [Theory]
    // One channel, 2×2 → the rounded mean.
    [InlineData(2, 2, 1, new byte[] { 0, 255, 255, 255 }, new byte[] { 191 })]
    // Two channels (grey and alpha) average apart.
    [InlineData(2, 2, 2, new byte[] { 255, 0, 255, 100, 255, 100, 255, 0 }, new byte[] { 255, 50 })]
    // A column of 1 repeats itself: 1×4 → 1×2 averages pairs of rows.
    [InlineData(1, 4, 1, new byte[] { 10, 20, 30, 50 }, new byte[] { 15, 40 })]
    // 4×2 → 2×1, each half on its own.
    [InlineData(4, 2, 1, new byte[] { 0, 0, 200, 200, 0, 0, 200, 200 }, new byte[] { 0, 200 })]
    public void Each_pixel_below_is_the_mean_of_its_pixels_above(int width, int height, int pixelBytes, byte[] level, byte[] below)
    {
        // A side of 1 stays 1, and the caller must size the result for the halved level.
        int nw = Math.Max(1, width / 2), nh = Math.Max(1, height / 2);
        var result = new byte[nw * nh * pixelBytes];
        TextureMipmaps.Halve(level, width, height, result, nw, nh, pixelBytes);
        Assert.Equal(below, result);
    }
}
