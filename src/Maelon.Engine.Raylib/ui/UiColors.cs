using RColor = Raylib_cs.Color;

namespace Maelon.Engine.Raylib;

/// <summary>Engine colours to raylib's, and the shades icons are drawn with.</summary>
internal static class UiColors
{
    public static RColor ToRaylib(this Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static Color Lighter(Color c, float k) => new(c.R + (1f - c.R) * k, c.G + (1f - c.G) * k, c.B + (1f - c.B) * k, c.A);
}
