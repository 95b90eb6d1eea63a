using Maelon.Content.Levels;
using Maelon.Content.Scenes;
using Maelon.Content.Scenes.CityUi;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.City;

/// <summary>The end of the last city's sequence: the powered line and confetti once, then random jobs; never again after a restart.</summary>
[Collection("World")]
public class CityPoweredMomentTests
{
    [Fact]
    public void The_last_step_of_the_second_city_shows_the_powered_line_once_and_the_find_job_press_stays()
    {
        var store = new MemoryStore();
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        store.SetInt(DataVariables.ENVIRONMENT, 1);
        store.SetString("BUILDINGS", string.Join(",", Enumerable.Range(0, CityPlans.Second.Plots.Length)));
        string key = CityPoweredMoment.KeyFor(CityPlans.Second.SceneName);
        // On the city's last job; the tool step after it has no tool due and passes by itself.
        store.SetInt("LEVELS", JobSequenceFile.Load(CityPlans.Second.SequenceFile).sequences.Count - 2);
        using (var tw = ContentWorld.Create(seed: 5, store: store))
        {
            tw.World.Scenes.LoadScene(CityPlans.Second.SceneName);
            tw.StepSeconds(1f);
            var city = CityScene.Current!;
            var moment = city.Levels.poweredMoment!;
            Assert.False(moment.banner!.ActiveSelf, "the line showed before the sequence ended");
            Assert.False(store.HasKey(key));

            city.Levels.ProgressCompleted();
            Assert.True(moment.banner.ActiveSelf);
            Assert.Equal("Maelon Bay is powered!", moment.banner.GetComponentInChildren<UiText>()!.Text);
            Assert.True(store.HasKey(key));
            Assert.True(city.Hud.FindJob.GameObject.ActiveSelf, "random jobs do not go on");
            tw.StepSeconds(CityPoweredMoment.PopTime + PoweredBanner.HoldTime + 0.2f);
            Assert.False(moment.banner.ActiveSelf, "the line never went away");

            // The next claim after a random job checks the step again: no second showing.
            city.Levels.GameStarted();
            Assert.False(moment.banner.ActiveSelf);
        }

        using var again = ContentWorld.Create(seed: 6, store: store);
        again.World.Scenes.LoadScene(CityPlans.Second.SceneName);
        again.StepSeconds(2f);
        var restarted = CityScene.Current!;
        Assert.False(restarted.Levels.poweredMoment!.banner!.ActiveSelf, "a restart showed the line again");
        Assert.True(restarted.Hud.FindJob.GameObject.ActiveSelf);
    }
}
