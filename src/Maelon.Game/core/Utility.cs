using Maelon.Engine;

namespace Maelon.Game;

public static class Utility
{
    /// <summary>True while the pointer is over an element of the 2D interface; scene taps and drags are then ignored.</summary>
    public static bool IsPointerOverUIObject() => UiSystem.IsPointerOverUi;
}
