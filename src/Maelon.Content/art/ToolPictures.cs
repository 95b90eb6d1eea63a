/*
 * Paints the tool pictures pixel by pixel. All pairs each tool type with a texture from Paint,
 * which clears a new texture, wraps it in a Canvas and lets the tool's own method draw on it;
 * Mystery takes the same path with its drawing inline. Canvas shapes overwrite what is there
 * without blending, so the order of calls in a drawing is its layering. Each call of All or
 * Mystery paints new textures, so a caller should keep what it gets.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Art;

/// <summary>
/// The tool panel's pictures, painted at start-up: one per tool and a question mark for a tool with no
/// picture. White-edged shapes on a clear ground, so a dark tint gives the silhouette.
/// </summary>
public static class ToolPictures
{
    /// <summary>
    /// The drawings use fixed pixel positions around the centre 48, so changing this alone would
    /// not scale them.
    /// </summary>
    public const int Size = 96;

    private static readonly Color Ink = Color.Rgb(52, 58, 84);

    public static IReadOnlyList<ToolsData> All() =>
    [
        new(ToolType.Meter, Paint("Meter", Meter)),
        new(ToolType.Brush, Paint("Brush", Brush)),
        new(ToolType.Pipe, Paint("Pipe", Pipe)),
        new(ToolType.Plug, Paint("Plug", Plug)),
        new(ToolType.Light, Paint("Light", Light)),
        new(ToolType.Circuit, Paint("Circuit", Circuit)),
        new(ToolType.ControlRoom, Paint("Control lever", Lever)),
    ];

    public static Texture2D Mystery() => Paint("Mystery", c =>
    {
        c.Disc(48, 48, 44, Color.Rgb(150, 110, 220));
        // The band runs on past 360 to 420, which is 60 degrees, and so leaves an opening between
        // 60 and 150.
        c.Ring(48, 56, 18, 8, Color.White, fromDegrees: 150f, toDegrees: 420f);
        c.Box(44, 28, 52, 44, Color.White);
        c.Disc(48, 18, 6, Color.White);
    });

    private static void Meter(Canvas c)
    {
        c.RoundBox(14, 10, 82, 86, 12, Color.Rgb(70, 164, 250));
        c.Disc(48, 56, 24, Color.White);
        // Starts at the dial's centre and has to come after the disc to be seen.
        c.Line(48, 56, 62, 70, 4, Color.Rgb(240, 80, 70));
        c.Box(26, 18, 70, 30, Color.Rgb(255, 206, 60));
    }

    private static void Brush(Canvas c)
    {
        c.Line(20, 80, 58, 42, 8, Color.Rgb(180, 120, 70));
        c.RoundBox(50, 14, 86, 44, 6, Color.Rgb(255, 206, 60));
        // Five bristles, from x = 54 to 82, each reaching 2 pixels into the head, which starts at
        // y = 14.
        for (int x = 54; x <= 82; x += 7) c.Box(x, 6, x + 3, 16, Color.Rgb(250, 250, 250));
    }

    private static void Pipe(Canvas c)
    {
        c.Box(12, 52, 60, 72, Color.Rgb(92, 204, 84));
        c.Box(40, 12, 60, 72, Color.Rgb(92, 204, 84));
        // The two bars overlap in the corner to form the elbow; these darker collars extend 4
        // pixels past them on each side and cover their ends.
        c.Box(8, 48, 16, 76, Color.Rgb(52, 150, 60));
        c.Box(36, 8, 64, 16, Color.Rgb(52, 150, 60));
    }

    private static void Plug(Canvas c)
    {
        c.RoundBox(26, 30, 70, 70, 10, Color.Rgb(255, 170, 40));
        c.Box(34, 70, 42, 90, Color.Rgb(200, 200, 210));
        c.Box(54, 70, 62, 90, Color.Rgb(200, 200, 210));
        c.Line(48, 30, 48, 6, 8, Color.Rgb(60, 60, 70));
    }

    private static void Light(Canvas c)
    {
        c.Disc(48, 58, 28, Color.Rgb(255, 226, 110));
        // Drawn over the bulb, whose lowest pixels at y = 30 it covers up to 34.
        c.Box(36, 14, 60, 34, Color.Rgb(160, 160, 175));
        c.Line(40, 24, 56, 24, 3, Ink);
        c.Line(48, 58, 48, 40, 3, Color.Rgb(214, 112, 20));
    }

    private static void Circuit(Canvas c)
    {
        c.RoundBox(24, 24, 72, 72, 8, Color.Rgb(60, 70, 90));
        for (int i = 0; i < 4; i++)
        {
            // Pins start at 30, 41, 52 and 63, so the last ends at 68, within the chip's side from
            // 24 to 72.
            int at = 30 + i * 11;
            c.Box(at, 10, at + 5, 24, Color.Rgb(255, 206, 60));
            c.Box(at, 72, at + 5, 86, Color.Rgb(255, 206, 60));
            c.Box(10, at, 24, at + 5, Color.Rgb(255, 206, 60));
            c.Box(72, at, 86, at + 5, Color.Rgb(255, 206, 60));
        }
        c.Disc(48, 48, 9, Color.Rgb(92, 204, 84));
    }

    private static void Lever(Canvas c)
    {
        c.RoundBox(12, 8, 84, 30, 8, Color.Rgb(90, 100, 120));
        c.Line(48, 24, 66, 78, 8, Color.Rgb(200, 200, 210));
        // Drawn last, so the knob hides the end of the rod.
        c.Disc(66, 80, 12, Color.Rgb(240, 80, 70));
    }

    /// <summary>
    /// Inside this class the name Paint means this method and hides the Paint class of the
    /// namespace.
    /// </summary>
    private static Texture2D Paint(string name, Action<Canvas> draw)
    {
        var texture = new Texture2D(Size, Size, $"Tool picture: {name}") { Wrap = TextureWrap.Clamp };
        // Pixels that no shape touches stay clear, which gives the picture its outline.
        texture.Fill(Color.Clear);
        draw(new Canvas(texture));
        return texture;
    }

    /// <summary>Filled shapes on a texture, y up from the bottom row.</summary>
    private readonly struct Canvas(Texture2D t)
    {
        /// <summary>
        /// The upper bounds are exclusive: 44 to 52 fills 8 columns. The loops are clipped to the
        /// texture, so this writes without Set.
        /// </summary>
        public void Box(int x0, int y0, int x1, int y1, Color c)
        {
            for (int y = Math.Max(0, y0); y < Math.Min(t.Height, y1); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(t.Width, x1); x++) t.SetPixel(x, y, c);
        }

        public void RoundBox(int x0, int y0, int x1, int y1, int r, Color c)
        {
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    // Both distances are 0 along the straight sides and grow only in the corner
                    // zones. For x from 14 to 82 and r = 12, dx is 12 at both x = 14 and x = 81,
                    // so the corners match.
                    float dx = Math.Max(Math.Max(x0 + r - x, x - (x1 - 1 - r)), 0), dy = Math.Max(Math.Max(y0 + r - y, y - (y1 - 1 - r)), 0);
                    if (dx * dx + dy * dy <= r * r) Set(x, y, c);
                }
        }

        /// <summary>
        /// Both ends are included, so a radius of 6 covers 13 pixels across.
        /// </summary>
        public void Disc(int cx, int cy, int r, Color c)
        {
            for (int y = cy - r; y <= cy + r; y++)
                for (int x = cx - r; x <= cx + r; x++)
                    if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r) Set(x, y, c);
        }

        /// <summary>
        /// The radius is the middle of the band: 18 with width 8 covers distances from 14 to 22.
        /// Angles run counter-clockwise from +x.
        /// </summary>
        public void Ring(int cx, int cy, int r, int width, Color c, float fromDegrees, float toDegrees)
        {
            for (int y = cy - r - width; y <= cy + r + width; y++)
                for (int x = cx - r - width; x <= cx + r + width; x++)
                {
                    float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                    if (MathF.Abs(d - r) > width * 0.5f) continue;
                    float a = MathF.Atan2(y - cy, x - cx) * Mathf.Rad2Deg;
                    if (InArc(a, fromDegrees, toDegrees)) Set(x, y, c);
                }
        }

        public void Line(int x0, int y0, int x1, int y1, int width, Color c)
        {
            var a = new Vector2(x0, y0);
            var b = new Vector2(x1, y1);
            int pad = width;
            for (int y = Math.Min(y0, y1) - pad; y <= Math.Max(y0, y1) + pad; y++)
                for (int x = Math.Min(x0, x1) - pad; x <= Math.Max(x0, x1) + pad; x++)
                {
                    var p = new Vector2(x, y);
                    var ab = b - a;
                    // Finds the nearest point of the segment; the clamp gives round ends. If both
                    // ends coincide, 0 avoids dividing by zero and the line becomes a dot.
                    float t01 = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
                    if (Vector2.Distance(p, a + ab * t01) <= width * 0.5f) Set(x, y, c);
                }
        }

        /// <summary>
        /// Atan2 gives -180 to 180, while an arc may run past 360, so the angle is also tried a
        /// turn lower and higher. For 150 to 420, an angle of 30 matches as 390, but 100 matches in
        /// no turn.
        /// </summary>
        private static bool InArc(float a, float from, float to)
        {
            for (float turn = -360f; turn <= 360f; turn += 360f)
                if (a + turn >= from && a + turn <= to) return true;
            return false;
        }

        /// <summary>
        /// Drops pixels outside the texture, as the loops of the shapes that call it are not
        /// clipped.
        /// </summary>
        private void Set(int x, int y, Color c)
        {
            if (x >= 0 && y >= 0 && x < t.Width && y < t.Height) t.SetPixel(x, y, c);
        }
    }
}
