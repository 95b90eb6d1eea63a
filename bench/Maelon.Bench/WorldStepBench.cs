using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Maelon.Engine;

namespace Maelon.Bench;

/// <summary>
/// One steady-state frame: 10,000 active objects with a trivial Update, 1,000 endless yoyo tweens on
/// transforms and 500 routines parked on waits (half timed far ahead, half on a cheap condition).
/// <see cref="StepTogglingAndPointing"/> adds, every frame, 100 of 200 switched object trees turned off
/// and the other 100 on, and a pointer that presses, drags and releases on a collider in a four-frame loop.
/// </summary>
[MemoryDiagnoser]
public class WorldStepBench
{
    private World _world = null!;
    private readonly List<GameObject> _switched = new();
    private int _frame;

    /// <summary>Press, two drag frames, release, over and over, at the middle of the screen.</summary>
    private sealed class PointerLoop : IInputSource
    {
        public void Poll(RawInput into, int frame)
        {
            int phase = frame % 4;
            into.PointerHeld = phase != 3;
            into.PointerPosition = new Vector2(270f + phase * 4f, 480f);
        }
    }

    private sealed class PointerTarget : Component
    {
        public int Downs, Drags, Ups, Clicks;
        public override void OnPointerDown(PointerEventData e) => Downs++;
        public override void OnPointerDrag(PointerEventData e) => Drags++;
        public override void OnPointerUp(PointerEventData e) => Ups++;
        public override void OnPointerUpAsButton(PointerEventData e) => Clicks++;
    }

    private sealed class EnableCounter : Component
    {
        public int Enables, Disables;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
    }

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

    [GlobalSetup(Target = nameof(Step))]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        Populate();
        Warm();
    }

    [GlobalSetup(Target = nameof(StepTogglingAndPointing))]
    public void SetupTogglingAndPointing()
    {
        _world = new World(new WorldOptions { Seed = 1, Input = new PointerLoop() });
        Populate();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>();
        var button = new GameObject("Button");
        button.AddComponent<BoxCollider>();
        for (int i = 0; i < 3; i++) button.AddComponent<PointerTarget>();
        var target = button.GetComponent<PointerTarget>()!;
        for (int i = 0; i < 200; i++)
        {
            var root = new GameObject($"Switched {i}");
            root.Transform.Position = new Vector3(3f + i % 20, 2f + i / 20, 0f);
            root.AddComponent<BoxCollider>();
            root.AddComponent<EnableCounter>();
            root.AddComponent<Spinner>();
            for (int c = 0; c < 2; c++) new GameObject($"Child {c}", root.Transform).AddComponent<EnableCounter>();
            if (i % 2 == 1) root.SetActive(false);
            _switched.Add(root);
        }
        Warm();
        // The case measures nothing unless the pointer reaches the button and the trees switch.
        var counter = _switched[0].GetComponent<EnableCounter>()!;
        if (target.Downs < 20 || target.Drags < 20 || target.Clicks < 20 || counter.Disables < 20)
            throw new InvalidOperationException($"Pointer {target.Downs}/{target.Drags}/{target.Clicks}, toggles {counter.Disables}: the case is not doing its work.");
    }

    private void Warm()
    {
        // Past Start and the first allocations of every list.
        for (int i = 0; i < 120; i++) StepOnce(toggle: _switched.Count > 0);
    }

    private void Populate()
    {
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
    }

    private void StepOnce(bool toggle)
    {
        if (toggle)
        {
            // Half the trees go off and the other half come on.
            _frame++;
            for (int i = 0; i < _switched.Count; i++) _switched[i].SetActive((i + _frame) % 2 == 0);
        }
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void Step() => StepOnce(toggle: false);

    [Benchmark]
    public void StepTogglingAndPointing() => StepOnce(toggle: true);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
