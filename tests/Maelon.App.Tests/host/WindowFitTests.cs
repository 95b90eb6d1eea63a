using Maelon.Engine.Raylib;

namespace Maelon.App.Tests.Host;

public class WindowFitTests
{
    [Theory]
    [InlineData(540, 960, 1920, 1016, 540, 960)]  // fits: unchanged
    [InlineData(540, 960, 1366, 704, 396, 704)]   // a 768-pixel laptop
    [InlineData(540, 960, 300, 2000, 300, 533)]   // narrow area
    [InlineData(540, 960, 200, 300, 270, 480)]    // never below the minimum
    [InlineData(540, 960, 0, 0, 540, 960)]        // monitor unknown
    public void The_default_window_shrinks_to_fit_the_monitor(int w, int h, int aw, int ah, int ew, int eh)
    {
        Assert.Equal((ew, eh), WindowFit.Fit(w, h, aw, ah));
    }
}
