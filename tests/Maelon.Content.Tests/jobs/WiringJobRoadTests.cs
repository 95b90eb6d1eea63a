using Maelon.Content;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;
using Wiring;

namespace Maelon.Content.Tests.Jobs;

/// <summary>The wiring job in the first city, from the find-job press to the claimed reward, with the pointer only.</summary>
[Collection("World")]
public class WiringJobRoadTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public WiringJobRoadTests()
    {
        Log.AddSink(_log);
    }

    public void Dispose() => Log.RemoveSink(_log);

    [Fact]
    public void The_player_wires_every_pair_of_poles_and_claims_the_reward()
    {
        var store = new MemoryStore();
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        // The poles are in: the city opens on its wiring step, as after a restart (the standing poles come back with the job).
        store.SetString("BUILDINGS", "0");
        store.SetInt("LEVELS", FieldJobRoad.StepOf(Maelon.Game.GameType.ConnectWire, secondCity: false));
        store.SetInt("LEVEL", 1);
        using var t = ContentWorld.Create(seed: 6, store: store);
        // The claim pays and, on the city's last step, the city starts over in the same frame: watch the payment itself.
        var balances = new List<int>();
        EconomyHandler.singleton.onBalanceUpdate += () => balances.Add(EconomyHandler.currBalance);
        t.World.Scenes.LoadScene(StartScene.Name);
        Assert.True(t.StepUntil(() => CityScene.Current is { } c && c.Hud.FindJob.GameObject.ActiveSelf
            && ScreenFader.singleton is { IsMaskVisible: false } f && f.anim == f.animGateMain, 20f), "the city view never came up");
        var city = CityScene.Current!;
        Press(t, city.Hud.FindJob);

        Assert.True(t.StepUntil(() => Component.FindObjectOfType<WiringGame>() is { currPole: 0 } && !city.Brain.IsBlending, 10f), "the job never came up");
        var game = Component.FindObjectOfType<WiringGame>()!;
        var standing = game.polePlacements.SelectMany(p => p.holePosition!.Children).Select(c => c.GameObject).ToList();
        Assert.Equal(3, standing.Count);
        Assert.All(standing, pole => Assert.True(pole.ActiveInHierarchy));
        for (int pair = 0; pair < game.poles.Count - 1; pair++)
        {
            Assert.True(t.StepUntil(() => game.currPole == pair && !city.Brain.IsBlending, 10f), $"pair {pair} never opened");
            t.StepSeconds(0.3f);
            var next = game.poles[pair + 1];
            foreach (var wire in game.poles[pair].wireEnds.ToList())
            {
                var plug = next.plugs.Single(p => WireColorMatch.Same(p.PlugColor, wire.WireColor));
                t.Input.Drag([t.ScreenOf(wire.Transform.Position), t.ScreenOf(plug.Transform.Position)], framesPerSegment: 20, release: false)
                    .Wait(15).Release();
                t.RunInput();
                Assert.Same(plug, wire.connectedTo);
            }
            // The tutorial hand leaves after the first pair's second right connection.
            if (pair == 0) Assert.Null(Component.FindObjectOfType<Tutor>());
            // The city view never came back in between, so no second job could be started.
            Assert.False(city.Hud.FindJob.GameObject.ActiveSelf);
        }
        Assert.True(game.IsCompleting);

        Assert.True(t.StepUntil(() => city.Completion.Menu.GameObject.ActiveSelf, 15f), "the completion panel never showed");
        Assert.Equal(city.CityViewCam, city.Brain.ActiveVirtualCamera);
        t.StepSeconds(0.5f);
        Press(t, city.Completion.PlainClaim);

        Assert.InRange(Assert.Single(balances), 490, 499);
        // The job's plugs and wires are gone; the street keeps its poles and the finished line.
        Assert.All(game.poles, p => Assert.False(p.GameObject.ActiveInHierarchy));
        Assert.All(standing, pole => Assert.True(pole.ActiveInHierarchy));
        Assert.True(t.World.FindObjectByName("Wiring Finished Line", includeInactive: false) is not null);
        Assert.DoesNotContain(_log.Lines, l => l.Severity >= LogSeverity.Error);
    }

    private static void Press(TestWorld t, Component ui) => t.Tap(ui.GetComponent<UiRect>()!.ScreenRect.Center);
}
