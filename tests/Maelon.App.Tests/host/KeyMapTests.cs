/*
 * Guards the table that pairs engine keys with raylib keyboard keys: complete, without duplicates
 * on either side, and right at a few sampled entries.
 */
using Maelon.Engine;
using Maelon.Engine.Raylib;
using Raylib_cs;

namespace Maelon.App.Tests.Host;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_keyboard_key()
    {
        var mapped = KeyMap.Pairs.Select(p => p.Key).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        // Comparing sorted lists rather than sets catches a key mapped twice as well as a missing
        // one.
        Assert.Equal(expected.OrderBy(k => k), mapped.OrderBy(k => k));
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Keyboard).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    public void Letters_and_digits_line_up(Key key, KeyboardKey keyboard)
    {
        Assert.Contains((key, keyboard), KeyMap.Pairs);
    }
}
