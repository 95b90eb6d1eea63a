namespace Maelon.Engine.Raylib;

// Inside the namespace, so that `Raylib` names raylib's class rather than this namespace.
using Raylib_cs;

/// <summary>Mouse and keyboard of the window as the world's input: the left button is the finger.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    /// <summary>Where the game picture sits in the window; the host updates it before every step.</summary>
    public Letterbox Area { get; set; }

    public void Poll(RawInput into, int frame)
    {
        into.PointerPosition = Area.ToGame(Raylib.GetMousePosition());
        into.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.ScrollDelta = Raylib.GetMouseWheelMove();
        foreach (var (key, keyboard) in KeyMap.Pairs)
            if (Raylib.IsKeyDown(keyboard)) into.KeysHeld.Add(key);
    }
}
