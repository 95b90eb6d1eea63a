using BenchmarkDotNet.Attributes;
using Maelon.Content.Levels;
using Maelon.Game;

namespace Maelon.Bench;

/// <summary>
/// The plug solver on the game's own levels: <see cref="Hardest"/> is the shipped or generated level (1 to 60)
/// that took the most search steps, one solve per operation; <see cref="ShippedLevels"/> solves every shipped
/// level once; <see cref="GeneratePack"/> makes levels 25 to 36 as the game does past its files.
/// </summary>
[MemoryDiagnoser]
public class PlugSolverBench
{
    private PlugLevel[] _shipped = [];
    private PlugLevel _hardest = null!;

    [GlobalSetup]
    public void Setup()
    {
        var kind = PlugDeviceLevels.Kind;
        _shipped = Enumerable.Range(1, kind.ShippedCount).Select(kind.ReadFile).ToArray();
        _hardest = _shipped.Concat(Enumerable.Range(kind.ShippedCount + 1, 60 - kind.ShippedCount).Select(kind.Generate))
            .MaxBy(l => PlugSolver.Solve(l)!.Steps)!;
    }

    [Benchmark]
    public long Hardest() => PlugSolver.Solve(_hardest)!.Steps;

    [Benchmark]
    public long ShippedLevels()
    {
        long steps = 0;
        foreach (var level in _shipped) steps += PlugSolver.Solve(level)!.Steps;
        return steps;
    }

    [Benchmark]
    public int GeneratePack()
    {
        int devices = 0;
        for (int n = 25; n <= 36; n++) devices += PlugDeviceLevels.Kind.Generate(n).Devices.Length;
        return devices;
    }
}
