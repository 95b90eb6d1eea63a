using BenchmarkDotNet.Attributes;
using Maelon.Engine;

namespace Maelon.Bench;

/// <summary>
/// Starting a world with the game and the content loaded: its context, and the pass that resets every
/// static marked to reset with the world (every test and every restart of the city pays it).
/// </summary>
[MemoryDiagnoser]
public class WorldStartBench
{
    [GlobalSetup]
    public void LoadTheGame()
    {
        // Loaded and scanned once, as in a run after its first world.
        _ = typeof(Maelon.Game.GameManager).Assembly;
        _ = typeof(Maelon.Content.ContentRegistry).Assembly;
        new World().Dispose();
    }

    [Benchmark]
    public void StartWorld()
    {
        using var world = new World();
    }
}
