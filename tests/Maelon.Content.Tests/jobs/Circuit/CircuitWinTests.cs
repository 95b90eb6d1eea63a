/*
 * Draws wires across small boards by gestures over (row, column) cells and checks what follows.
 * CircuitFixture builds the board from one string per row, and a job with two wires must stay open
 * until both are joined. The haptics test swaps in its own device through AddHaptics, which
 * records pulses in a list that the assertions read back.
 */
using System.Numerics;
using Circuit;
using Maelon.Game;
using Maelon.Engine;

namespace Maelon.Content.Tests.Circuits;

/// <summary>The win check, the end of the job, the haptic pulse of a wire finished by editing, and wire heights.</summary>
[Collection("World")]
public class CircuitWinTests
{
    /// <summary>
    /// Filled by the handler that AddHaptics attaches. xUnit creates a new class instance for each
    /// test, so it starts empty.
    /// </summary>
    private readonly List<HapticPulse> _pulses = new();

    private static CircuitFixture TwoWires() => new("B..b", "R..r");

    private void AddHaptics(CircuitFixture f)
    {
        var device = new ScreenPulseHaptics();
        device.Pulsed += _pulses.Add;
        f.T.Context.SetService<IHapticsDevice>(device);
        var media = f.T.Create("Media").AddComponent<MediaManagement>();
        media.circuit_ConnectionComplete = HapticFeedbackConstants.CONFIRM;
    }

    [Fact]
    public void The_last_wire_in_ends_the_job_once_counts_the_win_and_hands_over_to_the_completion()
    {
        using var f = TwoWires();
        f.Gesture((0, 0), (0, 1), (0, 2), (0, 3));
        Assert.False(f.Game.isEnded);
        f.Gesture((1, 0), (1, 1), (1, 2), (1, 3));
        Assert.True(f.Game.isEnded);
        // Drawing is switched off on both wires, which is why the later press on a finished dot
        // must leave both wires finished.
        Assert.All(f.Game.target, t => Assert.False(t.initialObj!.GetComponent<CircuitDrawing>()!.Enabled));
        Assert.True(f.Game.board!.GetComponent<Animator>()!.Enabled);
        Assert.Equal(1, f.T.Store.GetInt("Circuit", 0));

        // Drawing is off: a press on a dot no longer erases anything.
        f.Gesture((0, 0));
        Assert.True(f.Game.target.All(t => t.isFinished));

        // Steps just past the delay, so the handover has happened. The win count is read again
        // afterwards to show that the handover does not add a second win.
        f.T.StepSeconds(CircuitParent.FinishDelay + 0.05f);
        Assert.False(f.Layout.System.GameObject.ActiveSelf);
        Assert.False(f.Game.dotsParent!.ActiveSelf);
        Assert.True(f.Feedback.positives[0].ActiveSelf);
        Assert.True(f.Game.IsCompleting);
        Assert.Equal(1, f.T.Store.GetInt("Circuit", 0));
    }

    [Fact]
    public void A_wire_finished_by_drawing_from_its_dot_does_not_vibrate_and_one_finished_by_editing_does()
    {
        using var f = TwoWires();
        AddHaptics(f);
        f.Gesture((0, 0), (0, 1), (0, 2), (0, 3));
        Assert.Empty(_pulses);

        // The first stroke stops one cell short of the far dot. The second starts from the wire's
        // loose end instead of its dot, so it counts as editing and gives the single pulse.
        f.Gesture((1, 0), (1, 1), (1, 2));
        f.Gesture((1, 2), (1, 3));
        Assert.Equal(HapticFeedbackConstants.CONFIRM, Assert.Single(_pulses).Kind);
        Assert.True(f.Game.isEnded);
    }

    [Fact]
    public void Wire_points_sit_at_the_lines_height_over_the_board_even_when_the_dot_is_turned()
    {
        using var f = new CircuitFixture("B", ".", ".", "b");
        // A dot turned on its side: its own up axis lies in the board.
        f.Dot('B').Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        f.Gesture((0, 0), (1, 0), (2, 0));
        var line = f.Game.BodyOf(f.Dot('B'))!.line!;
        float height = line.Transform.Position.Y;
        // The index doubles as the row number because the wire runs straight down column 0: point
        // 2 must lie over cell (2, 0). Point 0 is not compared.
        for (int k = 1; k < line.PositionCount; k++)
        {
            var p = line.GetWorldPosition(k);
            Assert.Equal(height, p.Y, 4);
            Assert.Equal(f.Cell(k, 0).Transform.Position.X, p.X, 4);
            Assert.Equal(f.Cell(k, 0).Transform.Position.Z, p.Z, 4);
        }
    }
}
