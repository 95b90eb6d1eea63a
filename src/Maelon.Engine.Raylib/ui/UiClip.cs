using RL = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Scissor rectangles of the interface pass: an optional base clip (the part being redrawn) and one
/// nested clip (a linear fill) that is cut to the base. raylib keeps a single scissor, so nesting is done here.
/// </summary>
internal static class UiClip
{
    private static bool _hasBase;
    private static int _x0, _y0, _x1, _y1;

    /// <summary>Clips everything to <paramref name="r"/> (game pixels, rounded outward), or clears the clip.</summary>
    public static void SetBase(ScreenRect? r, float density)
    {
        if (r is not { } rect) { _hasBase = false; RL.EndScissorMode(); return; }
        _hasBase = true;
        _x0 = (int)MathF.Floor(rect.X * density);
        _y0 = (int)MathF.Floor(rect.Y * density);
        _x1 = (int)MathF.Ceiling((rect.X + rect.Width) * density);
        _y1 = (int)MathF.Ceiling((rect.Y + rect.Height) * density);
        Apply(_x0, _y0, _x1, _y1);
    }

    /// <summary>Clips to <paramref name="r"/> within the base clip; false when nothing of it is left to draw.</summary>
    public static bool Push(ScreenRect r, float density)
    {
        int x0 = (int)MathF.Round(r.X * density), y0 = (int)MathF.Round(r.Y * density);
        int x1 = (int)MathF.Round((r.X + r.Width) * density), y1 = (int)MathF.Round((r.Y + r.Height) * density);
        if (_hasBase) { x0 = Math.Max(x0, _x0); y0 = Math.Max(y0, _y0); x1 = Math.Min(x1, _x1); y1 = Math.Min(y1, _y1); }
        if (x1 <= x0 || y1 <= y0) return false;
        Apply(x0, y0, x1, y1);
        return true;
    }

    public static void Pop()
    {
        if (_hasBase) Apply(_x0, _y0, _x1, _y1);
        else RL.EndScissorMode();
    }

    private static void Apply(int x0, int y0, int x1, int y1) => RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
}
