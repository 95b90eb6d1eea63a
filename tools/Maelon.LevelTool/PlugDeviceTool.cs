/*
 * Solves a plug-and-socket level and prints the seat of each plug. PlugSolver returns one array of
 * socket numbers, boards' plugs first and devices' after them, and Solve turns each number into a
 * readable place.
 */
using System.Globalization;
using Maelon.Content.Levels;
using Maelon.Game;

namespace Maelon.LevelTool;

/// <summary>
/// Plug-and-socket levels. <c>solve</c> prints where each plug goes (boards first, then devices), the chain
/// depth the answer uses, and the search steps it took.
/// </summary>
public sealed class PlugDeviceTool : IToolKind
{
    public string Name => "plugdevice";
    public IPuzzleKind Levels => PlugDeviceLevels.Kind;

    public string Generated(int number) => PlugDeviceLevels.Kind.Write(PlugDeviceLevels.Kind.Generate(number));

    public int Solve(string path, TextWriter stdout, TextWriter stderr)
    {
        PlugLevel level;
        try { level = PuzzleJson.Parse(File.ReadAllText(path), path, root => PlugDeviceLevels.Kind.Read(root, path)); }
        catch (PuzzleLevelFileException ex)
        {
            stderr.WriteLine(ex.Message);
            return LevelTool.ExitProblems;
        }
        if (PlugSolver.Solve(level) is not { } solution)
        {
            stdout.WriteLine("no solution");
            return LevelTool.ExitProblems;
        }
        int walls = level.Walls.Length;
        var owners = level.SocketOwners();
        // Sockets share one numbering: wall sockets first, then each board's in board order. With
        // 2 wall sockets and boards of 3 and 4 sockets, number 5 belongs to the second board,
        // whose first socket is 2 + 3 = 5, so it prints as "board 2 socket 1". A negative number
        // marks a plug left out.
        string Socket(int s)
        {
            if (s < 0) return "not needed";
            if (s < walls) return $"wall socket {s + 1}";
            int board = owners[s];
            int first = walls + level.Boards.Take(board).Sum(b => b.Sockets);
            return $"board {board + 1} socket {s - first + 1}";
        }
        for (int b = 0; b < level.Boards.Length; b++) stdout.WriteLine($"board {b + 1} plug -> {Socket(solution.Seats[b])}");
        for (int d = 0; d < level.Devices.Length; d++)
            stdout.WriteLine($"device {d + 1} ({level.Devices[d].Kind}) -> {Socket(solution.Seats[level.Boards.Length + d])}");
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"chain depth {PlugLevel.DepthOf(level, solution.Seats)}, {solution.Steps} search steps"));
        return 0;
    }
}
