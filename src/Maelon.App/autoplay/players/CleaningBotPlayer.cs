/*
 * Keeps the game's button held except when a spark is close to the brush, until the game reports
 * itself finished. Play waits for the game, its button and its engineer, then compares the wanted
 * state with the held one each frame and queues a finger event only when they differ.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.App.Autoplay.Players;

/// <summary>Holds the clean button and lets go while a spark is near the brush.</summary>
public sealed class CleaningBotPlayer : IJobPlayer
{
    private const float SafeDistance = 2f;
    private const float BrushReach = 0.85f;

    public GameType Kind => GameType.WireCleaning;

    public IEnumerable<BotWait> Play(Bot bot)
    {
        CleaningManager? game = null;
        yield return bot.Until("the wire cleaning", () => (game = Component.FindObjectOfType<CleaningManager>()) is { IsActiveAndEnabled: true }
            && game.GetComponentInChildren<UiButton>() is { } b && b.GameObject.ActiveInHierarchy && game.GetComponentInChildren<Engineer>() is not null);
        var button = game!.GetComponentInChildren<UiButton>()!;
        var engineer = game.GetComponentInChildren<Engineer>()!;
        bool held = false;
        while (!game.gameFinished)
        {
            bool wanted = !SparkNear(engineer);
            if (wanted != held)
            {
                var centre = Bot.CentreOf(button);
                if (wanted) bot.Input.Press(centre);
                else bot.Input.Release(centre);
                held = wanted;
            }
            yield return bot.NextFrame();
        }
        // The game can finish while the button is down, so the finger is lifted here before the
        // player ends.
        if (held) bot.Input.Release();
        yield return bot.InputDone;
    }

    private static bool SparkNear(Engineer engineer)
    {
        // The brush is taken as a point 0.85 units along the engineer's right axis, and each spark
        // is measured at its first child, not at its root.
        var brush = engineer.Transform.Position + engineer.Transform.Right * BrushReach;
        foreach (var spark in Component.FindObjectsOfType<Current>())
            if (Vector3.Distance(spark.Transform.GetChild(0).Position, brush) < SafeDistance) return true;
        return false;
    }
}
