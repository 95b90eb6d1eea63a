namespace Maelon.Engine.Raylib;

using System.Numerics;
using Raylib_cs;

/// <summary>
/// The window's icon, drawn in code: a yellow lightning bolt on a night-blue rounded square. The same shape is
/// the published folder's <c>maelon.svg</c> (the desktop entry's icon), so keep the two in step.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    private const float CornerRadius = 0.18f;
    private const int Subsamples = 4;
    private static readonly (byte R, byte G, byte B) Night = (24, 36, 72);
    private static readonly (byte R, byte G, byte B) Bolt = (255, 206, 48);

    /// <summary>The bolt in unit coordinates (y down); a simple polygon.</summary>
    private static readonly Vector2[] BoltOutline =
    [
        new(0.60f, 0.08f), new(0.26f, 0.54f), new(0.46f, 0.54f), new(0.38f, 0.92f),
        new(0.74f, 0.42f), new(0.54f, 0.42f), new(0.66f, 0.08f),
    ];

    /// <summary>RGBA pixels of a <paramref name="size"/>² icon, rows top first, edges smoothed by supersampling.</summary>
    public static byte[] Pixels(int size)
    {
        var rgba = new byte[size * size * 4];
        const float samples = Subsamples * Subsamples;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int inSquare = 0, inBolt = 0;
            for (int sy = 0; sy < Subsamples; sy++)
            for (int sx = 0; sx < Subsamples; sx++)
            {
                var p = new Vector2((x + (sx + 0.5f) / Subsamples) / size, (y + (sy + 0.5f) / Subsamples) / size);
                if (!InRoundedSquare(p)) continue;
                inSquare++;
                if (InPolygon(p, BoltOutline)) inBolt++;
            }
            if (inSquare == 0) continue;
            // Colour is the mix inside the square; its own edge fades through alpha.
            float bolt = inBolt / (float)inSquare;
            int i = (y * size + x) * 4;
            rgba[i] = Mix(Night.R, Bolt.R, bolt);
            rgba[i + 1] = Mix(Night.G, Bolt.G, bolt);
            rgba[i + 2] = Mix(Night.B, Bolt.B, bolt);
            rgba[i + 3] = (byte)MathF.Round(255 * inSquare / samples);
        }
        return rgba;
    }

    /// <summary>Sets the icon of the open window (the window manager keeps its own copy).</summary>
    public static unsafe void Apply()
    {
        var pixels = Pixels(Size);
        fixed (byte* data = pixels)
        {
            Raylib_cs.Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    private static bool InRoundedSquare(Vector2 p)
    {
        // Distance from the inner square whose corners are the arcs' centres.
        float dx = MathF.Max(MathF.Abs(p.X - 0.5f) - (0.5f - CornerRadius), 0);
        float dy = MathF.Max(MathF.Abs(p.Y - 0.5f) - (0.5f - CornerRadius), 0);
        return dx * dx + dy * dy <= CornerRadius * CornerRadius;
    }

    private static bool InPolygon(Vector2 p, Vector2[] outline)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside;
    }
}
