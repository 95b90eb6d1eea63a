using System.Collections;
using Maelon.Engine;

namespace Kelvane;

/// <summary>
/// The one hand-over point from other threads to the main thread: actions queued from anywhere run at the
/// next frame, in queue order. The drain takes the queue under the lock and runs it outside, so an action
/// that throws, waits or queues more never holds other threads up; one that throws is logged and the drain goes on.
/// </summary>
public sealed class MainThreadDispatcher : Component
{
    public const string ObjectName = "KelvaneMainThreadDispatcher";
    /// <summary>How many rounds of actions queued by actions one frame runs before the rest wait for the next.</summary>
    public const int MaxRoundsPerFrame = 16;

    [ResetWithWorld] private static MainThreadDispatcher? _instance;
    [ResetWithWorld] private static int _mainThreadId;

    private readonly Queue<Action> _commands = new();
    private readonly Queue<Action> _running = new();

    /// <summary>The dispatcher, made on first use; only the main thread may make it.</summary>
    public static MainThreadDispatcher Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false } live) return live;
            if (!IsMainThread)
                throw new InvalidOperationException("The main-thread dispatcher can only be created on the main thread.");
            var go = new GameObject(ObjectName);
            GameObject.DontDestroyOnLoad(go);
            return go.AddComponent<MainThreadDispatcher>();
        }
    }

    /// <summary>The dispatcher if one exists (any thread may ask).</summary>
    public static MainThreadDispatcher? Existing => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>
    /// True on the thread that runs the world. Until something marks it (<see cref="MarkMainThread"/>, done by the
    /// start-up hook on the main thread) the first thread to ask is taken.
    /// </summary>
    public static bool IsMainThread
    {
        get
        {
            if (_mainThreadId == 0) _mainThreadId = Environment.CurrentManagedThreadId;
            return _mainThreadId == Environment.CurrentManagedThreadId;
        }
    }

    public static void MarkMainThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    protected override void Awake()
    {
        if (_instance is { IsDestroyed: false } && _instance != this)
        {
            World.Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_commands) _commands.Enqueue(action);
    }

    /// <summary>Queues the start of <paramref name="routine"/> as a routine of the dispatcher's object.</summary>
    public void EnqueueRoutine(IEnumerator routine) => Enqueue(() => StartRoutine(routine));

    protected override void Update() => Drain();

    /// <summary>Runs what is queued; actions queued meanwhile on this thread run in the same frame.</summary>
    public void Drain()
    {
        for (int round = 0; round < MaxRoundsPerFrame; round++)
        {
            lock (_commands)
            {
                if (_commands.Count == 0) return;
                while (_commands.Count > 0) _running.Enqueue(_commands.Dequeue());
            }
            while (_running.Count > 0)
            {
                var action = _running.Dequeue();
                try { action(); }
                catch (Exception ex) { OrbiskLogger.Error($"A queued action failed: {ex}"); }
            }
        }
    }
}
