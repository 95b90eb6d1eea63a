/*
 * Pins down the number generator's contract: whole ranges leave out the upper bound, fractional
 * ranges may include it, and a seed fixes the order of draws. Each test builds its own generator
 * from a fixed seed, so a failure repeats on each run.
 */
using Maelon.Engine;

namespace Maelon.Engine.Tests.Clock;

public class RngTests
{
    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 10)]
    [InlineData(-2, 2)]
    public void Whole_numbers_never_reach_the_upper_bound_and_hit_every_value_below(int min, int max)
    {
        var rng = new Rng(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = rng.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // All draws lie in min to max - 1, so a set of max - min different values means none was
        // missed; for -2 to 2 those are -2, -1, 0 and 1.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void An_empty_whole_range_gives_its_lower_bound()
    {
        var rng = new Rng(1);
        Assert.Equal(5, rng.Range(5, 5));
        Assert.Equal(5, rng.Range(5, 2));
    }

    [Fact]
    public void Fractions_stay_within_both_bounds_inclusive()
    {
        var rng = new Rng(3);
        for (int i = 0; i < 20000; i++) Assert.InRange(rng.Range(490f, 499f), 490f, 499f);
        Assert.Equal(2f, rng.Range(2f, 2f));
    }

    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        // Both generators must still be in step after the hundred whole draws for this one to
        // match.
        Assert.Equal(a.InsideUnitCircle(), b.InsideUnitCircle());
    }
}
