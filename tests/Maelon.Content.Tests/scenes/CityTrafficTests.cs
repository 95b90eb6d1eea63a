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
        Assert.Equal(CityScene.Current!.Plan.Streets.Length * 2, lanes.Children.Count);
        Assert.All(lanes.Children, lane => Assert.NotEmpty(lane.GameObject.GetComponent<SpawnCar>()!.vehicles));

        tw.StepSeconds(CityTraffic.LoopInterval + 0.5f);
        var first = loops.carAnimators[0];
        Assert.True(first.GameObject.ActiveSelf);
        var at = first.Transform.Position;
        tw.StepSeconds(1f);
        Assert.InRange(System.Numerics.Vector3.Distance(at, first.Transform.Position), CityTraffic.LoopSpeed * 0.5f, CityTraffic.LoopSpeed * 1.5f);
        Assert.NotNull(Component.FindObjectOfType<AirBalloon>());
    }
}
