using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;
using Wiring;

namespace Maelon.App.Autoplay.Players;

/// <summary>Drags each wire end of a pole to the plug of its colour on the next pole, pair after pair.</summary>
public sealed class WiringBotPlayer : IJobPlayer
{
    public GameType Kind => GameType.ConnectWire;

    public IEnumerable<BotWait> Play(Bot bot)
    {
        WiringGame? game = null;
        yield return bot.Until("the wiring job", () => (game = Component.FindObjectOfType<WiringGame>()) is { currPole: 0 });
        var brain = CityScene.Current!.Brain;
        for (int pair = 0; pair < game!.poles.Count - 1; pair++)
        {
            int p = pair;
            yield return bot.Until($"pole pair {p + 1}", () => game.currPole == p && !brain.IsBlending);
            yield return bot.Seconds(0.3f);
            var next = game.poles[pair + 1];
            foreach (var wire in game.poles[pair].wireEnds.ToList())
            {
                if (next.plugs.FirstOrDefault(x => WireColorMatch.Same(x.PlugColor, wire.WireColor)) is not { } plug) continue;
                bot.Input.Drag([Bot.ScreenOf(wire.Transform.Position), Bot.ScreenOf(plug.Transform.Position)], 20, release: false).Wait(15).Release();
                yield return bot.InputDone;
            }
        }
    }
}
