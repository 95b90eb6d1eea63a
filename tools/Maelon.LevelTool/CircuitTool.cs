using Circuit;
using Maelon.Content.Levels;

namespace Maelon.LevelTool;

/// <summary>
/// Circuit-drawing levels. <c>solve</c> takes a level file (JSON) or a plain-text numberlink file ("W H",
/// then H rows; '.' free, any other character one end of that circuit; boards separated by blank lines,
/// '#' comment lines) and prints each board's rows with every wire's cells filled with its character, or
/// "no solution".
/// </summary>
public sealed class CircuitTool : IToolKind
{
    /// <summary>Search steps before the tool stops on a board it cannot crack (some twenty seconds).</summary>
    public const long NodeLimit = 5_000_000;

    public string Name => "circuit";
    public IPuzzleKind Levels => CircuitLevels.Kind;

    public string Generated(int number) => CircuitLevels.Kind.Write(CircuitLevels.Kind.Generate(number));

    public int Solve(string path, TextWriter stdout, TextWriter stderr)
    {
        string text = File.ReadAllText(path);
        return LooksLikeJson(text) ? SolveLevel(text, path, stdout, stderr) : SolvePlainText(text, path, stdout, stderr);
    }

    private static bool LooksLikeJson(string text)
    {
        foreach (var line in text.Split('\n'))
        {
            var t = line.Trim();
            if (t.Length == 0 || t.StartsWith("//") || t.StartsWith('#')) continue;
            return t.StartsWith('{');
        }
        return false;
    }

    private static int SolveLevel(string text, string path, TextWriter stdout, TextWriter stderr)
    {
        CircuitLevel level;
        try { level = PuzzleJson.Parse(text, path, root => CircuitLevels.Kind.Read(root, path)); }
        catch (PuzzleLevelFileException ex)
        {
            stderr.WriteLine(ex.Message);
            return LevelTool.ExitProblems;
        }
        var board = CircuitBoards.ToLinkBoard(level);
        var names = level.Circuits.Select(c => "BRGY"[Array.IndexOf(CircuitBoards.Colors, c.Color)]).ToArray();
        return Print(board with { Names = names }, LinkSolver.Solve(board, NodeLimit), stdout);
    }

    private static int SolvePlainText(string text, string path, TextWriter stdout, TextWriter stderr)
    {
        int status = 0;
        foreach (var entry in NumberlinkText.Read(text))
        {
            if (entry.Board is not { } board)
            {
                stderr.WriteLine($"{path}:{entry.Line}: {entry.Error}");
                stdout.WriteLine("no solution");
                status = LevelTool.ExitProblems;
                continue;
            }
            status = Math.Max(status, Print(board, LinkSolver.Solve(board, NodeLimit), stdout));
        }
        return status;
    }

    private static int Print(LinkBoard board, LinkResult result, TextWriter stdout)
    {
        if (result.Solution is not { } solution)
        {
            // Giving up is not a proof: say so rather than claim there is no solution.
            stdout.WriteLine(result.Outcome == LinkOutcome.GaveUp ? $"no solution found (gave up after {result.Nodes} search steps)" : "no solution");
            return LevelTool.ExitProblems;
        }
        stdout.Write(NumberlinkText.Write(board, solution));
        return 0;
    }
}
