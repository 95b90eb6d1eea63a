using System.Numerics;
using Maelon.App.Autoplay;
using Maelon.App.Autoplay.Players;
using Maelon.Content.Jobs;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;
using Wiring;

namespace Maelon.App.Tests.Autoplay;

/// <summary>The bot's wiring player on the wiring job as the content lays it out, with presses that go astray.</summary>
[Collection("Game runs")]
public class WiringBotPlayerTests
{
    /// <summary>A full-screen panel over the job that swallows the first <see cref="Presses"/> presses, then goes.</summary>
    private sealed class PressEater : Component
    {
        public int Presses;
        public int Eaten;
        protected override void Update()
        {
            if (!World.Input.PointerReleased) return;
            if (++Eaten >= Presses) GameObject.SetActive(false);
        }
    }

    private static (TestWorld World, WiringGame Game) WiringJob(int poles)
    {
        var tw = new TestWorld();
        tw.AddMainCamera(new Vector3(0f, 8f, -4f), Vector3.Zero).GameObject.AddComponent<CameraBrain>();
        new GameObject("Input").AddComponent<InputHandler>();
        var street = new GameObject("Street");
        var placements = new List<DrillingGround.PolePlacement>();
        for (int i = 0; i < poles; i++)
        {
            var spot = new GameObject($"Pole Spot {i}", street.Transform);
            spot.Transform.Position = new Vector3(0f, 0f, i * 7f);
            var placement = spot.AddComponent<DrillingGround.PolePlacement>();
            placement.holePosition = new GameObject("Hole", spot.Transform).Transform;
            placements.Add(placement);
        }
        var layout = WiringLayout.Build(street.Transform, placements, new WiringLayout.Options { WireCount = 2, Seed = 5 });
        layout.Job.SetActive(true);
        return (tw, layout.Game);
    }

    private static void Blocker(int presses)
    {
        var canvas = new GameObject("Popup").AddComponent<Canvas>();
        var panel = new GameObject("Panel", canvas.Transform);
        panel.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(540f, 960f), new Vector2(1080f, 1920f), new Vector2(0.5f));
        panel.AddComponent<UiImage>();
        panel.AddComponent<PressEater>().Presses = presses;
    }

    /// <summary>Steps the world under the player's waits; the game seconds it took, or null when a wait never held.</summary>
    private static float? Play(TestWorld tw, float maxSeconds)
    {
        var bot = new Bot(tw.World, new ScriptedInput());
        tw.World.Input.Source = bot.Input;
        foreach (var wait in new WiringBotPlayer().Play(bot))
            while (!wait.Done())
            {
                if (tw.World.Clock.Time > maxSeconds) return null;
                tw.Step();
            }
        return tw.World.Clock.Time;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Presses_that_miss_the_wire_ends_are_made_again_until_every_pair_is_plugged(int missed)
    {
        var (tw, game) = WiringJob(poles: 3);
        using var _ = tw;
        if (missed > 0) Blocker(missed);

        Assert.NotNull(Play(tw, maxSeconds: 30f));
        tw.StepSeconds(1f);

        // Both pairs played: every wire end of the first two poles sits in the plug of its colour.
        foreach (var pole in game.poles.Take(2))
            Assert.All(pole.wireEnds, w => Assert.True(w.IsPlugged && WireColorMatch.Same(w.connectedTo!.PlugColor, w.WireColor), $"{w.Name} unplugged"));
    }
}
