using System.Numerics;
using DrillingGround;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs;

/// <summary>
/// Plays the dig-and-pole job of the city with the pointer only, as a player would: the find-job button,
/// the lever pulled down and held (taken again after an overheat), the joystick pushed towards the hole,
/// and the plain claim on the completion panel, each after <paramref name="reactionTime"/> seconds of looking.
/// The lever is pulled to <paramref name="leverPull"/> of the rail below its top (past 1 is past the bottom end).
/// Call <see cref="Tick"/> once per frame.
/// </summary>
public sealed class DigNPolPlayer(ScriptedInput input, float reactionTime = 0f, float leverPull = 1.3f)
{
    public enum Phase { City, Lever, Drilling, Stick, Steering, Panel, Done }

    public Phase Now { get; private set; } = Phase.City;
    public int LeverPulls { get; private set; }
    public int LeverLost { get; private set; }
    public int Steers { get; private set; }
    public List<string> Moves { get; } = new();
    /// <summary>Raised as the finger goes down on the lever knob, before it moves.</summary>
    public event Action<DigAndPoleFlow>? LeverGrabbing;

    private float _readySince = -1f;

    public void Tick()
    {
        if (!input.Idle) return;
        var city = CityScene.Current;
        var flow = Component.FindObjectOfType<DigAndPoleFlow>();
        switch (Now)
        {
            case Phase.City:
                if (city is null || !city.Hud.FindJob.GameObject.ActiveInHierarchy) return;
                if (ScreenFader.singleton is not { IsMaskVisible: false } fader || fader.anim != fader.animGateMain || city.Brain.IsBlending) return;
                if (!Waited(0.5f)) return;
                Tap(CentreOf(city.Hud.FindJob), "find job");
                Now = Phase.Lever;
                break;
            case Phase.Lever:
                if (flow is not { driller: { } drill, lever: { } lever } || drill.state != drill.inControl) return;
                if (!lever.GameObject.ActiveInHierarchy || lever.GetComponent<Collider>() is not { Enabled: true } || !Settled(flow)) return;
                if (!Waited(reactionTime)) return;
                _readySince = -1f;
                LeverGrabbing?.Invoke(flow);
                var top = Screen(lever.Transform.Position);
                var bottom = Screen(lever.railing!.PointAt(1f - leverPull));
                input.Drag([top, bottom], 12, release: false);
                Moves.Add("lever down");
                LeverPulls++;
                Now = Phase.Drilling;
                break;
            case Phase.Drilling:
                if (flow is not { driller: { } d, lever: { } l }) return;
                if (d.state != d.inControl && d.state != d.overHeated)
                {
                    input.Release();
                    Moves.Add("let go: hole done");
                    Now = Phase.Stick;
                }
                else if (!l.beingDragged)
                {
                    // The finger is still down: lift it before grabbing the lever again.
                    input.Release();
                    LeverLost++;
                    Moves.Add("lever taken");
                    Now = Phase.Lever;
                }
                break;
            case Phase.Stick:
                if (flow is not { grabber: { } g, joystick: { } stick } || g.state is null || g.state != g.inControl) return;
                if (!stick.GameObject.ActiveInHierarchy || !Settled(flow)) return;
                if (!Waited(reactionTime)) return;
                _readySince = -1f;
                var toHole = g.poleTarget - g.poleParent!.Position;
                var way = Vector3.Normalize(toHole with { Y = 0f });
                var center = stick.center!.Position;
                input.Drag([Screen(stick.Transform.Position), Screen(center + way * stick.movementRadius * 3f)], 10, release: false);
                Moves.Add("steer");
                Steers++;
                Now = Phase.Steering;
                break;
            case Phase.Steering:
                if (flow is not { grabber: { } gr, game: { } game } || gr.state == gr.inControl) return;
                input.Release();
                Moves.Add("let go: pole in");
                Now = game.HasMoreTargets() ? Phase.Lever : Phase.Panel;
                break;
            case Phase.Panel:
                if (city is null || !city.Completion.Menu.GameObject.ActiveInHierarchy || !Waited(1f)) return;
                Tap(CentreOf(city.Completion.PlainClaim), "claim");
                Now = Phase.Done;
                break;
        }
    }

    private void Tap(Vector2 at, string what)
    {
        input.Tap(at);
        Moves.Add(what);
        _readySince = -1f;
    }

    /// <summary>True once the screen has been ready for <paramref name="seconds"/> (a player does not tap on the first frame).</summary>
    private bool Waited(float seconds)
    {
        if (_readySince < 0f) _readySince = Time.TimeSinceStart;
        return Time.TimeSinceStart - _readySince >= seconds;
    }

    /// <summary>The panels are in place and the camera has stopped moving.</summary>
    private static bool Settled(DigAndPoleFlow flow) =>
        flow.controls?.cameraTransform is { } holder && holder.LocalPosition == flow.controls.inScreenPosition
        && CameraBrain.FindFor(Component.FindObjectOfType<VirtualCamera>()!) is not { IsBlending: true }
        && flow.cameraRig is { } rig && flow.driller is { } d && (d.state != d.inControl || Flat(rig.Position, d.Transform.Position) < 0.01f);

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    private static Vector2 Screen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 CentreOf(Component ui) => ui.GetComponent<UiRect>()!.ScreenRect.Center;
}
