/*
 * Exercises a solver for grid puzzles in which equal letters must be joined by wires that share no
 * cell. Boards come from text or from a generator with a fixed seed, go through the solver, and
 * the wires are checked for validity against the board; only where the route is forced is the
 * drawing itself compared. Further tests cover the node budget, reading errors and the round trip
 * through text.
 */
using Circuit;

namespace Maelon.Game.Tests.Circuits;

public class CircuitSolverTests
{
    /// <summary>
    /// Assert.Single makes a text with no board, or with several, fail here. The first line of a
    /// board gives width, then height.
    /// </summary>
    private static LinkBoard Board(string text) => Assert.Single(NumberlinkText.Read(text)).Board!;

    /// <summary>
    /// In the crossing rows the ends alternate A, B, A, B around the rim, so an A wire cuts the two
    /// B ends apart. In the last row the left B has just two free neighbours, and both lead only to
    /// ends of A.
    /// </summary>
    [Theory]
    // Wires only touch their own ends and may leave cells free.
    [InlineData("3 1\nA.A", true)]
    [InlineData("5 5\n.....\n..B..\n.A.A.\n..B..\n.....", true)]
    // Crossing pairs: one wire would have to cross the other.
    [InlineData("4 3\nA..B\n....\nB..A", false)]
    [InlineData("2 2\nAB\nBA", false)]
    [InlineData("3 3\nA.B\n...\nB.A", false)]
    // A wire never runs through another circuit's end.
    [InlineData("5 2\nB.A.B\n.A...", false)]
    public void Boards_are_solved_with_disjoint_wires_or_found_to_have_none(string text, bool solvable)
    {
        var board = Board(text);
        var result = LinkSolver.Solve(board);
        Assert.Equal(solvable ? LinkOutcome.Solved : LinkOutcome.NoSolution, result.Outcome);
        if (solvable) Assert.True(result.Solution!.IsValidFor(board));
    }

    [Fact]
    public void A_wall_of_other_ends_with_one_gap_sends_the_wire_through_the_gap()
    {
        // C and D are joined already, so the fifth column is the one way down: the A wire takes 5
        // + 1 + 5 = 11 cells.
        var board = Board("5 3\nA....\nCCDD.\nA....");
        Assert.Equal("AAAAA\nCCDDA\nAAAAA\n", NumberlinkText.Write(board, LinkSolver.Solve(board).Solution!));
    }

    [Fact]
    public void Generated_boards_are_solvable_and_the_solver_finds_valid_wires_for_them()
    {
        // The fixed seed repeats the same boards on each run, and passing the generator by ref
        // lets its state move on from board to board.
        var rng = new PuzzleRandom(11);
        int boards = 0;
        foreach (var (w, h, k) in new[] { (5, 5, 3), (8, 8, 8), (10, 7, 6), (15, 15, 15) })
            for (int i = 0; i < 60; i++)
            {
                var (board, wires) = LinkGenerator.Generate(new LinkShape(w, h, k), ref rng)!.Value;
                Assert.Null(board.Fault());
                Assert.True(wires.IsValidFor(board), "the generator's own wires must join the ends it kept");
                Assert.All(board.Ends, e => Assert.False(board.AreNeighbours(e.A, e.B)));
                var result = LinkSolver.Solve(board, 200_000);
                // GaveUp fails here as well as NoSolution, so 200,000 nodes must be enough for
                // these sizes.
                Assert.True(result.Outcome == LinkOutcome.Solved, $"{w}×{h} board {i}:\n{NumberlinkText.WriteBoard(board)}");
                Assert.True(result.Solution!.IsValidFor(board));
                boards++;
            }
        Assert.Equal(240, boards);
    }

    [Fact]
    public void Only_boards_whose_wires_can_all_take_a_shortest_way_together_count_as_solved_by_shortest_wires()
    {
        Assert.Equal(LinkOutcome.Solved, LinkSolver.SolveWithShortestWires(Board("4 2\nA..A\nB..B")).Outcome);
        // Both shortest ways run through the middle cell: one wire must make way for the other.
        var crossing = Board("5 5\n.....\n..B..\n.A.A.\n..B..\n.....");
        Assert.Equal(LinkOutcome.NoSolution, LinkSolver.SolveWithShortestWires(crossing).Outcome);
        // NoSolution from the shortest-way search therefore doesn't prove a board unsolvable; the
        // full search lets one wire go round.
        Assert.Equal(LinkOutcome.Solved, LinkSolver.Solve(crossing).Outcome);
    }

    [Fact]
    public void The_search_gives_up_at_its_node_budget_instead_of_running_on()
    {
        var board = Board("3 3\nA.B\n...\nB.A");
        // The default budget proves this board unsolvable, but after one node the answer must be
        // the undecided GaveUp, not NoSolution.
        Assert.Equal(LinkOutcome.GaveUp, LinkSolver.Solve(board, nodeLimit: 1).Outcome);
    }

    [Fact]
    public void A_file_holds_many_boards_with_comments_and_a_bad_board_is_named_by_its_line_without_losing_the_rest()
    {
        var entries = NumberlinkText.Read("""
            # two boards and three broken ones
            3 1
            A.A

            4 2
            A..B
            # a comment inside a board
            B..A

            3 x
            ...

            3 2
            A.
            ...

            3 1
            A..

            2 1
            bb
            """);
        // Lines count from 1 and include comments and blanks; an entry carries the line of its
        // size header.
        Assert.Equal([2, 5, 10, 13, 17, 20], entries.Select(e => e.Line));
        Assert.Equal((3, 1, 1), (entries[0].Board!.Width, entries[0].Board!.Height, entries[0].Board!.Ends.Count));
        Assert.Equal(['A', 'B'], entries[1].Board!.Names!);
        Assert.Contains("board size", entries[2].Error);
        Assert.Contains("row 1 has 2 cells", entries[3].Error);
        Assert.Contains("'A' marks 1 cell", entries[4].Error);
        Assert.NotNull(entries[5].Board);
    }

    [Fact]
    public void The_widest_plain_text_board_with_forty_circuits_is_read_and_written_back()
    {
        var rng = new PuzzleRandom(5);
        var (board, _) = LinkGenerator.Generate(new LinkShape(36, 20, 40), ref rng)!.Value;
        var again = Board(NumberlinkText.WriteBoard(board));
        Assert.Equal((36, 20, 40), (again.Width, again.Height, again.Ends.Count));
        // Putting the smaller cell first and sorting the pairs makes the comparison ignore circuit
        // order and which end is A or B.
        static IEnumerable<(int, int)> Pairs(LinkBoard b) => b.Ends.Select(e => (Math.Min(e.A, e.B), Math.Max(e.A, e.B))).Order();
        Assert.Equal(Pairs(board), Pairs(again));
    }
}
