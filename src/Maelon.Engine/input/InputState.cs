using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// The frame's input: one pointer (the mouse is the finger), keys, and named on-screen hold buttons.
/// Edges (pressed / released this frame) come from comparing with the previous snapshot, and from the
/// source's own edges: a press and release between two snapshots is a whole tap in one frame (pressed and
/// released, not held), and a release and new press between two is the release now and the press next frame.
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
    private bool _prevHeld;

    internal InputState(IInputSource source) => Source = source;

    public IInputSource Source { get; set; }
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float ScrollDelta { get; private set; }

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
        Source.Poll(_raw, frame);

        var pos = _raw.PointerPosition;
        PointerDelta = pos - PointerPosition;
        PointerPosition = pos;
        bool held = _raw.PointerHeld;
        bool pressed = held && !_prevHeld;
        bool released = !held && _prevHeld;
        // Both edges are asked for: a source whose events run ahead of its states may have seen only the press.
        if (!held && !_prevHeld && _raw.PointerPresses > 0 && _raw.PointerReleases > 0)
            pressed = released = true;
        else if (held && _prevHeld && _raw.PointerReleases > 0 && _raw.PointerPresses > 0)
        {
            // Up and down again: report the release now; held stays false, so the next frame sees the press.
            released = true;
            held = false;
        }
        PointerHeld = held;
        PointerPressed = pressed;
        PointerReleased = released;
        _prevHeld = held;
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
