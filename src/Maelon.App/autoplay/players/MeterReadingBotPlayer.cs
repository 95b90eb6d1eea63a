/*
 * Handles the meters in order, each as one cycle: wait for the reader to arrive, key in the
 * digits, confirm, and remove the bill. The game's own state paces the cycle, with short pauses
 * between taps.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Game;
using MeterReading;

namespace Maelon.App.Autoplay.Players;

/// <summary>Reads each meter: types its reading on the reader's keys, presses OK and tears the bill off.</summary>
public sealed class MeterReadingBotPlayer : IJobPlayer
{
    public GameType Kind => GameType.MeterReading;

    public IEnumerable<BotWait> Play(Bot bot)
    {
        ReaderManager? game = null;
        yield return bot.Until("the meter reading job", () => (game = Component.FindObjectOfType<ReaderManager>()) is { readerArm: not null });
        var reader = game!.GetComponentInChildren<Reader>(includeInactive: true)!;
        for (int i = 0; i < game.meters.Count; i++)
        {
            int index = i;
            // currMeter counts from 1, so index 0 waits for 1. The arm must also be at its viewing
            // position and the camera at rest, since the taps aim at where the keys are on screen.
            yield return bot.Until($"the reader at meter {index + 1}", () => game.currMeter == index + 1
                && Vector3.Distance(game.readerArm!.LocalPosition, game.armViewPosition) < 1e-3f && !Moving());
            yield return bot.Seconds(0.2f);
            foreach (char c in game.meters[index].Reading)
            {
                // The digit's value is its index on the pad: '7' - '0' = 7.
                var key = reader.numericPad[c - '0'];
                bot.Tap(Bot.ScreenOf(key.Transform.Position));
                yield return bot.Seconds(2.5f * key.pressInterval);
            }
            bot.Tap(Bot.ScreenOf(reader.okButton!.Transform.Position));
            yield return bot.Until("the bill", () => reader.IsBillOut);
            yield return bot.Seconds(0.7f);
            // A tap in the middle of the screen is what takes the bill off.
            bot.Tap(new Vector2(bot.World.Screen.Width / 2f, bot.World.Screen.Height / 2f));
            yield return bot.Until("the bill torn off", () => !reader.IsBillOut);
        }
    }

    private static bool Moving() => Component.FindObjectOfType<CameraBrain>() is { IsBlending: true };
}
