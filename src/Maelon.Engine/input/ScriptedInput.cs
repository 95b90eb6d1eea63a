using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// Input played from a script, one step per frame: press at a screen point, drag along a path,
/// release, tap keys. Steps queue up; each <see cref="World.Step"/> consumes one.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<RawInput>> _steps = new();
    private Vector2 _position;
    private bool _held;
    private readonly HashSet<Key> _keys = new();

    public bool Idle => _steps.Count == 0;
    public Vector2 Position => _position;
    public bool Held => _held;

    public void Poll(RawInput into, int frame)
    {
        if (_steps.TryDequeue(out var step)) step(into);
        into.PointerPosition = _position;
        into.PointerHeld = _held;
        foreach (var k in _keys) into.KeysHeld.Add(k);
    }

    /// <summary>Moves the pointer without pressing or releasing (one frame, like every step).</summary>
    public ScriptedInput MoveTo(Vector2 p) { _steps.Enqueue(_ => _position = p); return this; }
    public ScriptedInput Press(Vector2 p) { _steps.Enqueue(_ => { _position = p; _held = true; }); return this; }
    public ScriptedInput Release() { _steps.Enqueue(_ => _held = false); return this; }
    public ScriptedInput Release(Vector2 p) { _steps.Enqueue(_ => { _position = p; _held = false; }); return this; }
    public ScriptedInput Wait(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _steps.Enqueue(_ => { });
        return this;
    }

    /// <summary>Press, release on the next frame.</summary>
    public ScriptedInput Tap(Vector2 p) => Press(p).Release(p);

    /// <summary>Press and release between two frames, as a quick click or a touchpad tap reaches the device: one frame.</summary>
    public ScriptedInput QuickTap(Vector2 p)
    {
        _steps.Enqueue(into =>
        {
            _position = p;
            into.PointerPresses++;
            into.PointerReleases++;
            _held = false;
        });
        return this;
    }

    /// <summary>
    /// Several presses and releases between two frames, each at its own point, as a quick double click (or two
    /// quick taps on two buttons) reaches a device that reports where each press was: one frame.
    /// </summary>
    public ScriptedInput QuickTaps(params Vector2[] points)
    {
        _steps.Enqueue(into =>
        {
            foreach (var p in points)
            {
                into.PointerPresses++;
                into.PointerReleases++;
                into.PointerPressPositions.Add(p);
            }
            if (points.Length > 0) _position = points[^1];
            _held = false;
        });
        return this;
    }

    /// <summary>While held: release and press again between two frames (a quick double click); one frame.</summary>
    public ScriptedInput QuickRepress()
    {
        _steps.Enqueue(into =>
        {
            into.PointerReleases++;
            into.PointerPresses++;
            _held = true;
        });
        return this;
    }

    /// <summary>Press at the first point, move through the path in <paramref name="framesPerSegment"/> frames per segment, release at the end.</summary>
    public ScriptedInput Drag(IReadOnlyList<Vector2> path, int framesPerSegment = 4, bool release = true)
    {
        if (path.Count == 0) return this;
        Press(path[0]);
        for (int i = 1; i < path.Count; i++)
            for (int f = 1; f <= framesPerSegment; f++)
            {
                var p = Vector2.Lerp(path[i - 1], path[i], f / (float)framesPerSegment);
                _steps.Enqueue(_ => _position = p);
            }
        if (release) Release(path[^1]);
        return this;
    }

    public ScriptedInput HoldKey(Key k) { _steps.Enqueue(_ => _keys.Add(k)); return this; }
    public ScriptedInput ReleaseKey(Key k) { _steps.Enqueue(_ => _keys.Remove(k)); return this; }
    public ScriptedInput TapKey(Key k) => HoldKey(k).ReleaseKey(k);

    /// <summary>Key down and up again between two frames; one frame.</summary>
    public ScriptedInput QuickTapKey(Key k)
    {
        _steps.Enqueue(into => { into.KeysPressed.Add(k); _keys.Remove(k); });
        return this;
    }

    public void Clear() => _steps.Clear();
}
