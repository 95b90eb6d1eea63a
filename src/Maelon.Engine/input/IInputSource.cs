using System.Numerics;

namespace Maelon.Engine;

/// <summary>Raw device state for one frame, filled by an <see cref="IInputSource"/>.</summary>
public sealed class RawInput
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public float ScrollDelta;
    public readonly HashSet<Key> KeysHeld = new();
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
