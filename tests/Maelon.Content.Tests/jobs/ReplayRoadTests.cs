using DrillingGround;
using Maelon.Engine;
using Maelon.Game;
using Wiring;

namespace Maelon.Content.Tests.Jobs;

/// <summary>
/// The same job spot played twice in a row, as the random jobs after a finished sequence do: the city is put
/// back on the step before the second find-job press.
/// </summary>
[Collection("World")]
public class ReplayRoadTests
{
    [Fact]
    public void The_dig_and_pole_street_is_played_twice_and_pays_twice()
    {
        using var road = new FieldJobRoad(GameType.DigNPol);
        road.OpenCity();
        for (int play = 1; play <= 2; play++)
        {
            road.World.Store.SetInt("LEVELS", FieldJobRoad.StepOf(GameType.DigNPol, secondCity: false));
            var player = new DigNPolPlayer(road.World.Input);
            for (int frame = 0; frame < 60 * 120 && player.Now != DigNPolPlayer.Phase.Done; frame++)
            {
                road.World.Step();
                player.Tick();
            }
            Assert.True(player.Now == DigNPolPlayer.Phase.Done, $"play {play} stuck at {player.Now} after {string.Join(", ", player.Moves)}");
            road.World.StepSeconds(1f);
            Assert.Equal(play, road.Balances.Count);
            var standing = road.World.World.AllObjects().Where(o => o.Name == "Standing Pole").ToList();
            Assert.Equal(3, standing.Count);
            Assert.All(standing, pole => Assert.True(pole.ActiveInHierarchy));
        }
        Assert.Single(Component.FindObjectsOfType<DrillingGame>(includeInactive: true));
        Assert.Empty(road.Errors);
    }

    [Fact]
    public void The_wiring_street_is_played_twice_and_pays_twice()
    {
        using var road = new FieldJobRoad(GameType.ConnectWire);
        var city = road.OpenCity();
        for (int play = 1; play <= 2; play++)
        {
            road.World.Store.SetInt("LEVELS", FieldJobRoad.StepOf(GameType.ConnectWire, secondCity: false));
            Assert.True(road.World.StepUntil(() => city.Hud.FindJob.GameObject.ActiveSelf, 10f), "the find-job button never came back");
            var game = road.FindJob<WiringGame>();
            var t = road.World;
            Assert.True(t.StepUntil(() => game.currPole == 0, 5f), $"play {play}: the wiring never set up");
            for (int pair = 0; pair < game.poles.Count - 1; pair++)
            {
                Assert.True(t.StepUntil(() => game.currPole == pair && !city.Brain.IsBlending, 10f), $"play {play}: pair {pair} never opened");
                t.StepSeconds(0.3f);
                var next = game.poles[pair + 1];
                foreach (var wire in game.poles[pair].wireEnds.ToList())
                {
                    var plug = next.plugs.Single(p => WireColorMatch.Same(p.PlugColor, wire.WireColor));
                    t.Input.Drag([t.ScreenOf(wire.Transform.Position), t.ScreenOf(plug.Transform.Position)], framesPerSegment: 20, release: false).Wait(15).Release();
                    t.RunInput();
                    Assert.Same(plug, wire.connectedTo);
                }
            }
            Assert.True(game.IsCompleting, $"play {play} did not complete");
            Assert.InRange(road.Claim(), 490, 499);
            Assert.True(t.World.FindObjectByName("Wiring Finished Line", includeInactive: false) is not null);
        }
        Assert.Single(road.World.World.AllObjects(), o => o.Name == "Wiring Finished Line");
        Assert.Empty(road.Errors);
    }
}
