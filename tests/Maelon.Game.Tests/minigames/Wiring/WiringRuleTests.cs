using Maelon.Engine;
using Wiring;

namespace Maelon.Game.Tests.Wiring;

public class WiringRuleTests
{
    private static readonly string[] Four = ["red", "blue", "yellow", "green"];

    [Fact]
    public void Shuffle_of_a_seed_is_the_same_permutation_on_every_call()
    {
        var first = PoleColorOrder.Shuffle(Four, 42);
        Assert.Equal(first, PoleColorOrder.Shuffle(Four, 42));
        Assert.Equal(Four.OrderBy(c => c), first.OrderBy(c => c));
    }

    [Fact]
    public void Shuffle_order_is_pinned_so_authored_tutorial_paths_stay_valid()
    {
        // The tutorial hand's path is computed from this order; a change of generator must show here.
        Assert.Equal(["red", "blue", "green", "yellow"], PoleColorOrder.Shuffle(Four, 7));
    }

    [Fact]
    public void Consecutive_pole_seeds_give_different_orders()
    {
        var orders = Enumerable.Range(0, 6).Select(i => string.Join(",", PoleColorOrder.Shuffle(Four, 100 + i))).ToHashSet();
        Assert.True(orders.Count >= 4, $"only {orders.Count} distinct orders over six poles");
    }

    [Fact]
    public void Poles_with_fewer_wires_than_colours_all_use_the_same_colours()
    {
        // Shuffling the whole list first would give each pole its own subset: a wire without a plug of its colour.
        for (int seed = 0; seed < 12; seed++)
            Assert.Equal(["blue", "red", "yellow"], PoleColorOrder.For(Four, 3, randomize: true, seed).Order());
    }

    [Theory]
    [InlineData(-3, 4, 0)]
    [InlineData(0, 4, 0)]
    [InlineData(2, 4, 2)]
    [InlineData(4, 4, 4)]
    [InlineData(7, 6, 4)] // more than four requested: four
    [InlineData(4, 3, 3)] // fewer colours than wires: one wire per colour
    public void Wire_count_is_limited_to_four_and_to_the_colours(int requested, int colors, int expected) =>
        Assert.Equal(expected, PlugRow.WireCount(requested, colors));

    [Theory]
    [InlineData(0, 4, 0f)]
    [InlineData(1, 4, 1f / 3f)]
    [InlineData(3, 4, 1f)]
    [InlineData(1, 2, 1f)]
    [InlineData(0, 1, 0.5f)] // a lone plug stands in the middle instead of dividing by zero
    public void Plugs_run_from_extreme_one_to_extreme_two(int index, int count, float fraction) =>
        Assert.Equal(fraction, PlugRow.Fraction(index, count), 5);

    [Theory]
    [InlineData(1, 0, 2, PoleVerdict.Open)]
    [InlineData(2, 0, 2, PoleVerdict.Done)]
    [InlineData(1, 1, 2, PoleVerdict.DoneBad)]
    [InlineData(0, 2, 2, PoleVerdict.DoneBad)]
    [InlineData(2, 1, 4, PoleVerdict.Open)]
    [InlineData(3, 1, 4, PoleVerdict.DoneBad)]
    public void A_pole_is_judged_once_it_has_as_many_connections_as_plugs(int right, int bad, int plugs, PoleVerdict expected) =>
        Assert.Equal(expected, PoleJudge.Judge(right, bad, plugs));

    [Theory]
    [InlineData(0.2f, 0.4f, 0.6f, 1f, true)]
    [InlineData(0.2f + 5e-6f, 0.4f, 0.6f, 1f, true)]  // squared difference 2.5e-11
    [InlineData(0.2f + 2e-5f, 0.4f, 0.6f, 1f, false)] // squared difference 4e-10
    [InlineData(0.2f, 0.4f, 0.6f, 0.5f, false)]       // alpha counts too
    public void Colours_match_within_a_tiny_tolerance(float r, float g, float b, float a, bool same) =>
        Assert.Equal(same, WireColorMatch.Same(new Color(0.2f, 0.4f, 0.6f, 1f), new Color(r, g, b, a)));
}
