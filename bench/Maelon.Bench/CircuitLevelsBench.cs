using BenchmarkDotNet.Attributes;
using Circuit;
using Maelon.Content.Levels;

namespace Maelon.Bench;

/// <summary>
/// The game's own circuit levels: <see cref="ShippedLevels"/> checks every shipped level once (solved, and not
/// solved by shortest wires alone); <see cref="GeneratePack"/> makes a pack of twelve levels as the game does past its files.
/// </summary>
[MemoryDiagnoser]
public class CircuitLevelsBench
{
    private CircuitLevel[] _shipped = [];

    [GlobalSetup]
    public void Setup() => _shipped = Enumerable.Range(1, CircuitLevels.Kind.ShippedCount).Select(CircuitLevels.Kind.ReadFile).ToArray();

    /// <summary>One operation: every shipped level solved and checked.</summary>
    [Benchmark]
    public int ShippedLevels()
    {
        int problems = 0;
        foreach (var level in _shipped) problems += CircuitBoards.Problems(level).Count;
        return problems;
    }

    /// <summary>One operation: levels 25 to 36 generated as the game makes them past its files.</summary>
    [Benchmark]
    public int GeneratePack()
    {
        int circuits = 0;
        for (int n = 25; n <= 36; n++) circuits += CircuitLevels.Kind.Generate(n).Circuits.Count;
        return circuits;
    }
}
