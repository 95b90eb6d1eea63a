using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Quads for <see cref="UiShader"/>. Callers give game pixels; everything is emitted in target pixels
/// (<see cref="Density"/> per game pixel), with a fringe of <see cref="Fringe"/> around each shape for its
/// smoothed edge. All quads go to rlgl's batch, so a frame of interface is a handful of draw calls.
/// </summary>
internal static class UiGeometry
{
    /// <summary>Target pixels drawn outside a shape's edge for its smoothing.</summary>
    public const float Fringe = 1f;

    // An edge that is shared with a neighbouring triangle of the same shape: never the nearest edge.
    private const float InnerEdge = 1e4f;
    // How far an expanded triangle corner may move from the shape's own corner (sharp tips).
    private const float MaxCornerShift = 4f;

    /// <summary>Target pixels per game pixel.</summary>
    public static float Density { get; set; } = 1f;

    /// <summary>
    /// A box of half size <paramref name="halfWidth"/> × <paramref name="halfHeight"/> and corner radius
    /// <paramref name="radius"/> centred on <paramref name="center"/>, its width along <paramref name="axis"/>
    /// (a unit vector; (1, 0) for an upright box). Discs and capsules are boxes too.
    /// </summary>
    public static void Box(Vector2 center, Vector2 axis, float halfWidth, float halfHeight, float radius, RColor c)
    {
        float k = Density;
        float hw = halfWidth * k, hh = halfHeight * k;
        if (hw <= 0f || hh <= 0f || c.A == 0) return;
        float r = Math.Clamp(radius * k, 0f, MathF.Min(hw, hh));
        var o = center * k;
        var ax = axis;
        var ay = new Vector2(-axis.Y, axis.X);
        float ew = hw + Fringe, eh = hh + Fringe;
        BeginQuad(c);
        Rlgl.Normal3f(hw, hh, 1f);
        Corner(o, ax, ay, -ew, -eh, r);
        Corner(o, ax, ay, -ew, eh, r);
        Corner(o, ax, ay, ew, eh, r);
        Corner(o, ax, ay, ew, -eh, r);
        Rlgl.End();
    }

    private static void Corner(Vector2 o, Vector2 ax, Vector2 ay, float u, float v, float mode)
    {
        Rlgl.TexCoord2f(u, v);
        var p = o + ax * u + ay * v;
        Rlgl.Vertex3f(p.X, p.Y, mode);
    }

    /// <summary>An upright box covering <paramref name="r"/> with rounded corners.</summary>
    public static void Box(ScreenRect r, float radius, RColor c) =>
        Box(r.Center, Vector2.UnitX, r.Width * 0.5f, r.Height * 0.5f, radius, c);

    /// <summary>A disc of <paramref name="radius"/>.</summary>
    public static void Disc(Vector2 center, float radius, RColor c) => Box(center, Vector2.UnitX, radius, radius, radius, c);

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> of <paramref name="width"/> with round ends.</summary>
    public static void Capsule(Vector2 a, Vector2 b, float width, RColor c)
    {
        var d = b - a;
        float length = d.Length();
        var axis = length > 1e-6f ? d / length : Vector2.UnitX;
        float r = width * 0.5f;
        Box((a + b) * 0.5f, axis, length * 0.5f + r, r, r, c);
    }

    /// <summary>
    /// A ring between radii <paramref name="inner"/> and <paramref name="outer"/> over screen angles from
    /// <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 = up, clockwise), cut square at its ends.
    /// </summary>
    public static void Ring(Vector2 center, float inner, float outer, float fromDegrees, float toDegrees, RColor c)
    {
        float k = Density;
        float r0 = inner * k, r1 = outer * k;
        if (r1 <= r0 || c.A == 0) return;
        float sweep = toDegrees - fromDegrees;
        if (sweep == 0f) return;
        if (MathF.Abs(sweep) > 360f) sweep = MathF.CopySign(360f, sweep);
        int segments = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / 30f));
        float step = sweep / segments * Mathf.Deg2Rad;
        // Chords between the segment ends stay outside the ring's fringe.
        float far = (r1 + Fringe) / MathF.Cos(MathF.Abs(step) * 0.5f);
        float near = MathF.Max(0f, r0 - Fringe);
        var o = center * k;
        float mid = (r0 + r1) * 0.5f, half = (r1 - r0) * 0.5f;
        float a = fromDegrees * Mathf.Deg2Rad;
        for (int i = 0; i < segments; i++, a += step)
        {
            var d0 = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var d1 = new Vector2(MathF.Sin(a + step), -MathF.Cos(a + step));
            BeginQuad(c);
            Rlgl.Normal3f(mid, half, 1f);
            const float m = UiShader.RingMode;
            // Clockwise sweeps on screen need the other order to stay counter-clockwise.
            if (step > 0f) { Local(o, d0 * near, m); Local(o, d1 * near, m); Local(o, d1 * far, m); Local(o, d0 * far, m); }
            else { Local(o, d0 * far, m); Local(o, d1 * far, m); Local(o, d1 * near, m); Local(o, d0 * near, m); }
            Rlgl.End();
        }
    }

    /// <summary>A vertex at <paramref name="local"/> from <paramref name="o"/>, which is also its texture coordinate.</summary>
    private static void Local(Vector2 o, Vector2 local, float mode)
    {
        Rlgl.TexCoord2f(local.X, local.Y);
        Rlgl.Vertex3f(o.X + local.X, o.Y + local.Y, mode);
    }

    /// <summary>Edges of a triangle that are the shape's outline (the others are shared with its neighbours).</summary>
    [Flags]
    public enum Edges { None = 0, AB = 1, BC = 2, CA = 4, All = 7 }

    /// <summary>
    /// A triangle smoothed along its <paramref name="outline"/> edges; its other edges meet the shape's
    /// other triangles exactly, so a polygon made of several shows no seams.
    /// </summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Edges outline, RColor color)
    {
        if (color.A == 0) return;
        float k = Density;
        a *= k; b *= k; c *= k;
        float cross = Cross(b - a, c - a);
        if (MathF.Abs(cross) < 1e-4f) return;
        // Counter-clockwise on screen (y down), as rlgl's culling wants.
        if (cross > 0f)
        {
            (b, c) = (c, b);
            outline = (outline & Edges.BC) | ((outline & Edges.AB) != 0 ? Edges.CA : 0) | ((outline & Edges.CA) != 0 ? Edges.AB : 0);
        }
        Span<Vector2> p = [a, b, c];
        Span<Vector2> n = stackalloc Vector2[3];
        Span<float> d = stackalloc float[3];
        Span<bool> outer = [(outline & Edges.AB) != 0, (outline & Edges.BC) != 0, (outline & Edges.CA) != 0];
        for (int e = 0; e < 3; e++)
        {
            var from = p[e];
            var to = p[(e + 1) % 3];
            var dir = Vector2.Normalize(to - from);
            n[e] = new Vector2(dir.Y, -dir.X); // inward for this winding
            d[e] = Vector2.Dot(n[e], from);
        }
        if (Vector2.Dot(n[0], p[2]) - d[0] < 0f) { for (int e = 0; e < 3; e++) { n[e] = -n[e]; d[e] = -d[e]; } }

        Span<Vector2> v = stackalloc Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            // Corner i sits between edge i-1 (into it) and edge i (out of it).
            int ein = (i + 2) % 3, eout = i;
            float din = d[ein] - (outer[ein] ? Fringe : 0f), dout = d[eout] - (outer[eout] ? Fringe : 0f);
            var q = Intersect(n[ein], din, n[eout], dout, p[i]);
            var shift = q - p[i];
            float len = shift.Length();
            v[i] = len > MaxCornerShift ? p[i] + shift * (MaxCornerShift / len) : q;
        }

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < 4; i++)
        {
            var q = v[Math.Min(i, 2)];
            float d0 = outer[0] ? Vector2.Dot(n[0], q) - d[0] : InnerEdge;
            float d1 = outer[1] ? Vector2.Dot(n[1], q) - d[1] : InnerEdge;
            float d2 = outer[2] ? Vector2.Dot(n[2], q) - d[2] : InnerEdge;
            Rlgl.TexCoord2f(d0, d1);
            Rlgl.Normal3f(d2, 0f, 1f);
            Rlgl.Vertex3f(q.X, q.Y, UiShader.TriangleMode);
        }
        Rlgl.End();
    }

    /// <summary>
    /// A fan triangle of a partly filled box: its edge from <paramref name="a"/> to <paramref name="b"/> lies
    /// on the box's outline and is pushed out by the fringe; the box shape (<paramref name="box"/>, corner
    /// <paramref name="radius"/>) smooths it. The edges to the centre are the sweep's cut.
    /// </summary>
    public static void BoxWedge(ScreenRect box, float radius, Vector2 a, Vector2 b, RColor color)
    {
        if (color.A == 0) return;
        float k = Density;
        var o = box.Center * k;
        float hw = box.Width * 0.5f * k, hh = box.Height * 0.5f * k;
        float r = Math.Clamp(radius * k, 0f, MathF.Min(hw, hh));
        var pa = Push(a * k - o);
        var pb = Push(b * k - o);
        if (Cross(pa, pb) > 0f) (pa, pb) = (pb, pa);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(hw, hh, 1f);
        Local(o, Vector2.Zero, r);
        Local(o, pa, r);
        Local(o, pb, r);
        Local(o, pb, r);
        Rlgl.End();

        static Vector2 Push(Vector2 local)
        {
            float len = local.Length();
            return len < 1e-4f ? local : local * ((len + 2.5f * Fringe) / len);
        }
    }

    /// <summary>A textured quad: <paramref name="source"/> in texture pixels drawn over <paramref name="dest"/>, tinted.</summary>
    public static void Textured(Raylib_cs.Texture2D texture, Rectangle source, Rectangle dest, RColor c)
    {
        if (c.A == 0 || texture.Width <= 0 || texture.Height <= 0) return;
        float k = Density;
        float x0 = dest.X * k, y0 = dest.Y * k, x1 = (dest.X + dest.Width) * k, y1 = (dest.Y + dest.Height) * k;
        float u0 = source.X / texture.Width, u1 = (source.X + source.Width) / texture.Width;
        float v0 = source.Y / texture.Height, v1 = (source.Y + source.Height) / texture.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        const float m = UiShader.TextureMode;
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(x0, y0, m);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(x0, y1, m);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(x1, y1, m);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(x1, y0, m);
        Rlgl.End();
    }

    private static void BeginQuad(RColor c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Where the lines n1·x = d1 and n2·x = d2 meet (<paramref name="fallback"/> when they are parallel).</summary>
    private static Vector2 Intersect(Vector2 n1, float d1, Vector2 n2, float d2, Vector2 fallback)
    {
        float det = n1.X * n2.Y - n1.Y * n2.X;
        if (MathF.Abs(det) < 1e-6f) return fallback;
        return new Vector2((d1 * n2.Y - d2 * n1.Y) / det, (n1.X * d2 - n2.X * d1) / det);
    }
}
