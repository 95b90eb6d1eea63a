/*
 * Draws one named icon at a time from a few simple shapes given in unit-square coordinates, where
 * (0, 0) is the top left before turning. Draw stores the placement in static fields, then picks
 * the icon by name; the icon methods call small helpers that map points through P, scale lengths
 * by _size and hand the result to UiGeometry in game pixels. The helpers depend on those fields,
 * so Draw must set them first, and two icons cannot be drawn at once. Shapes are painted back to
 * front: a later one covers an earlier one.
 */
using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Maelon.Engine.Raylib;

/// <summary>
/// The built-in icons, drawn from circles, rings, capsules and polygons on a unit square centred in the
/// image's rectangle (turned by the image's icon angle). Shades come from the image colour.
/// </summary>
internal static class UiIconPainter
{
    /// <summary>
    /// Placement of the current icon in game pixels, overwritten by each Draw that gets past its
    /// size check and read by P, Ring and RoundBox.
    /// </summary>
    private static Vector2 _center;
    private static float _size, _cos = 1f, _sin;

    /// <summary>
    /// The icon takes the shorter side of the rectangle and stays centred: 40 × 24 gives a 24-pixel
    /// square. A positive angle turns it clockwise, since y points down. A name without a case
    /// draws nothing.
    /// </summary>
    public static void Draw(string name, ScreenRect r, float angleDegrees, Color color)
    {
        _size = MathF.Min(r.Width, r.Height);
        if (_size <= 0f) return;
        _center = r.Center;
        _cos = MathF.Cos(angleDegrees * Mathf.Deg2Rad);
        _sin = MathF.Sin(angleDegrees * Mathf.Deg2Rad);
        var c = color.ToRaylib();
        // Shades keep the image's alpha. A channel of 0.5 becomes 0.36 for dark, 0.43 for mid and
        // 0.75 for light, which goes halfway to white.
        var dark = UiColors.Darker(color, 0.72f).ToRaylib();
        var mid = UiColors.Darker(color, 0.86f).ToRaylib();
        var light = UiColors.Lighter(color, 0.5f).ToRaylib();
        switch (name)
        {
            case UiIcons.Coin: Coin(c, dark, mid, light); break;
            case UiIcons.Gear: Gear(c); break;
            // Angles count clockwise from up, so arcs around 90° open to the right, away from the
            // cone's edge at u = 0.54.
            case UiIcons.SoundOn: Speaker(c); Ring(0.54f, 0.5f, 0.13f, 0.21f, 48f, 132f, c); Ring(0.54f, 0.5f, 0.28f, 0.36f, 42f, 138f, c); break;
            case UiIcons.SoundOff: Speaker(c); Capsule(0.64f, 0.37f, 0.88f, 0.63f, 0.09f, c); Capsule(0.88f, 0.37f, 0.64f, 0.63f, 0.09f, c); break;
            case UiIcons.Vibration: Vibration(c, dark); break;
            // The enlarged dark hand goes first, so the normal one leaves only a rim of it
            // showing.
            case UiIcons.Hand: Hand(0.05f, dark); Hand(0f, c); break;
            case UiIcons.Lightning: Lightning(c); break;
            case UiIcons.Check: Capsule(0.18f, 0.52f, 0.40f, 0.74f, 0.15f, c); Capsule(0.40f, 0.74f, 0.82f, 0.28f, 0.15f, c); break;
            case UiIcons.Cross: Capsule(0.24f, 0.24f, 0.76f, 0.76f, 0.15f, c); Capsule(0.76f, 0.24f, 0.24f, 0.76f, 0.15f, c); break;
            case UiIcons.Lock: Lock(c, dark); break;
            case UiIcons.Play: Tri(0.30f, 0.17f, 0.30f, 0.83f, 0.86f, 0.5f, c); break;
            case UiIcons.Arrow: Quad(0.10f, 0.40f, 0.56f, 0.40f, 0.56f, 0.60f, 0.10f, 0.60f, c); Tri(0.50f, 0.14f, 0.50f, 0.86f, 0.92f, 0.5f, c); break;
            case UiIcons.Star: Star(0.5f, 0.53f, 0.5f, 0.21f, c); break;
            case UiIcons.Plus: Capsule(0.5f, 0.18f, 0.5f, 0.82f, 0.17f, c); Capsule(0.18f, 0.5f, 0.82f, 0.5f, 0.17f, c); break;
        }
    }

    /// <summary>
    /// The face is smaller than the dark disc and sits 0.03 higher, which leaves a rim of 0.01 at
    /// the top and 0.07 at the bottom, like a coin's thickness.
    /// </summary>
    private static void Coin(RColor c, RColor dark, RColor mid, RColor light)
    {
        Disc(0.5f, 0.5f, 0.49f, dark);
        Disc(0.5f, 0.47f, 0.45f, c);
        Ring(0.5f, 0.47f, 0.30f, 0.35f, 0f, 360f, mid);
        Star(0.5f, 0.48f, 0.2f, 0.085f, mid);
        Ring(0.5f, 0.47f, 0.38f, 0.415f, 292f, 338f, light);
    }

    private static void Gear(RColor c)
    {
        // Eight teeth, 45° apart, start at radius 0.30, inside the ring's outer 0.37, so their
        // roots merge with it. The ring leaves the middle open.
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var side = new Vector2(-dir.Y, dir.X) * 0.085f;
            var inner = new Vector2(0.5f) + dir * 0.30f;
            var outer = new Vector2(0.5f) + dir * 0.48f;
            Quad(inner - side, outer - side * 0.8f, outer + side * 0.8f, inner + side, c);
        }
        Ring(0.5f, 0.5f, 0.14f, 0.37f, 0f, 360f, c);
    }

    private static void Speaker(RColor c)
    {
        // The two parts overlap from u = 0.30 to 0.32, so their smoothed edges leave no gap.
        Quad(0.12f, 0.38f, 0.32f, 0.38f, 0.32f, 0.62f, 0.12f, 0.62f, c);
        Quad(0.30f, 0.38f, 0.54f, 0.16f, 0.54f, 0.84f, 0.30f, 0.62f, c);
    }

    private static void Vibration(RColor c, RColor dark)
    {
        RoundBox(0.33f, 0.14f, 0.67f, 0.86f, 0.08f, c);
        RoundBox(0.385f, 0.22f, 0.615f, 0.70f, 0.03f, dark);
        Disc(0.5f, 0.78f, 0.035f, dark);
        Capsule(0.22f, 0.36f, 0.22f, 0.64f, 0.06f, c);
        Capsule(0.10f, 0.43f, 0.10f, 0.57f, 0.06f, c);
        Capsule(0.78f, 0.36f, 0.78f, 0.64f, 0.06f, c);
        Capsule(0.90f, 0.43f, 0.90f, 0.57f, 0.06f, c);
    }

    /// <summary>A hand pointing up with its index finger; <paramref name="grow"/> widens it for the outline pass.</summary>
    private static void Hand(float grow, RColor c)
    {
        // Capsules take a full width, so grow counts twice here to move each side out by grow, as
        // it does for the palm.
        Capsule(0.44f, 0.13f, 0.44f, 0.56f, 0.15f + grow * 2f, c);
        Capsule(0.57f, 0.47f, 0.57f, 0.56f, 0.14f + grow * 2f, c);
        Capsule(0.69f, 0.50f, 0.69f, 0.59f, 0.13f + grow * 2f, c);
        Capsule(0.33f, 0.66f, 0.20f, 0.50f, 0.13f + grow * 2f, c);
        RoundBox(0.33f - grow, 0.48f - grow, 0.79f + grow, 0.90f + grow, 0.13f + grow, c);
    }

    private static void Lightning(RColor c)
    {
        // The bolt is concave, so it is cut into five triangles. Their flags mark seven edges, one
        // per side of the outline, and follow argument order: reordering a triangle's points means
        // changing its flags.
        var p1 = new Vector2(0.62f, 0.03f); var p2 = new Vector2(0.22f, 0.57f); var p3 = new Vector2(0.47f, 0.57f);
        var p4 = new Vector2(0.36f, 0.97f); var p5 = new Vector2(0.80f, 0.41f); var p6 = new Vector2(0.55f, 0.41f);
        var p7 = new Vector2(0.74f, 0.03f);
        // The outline runs p1 … p7; the edges inside the bolt stay unsmoothed.
        Tri(p1, p2, p3, UiGeometry.Edges.AB | UiGeometry.Edges.BC, c);
        Tri(p1, p3, p6, UiGeometry.Edges.None, c);
        Tri(p1, p6, p7, UiGeometry.Edges.BC | UiGeometry.Edges.CA, c);
        Tri(p3, p4, p5, UiGeometry.Edges.AB | UiGeometry.Edges.BC, c);
        Tri(p3, p5, p6, UiGeometry.Edges.BC, c);
    }

    private static void Lock(RColor c, RColor dark)
    {
        // From -90° to 90° the ring is its upper half. The legs below continue its band (0.5 ±
        // 0.14 to 0.22) and end behind the body.
        Ring(0.5f, 0.44f, 0.14f, 0.22f, -90f, 90f, c);
        Quad(0.28f, 0.44f, 0.36f, 0.44f, 0.36f, 0.52f, 0.28f, 0.52f, c);
        Quad(0.64f, 0.44f, 0.72f, 0.44f, 0.72f, 0.52f, 0.64f, 0.52f, c);
        RoundBox(0.19f, 0.46f, 0.81f, 0.93f, 0.09f, c);
        Disc(0.5f, 0.64f, 0.065f, dark);
        Tri(0.5f, 0.64f, 0.455f, 0.81f, 0.545f, 0.81f, dark);
    }

    // Primitives on the unit square --------------------------------------------------------------

    private static Vector2 P(float u, float v) => P(new Vector2(u, v));

    /// <summary>
    /// Turns the offset from the square's middle, then moves it to the icon's centre. With size 100
    /// and a 90° turn, (0.5, 0) gives the offset (0, -50), which becomes (50, 0): the top moves to
    /// the right.
    /// </summary>
    private static Vector2 P(Vector2 uv)
    {
        var d = (uv - new Vector2(0.5f)) * _size;
        return _center + new Vector2(d.X * _cos - d.Y * _sin, d.X * _sin + d.Y * _cos);
    }

    private static void Disc(float u, float v, float r, RColor c) => UiGeometry.Disc(P(u, v), r * _size, c);

    /// <summary>Ring between two radii over screen angles (0 = up, clockwise).</summary>
    private static void Ring(float u, float v, float r0, float r1, float a0, float a1, RColor c)
    {
        // UiGeometry.Ring takes screen angles, so the icon's turn is recovered and added to both
        // ends. A 270° turn comes back as -90°, which gives the same arc and leaves the sweep
        // unchanged.
        float turn = MathF.Atan2(_sin, _cos) * Mathf.Rad2Deg;
        UiGeometry.Ring(P(u, v), r0 * _size, r1 * _size, a0 + turn, a1 + turn, c);
    }

    private static void Capsule(float u0, float v0, float u1, float v1, float width, RColor c) =>
        UiGeometry.Capsule(P(u0, v0), P(u1, v1), width * _size, c);

    private static void Tri(float u0, float v0, float u1, float v1, float u2, float v2, RColor c) =>
        UiGeometry.Triangle(P(u0, v0), P(u1, v1), P(u2, v2), UiGeometry.Edges.All, c);

    /// <summary>
    /// Points may run either way round, because UiGeometry.Triangle reorders them and remaps the
    /// flags.
    /// </summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, UiGeometry.Edges outline, RColor color) =>
        UiGeometry.Triangle(P(a), P(b), P(c), outline, color);

    private static void Quad(float u0, float v0, float u1, float v1, float u2, float v2, float u3, float v3, RColor c) =>
        Quad(new Vector2(u0, v0), new Vector2(u1, v1), new Vector2(u2, v2), new Vector2(u3, v3), c);

    /// <summary>A convex quad as two triangles that share their diagonal unsmoothed.</summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        // Corners must follow the perimeter. The diagonal a–c is edge CA here and AB in the second
        // triangle, the one flag each leaves out.
        Tri(a, b, c, UiGeometry.Edges.AB | UiGeometry.Edges.BC, color);
        Tri(a, c, d, UiGeometry.Edges.BC | UiGeometry.Edges.CA, color);
    }

    private static void Star(float u, float v, float outer, float inner, RColor c)
    {
        var center = new Vector2(u, v);
        var prev = Vector2.Zero;
        // Points alternate between outer and inner radius every 36°. The first pass only sets
        // prev, and i = 10 returns to the start to close the star. Only BC is outline; the spokes
        // to the centre are shared.
        for (int i = 0; i <= 10; i++)
        {
            float a = i * MathF.PI / 5f;
            float r = (i & 1) == 0 ? outer : inner;
            var p = center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
            if (i > 0) Tri(center, prev, p, UiGeometry.Edges.BC, c);
            prev = p;
        }
    }

    /// <summary>A rounded box that turns with the icon.</summary>
    private static void RoundBox(float u0, float v0, float u1, float v1, float radius, RColor c)
    {
        // The box is described unturned: P places its middle and this unit vector turns its width,
        // so the half sizes only need scaling.
        var axis = new Vector2(_cos, _sin);
        UiGeometry.Box(P((u0 + u1) * 0.5f, (v0 + v1) * 0.5f), axis, (u1 - u0) * 0.5f * _size, (v1 - v0) * 0.5f * _size, radius * _size, c);
    }
}
