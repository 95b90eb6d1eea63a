using BenchmarkDotNet.Attributes;
using LightReflection;
using Maelon.Content.Levels;

namespace Maelon.Bench;

/// <summary>
/// The light solver on the game's own boards: <see cref="SolveShipped"/> counts the solutions (up to two) of every
/// shipped level once; <see cref="SolveHardest"/> the generated board past the files, of 300, that takes it the most
/// search steps; <see cref="GeneratePack"/> makes twelve levels as the game does past its files.
/// </summary>
[MemoryDiagnoser]
public class LightSolverBench
{
    private LightBoard[] _shipped = [];
    private LightBoard _hardest = null!;

    [GlobalSetup]
    public void Setup()
    {
        var kind = SolarPanelLevels.Kind;
        _shipped = Enumerable.Range(1, kind.ShippedCount).Select(kind.ReadFile).ToArray();
        _hardest = Enumerable.Range(kind.ShippedCount + 1, 300).Select(kind.Generate).MaxBy(b => LightSolver.Steps(b, 2))!;
    }

    /// <summary>One operation: every shipped level solved for up to two solutions.</summary>
    [Benchmark]
    public int SolveShipped()
    {
        int solutions = 0;
        foreach (var board in _shipped) solutions += LightSolver.Count(board, 2);
        return solutions;
    }

    [Benchmark]
    public int SolveHardest() => LightSolver.Count(_hardest, 2);

    /// <summary>One operation: levels 25 to 36 generated as the game makes them past its files.</summary>
    [Benchmark]
    public int GeneratePack()
    {
        int mirrors = 0;
        for (int n = 25; n <= 36; n++) mirrors += SolarPanelLevels.Kind.Generate(n).Mirrors.Length;
        return mirrors;
    }
}
