/*
 * Solves a grid-connection level by reading it, asking ConnectionSolver for up to two solutions,
 * and printing the first as a grid of tiles followed by a grid of taps. A level that cannot be
 * read, has no solution or exhausts the search returns ExitProblems.
 */
using Maelon.Content.Levels;
using Tolvar.Voltwright;

namespace Maelon.LevelTool;

/// <summary>
/// Grid-connection levels. <c>solve</c> prints the solved board as rows of tiles (top row first, "." for a
/// tile power never reaches), then the taps per tile.
/// </summary>
public sealed class MakeConnectionTool : IToolKind
{
    /// <summary>Search nodes before the tool stops on a board it cannot settle (some seconds).</summary>
    public const long NodeLimit = 2_000_000;

    public string Name => "makeconnection";
    public IPuzzleKind Levels => MakeConnectionLevels.Kind;

    public string Generated(int number) => MakeConnectionLevels.Kind.Write(MakeConnectionLevels.Kind.Generate(number));

    public int Solve(string path, TextWriter stdout, TextWriter stderr)
    {
        ConnectionBoard board;
        try { board = PuzzleJson.Parse(File.ReadAllText(path), path, root => MakeConnectionLevels.Kind.Read(root, path)); }
        catch (PuzzleLevelFileException ex)
        {
            stderr.WriteLine(ex.Message);
            return LevelTool.ExitProblems;
        }
        // One solution is enough to print; the second is sought only to learn whether the first is
        // unique.
        var search = ConnectionSolver.Run(board, 2, NodeLimit);
        var solutions = search.Found;
        // An abandoned search proves nothing, so this case must be told apart before "no solution"
        // is printed.
        if (solutions.Count == 0 && search.GaveUp)
        {
            stdout.WriteLine($"gave up after {NodeLimit:N0} search steps");
            return LevelTool.ExitProblems;
        }
        if (solutions.Count == 0)
        {
            stdout.WriteLine("no solution");
            return LevelTool.ExitProblems;
        }
        var solution = solutions[0];
        var taps = ConnectionSolver.Taps(board, solution);
        // Rows are walked from the highest index down because row 0 is the bottom one; the taps
        // line below reverses its rows to match.
        for (int row = board.Rows - 1; row >= 0; row--)
            stdout.WriteLine(string.Join(' ', Enumerable.Range(0, board.Columns).Select(c => Cell(board, solution, board.IndexOf(row, c)))));
        stdout.WriteLine($"taps (top row first): {string.Join(" / ", Enumerable.Range(0, board.Rows).Reverse().Select(r => string.Join(' ', Enumerable.Range(0, board.Columns).Select(c => taps[board.IndexOf(r, c)]))))}");
        // Neither note changes the exit code, since a solution was found.
        if (solutions.Count > 1) stdout.WriteLine("(another solution exists)");
        else if (search.GaveUp) stdout.WriteLine("(gave up before ruling out another solution)");
        return 0;
    }

    private static string Cell(ConnectionBoard board, Direction[] solution, int i)
    {
        if (solution[i] == Direction.None) return "..";
        // The tile's starting turns plus the taps still needed give its final turn, wrapped at
        // four: 3 turns and 2 taps make 5, printed as 1.
        var turns = board.Tiles[i].Turns + TileShapes.TapsTo(board.Tiles[i].Shape, board.Tiles[i].Turns, solution[i]);
        return $"{TileShapes.Letter(board.Tiles[i].Shape)}{turns % 4}";
    }
}
