/*
 * Runs the app in an 800 by 600 window and checks that the screenshot still measures 540 by 960.
 */
namespace Maelon.Content.Tests.Rendering;

public sealed class ScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("maelon-shot-").FullName;

    [RenderFact]
    public void The_screenshot_is_the_portrait_game_picture_whatever_the_window()
    {
        // The "nested" folder does not exist yet, so the app has to create it.
        var file = Path.Combine(_dir, "nested", "wide.png");
        var r = AppProcess.Run("--screenshot", file, "--frames", "3", "--windowed", "800x600", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        var png = PngImage.Load(file);
        Assert.Equal((540, 960), (png.Width, png.Height));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
