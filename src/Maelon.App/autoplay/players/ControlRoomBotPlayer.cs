/*
 * Works through the consumers in list order, dragging the lever's knob to one end of its rail and
 * keeping the finger there until the house is satisfied. Each house is a full cycle of wait, drag,
 * hold and release, so the knob is let go before the next one.
 */
using System.Numerics;
using ControlRoom;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.App.Autoplay.Players;

/// <summary>For each house the desk selects, holds the lever up or down until the house gets what it needs.</summary>
public sealed class ControlRoomBotPlayer : IJobPlayer
{
    /// <summary>How far past the rail's end the finger goes, in screen pixels.</summary>
    private const float Overshoot = 30f;

    public GameType Kind => GameType.ControlRoom;

    public IEnumerable<BotWait> Play(Bot bot)
    {
        ControlGame? game = null;
        yield return bot.Until("the control room", () => (game = Component.FindObjectOfType<ControlGame>()) is { setUp: not null, IsActiveAndEnabled: true });
        var control = game!.GetComponentInChildren<ElectricityControl>()!;
        var knob = control.GetComponentInChildren<DroppableAxisDragger>()!;
        foreach (var house in game.setUp!.consumers.ToList())
        {
            // A house that is satisfied without being selected also ends this wait; the check
            // after the pause then skips it.
            yield return bot.Until($"{house.Name} selected", () => control.SelectedHouse == house || house.IsSatisfied);
            yield return bot.Seconds(0.3f);
            if (house.IsSatisfied) continue;
            var rail = knob.railing!;
            bool up = house.Supply < house.Demand;
            // With supply 2 and demand 5 the target is the rail's end with 30 pixels taken off y;
            // otherwise it is the rail's own position with 30 added.
            var end = up ? rail.end!.Position : rail.Transform.Position;
            bot.Input.Drag([Bot.ScreenOf(knob.Transform.Position), Bot.ScreenOf(end) + new Vector2(0f, up ? -Overshoot : Overshoot)], 6, release: false);
            yield return bot.InputDone;
            yield return bot.Until($"{house.Name} satisfied", () => house.IsSatisfied);
            bot.Input.Release();
            yield return bot.InputDone;
            yield return bot.Seconds(0.4f);
        }
    }
}
