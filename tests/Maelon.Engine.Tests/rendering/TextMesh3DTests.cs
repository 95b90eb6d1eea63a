/*
 * Checks that TextMesh3D shows numbers and strings through one text state, read back as Chars or
 * Text, and that changing the number creates no garbage.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Rendering;

[Collection("World")]
public class TextMesh3DTests
{
    /// <summary>
    /// int.MinValue is included because its positive counterpart does not fit in an int, so simply
    /// negating it would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(42, "42")]
    [InlineData(-7, "-7")]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(int.MaxValue, "2147483647")]
    public void A_number_shows_its_digits_and_a_later_text_replaces_it(int number, string digits)
    {
        using var tw = new TestWorld();
        var text = tw.Create("label").AddComponent<TextMesh3D>();
        // Starting with a longer text reveals any old characters left behind the new digits.
        text.Text = "a much longer text than any number";

        text.SetNumber(number);
        Assert.Equal(digits, text.Chars.ToString());
        Assert.Equal(digits, text.Text);

        text.SetNumber(5);
        Assert.Equal("5", text.Text);
        text.Text = "OK";
        Assert.Equal("OK", text.Chars.ToString());
    }

    [Fact]
    public void A_changing_number_allocates_nothing()
    {
        using var tw = new TestWorld();
        var text = tw.Create("label").AddComponent<TextMesh3D>();
        // A first call before the measurement keeps one-time setup out of the count.
        text.SetNumber(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The values grow from 0 to 996003, so numbers getting longer must not allocate either.
        for (int n = 0; n < 1000; n++) text.SetNumber(n * 997);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((999 * 997).ToString(), text.Chars.ToString());
    }
}
