using Maelon.Content.Levels;
using Tolvar.Voltwright;

namespace Maelon.LevelTool;

/// <summary>
/// Grid-connection levels. <c>solve</c> prints the solved board as rows of tiles (top row first, "." for a
/// tile power never reaches), then the taps per tile.
/// </summary>
public sealed class MakeConnectionTool : IToolKind
{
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
        var solutions = ConnectionSolver.Solve(board, 2);
        if (solutions.Count == 0)
        {
            stdout.WriteLine("no solution");
            return LevelTool.ExitProblems;
        }
        var solution = solutions[0];
        var taps = ConnectionSolver.Taps(board, solution);
        for (int row = board.Rows - 1; row >= 0; row--)
            stdout.WriteLine(string.Join(' ', Enumerable.Range(0, board.Columns).Select(c => Cell(board, solution, board.IndexOf(row, c)))));
        stdout.WriteLine($"taps (top row first): {string.Join(" / ", Enumerable.Range(0, board.Rows).Reverse().Select(r => string.Join(' ', Enumerable.Range(0, board.Columns).Select(c => taps[board.IndexOf(r, c)]))))}");
        if (solutions.Count > 1) stdout.WriteLine("(another solution exists)");
        return 0;
    }

    private static string Cell(ConnectionBoard board, Direction[] solution, int i)
    {
        if (solution[i] == Direction.None) return "..";
        var turns = board.Tiles[i].Turns + TileShapes.TapsTo(board.Tiles[i].Shape, board.Tiles[i].Turns, solution[i]);
        return $"{TileShapes.Letter(board.Tiles[i].Shape)}{turns % 4}";
    }
}
