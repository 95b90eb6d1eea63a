/*
 * Solves the open circuit level from its own content data, then traces the answer on the board
 * with the finger. Play waits for the scene, takes the level number from it, and queues one stroke
 * per wire, letting the queue run empty before the next stroke.
 */
using System.Numerics;
using Circuit;
using Maelon.Content.Levels;
using Maelon.Game;

namespace Maelon.App.Autoplay.Players;

/// <summary>Draws each wire cell by cell along the solver's answer.</summary>
public sealed class CircuitBotPlayer : IJobPlayer
{
    public GameType Kind => GameType.Circuit;

    public IEnumerable<BotWait> Play(Bot bot)
    {
        CircuitParent? job = null;
        int number = 0;
        yield return SceneJob.Opened<CircuitParent>(bot, (j, n) => (job, number) = (j, n));
        yield return bot.Seconds(0.5f);
        var level = CircuitLevels.Kind.Load(CircuitLevels.Kind.LevelOf(number, SceneJob.Environment)).Level;
        var solved = CircuitBoards.Solve(level);
        if (solved.Solution is null) throw new InvalidOperationException($"circuit level {number} has no solution ({solved.Outcome})");
        Vector2 At(CellPos p) => Bot.ScreenOf(job!.system!.rows[p.Row].columns[p.Column].cell!.Transform.Position);
        foreach (var wire in CircuitBoards.Wires(level, solved.Solution))
        {
            // The press already covers the wire's first cell, so the moves start at the second;
            // the release after the last cell ends this wire's stroke.
            bot.Input.Press(At(wire[0])).Wait(2);
            foreach (var p in wire.Skip(1)) bot.Input.MoveTo(At(p)).Wait(2);
            bot.Input.Release();
            yield return bot.InputDone;
        }
    }
}
