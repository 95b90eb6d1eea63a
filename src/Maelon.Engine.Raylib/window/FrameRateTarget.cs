namespace Maelon.Engine.Raylib;

/// <summary>The frames per second the window is held to, from the clock's target frame rate.</summary>
internal static class FrameRateTarget
{
    public const int Fallback = 60;

    /// <summary>A positive target as it is; -1 (or any other non-positive value) means the display's own rate.</summary>
    public static int For(int target, int displayRate) =>
        target > 0 ? target : displayRate > 0 ? displayRate : Fallback;
}
