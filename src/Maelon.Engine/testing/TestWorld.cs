using System.Numerics;

namespace Maelon.Engine.Testing;

/// <summary>
/// A headless world for tests: a memory (or given) store, a scripted pointer, a context of its own (or the
/// given one: scene builders, assets, flags, folders, clock, services), a main camera on request, and
/// helpers to step frames or seconds at 60 frames per second.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public TestWorld(int seed = 1, IKeyValueStore? store = null, int width = 540, int height = 960, WorldContext? context = null)
    {
        Input = new ScriptedInput();
        World = new World(new WorldOptions
        {
            Seed = seed, Store = store ?? new MemoryStore(), Input = Input, ScreenWidth = width, ScreenHeight = height,
            Context = context ?? new WorldContext(),
        });
    }

    public World World { get; }
    public WorldContext Context => World.Context;
    public ScriptedInput Input { get; }
    public IKeyValueStore Store => World.Store;

    /// <summary>A camera tagged "MainCamera" at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public Camera AddMainCamera(Vector3 position, Vector3 target)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.LookAt(target);
        return go.AddComponent<Camera>();
    }

    public GameObject Create(string name, Vector3 position = default, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        return go;
    }

    public void Step(int frames = 1, float dt = FrameTime)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    public void StepSeconds(float seconds, float dt = FrameTime)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Step(Math.Max(frames, 1), dt);
    }

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        float t = 0f;
        while (!condition())
        {
            if (t >= maxSeconds) return false;
            World.Step(FrameTime);
            t += FrameTime;
        }
        return true;
    }

    /// <summary>Steps until every scripted input step has been consumed, plus one frame.</summary>
    public void RunInput(int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames && (!Input.Idle || World.Input.PendingPointerEdges > 0); i++) World.Step(FrameTime);
        World.Step(FrameTime);
    }

    /// <summary>Screen point of a world position through the main camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("No main camera.");
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Tap(Vector2 screen) { Input.Tap(screen); RunInput(); }

    public void Dispose() => World.Dispose();
}
