/*
 * Samples the generated window icon at relative positions, so the same colour checks hold at
 * different sizes. The colours are tested as ranges, the alpha values exactly.
 */
using Maelon.Engine.Raylib;

namespace Maelon.App.Tests.Host;

public sealed class WindowIconTests
{
    private static (byte R, byte G, byte B, byte A) At(byte[] rgba, int size, float u, float v)
    {
        // Rows run one after another with 4 bytes per pixel: at size 32, (0.5, 0.5) is pixel 16 of
        // row 16, index 2112. Both u and v must stay below 1.
        int i = ((int)(v * size) * size + (int)(u * size)) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Theory]
    [InlineData(32)]
    [InlineData(WindowIcon.Size)]
    public void The_bolt_is_yellow_on_an_opaque_blue_square_with_clear_rounded_corners(int size)
    {
        var rgba = WindowIcon.Pixels(size);
        Assert.Equal(size * size * 4, rgba.Length);

        Assert.Equal(0, At(rgba, size, 0, 0).A);
        Assert.Equal(0, At(rgba, size, 0.99f, 0.99f).A);

        var middle = At(rgba, size, 0.5f, 0.5f);
        Assert.Equal(255, middle.A);
        Assert.True(middle.R > 200 && middle.G > 150 && middle.B < 100, $"middle {middle}");

        var edge = At(rgba, size, 0.1f, 0.5f);
        Assert.Equal(255, edge.A);
        Assert.True(edge.B > edge.R && edge.R < 60, $"left edge {edge}");
    }
}
