namespace Maelon.Engine.Raylib;

/// <summary>
/// Turns the window's focus, read every frame, into change notices. A window that never had focus
/// (a virtual screen without a window manager) reports no loss.
/// </summary>
internal sealed class FocusTracker
{
    private bool _seenFocus;
    private bool _focused = true;

    /// <summary>The new focus state when it changed this frame, else null.</summary>
    public bool? Update(bool focusedNow)
    {
        if (focusedNow) _seenFocus = true;
        else if (!_seenFocus) return null;
        if (focusedNow == _focused) return null;
        _focused = focusedNow;
        return focusedNow;
    }
}
