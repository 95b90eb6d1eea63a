/*
 * Checks how markup tags in log messages are rendered, as ANSI escape codes for a terminal or
 * stripped to plain text. The theory renders each message both ways through ColorTags; the last
 * test goes through ConsoleLogSink, which picks one of the two for each stream.
 */
namespace Maelon.Engine.Tests.Logging;

public class ColorTagsTests
{
    /// <summary>
    /// The escape character and bracket that open an ANSI sequence; "0m" after it resets all
    /// styling.
    /// </summary>
    private const string E = "\u001b[";

    /// <summary>
    /// Each row is message, stripped text, ANSI text. Short hex digits are doubled, so #0f8 becomes
    /// 0, 255, 136, and the alpha pair in #ff880080 is dropped. A reset clears everything, so
    /// closing red inside bold must send bold again. An unknown colour name still has its tags
    /// removed, while text that is no known tag, such as List&lt;int&gt;, stays as written.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "plain")]
    [InlineData("<color=red>Hot</color> drill", "Hot drill", E + "38;2;255;0;0mHot" + E + "0m drill")]
    [InlineData("<color=#FF8800>coins</color>", "coins", E + "38;2;255;136;0mcoins" + E + "0m")]
    [InlineData("<color=#ff880080>a</color>", "a", E + "38;2;255;136;0ma" + E + "0m")]
    [InlineData("<color=#0f8>a</color>", "a", E + "38;2;0;255;136ma" + E + "0m")]
    [InlineData("<b>bold</b> <i>it</i>", "bold it", E + "1mbold" + E + "0m " + E + "3mit" + E + "0m")]
    [InlineData("<b><color=red>x</color>y</b>", "xy", E + "1m" + E + "38;2;255;0;0mx" + E + "0m" + E + "1my" + E + "0m")]
    [InlineData("<color=red>never closed", "never closed", E + "38;2;255;0;0mnever closed" + E + "0m")]
    [InlineData("<color=nosuchcolour>x</color>", "x", "x")]
    [InlineData("stray </color> close", "stray  close", "stray  close")]
    [InlineData("List<int> and a < b > c", "List<int> and a < b > c", "List<int> and a < b > c")]
    [InlineData("<color=>x", "<color=>x", "<color=>x")]
    [InlineData("unclosed <b", "unclosed <b", "unclosed <b")]
    [InlineData("<COLOR=Yellow>up</COLOR>", "up", E + "38;2;255;255;0mup" + E + "0m")]
    public void Tags_become_terminal_colours_or_are_stripped(string message, string stripped, string ansi)
    {
        Assert.Equal(stripped, ColorTags.Render(message, ansi: false));
        Assert.Equal(ansi, ColorTags.Render(message, ansi: true));
    }

    [Fact]
    public void The_console_sink_strips_tags_when_not_a_terminal_and_sends_warnings_to_stderr()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The two streams get different ANSI settings, so a mix-up between them would show in the
        // text as well as in the destination.
        var sink = new ConsoleLogSink(output, error, outputAnsi: false, errorAnsi: true);
        sink.Write(LogSeverity.Info, "<color=green>ok</color>");
        sink.Write(LogSeverity.Warning, "<b>careful</b>");
        Assert.Equal("[Info] ok" + Environment.NewLine, output.ToString());
        Assert.Equal("[Warning] " + E + "1mcareful" + E + "0m" + Environment.NewLine, error.ToString());
    }
}
