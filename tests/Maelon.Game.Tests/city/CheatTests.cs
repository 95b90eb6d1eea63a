/*
 * Checks the progression cheat and the lever finisher in a stepped test world. The progression
 * tests seed the world's store, add a cheater, step once and read the store back, with the
 * context's cheats flag deciding whether anything runs. The finisher test plays a scene job
 * through RoadDriver and calls FinishLevel before, during and after it. The "World" collection
 * keeps xUnit from running these tests in parallel with others of that collection.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game.Tests.fixtures;

namespace Maelon.Game.Tests.city;

[Collection("World")]
public class CheatTests
{
    private static ProgressionCheater Cheater(int levels, params int[] entries) =>
        new GameObject("Cheater").AddComponent<ProgressionCheater>(c => (c.levelProgress, c.buildingProgressions) = (levels, entries));

    [Fact]
    public void Progression_cheat_wipes_the_store_unlocks_entries_and_levels_up_once_per_run()
    {
        using var tw = new TestWorld(context: new WorldContext { Flags = { Cheats = true } });
        tw.Store.SetInt("Coin", 900);
        tw.Store.SetInt("AUDIO_STATUS", 0);
        tw.Store.SetInt("LEVELS", 7);
        // Four steps keep the cheated level in range: three level-ups from the wiped store end at
        // index 3, the last step. Without the wipe the seeded 7 would have become 10.
        FixtureController.Build(FixtureCity.CityJobStep(), FixtureCity.CityJobStep(), FixtureCity.CityJobStep(), FixtureCity.CityJobStep());
        // Entry 1 is left out on purpose, so the assertions can tell listed entries from a filled
        // range.
        Cheater(3, 0, 2);
        tw.Step();

        Assert.Equal((3, 3, 0), (tw.Store.GetInt("LEVELS"), LevelManager.currLevel, tw.Store.GetInt("Coin")));
        Assert.False(tw.Store.HasKey("AUDIO_STATUS"));
        Assert.Equal((1, false, 1), (tw.Store.GetInt("Progression0"), tw.Store.HasKey("Progression1"), tw.Store.GetInt("Progression2")));

        // A second copy (the city scene loaded again) leaves the player's new progress alone.
        tw.Store.SetInt("Coin", 500);
        // A second run would wipe the 500 coins again, so the surviving value proves the guard as
        // much as Ran does.
        var again = Cheater(3, 0);
        tw.Step();
        Assert.False(again.Ran);
        Assert.Equal((500, 3), (tw.Store.GetInt("Coin"), tw.Store.GetInt("LEVELS")));
    }

    [Fact]
    public void Progression_cheat_does_nothing_without_the_cheats_flag()
    {
        using var tw = new TestWorld();
        tw.Store.SetInt("Coin", 900);
        var cheater = Cheater(3, 0);
        tw.Step();
        Assert.False(cheater.Ran);
        Assert.Equal(900, tw.Store.GetInt("Coin"));
        Assert.False(tw.Store.HasKey("Progression0"));
    }

    [Fact]
    public void Lever_finisher_wins_a_scene_job_and_unloads_its_scene_once()
    {
        using var road = new RoadDriver();
        var tw = road.World;
        var finisher = new GameObject("Finisher").AddComponent<CheatLeverFinisher>();
        finisher.FinishLevel();   // no job yet: nothing happens
        var city = road.StartCity(FixtureCity.SceneJobStep(), FixtureCity.SceneJobStep());
        Assert.True(tw.StepUntil(() => city.FindJobButton.GameObject.ActiveSelf, 5f));
        road.Press(city.FindJobButton);
        // The fader's mask must be gone too, so the job is finished only once its scene is in
        // view.
        Assert.True(tw.StepUntil(() => FixtureCity.SceneJob is { IsActiveAndEnabled: true } && !ScreenFader.singleton!.IsMaskVisible, 15f));
        var job = FixtureCity.SceneJob!;

        finisher.FinishLevel();
        Assert.True(tw.StepUntil(() => job.HasCompleted, 5f));
        finisher.FinishLevel();   // already won: no second completion
        Assert.False(job.IsCompleting);
        Assert.True(tw.StepUntil(() => city.Menu.GameObject.ActiveSelf, 15f));
        Assert.False(tw.World.Scenes.IsLoaded(FixtureCity.SceneJobScene));
        Assert.Equal(1, job.index);
    }
}
