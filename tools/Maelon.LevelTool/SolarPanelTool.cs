/*
 * Solves a light-reflection level by reading it, asking LightSolver for up to two solutions and
 * printing the first, emitters before mirrors. An unreadable or unsolvable level returns
 * ExitProblems.
 */
using LightReflection;
using Maelon.Content.Levels;

namespace Maelon.LevelTool;

/// <summary>
/// Light-reflection levels. <c>solve</c> prints each emitter's and mirror's taps and the sides it ends with
/// (mirrors no light reaches are left alone), then whether the solution is the only one.
/// </summary>
public sealed class SolarPanelTool : IToolKind
{
    public string Name => "solarpanel";
    public IPuzzleKind Levels => SolarPanelLevels.Kind;

    public string Generated(int number) => SolarPanelLevels.Kind.Write(SolarPanelLevels.Kind.Generate(number));

    public int Solve(string path, TextWriter stdout, TextWriter stderr)
    {
        LightBoard board;
        try { board = PuzzleJson.Parse(File.ReadAllText(path), path, root => SolarPanelLevels.Kind.Read(root, path)); }
        catch (PuzzleLevelFileException ex)
        {
            stderr.WriteLine(ex.Message);
            return LevelTool.ExitProblems;
        }
        // The second solution is never printed; its presence only decides the closing remark about
        // uniqueness.
        var solutions = LightSolver.Solve(board, 2);
        if (solutions.Count == 0)
        {
            stdout.WriteLine("no solution");
            return LevelTool.ExitProblems;
        }
        var s = solutions[0];
        for (int e = 0; e < board.Emitters.Length; e++)
        {
            var emitter = board.Emitters[e];
            // The level stores the beams as they start, so they are turned by the solution's taps
            // to show where they end up. EmitterTurns runs parallel to board.Emitters, as
            // MirrorTurns does to board.Mirrors.
            var beams = emitter.Beams.Select(b => LightSides.Turned(b, s.EmitterTurns[e]));
            stdout.WriteLine($"emitter {e} ({emitter.At.Row}, {emitter.At.Column}): {s.EmitterTurns[e]} taps, beams {string.Join(" ", beams)}");
        }
        for (int m = 0; m < board.Mirrors.Length; m++)
        {
            var mirror = board.Mirrors[m];
            // A negative count marks a mirror no light reaches and must be tested before it is
            // used as a number of turns; 0 is different, meaning a lit mirror that already stands
            // right.
            stdout.WriteLine(s.MirrorTurns[m] < 0
                ? $"mirror {m} ({mirror.At.Row}, {mirror.At.Column}): no light, leave it"
                : $"mirror {m} ({mirror.At.Row}, {mirror.At.Column}): {s.MirrorTurns[m]} taps, open {LightSides.Turned(mirror.Sides, s.MirrorTurns[m])}");
        }
        stdout.WriteLine($"{s.Taps} taps in all{(solutions.Count > 1 ? " (another solution exists)" : ", the only solution")}");
        return 0;
    }
}
