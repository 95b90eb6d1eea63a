namespace Maelon.Engine.Raylib;

/// <summary>The largest window of the wanted aspect that fits an area, never below the minimum size.</summary>
internal static class WindowFit
{
    public const int DecorationMargin = 64;

    public static (int Width, int Height) Fit(int width, int height, int areaWidth, int areaHeight)
    {
        if (areaWidth <= 0 || areaHeight <= 0 || (width <= areaWidth && height <= areaHeight)) return (width, height);
        float scale = MathF.Min(areaWidth / (float)width, areaHeight / (float)height);
        int w = Math.Max((int)(width * scale), HostOptions.MinWidth);
        int h = Math.Max((int)(height * scale), HostOptions.MinHeight);
        return (w, h);
    }
}
