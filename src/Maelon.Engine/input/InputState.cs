using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// The frame's input: one pointer (the mouse is the finger), keys, and named on-screen hold buttons.
/// Edges (pressed / released this frame) come from comparing with the previous snapshot, and from the
/// source's own edges: a press and release between two snapshots is a whole tap in one frame (pressed and
/// released, not held), and a release and new press between two is the release now and the press next frame.
/// Several taps between two snapshots (a double click in a slow frame) are queued and played one per frame,
/// in order, each where it was made when the source says so.
/// </summary>
public sealed class InputState
{
    private readonly RawInput _raw = new();
    private readonly HashSet<Key> _prevKeys = new();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _tapped = new();
    private readonly Dictionary<string, ButtonState> _buttons = new();

    private sealed class ButtonState
    {
        public bool Held, Prev, Requested, HasRequest;
    }
    /// <summary>The device's held state at the last snapshot.</summary>
    private bool _prevHeld;
    /// <summary>The held state last reported, which lags the device's while edges wait in <see cref="_edges"/>.</summary>
    private bool _reportedHeld;
    private readonly Queue<PointerEdge> _edges = new();

    /// <summary>A press (down) or release of the pointer, waiting for a frame of its own.</summary>
    private readonly record struct PointerEdge(bool Down, Vector2 At);

    /// <summary>More taps than this within one frame are dropped: no hand clicks that fast, and the queue stays bounded.</summary>
    private const int MaxQueuedEdges = 32;

    internal InputState(IInputSource source) => Source = source;

    public IInputSource Source { get; set; }
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>Pointer edges seen by the device and not yet reported (taps queued behind one another).</summary>
    public int PendingPointerEdges => _edges.Count;

    public bool GetKey(Key k) => _keys.Contains(k);
    public bool GetKeyDown(Key k) => (_keys.Contains(k) && !_prevKeys.Contains(k)) || _tapped.Contains(k);
    public bool GetKeyUp(Key k) => (!_keys.Contains(k) && _prevKeys.Contains(k)) || _tapped.Contains(k);

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.Held;
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.Held && !b.Prev;
    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && !b.Held && b.Prev;

    /// <summary>Held state of a named on-screen button (set by the UI); takes effect at the next snapshot.</summary>
    public void SetButtonHeld(string name, bool held)
    {
        if (!_buttons.TryGetValue(name, out var b)) _buttons[name] = b = new ButtonState();
        b.Requested = held;
        b.HasRequest = true;
    }

    internal void Snapshot(int frame)
    {
        _raw.KeysHeld.Clear();
        _raw.KeysPressed.Clear();
        _raw.ScrollDelta = 0f;
        _raw.PointerPresses = 0;
        _raw.PointerReleases = 0;
        _raw.PointerPressPositions.Clear();
        Source.Poll(_raw, frame);

        var pos = _raw.PointerPosition;
        QueueEdges(pos);
        _prevHeld = _raw.PointerHeld;

        // One edge per frame, or a press with the release behind it: a whole tap.
        bool pressed = false, released = false;
        var at = pos;
        if (_edges.TryDequeue(out var edge))
        {
            at = edge.At;
            if (edge.Down)
            {
                pressed = true;
                if (_edges.TryPeek(out var next) && !next.Down) released = _edges.TryDequeue(out _);
            }
            else released = true;
            _reportedHeld = pressed && !released;
        }
        PointerDelta = at - PointerPosition;
        PointerPosition = at;
        PointerHeld = _reportedHeld;
        PointerPressed = pressed;
        PointerReleased = released;
        ScrollDelta = _raw.ScrollDelta;

        // Plain loops: UnionWith takes an IEnumerable and would box the enumerator every frame.
        _prevKeys.Clear();
        foreach (var k in _keys) _prevKeys.Add(k);
        _keys.Clear();
        foreach (var k in _raw.KeysHeld) _keys.Add(k);
        _tapped.Clear();
        foreach (var k in _raw.KeysPressed)
            if (!_keys.Contains(k) && !_prevKeys.Contains(k)) _tapped.Add(k);

        foreach (var b in _buttons.Values)
        {
            b.Prev = b.Held;
            if (b.HasRequest) b.Held = b.Requested;
            b.HasRequest = false;
        }
    }

    /// <summary>
    /// Turns the device's states and edge counts since the last snapshot into the edges between them, in order.
    /// The states are the truth for where the pointer went; the counts add only the whole taps hidden between
    /// them (a source whose events run ahead of its states may count a press the state shows only next frame).
    /// </summary>
    private void QueueEdges(Vector2 pos)
    {
        bool was = _prevHeld, now = _raw.PointerHeld;
        int presses = _raw.PointerPresses, releases = _raw.PointerReleases;
        bool releaseFirst = was && (!now || presses > 0 && releases > 0);
        bool pressLast = now && (!was || presses > 0 && releases > 0);
        int taps = Math.Max(0, Math.Min(presses - (pressLast ? 1 : 0), releases - (releaseFirst ? 1 : 0)));
        taps = Math.Min(taps, Math.Max(0, MaxQueuedEdges - _edges.Count) / 2);

        // The last presses counted are the ones queued here; earlier ones belong to a state already seen.
        var positions = _raw.PointerPressPositions;
        int nextPosition = positions.Count - taps - (pressLast ? 1 : 0);
        if (releaseFirst) _edges.Enqueue(new PointerEdge(false, pos));
        for (int i = 0; i < taps; i++)
        {
            var tapAt = nextPosition >= 0 && nextPosition < positions.Count ? positions[nextPosition] : pos;
            nextPosition++;
            _edges.Enqueue(new PointerEdge(true, tapAt));
            _edges.Enqueue(new PointerEdge(false, tapAt));
        }
        if (pressLast) _edges.Enqueue(new PointerEdge(true, nextPosition >= 0 && nextPosition < positions.Count ? positions[nextPosition] : pos));
    }
}

/// <summary>Static view of the current world's input, in the shape game code expects.</summary>
public static class Input
{
    private static InputState State => World.Current?.Input ?? throw new InvalidOperationException("No world is running.");

    public static Vector2 MousePosition => State.PointerPosition;
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressed;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleased;
    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => State.GetKeyUp(k);
    public static bool GetButton(string name) => State.GetButton(name);
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);
    public static bool GetButtonUp(string name) => State.GetButtonUp(name);
}
