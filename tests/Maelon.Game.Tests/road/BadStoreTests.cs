/*
 * Puts one unusable value into the store before the game starts, then plays a job and claims its
 * reward. Each row runs in its own store and road, so a failure points to a single key. The job
 * must pay as usual and no error may be logged.
 */
using Maelon.Engine;
using Maelon.Game.Tests.fixtures;

namespace Maelon.Game.Tests.road;

/// <summary>Whatever a key holds, the game starts and a job can be played and paid.</summary>
[Collection("World")]
public class BadStoreTests
{
    /// <summary>
    /// Rows mix wrong types, negative numbers, broken lists and int.MaxValue, where one more would
    /// overflow.
    /// </summary>
    public static TheoryData<string, object> Garbage => new()
    {
        { "LEVELS", "abc" }, { "LEVELS", -3 }, { "LEVELS", 2.5f },
        { "LEVEL", -10 }, { "LEVEL", int.MaxValue }, { "SDK_LEVEL", "x" }, { "SDK_LEVEL", int.MaxValue },
        { "Coin", int.MaxValue }, { "Coin", -500 }, { "Coin", "rich" },
        { "BUILDINGS", "x,,7,-2" }, { "BUILDINGS", 5 }, { "BUILDINGS", "99999999999,3" },
        { "ENVIRONMENT", "two" }, { "AUDIO_STATUS", 7 }, { "VIBRATION_STATUS", "on" },
        { "FINISH_UI", "lots" }, { "FINISH_UI", -400 }, { "FINISH_UI", int.MaxValue },
        { "MakeConnection", -5 }, { "MakeConnection", int.MaxValue }, { "GAME_PLAYED_ALREADY", 3 },
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void Garbage_in_a_key_never_stops_the_road(string key, object value)
    {
        var store = new MemoryStore();
        // The boxed type picks the setter, so a number key can really hold text.
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
        using var road = new RoadDriver(store: store);
        var city = road.StartCity(FixtureCity.CityJobStep(), FixtureCity.SceneJobStep(), FixtureCity.CityJobStep());

        // A reward left behind is paid first, never negative.
        if (road.World.StepUntil(() => city.Menu.GameObject.ActiveSelf, 1f))
        {
            Assert.True(city.Menu.reward >= 0);
            road.Press(city.PlainClaim);
        }
        // Read after any leftover reward is claimed, and as long so the sum below cannot wrap.
        // From a balance of 2147483647 a reward of 490 would give 2147484137, and the expected
        // balance stays at 2147483647.
        long before = EconomyHandler.currBalance;
        road.PlayJob(city);
        Assert.InRange(city.Menu.reward, 490, 499);
        road.Press(city.PlainClaim);
        Assert.Equal(Math.Min(before + city.Menu.reward, int.MaxValue), EconomyHandler.currBalance);
        Assert.True(LevelManager.currLevel >= 1);
        Assert.Empty(road.Errors);
    }
}
