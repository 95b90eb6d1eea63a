using BenchmarkDotNet.Attributes;
using Circuit;
using Maelon.Game;

namespace Maelon.Bench;

/// <summary>
/// The circuit solver on generated boards of four sizes, each with about √(W·H) circuits (8, 15, 25 and 27):
/// one operation is one board, the mean over a fixed set of <see cref="BoardsPerSize"/> boards from a fixed seed.
/// </summary>
[MemoryDiagnoser]
public class CircuitSolverBench
{
    public const int BoardsPerSize = 20;

    [Params("8x8", "15x15", "25x25", "36x20")]
    public string Size { get; set; } = "8x8";

    private LinkBoard[] _boards = [];

    [GlobalSetup]
    public void Setup()
    {
        var parts = Size.Split('x');
        int w = int.Parse(parts[0]), h = int.Parse(parts[1]);
        int circuits = (int)Math.Round(Math.Sqrt(w * h));
        var rng = new PuzzleRandom(PuzzleRandom.SeedOf("bench", w * 100 + h));
        _boards = Enumerable.Range(0, BoardsPerSize)
            .Select(_ => LinkGenerator.Generate(new LinkShape(w, h, circuits), ref rng)!.Value.Board).ToArray();
    }

    [Benchmark(OperationsPerInvoke = BoardsPerSize)]
    public int SolveGenerated()
    {
        int solved = 0;
        foreach (var board in _boards)
            if (LinkSolver.Solve(board).Outcome == LinkOutcome.Solved) solved++;
        return solved;
    }
}
