/*
 * Plays two consecutive circuit jobs through the real city with simulated taps and drags. The
 * store is set to the first of them, the city is loaded, and the find-job button opens the board.
 * The solver's wires are then drawn one at a time, the reward is claimed, and the next press must
 * open the second board. Each stage waits on a condition with a time limit, since fades and scene
 * loads take many frames.
 */
using System.Numerics;
using Circuit;
using Maelon.Content.Levels;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Circuits;

/// <summary>
/// The circuit job in the real first city, from the find-job press to the claimed coins, played with the
/// scripted pointer only: each wire is drawn cell by cell along the solver's answer.
/// </summary>
[Collection("World")]
public class CircuitRoadTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly TestWorld _tw;

    public CircuitRoadTests()
    {
        // The sink is added before the world is created, so errors logged during set-up also reach
        // the final check.
        Log.AddSink(_log);
        _tw = ContentWorld.Create(seed: 3);
        _tw.Store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
    }

    public void Dispose()
    {
        _tw.Dispose();
        Log.RemoveSink(_log);
    }

    private void Press(Component ui) => _tw.Tap(ui.GetComponent<UiRect>()!.ScreenRect.Center);

    private CityParts CityView()
    {
        // An active button is not enough: the fader must have dropped its mask and be back on its
        // main gate before the press.
        Assert.True(_tw.StepUntil(() => CityScene.Current is { } c && c.Hud.FindJob.GameObject.ActiveSelf
            && ScreenFader.singleton is { IsMaskVisible: false } f && f.anim == f.animGateMain, 20f),
            "the city view never came up");
        return CityScene.Current!;
    }

    /// <summary>Presses on the wire's dot, slides through its cells into the chip and lets go.</summary>
    private void Draw(CircuitParent job, CellPos[] wire)
    {
        // All screen positions are worked out before the input runs, so the camera must already be
        // at rest.
        Vector2 At(CellPos p) => _tw.ScreenOf(job.system!.rows[p.Row].columns[p.Column].cell!.Transform.Position);
        _tw.Input.Press(At(wire[0])).Wait(2);
        // The pointer visits every cell in turn, because a wire does not follow a jump over a
        // cell.
        foreach (var p in wire.Skip(1)) _tw.Input.MoveTo(At(p)).Wait(2);
        _tw.Input.Release();
        _tw.RunInput();
    }

    private CircuitParent OpenCircuitScene(CityParts city, string scene)
    {
        Press(city.Hud.FindJob);
        Assert.True(_tw.StepUntil(() => _tw.World.Scenes.IsLoaded(scene) && ScreenFader.singleton is { IsMaskVisible: false }
            && GameManager._instance is CircuitParent { IsActiveAndEnabled: true }, 15f), $"{scene} never opened");
        return (CircuitParent)GameManager._instance!;
    }

    [Fact]
    public void A_circuit_board_drawn_with_the_pointer_pays_its_reward_and_the_next_job_opens_the_next_board()
    {
        var steps = JobSequenceFile.Load(CityPlans.First.SequenceFile).sequences;
        int first = steps.FindIndex(s => s.gameType == GameType.Circuit);
        // If no circuit step exists, first is -1 and the check fails here before the list is
        // indexed.
        Assert.True(first >= 0 && steps[first + 1].gameType == GameType.Circuit, "the first city plays two circuit boards in a row");
        _tw.Store.SetInt("LEVELS", first);
        _tw.World.Scenes.LoadScene(StartScene.Name);
        var city = CityView();

        var job = OpenCircuitScene(city, "Draw Circuit 01");
        var level = CircuitLevels.Kind.Load(1).Level;
        Assert.Equal((level.Rows, level.Columns), (job.system!.rowsCount, job.system.columnsCount));
        var solved = CircuitBoards.Solve(level);
        Assert.Equal(LinkOutcome.Solved, solved.Outcome);
        var wires = CircuitBoards.Wires(level, solved.Solution!);
        foreach (var wire in wires.Take(wires.Count - 1)) Draw(job, wire);
        // With one wire left, only the last circuit's target may be unfinished. This relies on the
        // solver returning wires in the order of level.Circuits.
        Assert.All(job.target, t => Assert.Equal(t.color != level.Circuits[^1].Color, t.isFinished));
        Assert.False(job.isEnded);
        Draw(job, wires[^1]);
        Assert.True(job.isEnded);
        Assert.Equal(1, _tw.Store.GetInt("Circuit", 0));

        Assert.True(_tw.StepUntil(() => city.Completion.Menu.GameObject.ActiveSelf, 20f), "no completion panel after the circuit job");
        Assert.False(_tw.World.Scenes.IsLoaded("Draw Circuit 01"));
        Assert.Equal(city.CityViewCam, city.Brain.ActiveVirtualCamera);
        int reward = city.Completion.Menu.reward;
        Assert.InRange(reward, 490, 499);
        _tw.StepSeconds(0.5f);
        Press(city.Completion.PlainClaim);
        // The claim moves the sequence on by one step and pays exactly the shown reward: the purse
        // starts empty, so 493 shown means 493 stored.
        Assert.Equal((first + 1, reward), (_tw.Store.GetInt("LEVELS", 0), _tw.Store.GetInt("Coin", 0)));

        // The claim leads back to the city, so the view has to settle again before the next press.
        city = CityView();
        var next = OpenCircuitScene(city, "Draw Circuit 02");
        var second = CircuitLevels.Kind.Load(2).Level;
        Assert.Equal((second.Rows, second.Columns), (next.system!.rowsCount, next.system.columnsCount));
        Assert.DoesNotContain(_log.Lines, l => l.Severity >= LogSeverity.Error);
    }
}
