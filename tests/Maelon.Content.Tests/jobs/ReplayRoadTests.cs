/*
 * Replays two street jobs in one running city to show that a second play starts clean, pays again
 * and leaves no doubled objects behind. Each round first writes the job's step back to "LEVELS",
 * then presses find-job and plays to the end with the pointer. The dig-and-pole street is left to
 * DigNPolPlayer, which is ticked once per frame, while the wiring street is wired by the test
 * itself, pair by pair. Objects are counted at the end, when both plays have had their chance to
 * add some.
 */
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
            // A finished job moves the step on, so without this the second round would ask for the
            // next job of the sequence.
            road.World.Store.SetInt("LEVELS", FieldJobRoad.StepOf(GameType.DigNPol, secondCity: false));
            // The player stops at Phase.Done, so each round needs a new one. The loop gives up
            // after 60 * 120 = 7200 frames, and the assertion below then tells the phase and the
            // moves so far.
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
            // Three poles are expected after the second play as well as after the first: poles
            // added on top of the old ones would raise the count, and hidden ones would fail the
            // next check.
            Assert.Equal(3, standing.Count);
            Assert.All(standing, pole => Assert.True(pole.ActiveInHierarchy));
        }
        // Inactive objects are included, so a game left over from the first play is found even
        // when it is switched off.
        Assert.Single(Component.FindObjectsOfType<DrillingGame>(includeInactive: true));
        Assert.Empty(road.Errors);
    }

    /// <summary>
    /// In the second city the street is also played with its sequence done, the next-city button up: the city
    /// opens past the end of the sequence, then is put back on the wiring step.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wiring_street_is_played_twice_and_pays_twice(bool secondCityFinished)
    {
        int step = FieldJobRoad.StepOf(GameType.ConnectWire, secondCityFinished);
        // Count is one past the last index, so the city opens with its sequence finished;
        // otherwise it opens right on the wiring step.
        int start = secondCityFinished ? Maelon.Content.Levels.JobSequenceFile.Load(Maelon.Content.Scenes.CityPlans.Second.SequenceFile).sequences.Count : step;
        using var road = new FieldJobRoad(start, secondCityFinished);
        var city = road.OpenCity();
        if (secondCityFinished) Assert.True(city.Hud.NextCity.GameObject.ActiveSelf, "the next-city button is not up past the end");
        for (int play = 1; play <= 2; play++)
        {
            road.World.Store.SetInt("LEVELS", step);
            Assert.True(road.World.StepUntil(() => city.Hud.FindJob.GameObject.ActiveSelf, 10f), "the find-job button never came back");
            var game = road.FindJob<WiringGame>();
            var t = road.World;
            Assert.True(t.StepUntil(() => game.currPole == 0, 5f), $"play {play}: the wiring never set up");
            // Wires run between neighbouring poles, so there is one pair fewer than poles: four
            // poles give pairs 0, 1 and 2.
            for (int pair = 0; pair < game.poles.Count - 1; pair++)
            {
                // The camera has to stop blending first, because the drag below is aimed at screen
                // points that shift as long as the view moves.
                Assert.True(t.StepUntil(() => game.currPole == pair && !city.Brain.IsBlending, 10f), $"play {play}: pair {pair} never opened");
                t.StepSeconds(0.3f);
                var next = game.poles[pair + 1];
                // The wire ends are copied, so a change to the pole's list during the drags cannot
                // break the loop.
                foreach (var wire in game.poles[pair].wireEnds.ToList())
                {
                    // Plugs are matched by colour and not by place, and Single demands exactly one
                    // plug of the wire's colour on the next pole.
                    var plug = next.plugs.Single(p => WireColorMatch.Same(p.PlugColor, wire.WireColor));
                    t.Input.Drag([t.ScreenOf(wire.Transform.Position), t.ScreenOf(plug.Transform.Position)], framesPerSegment: 20, release: false).Wait(15).Release();
                    t.RunInput();
                    Assert.Same(plug, wire.connectedTo);
                }
            }
            Assert.True(game.IsCompleting, $"play {play} did not complete");
            Assert.InRange(road.Claim(), 490, 499);
            Assert.True(t.World.FindObjectByName("Wiring Finished Line", includeInactive: false) is not null);
            // The next-city button has to be up again after the claim in the finished city and
            // stay down in the first.
            Assert.Equal(secondCityFinished, city.Hud.NextCity.GameObject.ActiveSelf);
        }
        // The finished line of the second play has to take the place of the first one, not stand
        // beside it.
        Assert.Single(road.World.World.AllObjects(), o => o.Name == "Wiring Finished Line");
        Assert.Empty(road.Errors);
    }
}
