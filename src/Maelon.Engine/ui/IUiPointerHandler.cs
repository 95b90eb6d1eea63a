using System.Numerics;

namespace Maelon.Engine;

/// <summary>A control that takes a UI press: the UI system calls it for presses on graphics at or below its object.</summary>
internal interface IUiPointerHandler
{
    /// <summary>The control's own flag; groups above are checked by the system.</summary>
    bool Interactable { get; }
    void PointerDown(Vector2 position);
    void PointerDrag(Vector2 position);
    /// <summary>End of a press; <paramref name="overSelf"/> when it was released over this control.</summary>
    void PointerUp(Vector2 position, bool overSelf);
    /// <summary>The press ended without a release: the control went away or was disabled.</summary>
    void PointerCancel();
}
