/*
 * Plays or grants job steps in a city and checks which lamps and windows light up as a result.
 * Progress comes either from a scripted player finishing the dig or from handing a step's entries
 * straight to ProgressionGiver, which skips the job itself. The restart tests dispose one world
 * and build a second on the same store, so what is lit in the second can only come from what was
 * saved. Scenes must be loaded and stepped before their objects are looked up.
 */
using Maelon.Content.Art;
using Maelon.Content.Jobs;
using Maelon.Content.Scenes;
using Maelon.Content.Tests.Jobs;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.City;

/// <summary>Every job step lights a block of its own, and what a won job left is there again after a restart.</summary>
[Collection("World")]
public class CityProgressTests
{
    [Fact]
    public void A_restart_after_the_dig_shows_its_poles_without_cones_and_the_first_block_lit()
    {
        var store = new MemoryStore();
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        ContentWorld.PastTheTutorial(store);
        using (var tw = ContentWorld.Create(seed: 5, store: store))
        {
            var player = new DigNPolPlayer(tw.Input);
            tw.World.Scenes.LoadScene(StartScene.Name);
            // The limit is 7200 frames, two minutes at 60 frames a second, so a stuck player ends
            // the loop and the assertion after it names the phase. The world steps before the
            // player ticks, so each decision sees the current frame.
            for (int frame = 0; frame < 60 * 120 && player.Now != DigNPolPlayer.Phase.Done; frame++)
            {
                tw.Step();
                player.Tick();
            }
            Assert.True(player.Now == DigNPolPlayer.Phase.Done, $"stuck at {player.Now}");
            tw.StepSeconds(3f);
        }

        using var again = ContentWorld.Create(seed: 6, store: store);
        again.World.Scenes.LoadScene(StartScene.Name);
        again.StepSeconds(4f);
        var city = CityScene.Current!;
        var dig = city.Spots.First(s => s.gameType == GameType.DigNPol);
        var site = DigNPolSpots.Find(dig.jobObject!.Transform.Parent!);
        // Assert.All passes on an empty list, so without this check a site that lost its poles
        // would pass the next line.
        Assert.NotEmpty(site.StandingPoles);
        Assert.All(site.StandingPoles, p => Assert.True(p.ActiveInHierarchy));
        Assert.All(site.Clutter, c => Assert.False(c.ActiveInHierarchy));

        // The block the dig lit: its lamps glow again, the next block's are still dark.
        var blocks = again.World.AllObjects().Where(o => o.Name.StartsWith("Block ")).ToDictionary(o => o.Name);
        // Alpha is set to 1 before comparing, so only the colour has to match and a difference in
        // transparency is ignored.
        Assert.Equal(Paint.LampGlassOn.Color, LampGlass(blocks["Block 1"]).SharedMaterial!.Color.WithAlpha(1f));
        Assert.Equal(CityProgressLook.NightLampGlass.Name, LampGlass(blocks["Block 2"]).SharedMaterial?.Name);
        Assert.True(again.World.FindObjectOfType<ProgressOfCity>(includeInactive: true)!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_job_step_of_both_cities_lights_a_block_of_its_own(int city)
    {
        using var tw = ContentWorld.Create();
        var plan = CityPlans.All[city];
        tw.World.Scenes.LoadScene(plan.SceneName);
        tw.Step();
        var sequence = CityScene.Current!.Levels.newProgressionCity.sequences;
        var handler = EnvironmentProgressionHandler.singleton!;
        var steps = tw.World.FindObjectOfType<StepProgressionGiver>()!.steps;
        // Steps and sequence are matched by index, so a missing entry would shift every later step
        // onto the wrong job.
        Assert.Equal(sequence.Count, steps.Count);
        var blocks = new List<int>();
        for (int i = 0; i < sequence.Count; i++)
        {
            // A step that is not a job must light nothing, and it adds no block to the count the
            // progress bar is compared with below.
            if (!sequence[i].IsJob) { Assert.Empty(steps[i]); continue; }
            Assert.All(steps[i], p => Assert.True(handler.IndexOf(p.building, p.progress) >= 0, $"step {i}: {p} has no entry"));
            // The first entry of a step stands for its block. A job step with no entries passes
            // the Assert.All above but throws here, so it still fails the test.
            blocks.Add(handler.IndexOf(steps[i][0].building, steps[i][0].progress));
        }
        Assert.Equal(blocks.Count, blocks.Distinct().Count());
        var bar = tw.World.FindObjectOfType<ProgressOfCity>(includeInactive: true)!;
        // The bar's maximum is the number of job steps, not of all steps: a sequence of ten steps
        // with two tool steps needs a maximum of 8.
        Assert.Equal(blocks.Count, bar.maxNumber);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_window_of_the_city_and_of_its_bought_buildings_is_dark_in_the_blackout_and_lit_once_every_step_is_won(int city)
    {
        using var tw = ContentWorld.Create();
        var plan = CityPlans.All[city];
        // Every plot is marked as bought, as comma-separated building numbers, before the scene
        // loads, so that the city opens with those buildings standing.
        tw.Store.SetString("BUILDINGS", string.Join(",", plan.Plots.Select(p => (int)p.Building)));
        tw.World.Scenes.LoadScene(plan.SceneName);
        tw.Step();
        // The houses' and the plot buildings' windows; the cars keep their glass.
        var cars = tw.World.FindObjectByName("Traffic", includeInactive: false)!.Transform;
        var windows = tw.World.AllObjects().Where(o => o.Name == "Windows" && !o.Transform.IsChildOf(cars)).Select(o => o.GetComponent<MeshRenderer>()!).ToList();
        var plots = windows.Where(w => w.Transform.IsChildOf(tw.World.FindObjectByName("Plots", includeInactive: false)!.Transform)).ToList();
        // Without this check the test could pass on the houses' windows alone, with no bought
        // building in the scene.
        Assert.NotEmpty(plots);
        Assert.All(windows, w => Assert.Equal(CityProgressLook.NightWindow, w.SharedMaterial));

        foreach (var step in tw.World.FindObjectOfType<StepProgressionGiver>()!.steps) ProgressionGiver.Give(step);
        tw.Step();
        // The renderers were collected during the blackout, so the lit material has to reach those
        // same objects.
        Assert.All(windows, w => Assert.Equal(Paint.LitWindow.Color.WithAlpha(1f), w.SharedMaterial!.Color.WithAlpha(1f)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_control_rooms_houses_stay_dark_until_their_step_is_won_and_stay_lit_after_a_restart(int city)
    {
        var plan = CityPlans.All[city];
        var store = new MemoryStore();
        using (var tw = ContentWorld.Create(store: store))
        {
            tw.World.Scenes.LoadScene(plan.SceneName);
            tw.Step();
            var houses = ControlRoomWindows(tw, plan);
            Assert.All(houses, w => Assert.Equal(CityProgressLook.NightWindow, w.SharedMaterial));

            var sequence = CityScene.Current!.Levels.newProgressionCity.sequences;
            var steps = tw.World.FindObjectOfType<StepProgressionGiver>()!.steps;
            int controlStep = sequence.FindIndex(s => s.gameType == GameType.ControlRoom);
            // Every other step is won first, which shows that these houses depend on the control
            // room's step alone and not on overall progress.
            for (int i = 0; i < steps.Count; i++)
                if (i != controlStep) ProgressionGiver.Give(steps[i]);
            tw.StepSeconds(1f);
            Assert.All(houses, w => Assert.Equal(CityProgressLook.NightWindow, w.SharedMaterial));

            ProgressionGiver.Give(steps[controlStep]);
            tw.Step();
            Assert.All(houses, w => Assert.Equal(Paint.LitWindow.Color.WithAlpha(1f), w.SharedMaterial!.Color.WithAlpha(1f)));
        }

        // Nothing is granted in this second world; the windows can only be lit from the shared
        // store.
        using var again = ContentWorld.Create(store: store);
        again.World.Scenes.LoadScene(plan.SceneName);
        again.Step();
        Assert.All(ControlRoomWindows(again, plan), w => Assert.Equal(Paint.LitWindow.Color.WithAlpha(1f), w.SharedMaterial!.Color.WithAlpha(1f)));
    }

    /// <summary>
    /// Houses are found by a name built from kind and rounded foot position, so a foot at 12.4 and
    /// 30 gives a name ending in "12/30". This format has to match the names in the scene, or the
    /// lookup finds no house and the test fails.
    /// </summary>
    private static List<MeshRenderer> ControlRoomWindows(TestWorld tw, CityPlan plan) =>
        plan.ControlRoom!.Houses
            .Select(h => tw.World.FindObjectByName($"{h.House.Kind} {h.House.Foot.X:0}/{h.House.Foot.Y:0}", includeInactive: true)!)
            .Select(house => house.Transform.Find("Windows")!.GameObject.GetComponent<MeshRenderer>()!).ToList();

    private static MeshRenderer LampGlass(GameObject block) => block.Transform.Find("Lamp glass")!.GameObject.GetComponent<MeshRenderer>()!;
}
