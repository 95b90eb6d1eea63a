/*
 * Builds seven basic meshes in code and hands out one shared instance of each. Get and the named
 * properties read a table of lazies, so a shape is built on first request and the same Mesh is
 * returned from then on, while the public Create methods build a new one per call. Each builder
 * fills a MeshBuilder with positions, normals and texture coordinates, then adds faces by vertex
 * index together with the direction they should face. Sphere and capsule share CreateRounded;
 * cylinder and cone share CreateTapered, which closes flat ends with AddCap.
 */
using System.Numerics;

namespace Maelon.Engine;

/// <summary>Shared instances of the built-in shapes (see <see cref="PrimitiveType"/> for their sizes).</summary>
public static class Primitives
{
    private const int RoundSegments = 20;
    /// <summary>
    /// Indexed by the numeric value of PrimitiveType, so the entries must stay in the enum's order:
    /// a new shape needs its entry at the matching place.
    /// </summary>
    private static readonly Lazy<Mesh>[] Cache =
    {
        new(() => CreateCube()), new(() => CreateSphere(RoundSegments, 12)), new(() => CreateCylinder(RoundSegments)),
        new(() => CreateCone(RoundSegments)), new(() => CreatePlane(10)), new(() => CreateQuad()),
        new(() => CreateCapsule(RoundSegments, 6)),
    };

    /// <summary>
    /// Callers share the result, so changing the mesh shows wherever that shape is used. A value
    /// outside the enum throws on the array index.
    /// </summary>
    public static Mesh Get(PrimitiveType type) => Cache[(int)type].Value;
    public static Mesh Cube => Get(PrimitiveType.Cube);
    public static Mesh Sphere => Get(PrimitiveType.Sphere);
    public static Mesh Cylinder => Get(PrimitiveType.Cylinder);
    public static Mesh Cone => Get(PrimitiveType.Cone);
    public static Mesh Plane => Get(PrimitiveType.Plane);
    public static Mesh Quad => Get(PrimitiveType.Quad);
    public static Mesh Capsule => Get(PrimitiveType.Capsule);

    public static Mesh CreateCube()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        // Four corners per face, 24 in all, because each corner of the cube needs a different
        // normal for each of the three faces that meet there.
        foreach (var n in axes)
        {
            // Two in-face directions: u across, v up (v is +y except on the top and bottom faces).
            var v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // For n = +z, v is +y and u = y × z = +x, so the corners run from (−0.5, −0.5, 0.5) to
            // (0.5, 0.5, 0.5).
            var u = Vector3.Cross(v, n);
            var c = n * 0.5f;
            int i0 = b.AddVertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            int i1 = b.AddVertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            int i2 = b.AddVertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            int i3 = b.AddVertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            b.AddQuadFacing(i0, i1, i2, i3, n);
        }
        return b.Build("Cube");
    }

    public static Mesh CreateSphere(int segments, int rings) =>
        CreateRounded("Sphere", segments, rings, 0f);

    /// <summary>Two half spheres of radius 0.5 joined by a tube: 2 high in all.</summary>
    public static Mesh CreateCapsule(int segments, int ringsPerCap) =>
        CreateRounded("Capsule", segments, ringsPerCap * 2, 0.5f);

    // Latitude rings from the top pole to the bottom; the upper half is raised by halfGap and the
    // lower half lowered by it, the equator ring appearing once per half to form the tube.
    private static Mesh CreateRounded(string name, int segments, int rings, float halfGap)
    {
        var b = new MeshBuilder();
        var ringStart = new List<int>();
        int half = rings / 2;
        // A capsule needs one row more than a sphere for its second equator: 12 rings give 14 rows
        // instead of 13.
        int totalRows = halfGap > 0f ? rings + 2 : rings + 1;
        float height = 1f + halfGap * 2f;
        for (int row = 0; row < totalRows; row++)
        {
            // Steps back one row below the first equator so that it repeats. With 12 rings, rows 6
            // and 7 both use latitude 6, raised and lowered by 0.5, and the band between them is
            // the tube.
            int latIndex = halfGap > 0f && row > half ? row - 1 : row;
            float phi = MathF.PI * latIndex / rings;
            float offset = halfGap > 0f ? (row <= half ? halfGap : -halfGap) : 0f;
            float y = MathF.Cos(phi) * 0.5f;
            float r = MathF.Sin(phi) * 0.5f;
            ringStart.Add(b.VertexCount);
            // The last vertex repeats the position of the first with u = 1 instead of 0; sharing
            // one vertex would squeeze the whole texture backwards into the last segment.
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                // The normal leaves out the offset, so the caps shade as half spheres and the
                // tube's normals are horizontal.
                var dir = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(phi), MathF.Cos(theta) * MathF.Sin(phi));
                var pos = new Vector3(MathF.Sin(theta) * r, y + offset, MathF.Cos(theta) * r);
                b.AddVertex(pos, Vector3.Normalize(dir), new Vector2(s / (float)segments, (pos.Y + height * 0.5f) / height));
            }
        }
        for (int row = 0; row + 1 < totalRows; row++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = ringStart[row] + s, a1 = a + 1, c = ringStart[row + 1] + s, c1 = c + 1;
                // At a pole the whole row falls on one point, so one triangle of each square would
                // have no area and is left out. The 20×12 sphere thus has 2·20·12 − 2·20 = 440
                // triangles.
                bool topPole = row == 0, bottomPole = row + 2 == totalRows;
                if (!topPole) b.AddTriangleFacing(a, a1, c1, b.NormalAt(a) + b.NormalAt(a1) + b.NormalAt(c1));
                if (!bottomPole) b.AddTriangleFacing(a, c1, c, b.NormalAt(a) + b.NormalAt(c1) + b.NormalAt(c));
            }
        }
        return b.Build(name);
    }

    /// <summary>Tube of radius 0.5 from y = −1 to 1 with flat caps.</summary>
    public static Mesh CreateCylinder(int segments) =>
        CreateTapered("Cylinder", segments, 0.5f, 0.5f, -1f, 1f);

    /// <summary>Cone of base radius 0.5 from y = −0.5 (base) to 0.5 (tip).</summary>
    public static Mesh CreateCone(int segments) =>
        CreateTapered("Cone", segments, 0.5f, 0f, -0.5f, 0.5f);

    private static Mesh CreateTapered(string name, int segments, float bottomRadius, float topRadius, float bottom, float top)
    {
        var b = new MeshBuilder();
        // Upward lean of the side normal: 0 for the cylinder, 0.5 / 1 = 0.5 for the cone. The top
        // must differ from the bottom, or this divides by zero.
        float slope = (bottomRadius - topRadius) / (top - bottom);
        for (int s = 0; s < segments; s++)
        {
            float t0 = MathF.Tau * s / segments, t1 = MathF.Tau * (s + 1) / segments;
            float tm = (t0 + t1) * 0.5f;
            var d0 = new Vector3(MathF.Sin(t0), 0f, MathF.Cos(t0));
            var d1 = new Vector3(MathF.Sin(t1), 0f, MathF.Cos(t1));
            var dm = new Vector3(MathF.Sin(tm), 0f, MathF.Cos(tm));
            // Neighbouring segments have separate vertices but compute matching normals on their
            // common edge, so the side still shades as round.
            var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
            var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            float u0 = s / (float)segments, u1 = (s + 1) / (float)segments;
            int a = b.AddVertex(d0 * bottomRadius + Vector3.UnitY * bottom, n0, new Vector2(u0, 0));
            int c = b.AddVertex(d1 * bottomRadius + Vector3.UnitY * bottom, n1, new Vector2(u1, 0));
            if (topRadius > 0f)
            {
                int e = b.AddVertex(d1 * topRadius + Vector3.UnitY * top, n1, new Vector2(u1, 1));
                int f = b.AddVertex(d0 * topRadius + Vector3.UnitY * top, n0, new Vector2(u0, 1));
                b.AddQuadFacing(a, c, e, f, dm);
            }
            else
            {
                // Each segment gets its own tip vertex, since one shared tip could hold only a
                // single normal and u; both are taken from the middle of the segment.
                int tip = b.AddVertex(Vector3.UnitY * top, Vector3.Normalize(dm + Vector3.UnitY * slope), new Vector2((u0 + u1) * 0.5f, 1));
                b.AddTriangleFacing(a, c, tip, dm);
            }
        }
        AddCap(b, segments, bottomRadius, bottom, -Vector3.UnitY);
        if (topRadius > 0f) AddCap(b, segments, topRadius, top, Vector3.UnitY);
        return b.Build(name);
    }

    /// <summary>
    /// Adds its own rim vertices rather than reusing the side's, whose normals point outwards
    /// instead of along the axis.
    /// </summary>
    private static void AddCap(MeshBuilder b, int segments, float radius, float y, Vector3 normal)
    {
        int center = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            float t = MathF.Tau * s / segments;
            b.AddVertex(new Vector3(MathF.Sin(t) * radius, y, MathF.Cos(t) * radius), normal,
                new Vector2(0.5f + MathF.Sin(t) * 0.5f, 0.5f + MathF.Cos(t) * 0.5f));
        }
        // The modulo joins the last rim vertex back to the first: with 20 segments, s = 19 uses
        // first + 19 and first + 0. No repeated vertex is needed because the texture is laid flat
        // across the disc.
        for (int s = 0; s < segments; s++)
            b.AddTriangleFacing(center, first + s, first + (s + 1) % segments, normal);
    }

    /// <summary>10×10 on the xz plane, facing +y, in <paramref name="cells"/>² squares.</summary>
    public static Mesh CreatePlane(int cells)
    {
        // Needs at least one cell, as the positions divide by cells. With 10 there are 11 × 11 =
        // 121 vertices and 100 squares of 1×1.
        var b = new MeshBuilder();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.AddVertex(new Vector3(x * 10f / cells - 5f, 0f, z * 10f / cells - 5f), Vector3.UnitY, new Vector2(x / (float)cells, z / (float)cells));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // Rows are cells + 1 vertices long. With 10 cells, x = 2 and z = 3 give i = 35,
                // and the square's corners are 35, 36, 47 and 46.
                int i = z * (cells + 1) + x;
                b.AddQuadFacing(i, i + 1, i + cells + 2, i + cells + 1, Vector3.UnitY);
            }
        return b.Build("Plane");
    }

    /// <summary>1×1 on the xy plane, facing −z (towards a camera that looks along +z).</summary>
    public static Mesh CreateQuad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int c = b.AddVertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        int d = b.AddVertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int e = b.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        // Corners go round the rim, not across it, so that the quad splits into two triangles that
        // don't overlap.
        b.AddQuadFacing(a, c, d, e, n);
        return b.Build("Quad");
    }
}
