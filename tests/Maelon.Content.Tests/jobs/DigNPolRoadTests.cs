using DrillingGround;
using Maelon.Content;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs;

/// <summary>The dig-and-pole job in the first city, from the find-job press to the claimed reward, with the pointer only.</summary>
[Collection("World")]
public class DigNPolRoadTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public DigNPolRoadTests()
    {
        Log.AddSink(_log);
    }

    public void Dispose() => Log.RemoveSink(_log);

    [Fact]
    public void The_player_digs_three_holes_fits_three_poles_through_an_overheat_and_claims_the_reward()
    {
        var store = new MemoryStore();
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        ContentWorld.PastTheTutorial(store);
        using var tw = ContentWorld.Create(seed: 5, store: store);
        var player = new DigNPolPlayer(tw.Input);
        // The claim pays and, when this was the city's last step, the city starts over in the same frame: watch the payment itself.
        var balances = new List<int>();
        EconomyHandler.singleton.onBalanceUpdate += () => balances.Add(EconomyHandler.currBalance);
        tw.World.Scenes.LoadScene(StartScene.Name);

        // The played job; once it is done the city swaps in a fresh one for the next play.
        DrillingGame? game = null;
        for (int frame = 0; frame < 60 * 120 && player.Now != DigNPolPlayer.Phase.Done; frame++)
        {
            tw.Step();
            player.Tick();
            game ??= Component.FindObjectOfType<DrillingGame>();
        }
        tw.StepSeconds(3f);

        Assert.True(player.Now == DigNPolPlayer.Phase.Done, $"stuck at {player.Now} after {string.Join(", ", player.Moves)}");
        Assert.NotNull(game);
        Assert.Equal(3, game.poles.Count);
        Assert.All(game.poles, pole => Assert.False(pole.ActiveSelf));
        var standing = tw.World.AllObjects().Where(o => o.Name == "Standing Pole").ToList();
        Assert.Equal(3, standing.Count);
        Assert.All(standing, pole => Assert.True(pole.ActiveInHierarchy));
        Assert.Equal(game.polePositions.Select(h => h.Position), standing.Select(p => p.Transform.Position));
        Assert.True(player.LeverLost >= 1, "holding the lever down through a hole overheats the drill");
        Assert.InRange(Assert.Single(balances), 490, 499);
        Assert.False(CityScene.Current!.Completion.Menu.GameObject.ActiveSelf);
        Assert.Equal(CityScene.Current!.CityViewCam, CityScene.Current.Brain.ActiveVirtualCamera);
        Assert.DoesNotContain(_log.Lines, l => l.Severity >= LogSeverity.Error);
    }
}
