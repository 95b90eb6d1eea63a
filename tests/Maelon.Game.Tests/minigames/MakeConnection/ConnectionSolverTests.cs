/*
 * Checks the solver, the power run and the generator on plain board data, without a game world.
 * Small hand-made boards pin down what counts as one solution, such as a straight turned half
 * round or a tile that power does not reach. Generated boards are then put through all three
 * together: generate, solve, apply the taps and run the power again.
 */
using Tolvar.Voltwright;

namespace Maelon.Game.Tests.minigames.MakeConnection;

public class ConnectionSolverTests
{
    private static BoardTile T(TileShape shape, int turns = 0) => new(shape, turns);

    /// <summary>One column: a feed under a straight, a bulb above it.</summary>
    private static ConnectionBoard Column(params BoardTile[] bottomUp) =>
        new(bottomUp.Length, 1, bottomUp, [true], [new BulbPlace(bottomUp.Length, 0)]);

    /// <summary>
    /// A straight has two turns that stand it up, 1 and 3, with the same open sides. Solutions are
    /// compared by open sides and not by turns, so the two straights give one solution and not
    /// four.
    /// </summary>
    [Fact]
    public void A_straight_column_is_solved_by_standing_every_straight_up_and_counts_once()
    {
        var board = Column(T(TileShape.Straight), T(TileShape.Straight));
        var solutions = ConnectionSolver.Solve(board, 5);
        var only = Assert.Single(solutions);
        Assert.All(only, s => Assert.Equal(Direction.Top | Direction.Bottom, s));
        // Both tiles start lying at turn 0, so one tap each stands them up.
        Assert.Equal([1, 1], ConnectionSolver.Taps(board, only));
        Assert.False(PowerRun.IsSolved(board));
        Assert.True(PowerRun.IsSolved(board.WithTiles([T(TileShape.Straight, 1), T(TileShape.Straight, 3)])));
    }

    [Fact]
    public void Tiles_power_never_reaches_do_not_make_a_second_solution()
    {
        // Column 0 carries the power; the loose corner in column 1 can turn any way.
        var board = new ConnectionBoard(1, 2, [T(TileShape.Straight), T(TileShape.Corner)], [true], [new BulbPlace(1, 0)]);
        var only = Assert.Single(ConnectionSolver.Solve(board, 5));
        // A tile outside the powered path is reported as None. If its real sides were listed, the
        // four ways to turn the corner would show up as separate solutions.
        Assert.Equal(Direction.None, only[1]);
    }

    [Fact]
    public void A_tee_that_can_light_the_bulb_two_ways_gives_two_solutions()
    {
        // Bottom-fed tee under the bulb at the top: T with Bottom+Top open and either Left or Right.
        var board = new ConnectionBoard(1, 1, [T(TileShape.Tee)], [true], [new BulbPlace(1, 0)]);
        // Of the four ways to turn a tee, two keep both Bottom and Top open: the one closed on the
        // Left and the one closed on the Right.
        Assert.Equal(2, ConnectionSolver.Count(board, 5));
    }

    [Fact]
    public void A_board_without_a_way_to_the_bulb_has_no_solution_and_a_loop_ends()
    {
        var blocked = Column(T(TileShape.Straight), T(TileShape.Blank));
        Assert.Empty(ConnectionSolver.Solve(blocked));
        // Four crosses in a square: power runs round the loop and the search still ends.
        var loop = new ConnectionBoard(2, 2, [T(TileShape.Cross), T(TileShape.Cross), T(TileShape.Cross), T(TileShape.Cross)], [true], [new BulbPlace(2, 1)]);
        // A cross has the same open sides after any turn, so the one solution is the board as it
        // stands.
        Assert.Equal(1, ConnectionSolver.Count(loop, 5));
    }

    public static TheoryData<int, int, int, int> Recipes() => new()
    {
        { 5, 5, 2, 120 }, { 7, 7, 4, 120 }, { 9, 9, 5, 40 }, { 12, 12, 7, 12 },
    };

    /// <summary>
    /// The rows give the board size, the number of bulbs and how many seeds to try; the largest
    /// boards get 12 seeds, the smallest 120.
    /// </summary>
    [Theory]
    [MemberData(nameof(Recipes))]
    public void Generated_boards_have_one_solution_do_not_start_solved_and_the_taps_solve_them(int rows, int columns, int bulbs, int boards)
    {
        for (ulong seed = 1; seed <= (ulong)boards; seed++)
        {
            var board = ConnectionGenerator.Generate(new ConnectionRecipe(rows, columns, 3, 2, bulbs), seed);
            Assert.Equal(bulbs, board.Bulbs.Length);
            Assert.False(PowerRun.IsSolved(board), $"seed {seed} starts solved");
            // Single fails on an empty result as well as on two, so this covers both that the
            // board can be solved and that the answer is unique.
            var only = Assert.Single(ConnectionSolver.Solve(board, 2));
            var taps = ConnectionSolver.Taps(board, only);
            // Taps are added to the starting turns without wrapping, so 3 turns and 2 taps would
            // go in as 5.
            var turned = board.Tiles.Select((t, i) => t with { Turns = t.Turns + taps[i] }).ToArray();
            Assert.True(PowerRun.IsSolved(board.WithTiles(turned)), $"seed {seed}: the taps do not solve it");
        }
    }

    /// <summary>
    /// The two boards are built separately, so the lists are compared item by item and not by
    /// reference.
    /// </summary>
    [Fact]
    public void The_same_seed_gives_the_same_board()
    {
        var recipe = new ConnectionRecipe(6, 5, 3, 2, 3);
        var a = ConnectionGenerator.Generate(recipe, 77);
        var b = ConnectionGenerator.Generate(recipe, 77);
        Assert.Equal(a.Tiles, b.Tiles);
        Assert.Equal(a.Bulbs, b.Bulbs);
        Assert.Equal(a.Feeds, b.Feeds);
    }
}
