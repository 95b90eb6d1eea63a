/*
 * Checks rewards, level counters and the coin balance, which are reached through singletons and
 * kept in the world's store. LEVEL counts within the current city and SDK_LEVEL over the player's
 * lifetime; LevelUp raises both. A new TestWorld starts with fresh singletons, so bounds and
 * listeners set in one world must not reach the next.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game.Tests.fixtures;

namespace Maelon.Game.Tests.core;

[Collection("World")]
public class LevelAndBalanceTests
{
    /// <summary>
    /// The upper bound is exclusive: 490 and 500 give 490 to 499. With 2000 draws both ends are
    /// expected to appear.
    /// </summary>
    [Fact]
    public void Reward_is_always_between_490_and_499()
    {
        using var tw = new TestWorld(seed: 5);
        var draws = Enumerable.Range(0, 2000).Select(_ => LevelManager.singleton.GetCurrLevelEarning()).ToList();
        Assert.All(draws, r => Assert.InRange(r, 490, 499));
        Assert.Contains(490, draws);
        Assert.Contains(499, draws);
    }

    [Fact]
    public void Bounds_set_by_content_hold_for_their_world_and_the_next_world_starts_from_the_defaults()
    {
        // The block ends the first world before the next one is created; the check after it
        // depends on that order.
        using (var tw = new TestWorld(seed: 5))
        {
            (LevelManager.singleton.minLevelEarn, LevelManager.singleton.maxLevelEarn) = (10, 12);
            var draws = Enumerable.Range(0, 200).Select(_ => LevelManager.singleton.GetCurrLevelEarning()).ToHashSet();
            Assert.Equal([10, 11], draws.Order());
        }
        using var next = new TestWorld(seed: 5);
        Assert.Equal((490, 500), (LevelManager.singleton.minLevelEarn, LevelManager.singleton.maxLevelEarn));
    }

    [Fact]
    public void Level_up_moves_the_city_level_and_the_lifetime_level_and_reports_it()
    {
        using var tw = new TestWorld();
        var analytics = new RecordingAnalytics();
        Analytics.Initialize(analytics);
        tw.Store.SetInt("SDK_LEVEL", 7);
        tw.Store.SetInt("LEVEL", 2);
        LevelManager.singleton.LevelStarted();
        LevelManager.singleton.LevelUp();
        Assert.Equal((3, 8), (tw.Store.GetInt("LEVEL"), tw.Store.GetInt("SDK_LEVEL")));
        // Both events name the level being played, the stored 7 plus 1: Start comes before the
        // counter is raised, Complete belongs to the raise to 8.
        Assert.Equal([(ProgressionStatus.Start, "8"), (ProgressionStatus.Complete, "8")], analytics.Events);
    }

    /// <summary>
    /// A stored -5 reads as 0, so one level-up gives 1; int.MaxValue stays where it is instead of
    /// wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Garbage_level_counters_read_as_a_count_and_never_wrap(int stored, int levelAfterUp)
    {
        using var tw = new TestWorld();
        tw.Store.SetInt("LEVEL", stored);
        tw.Store.SetInt("SDK_LEVEL", stored);
        Assert.Equal(Math.Max(0, stored), LevelManager.currLevel);
        LevelManager.singleton.LevelUp();
        // The table holds 0 for the negative case, where the level expected after LevelUp is 0 + 1
        // = 1.
        Assert.Equal(levelAfterUp == 0 ? 1 : levelAfterUp, tw.Store.GetInt("LEVEL"));
        Assert.True(tw.Store.GetInt("SDK_LEVEL") >= 1);
    }

    [Fact]
    public void Balance_changes_notify_and_saturate_but_may_go_negative()
    {
        using var tw = new TestWorld();
        int updates = 0;
        EconomyHandler.singleton.onBalanceUpdate += () => updates++;
        EconomyHandler.singleton.DecrementBalance(300);
        Assert.Equal(-300, EconomyHandler.currBalance);
        // Written straight to the store, which raises no notice, so only the two balance calls are
        // counted. Adding 499 would overflow by 489 and must stop at int.MaxValue.
        tw.Store.SetInt("Coin", int.MaxValue - 10);
        EconomyHandler.singleton.IncrementBalance(499);
        Assert.Equal(int.MaxValue, EconomyHandler.currBalance);
        Assert.Equal(2, updates);
    }

    [Fact]
    public void A_new_world_starts_without_the_singletons_of_the_last_one()
    {
        using (var first = new TestWorld())
        {
            first.Create("mgr").AddComponent<MiniGameManager>();
            // This listener throws if it outlives its world, so the increment in the second world
            // fails the test should it still be attached.
            EconomyHandler.singleton.onBalanceUpdate += () => throw new InvalidOperationException("old world");
            Assert.NotNull(MiniGameManager._instance);
        }
        using var second = new TestWorld();
        Assert.Null(MiniGameManager._instance);
        EconomyHandler.singleton.IncrementBalance(1);
        Assert.Equal(1, EconomyHandler.currBalance);
    }
}
