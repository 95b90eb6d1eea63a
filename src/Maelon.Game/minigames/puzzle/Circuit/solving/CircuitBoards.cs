using Maelon.Game;

namespace Circuit;

/// <summary>
/// How a game board is made: its size, how many circuits (one per colour at most) and the fewest cells of
/// each hidden wire it is made from (longer wires leave their ends further apart and more in each other's way).
/// </summary>
public sealed record CircuitRecipe(int Rows, int Columns, int Circuits, int MinWire = 3);

/// <summary>The game's boards as solver boards, their checks, and the generator of game levels.</summary>
public static class CircuitBoards
{
    /// <summary>The colours a game board may use, in the order circuits get them.</summary>
    public static readonly CircuitColor[] Colors = [CircuitColor.Blue, CircuitColor.Red, CircuitColor.Green, CircuitColor.Yellow];

    /// <summary>Search nodes after which a board counts as too hard for the level check, the generator and the bot.</summary>
    public const long NodeBudget = 20_000;

    /// <summary>
    /// Search nodes for telling a board from one solved by shortest wires; a board that needs more counts as
    /// not proven and is refused, so every level the game ships or makes is checked in a few milliseconds.
    /// </summary>
    public const long ShortestBudget = 4_000;

    /// <summary>Boards tried for one level before the generator settles for fewer circuits.</summary>
    public const int GenerateTries = 400;

    public static LinkBoard ToLinkBoard(CircuitLevel level) =>
        new(level.Columns, level.Rows,
            level.Circuits.Select(c => (c.Dot.Row * level.Columns + c.Dot.Column, c.Ic.Row * level.Columns + c.Ic.Column)).ToArray());

    /// <summary>The solver's wires as cells of the board, dot first, IC last.</summary>
    public static List<CellPos[]> Wires(CircuitLevel level, LinkSolution solution) =>
        solution.Paths.Select(p => p.Select(c => new CellPos(c / level.Columns, c % level.Columns)).ToArray()).ToList();

    public static LinkResult Solve(CircuitLevel level) => LinkSolver.Solve(ToLinkBoard(level), NodeBudget);

    /// <summary>What is wrong with a level as a puzzle: no solution (or none found in the budget), or solved by shortest wires alone.</summary>
    public static List<string> Problems(CircuitLevel level)
    {
        var problems = new List<string>();
        var board = ToLinkBoard(level);
        if (board.Fault() is { } fault) { problems.Add(fault); return problems; }
        var solved = LinkSolver.Solve(board, NodeBudget);
        if (solved.Outcome == LinkOutcome.NoSolution) problems.Add("has no solution");
        else if (solved.Outcome == LinkOutcome.GaveUp) problems.Add($"no solution found within {NodeBudget} search steps");
        var easy = LinkSolver.SolveWithShortestWires(board, ShortestBudget);
        if (easy.Outcome == LinkOutcome.Solved) problems.Add("is solved by drawing each wire alone along a shortest way (no wire has to make way)");
        else if (easy.Outcome == LinkOutcome.GaveUp) problems.Add($"could not be told apart from a board of shortest wires within {ShortestBudget} search steps");
        return problems;
    }

    /// <summary>
    /// A level of the recipe from <paramref name="seed"/>: random non-crossing wires with their ends kept,
    /// tried until one asks some wire to make way for another; the same seed always gives the same board.
    /// </summary>
    public static CircuitLevel Generate(CircuitRecipe recipe, ulong seed)
    {
        var rng = new PuzzleRandom(seed);
        int circuits = Math.Clamp(recipe.Circuits, 1, Colors.Length);
        for (; circuits >= 1; circuits--)
        {
            var shape = new LinkShape(recipe.Columns, recipe.Rows, circuits, MinCells: Math.Max(3, recipe.MinWire));
            for (int t = 0; t < GenerateTries; t++)
            {
                if (LinkGenerator.Generate(shape, ref rng) is not { } made) continue;
                var level = FromLinkBoard(recipe.Rows, recipe.Columns, made.Board);
                if (Problems(level).Count == 0) return level;
            }
        }
        throw new InvalidOperationException($"no {recipe.Rows} × {recipe.Columns} circuit board could be made");
    }

    private static CircuitLevel FromLinkBoard(int rows, int columns, LinkBoard board) =>
        new(rows, columns, board.Ends.Select((e, k) =>
            new CircuitEnds(Colors[k], new CellPos(e.A / columns, e.A % columns), new CellPos(e.B / columns, e.B % columns))).ToArray());
}
