using System.Numerics;
using Maelon.Engine.Raylib;

namespace Maelon.App.Tests.Host;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exact fit
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]  // doubled
    [InlineData(800, 600, 231, 0, 338, 600)]    // landscape window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall window: bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // a full-HD monitor
    public void The_picture_keeps_its_aspect_and_sits_centred(int ww, int wh, float x, float y, float w, float h)
    {
        var box = Letterbox.Fit(ww, wh, 540, 960);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(231, 0, 0, 0)]            // top left of the picture
    [InlineData(400, 300, 270, 480)]      // centre
    [InlineData(569, 600, 540, 960)]      // bottom right edge
    [InlineData(100, 300, -209.29f, 480)] // on the left bar: outside the game
    public void Window_points_map_to_game_pixels_with_the_origin_top_left(float wx, float wy, float gx, float gy)
    {
        var box = Letterbox.Fit(800, 600, 540, 960);
        var g = box.ToGame(new Vector2(wx, wy));
        Assert.Equal(gx, g.X, 2);
        Assert.Equal(gy, g.Y, 2);
    }

    [Theory]
    [InlineData(231, 0, true)]
    [InlineData(568, 599, true)]
    [InlineData(230, 300, false)]
    [InlineData(569, 300, false)]
    public void Only_points_on_the_picture_are_inside(float wx, float wy, bool inside)
    {
        Assert.Equal(inside, Letterbox.Fit(800, 600, 540, 960).Contains(new Vector2(wx, wy)));
    }

    [Fact]
    public void A_zero_sized_window_while_minimised_maps_one_to_one()
    {
        var box = Letterbox.Fit(0, 0, 540, 960);
        Assert.Equal(new Vector2(10, 20), box.ToGame(new Vector2(10, 20)));
    }
}
