/*
 * Checks FeedbackPick.Next by drawing hundreds of times from a fixed-seed Rng and looking at the
 * set of results. The picker is given the last shown index by its caller, so the tests hold that
 * value themselves.
 */
using Maelon.Engine;

namespace Maelon.Game.Tests.feedback;

public class FeedbackPickTests
{
    [Fact]
    public void First_pick_of_three_is_never_the_last_entry()
    {
        var rng = new Rng(7);
        var firsts = Enumerable.Range(0, 200).Select(_ => FeedbackPick.Next(3, FeedbackPick.NothingShown, rng)).ToHashSet();
        Assert.Equal([0, 1], firsts.Order());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_message_is_never_picked_twice_in_a_row_and_every_one_comes_up(int count)
    {
        var rng = new Rng(11);
        byte last = FeedbackPick.NothingShown;
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            int next = FeedbackPick.Next(count, last, rng);
            Assert.NotEqual(last, next);
            seen.Add(next);
            last = (byte)next;
        }
        // The exact comparison fails both on an index that never came up and on one outside 0 to
        // count - 1.
        Assert.Equal(Enumerable.Range(0, count), seen.Order());
    }

    [Fact]
    public void After_B_of_three_the_next_is_A_or_C()
    {
        var rng = new Rng(3);
        var next = Enumerable.Range(0, 200).Select(_ => FeedbackPick.Next(3, 1, rng)).ToHashSet();
        Assert.Equal([0, 2], next.Order());
    }
}
