/*
 * Pins down the side arithmetic that tile turning and power flow rest on. A quarter turn goes
 * Left, Top, Right, Bottom and back to Left, and in a combined value each side moves on its own.
 */
using Tolvar.Voltwright;

namespace Maelon.Game.Tests.minigames.MakeConnection;

public class DirectionTests
{
    /// <summary>
    /// Left with Bottom becomes Top with Left, which covers the wrap from the last side to the
    /// first. All and None map to themselves.
    /// </summary>
    [Theory]
    [InlineData(Direction.Left, Direction.Top)]
    [InlineData(Direction.Top, Direction.Right)]
    [InlineData(Direction.Right, Direction.Bottom)]
    [InlineData(Direction.Bottom, Direction.Left)]
    [InlineData(Direction.Left | Direction.Top, Direction.Top | Direction.Right)]
    [InlineData(Direction.Left | Direction.Bottom, Direction.Left | Direction.Top)]
    [InlineData(Direction.Left | Direction.Right, Direction.Top | Direction.Bottom)]
    [InlineData(Direction.All, Direction.All)]
    [InlineData(Direction.None, Direction.None)]
    public void A_quarter_turn_moves_every_side_one_place_clockwise(Direction before, Direction after) =>
        Assert.Equal(after, Directions.QuarterTurn(before));

    [Theory]
    [InlineData(Direction.Left, Direction.Right)]
    [InlineData(Direction.Right, Direction.Left)]
    [InlineData(Direction.Top, Direction.Bottom)]
    [InlineData(Direction.Bottom, Direction.Top)]
    public void The_opposite_of_a_side_faces_it(Direction side, Direction opposite) =>
        Assert.Equal(opposite, Directions.Opposite(side));
}
