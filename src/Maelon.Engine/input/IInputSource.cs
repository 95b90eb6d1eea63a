using System.Numerics;

namespace Maelon.Engine;

/// <summary>Raw device state for one frame, filled by an <see cref="IInputSource"/>.</summary>
public sealed class RawInput
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public float ScrollDelta;
    public readonly HashSet<Key> KeysHeld = new();

    // Edges the device saw since the last poll. A source that only knows states leaves them empty;
    // one that sees events fills them, so a press and release between two polls is not lost.
    public int PointerPresses;
    public int PointerReleases;
    /// <summary>
    /// Where the presses happened, in order, for a source that knows (several clicks within one slow frame land
    /// where each was made). Left empty, every edge of the frame is at <see cref="PointerPosition"/>.
    /// </summary>
    public readonly List<Vector2> PointerPressPositions = new();
    public readonly HashSet<Key> KeysPressed = new();
}

/// <summary>Where input comes from: the desktop backend, or a script in tests and bots.</summary>
public interface IInputSource
{
    /// <summary>Called once per frame at the input snapshot; writes the current device state.</summary>
    void Poll(RawInput into, int frame);
}

public sealed class NullInputSource : IInputSource
{
    public void Poll(RawInput into, int frame) { }
}
