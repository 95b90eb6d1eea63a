using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>
/// The symbol printed on the plugs and wire ends of each wire colour, so a colour is never the only cue:
/// a dark shape on white, which the material's colour tints.
/// </summary>
public static class WiringSymbols
{
    public enum Shape { Triangle, Circle, Diamond, Cross }

    private const int Size = 64;
    private const int Samples = 4;
    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f);

    public static Texture2D Make(Shape shape)
    {
        var t = new Texture2D(Size, Size, $"Wire symbol {shape}") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (Inside(shape, (x + (sx + 0.5f) / Samples) / Size, (y + (sy + 0.5f) / Samples) / Size)) hits++;
                t.SetPixel(x, y, Color.Lerp(Color.White, Ink, hits / (float)(Samples * Samples)));
            }
        t.Apply();
        return t;
    }

    /// <summary>Whether the point (u, v), both 0..1 with v up, lies in the shape.</summary>
    public static bool Inside(Shape shape, float u, float v)
    {
        float x = u - 0.5f, y = v - 0.5f;
        switch (shape)
        {
            case Shape.Circle:
                return x * x + y * y < 0.3f * 0.3f;
            case Shape.Diamond:
                return MathF.Abs(x) + MathF.Abs(y) < 0.34f;
            case Shape.Cross:
                return MathF.Abs(x) < 0.1f && MathF.Abs(y) < 0.33f || MathF.Abs(y) < 0.1f && MathF.Abs(x) < 0.33f;
            default:
                // Upward triangle: base at y = −0.27, apex at y = 0.33.
                if (y < -0.27f || y > 0.33f) return false;
                float halfWidth = (0.33f - y) / 0.6f * 0.34f;
                return MathF.Abs(x) < halfWidth;
        }
    }
}
