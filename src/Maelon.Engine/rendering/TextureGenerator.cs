using System.Numerics;

namespace Maelon.Engine;

/// <summary>Procedural textures for the art: stripes, arrows, gradients, checkers, noise and soft dots.</summary>
public static class TextureGenerator
{
    public static Texture2D Solid(Color color, int size = 4)
    {
        var t = new Texture2D(size, size, "Solid");
        t.Fill(color);
        t.Apply();
        return t;
    }

    /// <summary>
    /// <paramref name="count"/> bands of <paramref name="a"/> and <paramref name="b"/> along v (horizontal bands),
    /// or along u when <paramref name="alongU"/>; <paramref name="duty"/> is the share of each period in colour a.
    /// </summary>
    public static Texture2D Stripes(int width, int height, Color a, Color b, int count, bool alongU = false, float duty = 0.5f)
    {
        var t = new Texture2D(width, height, "Stripes");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float p = alongU ? (x + 0.5f) / width : (y + 0.5f) / height;
                float phase = p * count - MathF.Floor(p * count);
                t.SetPixel(x, y, phase < duty ? a : b);
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// <paramref name="count"/> chevrons pointing to +v (up the texture) in <paramref name="arrow"/> over
    /// <paramref name="background"/>: scrolling the v offset makes them run along a wire.
    /// </summary>
    public static Texture2D Arrows(int width, int height, Color arrow, Color background, int count, float thickness = 0.18f)
    {
        var t = new Texture2D(width, height, "Arrows");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width;
                float v = (y + 0.5f) / height * count;
                float cell = v - MathF.Floor(v);
                // A chevron: the band cell ∈ [tip − |u − ½|·slope − thickness, tip − |u − ½|·slope].
                float d = cell - (0.75f - MathF.Abs(u - 0.5f));
                t.SetPixel(x, y, d <= 0f && d > -thickness ? arrow : background);
            }
        t.Apply();
        return t;
    }

    /// <summary>Linear blend from <paramref name="from"/> at v = 0 to <paramref name="to"/> at v = 1 (or along u).</summary>
    public static Texture2D Gradient(int width, int height, Color from, Color to, bool alongU = false)
    {
        var t = new Texture2D(width, height, "Gradient");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int n = alongU ? width : height;
                float p = n == 1 ? 0f : (alongU ? x : y) / (float)(n - 1);
                t.SetPixel(x, y, Color.Lerp(from, to, p));
            }
        t.Apply();
        return t;
    }

    /// <summary>Squares of <paramref name="cellSize"/> pixels, colour <paramref name="a"/> at the origin.</summary>
    public static Texture2D Checker(int width, int height, Color a, Color b, int cellSize)
    {
        var t = new Texture2D(width, height, "Checker");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, ((x / cellSize) + (y / cellSize)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>Smooth value noise between <paramref name="a"/> and <paramref name="b"/>, tiling, the same for the same seed.</summary>
    public static Texture2D Noise(int width, int height, Color a, Color b, int seed, int cells = 8)
    {
        var rng = new Rng(seed);
        var lattice = new float[cells * cells];
        for (int i = 0; i < lattice.Length; i++) lattice[i] = rng.Value;
        var t = new Texture2D(width, height, "Noise");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float gx = x * cells / (float)width, gy = y * cells / (float)height;
                int x0 = (int)gx, y0 = (int)gy;
                float fx = Smooth(gx - x0), fy = Smooth(gy - y0);
                float v00 = lattice[(y0 % cells) * cells + x0 % cells], v10 = lattice[(y0 % cells) * cells + (x0 + 1) % cells];
                float v01 = lattice[((y0 + 1) % cells) * cells + x0 % cells], v11 = lattice[((y0 + 1) % cells) * cells + (x0 + 1) % cells];
                float v = Mathf.LerpUnclamped(Mathf.LerpUnclamped(v00, v10, fx), Mathf.LerpUnclamped(v01, v11, fx), fy);
                t.SetPixel(x, y, Color.Lerp(a, b, v));
            }
        t.Apply();
        return t;
    }

    /// <summary>A round dot fading from opaque <paramref name="color"/> at the centre to transparent at the rim.</summary>
    public static Texture2D SoftDot(int size, Color color, float hardness = 0.3f)
    {
        var t = new Texture2D(size, size, "SoftDot") { Wrap = TextureWrap.Clamp };
        var c = new Vector2(size * 0.5f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / (size * 0.5f);
                float alpha = d >= 1f ? 0f : d <= hardness ? 1f : 1f - Smooth((d - hardness) / (1f - hardness));
                t.SetPixel(x, y, color.WithAlpha(color.A * alpha));
            }
        t.Apply();
        return t;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
