/*
 * Checks the procedural textures pixel by pixel on sizes small enough to work out by hand, then
 * the sampling and versioning of the texture they return. Row 0 is the bottom, so v grows with y.
 */
using Maelon.Engine;

namespace Maelon.Engine.Tests.Rendering;

public class TextureGeneratorTests
{
    [Fact]
    public void Stripes_alternate_along_v_in_equal_bands()
    {
        // Two repeats over 8 rows give 4 rows per repeat, hence 2 rows of each colour.
        var t = TextureGenerator.Stripes(4, 8, Color.Red, Color.Blue, 2);
        var rows = Enumerable.Range(0, 8).Select(y => t.GetPixel(1, y)).ToArray();
        Assert.Equal(new[] { Color.Red, Color.Red, Color.Blue, Color.Blue, Color.Red, Color.Red, Color.Blue, Color.Blue }, rows);
        Assert.All(Enumerable.Range(0, 4), x => Assert.Equal(Color.Red, t.GetPixel(x, 0)));
    }

    [Fact]
    public void Arrows_repeat_count_times_along_v_and_use_both_colours()
    {
        var t = TextureGenerator.Arrows(16, 64, Color.White, Color.Clear, 4);
        // Four arrows in 64 rows repeat every 16 rows. Stopping at 48 keeps y + 16 inside the
        // texture.
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 16; x++)
                Assert.Equal(t.GetPixel(x, y), t.GetPixel(x, y + 16));
        var all = Enumerable.Range(0, 64).SelectMany(y => Enumerable.Range(0, 16).Select(x => t.GetPixel(x, y))).ToHashSet();
        Assert.Equal(new HashSet<Color> { Color.White, Color.Clear }, all);
        // The tip points up: in each column the arrow's band sits higher in the middle than at the edges.
        int Top(int x) => Enumerable.Range(0, 16).Last(y => t.GetPixel(x, y) == Color.White);
        Assert.True(Top(8) > Top(0));
    }

    [Fact]
    public void Gradients_run_from_the_first_colour_at_the_bottom_to_the_second_at_the_top()
    {
        var t = TextureGenerator.Gradient(2, 5, Color.Black, Color.White);
        Assert.Equal(Color.Black, t.GetPixel(0, 0));
        Assert.Equal(Color.White, t.GetPixel(1, 4));
        // Row 2 of 5 lies at 2 / 4 = 0.5, and 255 × 0.5 = 127.5 is expected to round up to 128.
        Assert.Equal(128, t.GetPixel(0, 2).R8);
    }

    [Fact]
    public void Checkers_swap_every_cell()
    {
        // The last argument is the cell size in pixels. Pixel (2, 0) is in cell (1, 0), an odd sum
        // and so white, while (3, 3) is in cell (1, 1), an even sum and so black.
        var t = TextureGenerator.Checker(8, 8, Color.Black, Color.White, 2);
        Assert.Equal(Color.Black, t.GetPixel(0, 0));
        Assert.Equal(Color.Black, t.GetPixel(1, 1));
        Assert.Equal(Color.White, t.GetPixel(2, 0));
        Assert.Equal(Color.White, t.GetPixel(0, 3));
        Assert.Equal(Color.Black, t.GetPixel(3, 3));
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_stays_between_its_colours_and_differs_between_seeds()
    {
        var a = TextureGenerator.Noise(32, 32, Color.Black, Color.White, 7);
        var b = TextureGenerator.Noise(32, 32, Color.Black, Color.White, 7);
        var c = TextureGenerator.Noise(32, 32, Color.Black, Color.White, 8);
        Assert.True(a.Pixels.SequenceEqual(b.Pixels));
        Assert.False(a.Pixels.SequenceEqual(c.Pixels));
        var reds = Enumerable.Range(0, 32).Select(x => (int)a.GetPixel(x, 5).R8).ToArray();
        // A flat texture would pass the same-seed comparison, so one row must also show a real
        // spread of values.
        Assert.True(reds.Max() - reds.Min() > 20);
    }

    [Fact]
    public void Soft_dots_are_opaque_inside_and_clear_outside()
    {
        var t = TextureGenerator.SoftDot(32, Color.Yellow, 0.5f);
        // The centre is compared to two decimals, but the corner must have an alpha of exactly 0.
        Assert.Equal(1f, t.GetPixel(16, 16).A, 2);
        Assert.Equal(0f, t.GetPixel(0, 0).A);
    }

    [Fact]
    public void Sampling_wraps_or_clamps_and_apply_bumps_the_version()
    {
        var t = TextureGenerator.Gradient(1, 4, Color.Black, Color.White);
        // Wrapping takes v = 1.1 back to 0.1, and 0.1 × 4 = 0.4 falls in row 0. Clamping holds it
        // at the top edge, row 3.
        Assert.Equal(t.GetPixel(0, 0), t.Sample(0.1f, 1.1f));
        t.Wrap = TextureWrap.Clamp;
        Assert.Equal(t.GetPixel(0, 3), t.Sample(0.1f, 1.1f));
        int v = t.Version;
        t.SetPixel(0, 0, Color.Red);
        t.Apply();
        // SetPixel and Apply together raise the version by exactly one.
        Assert.Equal(v + 1, t.Version);
        // The texture is one pixel wide, so x = 1 is the first column out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(1, 0));
    }
}
