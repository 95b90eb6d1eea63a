/*
 * Solves the open board from its content data and taps every tile as often as the solution asks
 * before pressing the power button. Play ends only when all bulbs are lit and the button no longer
 * reports its electricity as started.
 */
using Maelon.Content.Levels;
using Maelon.Engine;
using Maelon.Game;
using Tolvar.Voltwright;

namespace Maelon.App.Autoplay.Players;

/// <summary>Turns each tile as the solver says, then presses the power button.</summary>
public sealed class MakeConnectionBotPlayer : IJobPlayer
{
    public GameType Kind => GameType.MakeConnection;

    public IEnumerable<BotWait> Play(Bot bot)
    {
        ElectricityButton? button = null;
        int number = 0;
        yield return SceneJob.Opened<ElectricityButton>(bot, (b, n) => (button, number) = (b, n));
        yield return bot.Seconds(0.5f);
        var board = MakeConnectionLevels.Kind.Load(MakeConnectionLevels.Kind.LevelOf(number, SceneJob.Environment)).Level;
        var solution = ConnectionSolver.Solve(board, 1).First();
        var taps = ConnectionSolver.Taps(board, solution);
        for (int i = 0; i < board.Count; i++)
            for (int k = 0; k < taps[i]; k++)
            {
                // Tiles are numbered row by row: with 4 columns, tile 6 is row 6 / 4 = 1, column 6
                // % 4 = 2.
                var tile = button!.grid!.rows[i / board.Columns].columns[i % board.Columns];
                bot.Tap(Bot.ScreenOf(tile.Transform.Position));
                yield return bot.Seconds(0.15f);
            }
        bot.Tap(Bot.ScreenOf(button!.Transform.Position));
        yield return bot.Until("the bulbs lit", () => button.grid!.bulbs.All(b => b.status) && !button.ElectricityStarted);
    }
}
