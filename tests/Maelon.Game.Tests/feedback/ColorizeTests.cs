/*
 * Checks that the % operator wraps a text in rich-text colour or font tags.
 */
namespace Maelon.Game.Tests.feedback;

public class ColorizeTests
{
    [Fact]
    public void Colour_tags_use_rounded_upper_case_digits_or_the_given_hex()
    {
        Assert.Equal("<color=#FFEB04>", Colorize.Yellow.Prefix);
        Assert.Equal("<color=#00FFFF>", Colorize.Cyan.Prefix);
        Assert.Equal("<color=#89CFF0>", Colorize.Blue.Prefix);
        Assert.Equal("<color=#FF0000>LEVEL COMPLETE</color>", "LEVEL COMPLETE" % Colorize.Red);
    }

    /// <summary>
    /// The operator groups from the left, so Bold is applied first and ends up inside Italic.
    /// </summary>
    [Fact]
    public void Font_tags_wrap_the_text() =>
        Assert.Equal("<i><b>hi</b></i>", "hi" % FontFormat.Bold % FontFormat.Italic);
}
