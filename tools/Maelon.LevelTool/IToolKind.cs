using Maelon.Content.Levels;

namespace Maelon.LevelTool;

/// <summary>A puzzle kind as the level tool sees it: its name on the command line and its handlers.</summary>
public interface IToolKind
{
    /// <summary>The kind's name on the command line.</summary>
    string Name { get; }
    IPuzzleKind Levels { get; }
    /// <summary>Prints the solution of the level in <paramref name="path"/>; 0 when solved, 1 when not.</summary>
    int Solve(string path, TextWriter stdout, TextWriter stderr);
    /// <summary>The file text of generated level <paramref name="number"/>.</summary>
    string Generated(int number);
    /// <summary>Every problem of the shipped levels, one line each.</summary>
    List<string> Check() => Levels.CheckShipped();
}
