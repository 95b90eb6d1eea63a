/*
 * Loads the real city scenes and watches two kinds of traffic: the cars of TrafficHandler that
 * circle the block, and the street lanes under BuildingManager. The tests check what is built,
 * that time moves the cars but not the static scenery, and that a job clears the traffic away. The
 * store is filled before the scene loads, and objects are looked up only after a step has run.
 * Where traffic must vanish, it is first shown to be there.
 */
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Tests.Scenes;

[Collection("World")]
public class CityTrafficTests
{
    public static TheoryData<string> Cities => new() { CityPlans.First.SceneName, CityPlans.Second.SceneName };

    [Theory]
    [MemberData(nameof(Cities))]
    public void Each_city_has_cars_round_the_block_lanes_for_the_bought_share_and_a_balloon(string scene)
    {
        using var tw = ContentWorld.Create();
        tw.Store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        tw.World.Scenes.LoadScene(scene);
        tw.Step();
        var loops = Component.FindObjectOfType<TrafficHandler>()!;
        Assert.Equal(CityTraffic.LoopCars, loops.carAnimators.Length);
        Assert.Equal(CityTraffic.LoopNames, loops.animationNames);

        var lanes = BuildingManager._instance!.traffic!;
        // Two lanes to a street, so a plan with 3 streets needs 6 lanes.
        Assert.Equal(CityScene.Current!.Plan.Streets.Length * 2, lanes.Children.Count);
        Assert.All(lanes.Children, lane => Assert.NotEmpty(lane.GameObject.GetComponent<SpawnCar>()!.vehicles));

        // Half a second past one interval, by when the first car must be out.
        tw.StepSeconds(CityTraffic.LoopInterval + 0.5f);
        var first = loops.carAnimators[0];
        Assert.True(first.GameObject.ActiveSelf);
        var at = first.Transform.Position;
        tw.StepSeconds(1f);
        // One second passes, so the distance compares directly with the speed. It is measured in a
        // straight line, which is shorter than the way driven if the car turns a corner; hence the
        // wide band of half to one and a half times the speed.
        Assert.InRange(System.Numerics.Vector3.Distance(at, first.Transform.Position), CityTraffic.LoopSpeed * 0.5f, CityTraffic.LoopSpeed * 1.5f);
        Assert.NotNull(Component.FindObjectOfType<AirBalloon>());
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void The_static_scenery_stays_where_it_was_built_while_the_city_runs(string scene)
    {
        using var tw = ContentWorld.Create();
        tw.Store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        tw.World.Scenes.LoadScene(scene);
        tw.Step();
        // Versions are noted after the first step, so changes made while the scene was being built
        // don't count. An unchanged version later means the transform was left alone.
        var built = Component.FindObjectsOfType<MeshRenderer>().Where(r => r.IsStatic).ToDictionary(r => r, r => r.Transform.Version);
        // Longer than the balloon's drift: a static renderer that moves has the desktop renderer merge the whole scenery again.
        tw.StepSeconds(8f);
        Assert.Empty(built.Where(kv => !kv.Key.IsDestroyed && kv.Key.Transform.Version != kv.Value).Select(kv => $"{kv.Key.Transform.Parent?.GameObject.Name}/{kv.Key.GameObject.Name}"));
    }

    public static TheoryData<string, GameType> ReplayedJobs => new()
    {
        { CityPlans.First.SceneName, GameType.DigNPol }, { CityPlans.First.SceneName, GameType.ConnectWire },
        { CityPlans.Second.SceneName, GameType.DigNPol }, { CityPlans.Second.SceneName, GameType.ConnectWire },
    };

    [Theory]
    [MemberData(nameof(ReplayedJobs))]
    public void A_city_job_built_anew_for_its_next_play_still_clears_the_lane_traffic(string scene, GameType kind)
    {
        using var tw = ContentWorld.Create();
        tw.Store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        tw.Store.SetString("BUILDINGS", "0,1,2,3,4,5");
        tw.World.Scenes.LoadScene(scene);
        tw.Step();
        var spot = CityScene.Current!.Spots.Single(s => s.gameType == kind);
        var used = spot.jobObject!;
        // Finishing the job makes the spot swap its job object, so the reference has to be read
        // again below; the old one would test the wrong object.
        used.GetComponentInChildren<GameManager>(includeInactive: true)!.onLevelFinishedLast.Invoke();
        tw.StepSeconds(0.1f);
        var fresh = spot.jobObject!;
        Assert.NotSame(used, fresh);

        var lanes = BuildingManager._instance!.traffic!;
        // The lanes are switched on and seen to be on first; otherwise the last check would also
        // pass for lanes that had never been shown.
        BuildingManager._instance.ShowTraffic();
        Assert.Contains(lanes.Children, lane => lane.GameObject.ActiveSelf);
        fresh.SetActive(true);
        Assert.All(lanes.Children, lane => Assert.False(lane.GameObject.ActiveSelf));
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void The_cars_round_the_block_leave_while_a_street_job_is_played_and_come_back_with_the_city_view(string scene)
    {
        using var tw = ContentWorld.Create();
        tw.Store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        tw.Store.SetString("BUILDINGS", "0");
        tw.World.Scenes.LoadScene(scene);
        tw.StepSeconds(CityTraffic.LoopInterval * 3f);
        var loops = Component.FindObjectOfType<TrafficHandler>()!;
        Assert.Contains(loops.carAnimators, car => car.GameObject.ActiveSelf);

        var job = CityScene.Current!.Spots.Single(s => s.gameType == GameType.DigNPol).jobObject!;
        job.SetActive(true);
        // The cars get two intervals to leave, so they need not vanish at the moment the job
        // opens.
        tw.StepSeconds(CityTraffic.LoopInterval * 2f);
        Assert.All(loops.carAnimators, car => Assert.False(car.GameObject.ActiveSelf, $"{car.GameObject.Name} drives through the job"));

        job.SetActive(false);
        // Fired by hand in place of a camera flight back to the city; the cars are expected again
        // only after this event.
        NewWorkflowLevels._instance!.mainCamInView.Invoke();
        tw.StepSeconds(CityTraffic.LoopInterval * 2f);
        Assert.Contains(loops.carAnimators, car => car.GameObject.ActiveSelf);
    }
}
