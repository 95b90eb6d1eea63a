namespace Maelon.Engine.Tests.Ui;

public class UiTextLayoutTests
{
    /// <summary>Every glyph is half the size wide; lines are the size tall.</summary>
    private sealed class Monospace : IUiGlyphMetrics
    {
        public float Advance(char c, float size) => size * 0.5f;
        public float LineHeight(float size) => size;
    }

    private static string[] Lines(UiTextLayout layout, string text) =>
        layout.Lines.Select(l => text.Substring(l.Start, l.Length).TrimEnd()).ToArray();

    [Theory]
    [InlineData("CLAIM REWARD NOW", 120f, new[] { "CLAIM", "REWARD", "NOW" })]
    [InlineData("CLAIM REWARD NOW", 300f, new[] { "CLAIM REWARD", "NOW" })]
    [InlineData("UNBREAKABLEWORD", 100f, new[] { "UNBRE", "AKABL", "EWORD" })]
    [InlineData("Level 5\nCompleted", 1000f, new[] { "Level 5", "Completed" })]
    public void Wrap_breaks_at_spaces_and_inside_overlong_words(string text, float width, string[] expected)
    {
        var layout = new UiTextLayout();
        layout.Build(text, 40f, width, 1000f, wrap: true, bestFit: false, minSize: 10f, lineSpacing: 1f, new Monospace());
        Assert.Equal(expected, Lines(layout, text));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width));
    }

    [Theory]
    [InlineData(200f, 100f, false, 40f)]   // fits as asked
    [InlineData(100f, 100f, false, 20f)]   // 10 glyphs on one line: 20 wide each half = 100
    [InlineData(60f, 100f, true, 24f)]     // two lines of whole words; 30 would fit only by splitting "COINS"
    [InlineData(10f, 10f, false, 12f)]     // nothing fits: the minimum size
    public void Best_fit_picks_the_largest_size_that_fits(float width, float height, bool wrap, float expectedSize)
    {
        var layout = new UiTextLayout();
        layout.Build("COINS 1234", 40f, width, height, wrap, bestFit: true, minSize: 12f, lineSpacing: 1f, new Monospace());
        Assert.Equal(expectedSize, layout.FontSize);
    }
}
