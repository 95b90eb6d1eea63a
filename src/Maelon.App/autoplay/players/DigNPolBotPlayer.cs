/*
 * Repeats two stages for each target: drilling the hole with a lever, then moving the pole over it
 * with a joystick. Both stages hold a drag without releasing it and watch the state of the driller
 * or grabber to learn when to let go. Settled guards the start of each stage, because the drags
 * aim at screen points that are only right once the controls and camera have stopped moving.
 */
using System.Numerics;
using DrillingGround;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.App.Autoplay.Players;

/// <summary>Pulls the lever down and holds it until the hole is done (again after an overheat), then steers the pole over the hole.</summary>
public sealed class DigNPolBotPlayer : IJobPlayer
{
    /// <summary>How far past the rail's bottom end the finger pulls (a player overshoots).</summary>
    private const float LeverPull = 1.3f;
    private const float StickPush = 3f;

    public GameType Kind => GameType.DigNPol;

    public IEnumerable<BotWait> Play(Bot bot)
    {
        DigAndPoleFlow? flow = null;
        yield return bot.Until("the dig-and-pole job", () => (flow = Component.FindObjectOfType<DigAndPoleFlow>()) is { driller: not null, lever: not null, grabber: not null, joystick: not null, game: not null });
        var drill = flow!.driller!;
        var lever = flow.lever!;
        var grabber = flow.grabber!;
        var stick = flow.joystick!;
        while (true)
        {
            bool drilled = false;
            while (!drilled)
            {
                yield return bot.Until("the drill lever", () => drill.state == drill.inControl && lever.GameObject.ActiveInHierarchy
                    && lever.GetComponent<Collider>() is { Enabled: true } && Settled(flow));
                // PointAt gets 1 - 1.3 = -0.3, a point beyond the rail's zero end.
                bot.Input.Drag([Bot.ScreenOf(lever.Transform.Position), Bot.ScreenOf(lever.railing!.PointAt(1f - LeverPull))], 12, release: false);
                yield return bot.InputDone;
                // An overheat alone does not end this wait; it ends once the lever is no longer
                // dragged. The state is then read again, and drilled stays false if the driller is
                // still in control or overheated, so the lever is pulled once more.
                yield return bot.Until("the hole drilled", () => (drill.state != drill.inControl && drill.state != drill.overHeated) || !lever.beingDragged);
                drilled = drill.state != drill.inControl && drill.state != drill.overHeated;
                bot.Input.Release();
                yield return bot.InputDone;
            }
            yield return bot.Until("the pole grabber", () => grabber.state is not null && grabber.state == grabber.inControl
                && stick.GameObject.ActiveInHierarchy && Settled(flow));
            // Height is dropped so that the stick is pushed only in the horizontal direction from
            // pole to target, three movement radii out from its centre.
            var way = Vector3.Normalize((grabber.poleTarget - grabber.poleParent!.Position) with { Y = 0f });
            bot.Input.Drag([Bot.ScreenOf(stick.Transform.Position), Bot.ScreenOf(stick.center!.Position + way * stick.movementRadius * StickPush)], 10, release: false);
            yield return bot.InputDone;
            yield return bot.Until("the pole in its hole", () => grabber.state != grabber.inControl);
            bot.Input.Release();
            yield return bot.InputDone;
            if (!flow.game!.HasMoreTargets()) yield break;
        }
    }

    /// <summary>
    /// True when the controls sit exactly at their on-screen position and no camera blend runs.
    /// While the driller is in control, the camera rig must also be within 0.01 of it horizontally;
    /// in the grabber stage that distance is not checked. A missing part counts as not settled.
    /// </summary>
    private static bool Settled(DigAndPoleFlow flow) =>
        flow.controls?.cameraTransform is { } holder && holder.LocalPosition == flow.controls.inScreenPosition
        && Component.FindObjectOfType<VirtualCamera>() is { } cam && CameraBrain.FindFor(cam) is not { IsBlending: true }
        && flow.cameraRig is { } rig && flow.driller is { } d
        && (d.state != d.inControl || Vector2.Distance(new(rig.Position.X, rig.Position.Z), new(d.Transform.Position.X, d.Transform.Position.Z)) < 0.01f);
}
