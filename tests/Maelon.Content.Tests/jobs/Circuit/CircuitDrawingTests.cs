using Circuit;
using Maelon.Game;

namespace Maelon.Content.Tests.Circuits;

/// <summary>Drawing, cutting, shortening and erasing wires with the pointer on a small board.</summary>
[Collection("World")]
public class CircuitDrawingTests : IDisposable
{
    // Blue runs along the top row to its chip; red along the middle row; the bottom row is free.
    private readonly CircuitFixture _f = new(
        "B...b",
        "R...r",
        ".....");

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_wire_drawn_through_free_neighbours_into_its_chip_is_finished_with_one_line_point_per_cell()
    {
        _f.Gesture((0, 0), (0, 1), (0, 2), (0, 3), (0, 4));
        Assert.Equal([(0, 1), (0, 2), (0, 3), (0, 4)], _f.Wire('B'));
        Assert.True(_f.Finished('B'));
        var line = _f.Game.BodyOf(_f.Dot('B'))!.line!;
        Assert.Equal(5, line.PositionCount);
        for (int k = 1; k < 5; k++)
        {
            var world = line.GetWorldPosition(k);
            var cell = _f.Cell(0, k).Transform.Position;
            Assert.Equal((cell.X, cell.Z), (world.X, world.Z));
            Assert.Equal(line.Transform.Position.Y, world.Y, 4);
        }
        // Plain cells on the wire are held by its dot; the chip never is.
        Assert.Equal(_f.Dot('B'), _f.Layout.System.GetCellData(_f.Cell(0, 2)));
        Assert.Null(_f.Layout.System.GetCellData(_f.Cell(0, 4)));
        Assert.False(_f.Game.isEnded);
    }

    [Fact]
    public void A_jump_over_a_cell_stops_the_wire_until_the_finger_is_back_next_to_its_head()
    {
        _f.Gesture([(0, 0), (0, 1), (0, 3)], release: false);
        Assert.Equal([(0, 1)], _f.Wire('B'));
        _f.Gesture([(0, 2), (0, 3)]);
        Assert.Equal([(0, 1), (0, 2), (0, 3)], _f.Wire('B'));
    }

    [Fact]
    public void Another_colours_chip_is_never_entered_and_the_own_chip_only_from_a_neighbouring_cell()
    {
        // Down from blue's dot to the red row... red's chip at (1, 4) is out of bounds for blue.
        _f.Gesture((0, 0), (0, 1), (0, 2), (0, 3), (1, 3), (1, 4));
        Assert.Equal([(0, 1), (0, 2), (0, 3), (1, 3)], _f.Wire('B'));
        _f.Game.EraseCircuit(_f.Dot('B'));
        // Own chip touched two cells away from the head: nothing.
        _f.Gesture((0, 0), (0, 1), (0, 2), (0, 4));
        Assert.Equal([(0, 1), (0, 2)], _f.Wire('B'));
        Assert.False(_f.Finished('B'));
    }

    [Fact]
    public void Back_onto_its_dot_erases_the_wire_and_the_same_gesture_draws_it_again()
    {
        _f.Gesture((0, 0), (0, 1), (0, 2), (0, 1), (0, 0), (1, 0)); // (1, 0) is red's dot: no cell, nothing happens
        Assert.Empty(_f.Wire('B'));
        Assert.Null(_f.Layout.System.GetCellData(_f.Cell(0, 1)));
        _f.Gesture((0, 0), (0, 1), (0, 2), (0, 1), (0, 0), (0, 1));
        Assert.Equal([(0, 1)], _f.Wire('B'));
        Assert.Equal(2, _f.Game.BodyOf(_f.Dot('B'))!.line!.PositionCount);
    }

    [Fact]
    public void Going_back_over_its_own_wire_shortens_it_and_frees_the_cells()
    {
        _f.Gesture((0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (0, 3), (0, 2));
        Assert.Equal([(0, 1), (0, 2)], _f.Wire('B'));
        Assert.False(_f.Finished('B'));
        Assert.Null(_f.Layout.System.GetCellData(_f.Cell(0, 3)));
        Assert.Equal(3, _f.Game.BodyOf(_f.Dot('B'))!.line!.PositionCount);
    }

    [Fact]
    public void Pressing_a_dot_erases_its_wire_even_when_finished()
    {
        _f.Gesture((0, 0), (0, 1), (0, 2), (0, 3), (0, 4));
        _f.Gesture((0, 0));
        Assert.Empty(_f.Wire('B'));
        Assert.False(_f.Finished('B'));
        Assert.Equal(0, _f.Game.BodyOf(_f.Dot('B'))!.line!.PositionCount);
    }

    [Fact]
    public void Running_into_another_wire_cuts_it_back_to_before_that_cell_and_takes_the_cell_on_a_later_frame()
    {
        // Red reaches its chip, then blue comes down column 2 through red's wire.
        _f.Gesture((1, 0), (1, 1), (1, 2), (1, 3), (1, 4));
        Assert.True(_f.Finished('R'));
        _f.Gesture((0, 0), (0, 1), (0, 2), (1, 2), (2, 2));
        Assert.Equal([(1, 1)], _f.Wire('R'));
        Assert.False(_f.Finished('R'));
        Assert.Null(_f.Layout.System.GetCellData(_f.Cell(1, 3)));
        Assert.Equal([(0, 1), (0, 2), (1, 2), (2, 2)], _f.Wire('B'));
        Assert.Equal(_f.Dot('B'), _f.Layout.System.GetCellData(_f.Cell(1, 2)));
    }

    [Fact]
    public void A_finished_wire_goes_no_further_and_passing_over_other_wires_changes_nothing()
    {
        _f.Gesture((1, 0), (1, 1), (1, 2), (1, 3));
        _f.Gesture([(0, 0), (0, 1), (0, 2), (0, 3), (0, 4)], release: false);
        // The finger slides on from the chip over red's wire and the free row.
        _f.Gesture([(1, 4), (1, 3), (2, 3)]);
        Assert.Equal([(0, 1), (0, 2), (0, 3), (0, 4)], _f.Wire('B'));
        Assert.True(_f.Finished('B'));
        Assert.Equal([(1, 1), (1, 2), (1, 3)], _f.Wire('R'));
    }

    [Fact]
    public void Pressing_a_cell_of_a_wire_shortens_it_back_to_that_cell_and_the_drag_goes_on_from_there()
    {
        _f.Gesture((0, 0), (0, 1), (0, 2), (0, 3));
        _f.Gesture((0, 1), (1, 1), (2, 1));
        Assert.Equal([(0, 1), (1, 1), (2, 1)], _f.Wire('B'));
        Assert.Null(_f.Layout.System.GetCellData(_f.Cell(0, 2)));
        // A press on a free cell or a chip selects nothing.
        _f.Gesture((2, 4), (2, 3));
        _f.Gesture((0, 4), (0, 3));
        Assert.Equal([(0, 1), (1, 1), (2, 1)], _f.Wire('B'));
    }
}
