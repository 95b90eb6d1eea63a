/*
 * Checks the light puzzle from four sides: the solver's turn counts, the trace at the start, the
 * checks on a board's content, and the seeded generator. Small helpers build boards from cells
 * given as row and column. Corner is the shared 3 by 3 case, where light must run right along row
 * 0 and then up column 2, since rows grow towards Top.
 */
using LightReflection;
using Tolvar.Voltwright;

namespace Maelon.Game.Tests.minigames.SolarPanel;

public class LightSolverTests
{
    private const Direction L = Direction.Left, T = Direction.Top, R = Direction.Right, B = Direction.Bottom;

    private static LightBoard Board(int rows, int columns, LightEmitter[] emitters, LightMirror[] mirrors, LightCell[] targets, LightCell[]? blockers = null, LightTutorial? tutorial = null) =>
        new(rows, columns, emitters, mirrors, blockers ?? [], targets, tutorial);

    private static LightEmitter E(int r, int c, params Direction[] beams) => new(new LightCell(r, c), beams);
    private static LightMirror M(int r, int c, Direction sides) => new(new LightCell(r, c), sides);
    private static LightCell C(int r, int c) => new(r, c);

    /// <summary>A lamp in the bottom-left corner, a mirror in the bottom-right, a panel in the top-right.</summary>
    private static LightBoard Corner(Direction lamp, Direction mirror, LightTutorial? tutorial = null) =>
        Board(3, 3, [E(0, 0, lamp)], [M(0, 2, mirror)], [C(2, 2)], tutorial: tutorial);

    [Fact]
    public void The_one_solution_counts_the_taps_from_the_start_and_a_mirror_no_light_reaches_is_left_alone()
    {
        // One clockwise turn takes the lamp from T to R, and one takes the mirror from B|L to L|T,
        // so light enters it from the left and leaves upwards to (2, 2). The mirror at (1, 1) lies
        // off that path and gets -1, which adds nothing to the two taps.
        var board = Board(3, 3, [E(0, 0, T)], [M(0, 2, B | L), M(1, 1, L | T)], [C(2, 2)]);
        var solution = Assert.Single(LightSolver.Solve(board, 5));
        Assert.Equal([1], solution.EmitterTurns);
        Assert.Equal([1, -1], solution.MirrorTurns);
        Assert.Equal(2, solution.Taps);
        Assert.False(LightTrace.MaySolveAtStart(board));
    }

    /// <summary>
    /// In turn: the lamp shines off the board, the light turns up to the target, the light meets
    /// the mirror's closed left side.
    /// </summary>
    [Theory]
    [InlineData(L, L | B, false)]
    [InlineData(R, L | T, true)]
    [InlineData(R, T | R, false)]
    public void A_board_can_light_every_target_at_the_start_only_through_open_sides(Direction lamp, Direction mirror, bool solved) =>
        Assert.Equal(solved, LightTrace.MaySolveAtStart(Corner(lamp, mirror)));

    [Theory]
    [InlineData(R, "faces it at the start")]
    [InlineData(T, "no solution turns the emitter that way")]
    public void The_check_refuses_a_tutorial_lock_that_could_never_lead_to_the_win(Direction lockAt, string problem)
    {
        var board = Corner(R, L | B, new LightTutorial(0, lockAt));
        Assert.Contains(LightChecks.Problems(board), p => p.Contains(problem));
        // The same lock on R passes when the lamp starts at L, two turns away.
        Assert.Empty(LightChecks.Problems(Corner(L, L | B, new LightTutorial(0, R))));
    }

    [Fact]
    public void The_generator_keeps_to_its_recipe_and_gives_the_same_board_for_the_same_seed()
    {
        var recipe = new LightRecipe(7, 6, 3, 2, 2, 3, 2);
        var a = LightGenerator.Generate(recipe, 99);
        Assert.Equal((7, 6, 3, 3, 2), (a.Rows, a.Columns, a.Emitters.Length, a.Targets.Length, a.Blockers.Length));
        // Nine mirrors in all, by the recipe's numbers.
        Assert.Equal(3 * 2 + 3, a.Mirrors.Length);
        Assert.Empty(LightChecks.Problems(a));
        var b = LightGenerator.Generate(recipe, 99);
        Assert.Equal(a.Mirrors, b.Mirrors);
        // Only first beams are compared here, in order, not the emitters' cells.
        Assert.Equal(a.Emitters.Select(e => e.Beams[0]), b.Emitters.Select(e => e.Beams[0]));
    }
}
