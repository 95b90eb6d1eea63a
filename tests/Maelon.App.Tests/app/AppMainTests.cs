using Maelon.Content;
using Maelon.App;

namespace Maelon.App.Tests.App;

public class AppMainTests
{
    [Fact]
    public void A_bad_flag_prints_the_error_then_the_usage_and_exits_with_2()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = AppMain.Run(["--windowed", "big"], stdout, stderr);
        Assert.Equal(2, code);
        var lines = stderr.ToString().Split('\n');
        Assert.Equal("maelon: --windowed: \"big\" is not a size like 540x960", lines[0].TrimEnd('\r'));
        Assert.StartsWith("Usage: maelon", lines[1]);
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(0, AppMain.Run(["--help"], stdout, stderr));
        Assert.Contains("--screenshot FILE", stdout.ToString());
        Assert.Equal("", stderr.ToString());
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error_that_lists_the_scenes()
    {
        var stderr = new StringWriter();
        Assert.Equal(2, AppMain.Run(["--scene", "Atlantis"], new StringWriter(), stderr));
        var first = stderr.ToString().Split('\n')[0];
        Assert.StartsWith("maelon: --scene: no scene named \"Atlantis\" (scenes: ", first);
        Assert.Contains(ContentRegistry.FirstScene, first);
    }
}
