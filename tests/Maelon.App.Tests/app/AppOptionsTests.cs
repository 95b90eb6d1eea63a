/*
 * Pins down how command-line arguments become an AppOptions value or a one-line error. Parse
 * returns a result with Options and Error: the good cases go through Ok, which insists on no
 * error, and the bad cases are rows of one table that expects no options. Together they cover
 * defaults, both ways of writing a value, range limits and the flags that exclude or require each
 * other.
 */
using Maelon.App;

namespace Maelon.App.Tests.App;

public class AppOptionsTests
{
    /// <summary>
    /// Checks the error first, so a rejected command line fails with the parser's own message
    /// instead of a null reference later on.
    /// </summary>
    private static AppOptions Ok(params string[] args)
    {
        var r = AppOptions.Parse(args);
        Assert.Null(r.Error);
        return r.Options!;
    }

    [Fact]
    public void No_flags_give_the_defaults()
    {
        // Compares two separate instances, so it relies on AppOptions having value equality.
        Assert.Equal(new AppOptions(), Ok());
    }

    [Fact]
    public void Every_flag_is_read()
    {
        // The flags are spread over several parses because some exclude each other: --headless
        // refuses --windowed and --screenshot, only one of --autoplay, --monkey and --replay may
        // be given, and --record refuses --replay. The seed -7 shows that a single leading dash
        // does not stop a word from being a value.
        var o = Ok("--data-dir", "saves", "--seed", "-7", "--windowed", "720x1280", "--screenshot", "out/a.png",
            "--frames", "12", "--reset-progress", "--cheats", "--scene", "Maelon City");
        Assert.True(Ok("--headless").Headless);
        var proof = Ok("--autoplay", "--jobs", "5", "--first-city", "--record", "r.rec", "--stats");
        Assert.Equal((5, true, "r.rec", true), (proof.AutoplayJobs, proof.FirstCityOnly, proof.RecordPath, proof.Stats));
        // Without --jobs, --autoplay falls back to its default count; --jobs without --autoplay is
        // an error.
        Assert.Equal(AppOptions.DefaultAutoplayJobs, Ok("--autoplay").AutoplayJobs);
        Assert.Equal(("r.rec", true), (Ok("--replay", "r.rec").ReplayPath, Ok("--monkey").Monkey));
        Assert.Equal("saves", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal((720, 1280), o.Windowed);
        Assert.Equal("out/a.png", o.ScreenshotPath);
        Assert.Equal(12, o.Frames);
        Assert.True(o.ResetProgress);
        Assert.True(o.Cheats);
        Assert.Equal("Maelon City", o.Scene);
        Assert.False(o.Fullscreen);
    }

    [Fact]
    public void A_value_may_follow_an_equals_sign()
    {
        // Only the first equals sign separates flag from value, so "--data-dir=a=b" gives the
        // folder "a=b". The capital X shows that the size separator ignores case.
        var o = Ok("--seed=42", "--windowed=600X900", "--data-dir=a=b");
        Assert.Equal(42, o.Seed);
        Assert.Equal((600, 900), o.Windowed);
        Assert.Equal("a=b", o.DataDir);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_draws_the_default_number_of_frames()
    {
        Assert.Equal(AppOptions.DefaultScreenshotFrames, Ok("--screenshot", "s.png").Frames);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_wins_over_everything_else(string help)
    {
        // The unknown flag comes first and would be an error by itself, yet a help flag after it
        // still gives a result without one.
        Assert.True(Ok("--bogus", help).Help);
    }

    /// <summary>
    /// Each row pairs arguments with the start of the expected message. A following flag is not
    /// taken as a value, so "--seed --cheats" lacks one; 99999999999 is refused because it exceeds
    /// the int maximum of 2147483647; "dir/.png" is refused because nothing precedes the extension.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown flag --bogus")]
    [InlineData(new[] { "stray" }, "unexpected argument \"stray\"")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--seed", "--cheats" }, "--seed needs a value")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed: \"1.5\" is not a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed: \"99999999999\" is not a whole number")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir: the folder name is empty")]
    [InlineData(new[] { "--windowed", "540" }, "--windowed: \"540\" is not a size")]
    [InlineData(new[] { "--windowed", "-540x960" }, "--windowed: \"-540x960\" is not a size")]
    [InlineData(new[] { "--windowed", "100x100" }, "--windowed: 100x100 is smaller than the minimum 270x480")]
    [InlineData(new[] { "--windowed", "99999x960" }, "--windowed: 99999x960 is larger than")]
    [InlineData(new[] { "--frames", "0" }, "--frames: \"0\" is not a whole number of at least 1")]
    [InlineData(new[] { "--frames", "ten" }, "--frames: \"ten\"")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot: \"shot.jpg\" is not a .png file name")]
    [InlineData(new[] { "--screenshot", "dir/.png" }, "--screenshot: \"dir/.png\" is not a .png file name")]
    [InlineData(new[] { "--fullscreen=yes" }, "--fullscreen takes no value")]
    [InlineData(new[] { "--fullscreen", "--windowed", "600x900" }, "--fullscreen cannot be combined with --windowed")]
    [InlineData(new[] { "--headless", "--fullscreen" }, "--headless has no window: it cannot be combined with --fullscreen")]
    [InlineData(new[] { "--headless", "--windowed", "600x900" }, "--headless has no window: it cannot be combined with --windowed")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--headless draws nothing: it cannot be combined with --screenshot")]
    [InlineData(new[] { "--headless=1" }, "--headless takes no value")]
    [InlineData(new[] { "--jobs", "2" }, "--jobs needs --autoplay")]
    [InlineData(new[] { "--autoplay", "--jobs", "-1" }, "--jobs: \"-1\" is not a whole number of at least 0")]
    [InlineData(new[] { "--first-city" }, "--first-city needs --autoplay")]
    [InlineData(new[] { "--autoplay", "--monkey" }, "only one of --autoplay, --monkey and --replay can drive a run")]
    [InlineData(new[] { "--monkey", "--replay", "r.rec" }, "only one of --autoplay, --monkey and --replay can drive a run")]
    [InlineData(new[] { "--record", "a.rec", "--replay", "b.rec" }, "--record cannot be combined with --replay")]
    [InlineData(new[] { "--record" }, "--record needs a value")]
    public void Bad_input_gives_one_line_naming_the_flag(string[] args, string expected)
    {
        var r = AppOptions.Parse(args);
        Assert.Null(r.Options);
        // Comparing only the start lets a row leave out the rest, such as the limit that follows
        // "is larger than".
        Assert.StartsWith(expected, r.Error);
        // The message must stay on one line because AppMain prints the usage directly below it,
        // and its test expects that on the second line.
        Assert.DoesNotContain('\n', r.Error!);
    }
}
