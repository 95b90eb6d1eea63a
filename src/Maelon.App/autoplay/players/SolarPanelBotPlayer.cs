/*
 * Solves the open light level and taps each piece once per turn the solution gives it, emitters
 * before mirrors. The solution holds plain arrays of turns, so the scene's pieces are put in order
 * by the number in their names to line up with them.
 */
using LightReflection;
using Maelon.Content.Levels;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.App.Autoplay.Players;

/// <summary>Turns lamps and mirrors as the solver says, each once it has stopped turning.</summary>
public sealed class SolarPanelBotPlayer : IJobPlayer
{
    public GameType Kind => GameType.SolarPanel;

    public IEnumerable<BotWait> Play(Bot bot)
    {
        int number = 0;
        yield return SceneJob.Opened<ExtensionWinScenerio>(bot, (_, n) => number = n);
        yield return bot.Seconds(0.5f);
        var board = SolarPanelLevels.Kind.Load(SolarPanelLevels.Kind.LevelOf(number, SceneJob.Environment)).Level;
        var solution = LightSolver.Solve(board, 1).First();
        // Index compares numbers, not text, so "Mirror 2" comes before "Mirror 11".
        var emitters = Component.FindObjectsOfType<GuideLightSource>().OrderBy(Index).ToArray();
        var mirrors = Component.FindObjectsOfType<GuideLightReflection>().OrderBy(Index).ToArray();
        // A negative turn count for a mirror becomes 0 and leaves it untapped.
        var pieces = emitters.Select((e, i) => ((LightSource)e, solution.EmitterTurns[i]))
            .Concat(mirrors.Select((m, i) => ((LightSource)m, Math.Max(0, solution.MirrorTurns[i]))));
        foreach (var (piece, turns) in pieces)
            for (int k = 0; k < turns; k++)
            {
                // The check comes before every tap, so a piece needing 3 turns is waited for 3
                // times.
                yield return bot.Until($"{piece.Name} at rest", () => !piece.inRotation);
                bot.Tap(Bot.ScreenOf(piece.Transform.Position));
                yield return bot.Seconds(0.1f);
            }
    }

    /// <summary>A piece's place in its level's list, from its name ("Mirror 11").</summary>
    private static int Index(Component piece) => int.Parse(piece.Name[(piece.Name.LastIndexOf(' ') + 1)..]);
}
