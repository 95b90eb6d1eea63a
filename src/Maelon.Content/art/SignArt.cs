/*
 * Paints textures from functions that map a point to a colour. Draw calls such a function for each
 * pixel with u running right and v running up, both between 0 and 1, and Coin, AdBadge and Icon
 * differ in the function they pass. The two badges are painted once, when the class is
 * initialized, while each call of Icon paints a new texture from the rectangles that Blocks lists
 * for the type. InRounded cuts the rounded outline of the badge and the icons.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Art;

/// <summary>
/// Pictures of the plots' signs and of the purchase panel, drawn pixel by pixel: the coin and the
/// advertisement badge over a plot, and a small picture of each building type.
/// </summary>
public static class SignArt
{
    /// <summary>
    /// These colours must stay above Coin and AdBadge: static fields are initialized in the order
    /// written, and painting those two already reads them.
    /// </summary>
    private static readonly Color Gold = Color.Rgb(255, 206, 60);
    private static readonly Color GoldEdge = Color.Rgb(214, 140, 20);
    private static readonly Color AdGreen = Color.Rgb(92, 204, 84);

    public static readonly Texture2D Coin = Draw(64, "Coin sign", (u, v) =>
    {
        // Tested from the outside in: clear beyond 0.48, a darker rim down to 0.4, then the face
        // with its upright bar.
        float d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f));
        if (d > 0.48f) return Color.Clear;
        if (d > 0.4f) return GoldEdge;
        bool mark = MathF.Abs(u - 0.5f) < 0.07f && MathF.Abs(v - 0.5f) < 0.22f;
        return mark ? Color.Rgb(255, 240, 170) : Gold;
    });

    /// <summary>A green rounded badge with a white play triangle: the plot opens with an advertisement.</summary>
    public static readonly Texture2D AdBadge = Draw(64, "Ad sign", (u, v) =>
    {
        if (!InRounded(u, v, 0.06f, 0.2f)) return Color.Clear;
        float x = u - 0.38f, y = v - 0.5f;
        // The half-height shrinks linearly from 0.22 at the left edge to 0 at the tip; halfway, at
        // x = 0.17, it is 0.11.
        bool play = x > 0f && x < 0.34f && MathF.Abs(y) < 0.22f * (1f - x / 0.34f);
        return play ? Color.White : AdGreen;
    });

    /// <summary>The picture of a building type in the purchase panel.</summary>
    public static Texture2D Icon(BuildingType type, Color wall, Color roof)
    {
        var sky = Color.Rgb(200, 232, 255);
        var glass = Color.Rgb(120, 180, 230);
        var grass = Color.Rgb(120, 200, 96);
        // Looked up once here rather than in the function below, which runs 16384 times for one
        // icon.
        var blocks = Blocks(type);
        return Draw(128, $"Icon {type}", (u, v) =>
        {
            float y = v;
            if (!InRounded(u, v, 0.02f, 0.12f)) return Color.Clear;
            if (y < 0.12f) return grass;
            // The first block that colours the pixel wins, so earlier blocks stand in front. In
            // the spire at u = 0.5, y = 0.7, the tiers ending at 0.42 and 0.64 are passed over and
            // the third, ending at 0.82, is painted.
            foreach (var (x0, x1, h, kind) in blocks)
            {
                if (u < x0 || u > x1) continue;
                // For a wheel the third number is the height of the centre, not of a top. The
                // ferris wheel gets a ring between 0.28 and 0.32 around (0.5, 0.5).
                if (kind == 'w' && Vector2.Distance(new Vector2(u, y), new Vector2((x0 + x1) / 2, h)) < (x1 - x0) / 2 && Vector2.Distance(new Vector2(u, y), new Vector2((x0 + x1) / 2, h)) > (x1 - x0) / 2 - 0.04f) return roof;
                // Inside and outside the ring the search goes on, so the post shows through the
                // wheel.
                if (kind == 'w') continue;
                float top = 0.12f + h;
                // The gable rises at 45 degrees to half the block's width: a house from 0.12 to
                // 0.45 with its wall top at 0.40 peaks at 0.565.
                if (kind == 'g' && y < top + (x1 - x0) * 0.5f - MathF.Abs(u - (x0 + x1) / 2) && y >= top) return roof;
                if (y >= 0.12f && y < top)
                {
                    // Cells are 1/24 wide and 1/20 high, and only those odd both ways are windows,
                    // which leaves wall between them and a plain strip under the top.
                    bool window = ((int)((u - x0) * 24f) % 2 == 1) && ((int)((y - 0.12f) * 20f) % 2 == 1) && y < top - 0.03f;
                    return window ? glass : kind == 's' ? Color.Rgb(150, 200, 240) : wall;
                }
            }
            return sky;
        });
    }

    /// <summary>Blocks of a building's picture: left, right, height and kind (g gabled, f flat, s glass spire, w wheel).</summary>
    private static (float, float, float, char)[] Blocks(BuildingType type) => type switch
    {
        BuildingType._1House2Buildings => [(0.12f, 0.45f, 0.28f, 'g'), (0.55f, 0.88f, 0.32f, 'g')],
        BuildingType._2Office2Buildings => [(0.15f, 0.45f, 0.5f, 'f'), (0.55f, 0.85f, 0.62f, 'f')],
        BuildingType._3Motel3Buildings => [(0.08f, 0.34f, 0.22f, 'f'), (0.37f, 0.63f, 0.3f, 'f'), (0.66f, 0.92f, 0.22f, 'f')],
        BuildingType._4Park2Buildings => [(0.15f, 0.35f, 0.14f, 'g'), (0.62f, 0.82f, 0.14f, 'g')],
        BuildingType._5House4Buildings => [(0.06f, 0.27f, 0.3f, 'g'), (0.29f, 0.5f, 0.36f, 'g'), (0.52f, 0.73f, 0.3f, 'g'), (0.75f, 0.94f, 0.36f, 'g')],
        BuildingType._6Office3Buildings => [(0.08f, 0.34f, 0.5f, 'f'), (0.37f, 0.63f, 0.7f, 'f'), (0.66f, 0.92f, 0.58f, 'f')],
        BuildingType._7Motel2Buildings => [(0.12f, 0.46f, 0.3f, 'f'), (0.54f, 0.88f, 0.38f, 'f')],
        BuildingType._8FerrisWheel1 => [(0.18f, 0.82f, 0.5f, 'w'), (0.46f, 0.54f, 0.3f, 'f')],
        BuildingType._9Statue1 => [(0.38f, 0.62f, 0.2f, 'f'), (0.45f, 0.55f, 0.5f, 'f')],
        BuildingType._10Tower1 => [(0.32f, 0.68f, 0.78f, 'f')],
        _ => [(0.3f, 0.7f, 0.3f, 's'), (0.36f, 0.64f, 0.52f, 's'), (0.42f, 0.58f, 0.7f, 's'), (0.48f, 0.52f, 0.84f, 'f')],
    };

    /// <summary>
    /// Measures how far the point lies beyond an inner rectangle. With inset 0.06 and radius 0.2
    /// the straight edges fall at 0.06 and 0.94, while the corner (0.06, 0.06) gives 0.08 against
    /// 0.04 and is outside.
    /// </summary>
    private static bool InRounded(float u, float v, float inset, float radius)
    {
        float x = MathF.Max(MathF.Abs(u - 0.5f) - (0.5f - inset - radius), 0f);
        float y = MathF.Max(MathF.Abs(v - 0.5f) - (0.5f - inset - radius), 0f);
        return x * x + y * y <= radius * radius;
    }

    private static Texture2D Draw(int size, string name, Func<float, float, Color> pixel)
    {
        var t = new Texture2D(size, size, name) { Wrap = TextureWrap.Clamp };
        // Sampling at pixel centres keeps the picture symmetrical about 0.5.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, pixel((x + 0.5f) / size, (y + 0.5f) / size));
        t.Apply();
        return t;
    }
}
