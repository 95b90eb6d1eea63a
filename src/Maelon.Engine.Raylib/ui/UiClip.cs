using RL = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>The scissor rectangle of a linear fill (a bar filled part way), in game pixels.</summary>
internal static class UiClip
{
    /// <summary>Clips to <paramref name="r"/> (whole target pixels); false when nothing of it is left to draw.</summary>
    public static bool Push(ScreenRect r)
    {
        float k = UiGeometry.Density;
        int x0 = (int)MathF.Round(r.X * k), y0 = (int)MathF.Round(r.Y * k);
        int x1 = (int)MathF.Round((r.X + r.Width) * k), y1 = (int)MathF.Round((r.Y + r.Height) * k);
        if (x1 <= x0 || y1 <= y0) return false;
        RL.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    public static void Pop() => RL.EndScissorMode();
}
