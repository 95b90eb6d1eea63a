using System.Numerics;

namespace Maelon.Engine.Raylib;

// Inside the namespace, so that `Raylib` names raylib's class rather than this namespace.
using Raylib_cs;

/// <summary>
/// Mouse and keyboard of the window as the world's input: the left button is the finger. Besides the
/// states at the frame it passes on the edges between frames (raylib's queue of pressed keys, the X
/// server's button events and where each press was), so a tap shorter than a frame still counts, and two
/// within one frame count twice, each where it was made.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    private readonly HashSet<KeyboardKey> _keysPressed = new();
    private X11ButtonEdges? _buttonEdges;
    private int _presses, _releases;
    /// <summary>Where the presses of this frame were, on the screen as the X server gave them, then in game units.</summary>
    private List<Vector2> _pressPoints = new();

    /// <summary>Where the game picture sits in the window; the host updates it before every step.</summary>
    public Letterbox Area { get; set; }

    /// <summary>Starts listening for button events beside the window's own; call once the window is open.</summary>
    public void Open()
    {
        _buttonEdges = X11ButtonEdges.TryOpen(null, out var why);
        if (_buttonEdges is null) Log.Debug($"Button events between frames are not tracked: {why}.");
    }

    /// <summary>Takes the edges of the last poll of the window; the host calls it once at the start of every frame.</summary>
    public void Capture()
    {
        _keysPressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _keysPressed.Add((KeyboardKey)key);
        var (presses, releases) = _buttonEdges?.Drain(ref _pressPoints) ?? (0, 0);
        // Clicks elsewhere (another window, the title bar) reach the raw stream too.
        bool ours = Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        _presses = ours ? presses : 0;
        _releases = ours ? releases : 0;
        if (!ours) _pressPoints.Clear();
        var window = Raylib.GetWindowPosition();
        for (int i = 0; i < _pressPoints.Count; i++) _pressPoints[i] = Area.ToGame(_pressPoints[i] - window);
    }

    /// <summary>Whether the key went down this frame, even if it is already up again.</summary>
    public bool KeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || _keysPressed.Contains(key);

    public void Poll(RawInput into, int frame)
    {
        into.PointerPosition = Area.ToGame(Raylib.GetMousePosition());
        into.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.PointerPresses = _presses;
        into.PointerReleases = _releases;
        into.PointerPressPositions.AddRange(_pressPoints);
        into.ScrollDelta = Raylib.GetMouseWheelMove();
        foreach (var (key, keyboard) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyDown(keyboard)) into.KeysHeld.Add(key);
            if (_keysPressed.Contains(keyboard)) into.KeysPressed.Add(key);
        }
    }

    public void Dispose()
    {
        _buttonEdges?.Dispose();
        _buttonEdges = null;
    }
}
