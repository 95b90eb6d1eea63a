/*
 * Checks that BlockList, which stores its items in blocks of BlockSize, behaves like one
 * continuous list. The tests fill it to sizes around the block boundaries, then read it back by
 * index and through ToArray.
 */
namespace Maelon.Engine.Tests.Rendering;

public class BlockListTests
{
    /// <summary>
    /// Covers an empty list, an exactly full block, the first item of a second block, and three
    /// full blocks with a partly used fourth.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(BlockList<int>.BlockSize)]
    [InlineData(BlockList<int>.BlockSize + 1)]
    [InlineData(BlockList<int>.BlockSize * 3 + 5)]
    public void Items_come_back_in_order_across_the_blocks(int count)
    {
        var list = new BlockList<int>();
        for (int i = 0; i < count; i++) list.Add(i * 7);
        Assert.Equal(count, list.Count);
        Assert.Equal(Enumerable.Range(0, count).Select(i => i * 7), list.ToArray());
        for (int i = 0; i < count; i++) Assert.Equal(i * 7, list[i]);
        // An index equal to Count must throw, including 0 on an empty list.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[count]);
    }

    [Fact]
    public void A_cleared_list_holds_only_what_is_added_after()
    {
        var list = new BlockList<int>();
        // Fills past one block with -1 so that any value surviving Clear would stand out among the
        // items added later.
        for (int i = 0; i < BlockList<int>.BlockSize + 10; i++) list.Add(-1);
        list.Clear();
        for (int i = 0; i < 20; i++) list.Add(i);
        Assert.Equal(Enumerable.Range(0, 20), list.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => list[20]);
    }
}
