using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Maelon.Engine;

namespace Maelon.Bench;

/// <summary>
/// One steady-state frame: 10,000 active objects with a trivial Update, 1,000 endless yoyo tweens on
/// transforms and 500 routines parked on waits (half timed far ahead, half on a cheap condition).
/// </summary>
[MemoryDiagnoser]
public class WorldStepBench
{
    private World _world = null!;

    private sealed class Spinner : Component
    {
        public float Angle;
        protected internal override void Update() => Angle += 1f;
    }

    private sealed class Waiter : Component
    {
        public bool Go { get; set; }
        public IEnumerator WaitLong()
        {
            yield return new WaitForSeconds(1_000_000f);
        }
        public IEnumerator WaitFlag()
        {
            yield return new WaitUntil(() => Go);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        for (int i = 0; i < 10_000; i++)
        {
            var go = new GameObject($"Object {i}");
            go.Transform.Position = new Vector3(i % 100, 0, i / 100);
            go.AddComponent<Spinner>();
            if (i < 1_000)
                go.Transform.DoMove(go.Transform.Position + Vector3.UnitY, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            if (i < 500)
            {
                var w = go.AddComponent<Waiter>();
                w.StartRoutine(i % 2 == 0 ? w.WaitLong() : w.WaitFlag());
            }
        }
        // Past Start and the first allocations of every list.
        for (int i = 0; i < 120; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void Step() => _world.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
