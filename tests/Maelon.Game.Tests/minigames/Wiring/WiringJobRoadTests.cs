using Maelon.Engine;
using Wiring;

namespace Maelon.Game.Tests.Wiring;

/// <summary>The wiring job on the city's main road, played with the scripted pointer only.</summary>
[Collection("World")]
public class WiringJobRoadTests
{
    [Fact]
    public void From_the_find_job_press_through_every_pair_to_the_claimed_reward()
    {
        using var city = new WiringCityFixture();
        var t = city.T;
        Assert.True(t.StepUntil(() => city.FindJob.GameObject.ActiveSelf, 5f), "the find-job button never showed");
        // The city view settles (its arrival notice comes a frame after the first cut) before the player taps.
        t.StepSeconds(0.5f);

        city.Press(city.FindJob);
        var game = city.Wiring.Game;
        Assert.True(t.StepUntil(() => game.IsActiveAndEnabled && game.currPole == 0 && !city.Brain.IsBlending, 10f), "the job never came up");

        for (int pair = 0; pair < game.poles.Count - 1; pair++)
        {
            Assert.True(t.StepUntil(() => game.currPole == pair && !city.Brain.IsBlending, 10f), $"pair {pair} never opened");
            t.StepSeconds(0.3f);
            var next = game.poles[pair + 1];
            foreach (var wire in game.poles[pair].wireEnds.ToList())
            {
                var plug = next.plugs.Single(p => WireColorMatch.Same(p.PlugColor, wire.WireColor));
                DragTo(t, wire, plug);
                Assert.Same(plug, wire.connectedTo);
            }
            // The tutorial hand leaves after the first pair's second right connection.
            if (pair == 0) Assert.False(city.Wiring.Tutor.GameObject.ActiveSelf);
            // The city view never came back in between, so no second job could be started.
            Assert.False(city.FindJob.GameObject.ActiveSelf);
        }
        Assert.True(game.IsCompleting);

        Assert.True(t.StepUntil(() => city.Menu.GameObject.ActiveSelf, 15f), "the completion panel never showed");
        Assert.Same(city.CityCam, city.Brain.ActiveVirtualCamera);
        int reward = city.Menu.reward;
        Assert.InRange(reward, 490, 499);
        city.Press(city.Claim);

        Assert.Equal(reward, t.Store.GetInt("Coin", 0));
        Assert.Equal(1, t.Store.GetInt("LEVELS", 0));
        Assert.False(t.Store.HasKey("FINISH_UI"));
        // The job's poles are gone; the finished line stays up in the city.
        Assert.All(game.poles, p => Assert.False(p.GameObject.ActiveInHierarchy));
        Assert.True(city.Wiring.FinishedLine.ActiveInHierarchy);
    }

    private static void DragTo(Maelon.Engine.Testing.TestWorld t, WireEnd wire, WireConnectPoint plug)
    {
        t.Input.Drag([t.ScreenOf(wire.Transform.Position), t.ScreenOf(plug.Transform.Position)], framesPerSegment: 20, release: false)
            .Wait(15).Release();
        t.RunInput();
    }
}
