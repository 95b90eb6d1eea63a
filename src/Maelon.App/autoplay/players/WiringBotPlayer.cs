using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;
using Wiring;

namespace Maelon.App.Autoplay.Players;

/// <summary>
/// Drags each wire end of a pole to the plug of its colour on the next pole, pair after pair. A drag that leaves a
/// wire end unplugged (the press missed it, or it was let go off the plug) is made again from where the end lies.
/// </summary>
public sealed class WiringBotPlayer : IJobPlayer
{
    /// <summary>How long an unplugged wire end may lie after the drags before they are made again.</summary>
    public const float RetryAfter = 1f;
    /// <summary>Rounds of drags for one pair before the bot waits on it for good (the run then reports it stuck).</summary>
    public const int MaxRounds = 5;

    public GameType Kind => GameType.ConnectWire;

    public IEnumerable<BotWait> Play(Bot bot)
    {
        WiringGame? game = null;
        yield return bot.Until("the wiring job", () => (game = Component.FindObjectOfType<WiringGame>()) is { currPole: 0 });
        var brain = CityScene.Current?.Brain ?? Component.FindObjectOfType<CameraBrain>();
        for (int pair = 0; pair < game!.poles.Count - 1; pair++)
        {
            int p = pair;
            yield return bot.Until($"pole pair {p + 1}", () => game.currPole == p && brain is not { IsBlending: true });
            yield return bot.Seconds(0.3f);
            var ends = game.poles[pair].wireEnds.ToList();
            var next = game.poles[pair + 1];
            for (int round = 0; round < MaxRounds; round++)
            {
                foreach (var wire in ends)
                {
                    if (wire.IsPlugged || game.currPole != p) continue;
                    if (next.plugs.FirstOrDefault(x => WireColorMatch.Same(x.PlugColor, wire.WireColor)) is not { } plug) continue;
                    bot.Input.Drag([Bot.ScreenOf(wire.Transform.Position), Bot.ScreenOf(plug.Transform.Position)], 20, release: false).Wait(15).Release();
                    yield return bot.InputDone;
                }
                float since = bot.GameSeconds;
                yield return bot.Until($"the wire ends of pole pair {p + 1} in plugs",
                    () => game.currPole != p || !game.IsActiveAndEnabled || AllPlugged(ends, next) || bot.GameSeconds - since >= RetryAfter);
                if (game.currPole != p || !game.IsActiveAndEnabled || AllPlugged(ends, next)) break;
            }
        }
    }

    /// <summary>Every end that has a plug of its colour on the next pole sits in a plug.</summary>
    private static bool AllPlugged(List<WireEnd> ends, Pole next)
    {
        foreach (var wire in ends)
            if (!wire.IsPlugged && next.plugs.Any(x => WireColorMatch.Same(x.PlugColor, wire.WireColor))) return false;
        return true;
    }
}
