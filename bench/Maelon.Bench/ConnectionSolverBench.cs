using BenchmarkDotNet.Attributes;
using Maelon.Content.Levels;
using Tolvar.Voltwright;

namespace Maelon.Bench;

/// <summary>
/// The grid-connection solver as the level check and the bot use it (all solutions up to two, so it also
/// proves the solution is the only one). <see cref="SolveAll"/> solves 50 generated boards of the size in a
/// row (the figure is per board); <see cref="SolveHardest"/> the one of 200 that took the most search nodes.
/// </summary>
[MemoryDiagnoser]
public class ConnectionSolverBench
{
    private const int Boards = 50;
    private const int Candidates = 200;

    [Params(5, 7, 9, 12)]
    public int Size;

    private ConnectionBoard[] _boards = [];
    private ConnectionBoard _hardest = null!;

    /// <summary>Bulbs grow with the board: about half its side.</summary>
    private ConnectionRecipe Recipe => new(Size, Size, 3, 2, Math.Max(2, Size / 2 + 1));

    [GlobalSetup]
    public void SetUp()
    {
        var all = Enumerable.Range(1, Candidates).Select(seed => ConnectionGenerator.Generate(Recipe, (ulong)seed)).ToArray();
        _boards = all[..Boards];
        _hardest = all.MaxBy(b => ConnectionSolver.Run(b, 2).Nodes)!;
    }

    [Benchmark(OperationsPerInvoke = Boards)]
    public int SolveAll()
    {
        int found = 0;
        foreach (var b in _boards) found += ConnectionSolver.Count(b, 2);
        return found;
    }

    [Benchmark]
    public int SolveHardest() => ConnectionSolver.Count(_hardest, 2);
}

/// <summary>The generator making the first city's twelve grid-connection levels, as the game would past the files.</summary>
[MemoryDiagnoser]
public class ConnectionPackBench
{
    [Benchmark]
    public int GeneratePack()
    {
        int tiles = 0;
        for (int n = 1; n <= ConnectionCurve.FirstCityLevels; n++) tiles += MakeConnectionLevels.Kind.Generate(n).Count;
        return tiles;
    }
}
