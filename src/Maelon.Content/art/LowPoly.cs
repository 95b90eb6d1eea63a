using System.Numerics;
using Maelon.Engine;

namespace Maelon.Content.Art;

/// <summary>
/// Faceted shapes for the low-poly look, added into a <see cref="MeshBuilder"/> with a vertex colour:
/// few-sided cylinders and cones, gable and hip roofs, and lumpy blobs for tree crowns and bushes.
/// </summary>
public static class LowPoly
{
    private static readonly Lazy<Mesh> Cylinder8 = new(() => Flat(Primitives.CreateCylinder(8)));
    private static readonly Lazy<Mesh> Cylinder12 = new(() => Flat(Primitives.CreateCylinder(12)));
    private static readonly Lazy<Mesh> Cone7 = new(() => Flat(Primitives.CreateCone(7)));
    private static readonly Lazy<Mesh> Tube8 = new(() => WithoutCaps(Cylinder8.Value, "Tube"));
    private static readonly Lazy<Mesh> OpenCone7 = new(() => WithoutCaps(Cone7.Value, "Open cone"));
    private static readonly Lazy<Mesh> BlobMesh = new(() => Flat(Icosphere(1, 0.12f, 7)));
    private static readonly Lazy<Mesh> SmallBlobMesh = new(() => Flat(Icosphere(0, 0.12f, 7)));
    private static readonly Lazy<Mesh> RoundMesh = new(() => Flat(Icosphere(1, 0f, 0)));
    private static readonly Lazy<Mesh> SmallRoundMesh = new(() => Flat(Icosphere(0, 0f, 0)));

    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color) => b.AddBox(center, size, color);

    /// <summary>A box standing on <paramref name="foot"/> (the centre of its bottom face).</summary>
    public static void Block(MeshBuilder b, Vector3 foot, Vector3 size, Color color) =>
        b.AddBox(foot + new Vector3(0f, size.Y * 0.5f, 0f), size, color);

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public static void Post(MeshBuilder b, Vector3 foot, float radius, float height, Color color, bool smooth = false) =>
        b.AddMesh(smooth ? Cylinder12.Value : Cylinder8.Value,
            MeshBuilder.Compose(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2f, height * 0.5f, radius * 2f), Quaternion.Identity), color);

    /// <summary>
    /// A tree trunk: an upright cylinder without its ends, whose foot stands in the ground and whose top is inside
    /// the crown, so neither end is ever seen.
    /// </summary>
    public static void Trunk(MeshBuilder b, Vector3 foot, float radius, float height, Color color) =>
        b.AddMesh(Tube8.Value, MeshBuilder.Compose(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2f, height * 0.5f, radius * 2f), Quaternion.Identity), color);

    /// <summary>A cone without its base, for shapes seen only from above (the tiers of a pine).</summary>
    public static void OpenCone(MeshBuilder b, Vector3 foot, float radius, float height, Color color) =>
        b.AddMesh(OpenCone7.Value, MeshBuilder.Compose(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2f, height, radius * 2f), Quaternion.Identity), color);

    /// <summary>A cylinder along any axis through <paramref name="center"/>.</summary>
    public static void Rod(MeshBuilder b, Vector3 center, float radius, float length, Quaternion rotation, Color color) =>
        b.AddMesh(Cylinder8.Value, MeshBuilder.Compose(center, new Vector3(radius * 2f, length * 0.5f, radius * 2f), rotation), color);

    /// <summary>An upright cone standing on <paramref name="foot"/>.</summary>
    public static void Cone(MeshBuilder b, Vector3 foot, float radius, float height, Color color) =>
        b.AddMesh(Cone7.Value, MeshBuilder.Compose(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2f, height, radius * 2f), Quaternion.Identity), color);

    /// <summary>A lumpy faceted ball (tree crowns, bushes).</summary>
    public static void Blob(MeshBuilder b, Vector3 center, Vector3 size, Color color, float turnDegrees = 0f) =>
        b.AddMesh(BlobMesh.Value, MeshBuilder.Compose(center, size, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * Mathf.Deg2Rad)), color);

    /// <summary>A lumpy ball of a quarter of <see cref="Blob"/>'s facets, for crowns too small to show more (bushes, a crown's top tuft).</summary>
    public static void SmallBlob(MeshBuilder b, Vector3 center, Vector3 size, Color color, float turnDegrees = 0f) =>
        b.AddMesh(SmallBlobMesh.Value, MeshBuilder.Compose(center, size, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * Mathf.Deg2Rad)), color);

    /// <summary>A faceted round ball (lamp globes, knobs).</summary>
    public static void Ball(MeshBuilder b, Vector3 center, float radius, Color color) =>
        b.AddMesh(RoundMesh.Value, MeshBuilder.Compose(center, new Vector3(radius * 2f), Quaternion.Identity), color);

    /// <summary>A round ball of 20 facets, for balls a few pixels across on the picture (lamp globes).</summary>
    public static void SmallBall(MeshBuilder b, Vector3 center, float radius, Color color) =>
        b.AddMesh(SmallRoundMesh.Value, MeshBuilder.Compose(center, new Vector3(radius * 2f), Quaternion.Identity), color);

    /// <summary>
    /// A gable roof on a <paramref name="width"/> × <paramref name="depth"/> footprint whose eaves sit at
    /// <paramref name="eave"/>; the ridge runs along z (or along x when <paramref name="ridgeAlongX"/>).
    /// </summary>
    public static void Gable(MeshBuilder b, Vector3 eave, float width, float depth, float height, Color color, bool ridgeAlongX = false)
    {
        // Work in a frame where the ridge runs along local z, then map to world.
        Vector3 across = ridgeAlongX ? Vector3.UnitZ : Vector3.UnitX;
        Vector3 along = ridgeAlongX ? Vector3.UnitX : Vector3.UnitZ;
        float w = (ridgeAlongX ? depth : width) * 0.5f, d = (ridgeAlongX ? width : depth) * 0.5f;
        Vector3 P(float a, float y, float z) => eave + across * a + Vector3.UnitY * y + along * z;
        var l0 = P(-w, 0, -d); var l1 = P(-w, 0, d); var r0 = P(w, 0, -d); var r1 = P(w, 0, d);
        var t0 = P(0, height, -d); var t1 = P(0, height, d);
        var inside = eave + Vector3.UnitY * (height * 0.3f);
        var gableEnd = (color * 0.9f).WithAlpha(color.A);
        Quad(b, l0, l1, t1, t0, color, inside);
        Quad(b, r1, r0, t0, t1, color, inside);
        Tri(b, l0, t0, r0, gableEnd, inside);
        Tri(b, r1, t1, l1, gableEnd, inside);
        Quad(b, l0, r0, r1, l1, color, inside);
    }

    /// <summary>A four-sided pyramid roof (hip roof to a point) over a footprint, eaves at <paramref name="eave"/>.</summary>
    public static void Hip(MeshBuilder b, Vector3 eave, float width, float depth, float height, Color color)
    {
        float w = width * 0.5f, d = depth * 0.5f;
        var a = eave + new Vector3(-w, 0, -d); var c = eave + new Vector3(w, 0, -d);
        var e = eave + new Vector3(w, 0, d); var f = eave + new Vector3(-w, 0, d);
        var top = eave + new Vector3(0, height, 0);
        var inside = eave + Vector3.UnitY * (height * 0.25f);
        Tri(b, a, top, c, color, inside); Tri(b, c, top, e, color, inside); Tri(b, e, top, f, color, inside); Tri(b, f, top, a, color, inside);
        Quad(b, a, c, e, f, color, inside);
    }

    /// <summary>One flat triangle facing away from <paramref name="inside"/> (a point inside the shape it closes).</summary>
    public static void Tri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color, Vector3 inside)
    {
        var n = Mesh.FaceNormal(p0, p1, p2);
        if (n.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(n, (p0 + p1 + p2) / 3f - inside) < 0f)
        {
            (p1, p2) = (p2, p1);
            n = -n;
        }
        n = Vector3.Normalize(n);
        int i0 = b.AddVertex(p0, n, Vector2.Zero, color), i1 = b.AddVertex(p1, n, Vector2.UnitX, color), i2 = b.AddVertex(p2, n, Vector2.One, color);
        b.AddTriangle(i0, i1, i2);
    }

    /// <summary>A flat quad p0 → p1 → p2 → p3 (in order around its edge) facing away from <paramref name="inside"/>.</summary>
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3 inside)
    {
        Tri(b, p0, p1, p2, color, inside);
        Tri(b, p0, p2, p3, color, inside);
    }

    /// <summary>Longest edge of a ground piece: light and haze are worked out per vertex, so big quads are cut up.</summary>
    public const float MaxCell = 8f;

    /// <summary>A flat quad on the ground facing up, from two corners (a decal: road marks, paths), cut into cells.</summary>
    public static void Decal(MeshBuilder b, Vector3 min, Vector3 max, float y, Color color)
    {
        var n = Vector3.UnitY;
        int nx = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / MaxCell)), nz = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / MaxCell));
        for (int i = 0; i < nx; i++)
            for (int k = 0; k < nz; k++)
            {
                float x0 = min.X + (max.X - min.X) * i / nx, x1 = min.X + (max.X - min.X) * (i + 1) / nx;
                float z0 = min.Z + (max.Z - min.Z) * k / nz, z1 = min.Z + (max.Z - min.Z) * (k + 1) / nz;
                int i0 = b.AddVertex(new Vector3(x0, y, z0), n, new Vector2(i / (float)nx, k / (float)nz), color);
                int i1 = b.AddVertex(new Vector3(x1, y, z0), n, new Vector2((i + 1f) / nx, k / (float)nz), color);
                int i2 = b.AddVertex(new Vector3(x1, y, z1), n, new Vector2((i + 1f) / nx, (k + 1f) / nz), color);
                int i3 = b.AddVertex(new Vector3(x0, y, z1), n, new Vector2(i / (float)nx, (k + 1f) / nz), color);
                b.AddQuadFacing(i0, i1, i2, i3, n);
            }
    }

    /// <summary>A long low box on the ground (sidewalks, kerbs), cut along its length into short blocks.</summary>
    public static void Strip(MeshBuilder b, Vector3 min, Vector3 max, float height, Color color)
    {
        bool alongX = max.X - min.X > max.Z - min.Z;
        float length = alongX ? max.X - min.X : max.Z - min.Z;
        int pieces = Math.Max(1, (int)MathF.Ceiling(length / MaxCell));
        for (int i = 0; i < pieces; i++)
        {
            float a0 = i / (float)pieces, a1 = (i + 1f) / pieces;
            var p = alongX ? new Vector3(min.X + (max.X - min.X) * a0, 0, min.Z) : new Vector3(min.X, 0, min.Z + (max.Z - min.Z) * a0);
            var q = alongX ? new Vector3(min.X + (max.X - min.X) * a1, 0, max.Z) : new Vector3(max.X, 0, min.Z + (max.Z - min.Z) * a1);
            Block(b, new Vector3((p.X + q.X) / 2, 0, (p.Z + q.Z) / 2), new Vector3(q.X - p.X, height, q.Z - p.Z), color);
        }
    }

    /// <summary>The same triangles with one normal per face (the faceted look), vertices unshared.</summary>
    public static Mesh Flat(Mesh source)
    {
        var b = new MeshBuilder();
        var v = source.Vertices;
        var idx = source.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = v[idx[i]]; var c = v[idx[i + 1]]; var d = v[idx[i + 2]];
            var n = Mesh.FaceNormal(a, c, d);
            if (n.LengthSquared() < 1e-14f) continue;
            n = Vector3.Normalize(n);
            int i0 = b.AddVertex(a, n, Vector2.Zero), i1 = b.AddVertex(c, n, Vector2.UnitX), i2 = b.AddVertex(d, n, Vector2.One);
            b.AddTriangle(i0, i1, i2);
        }
        return b.Build(source.Name + " (flat)");
    }

    /// <summary>A flat-shaded mesh without its faces that point straight up or down (a cylinder's ends, a cone's base).</summary>
    private static Mesh WithoutCaps(Mesh flat, string name)
    {
        var b = new MeshBuilder();
        var v = flat.Vertices;
        var n = flat.Normals;
        var idx = flat.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            if (MathF.Abs(n[idx[i]].Y) > 0.999f) continue;
            int i0 = b.AddVertex(v[idx[i]], n[idx[i]], Vector2.Zero);
            int i1 = b.AddVertex(v[idx[i + 1]], n[idx[i + 1]], Vector2.UnitX);
            int i2 = b.AddVertex(v[idx[i + 2]], n[idx[i + 2]], Vector2.One);
            b.AddTriangle(i0, i1, i2);
        }
        return b.Build(name);
    }

    /// <summary>A unit-diameter icosphere, subdivided <paramref name="subdivisions"/> times, each vertex pushed by up to <paramref name="jitter"/>.</summary>
    public static Mesh Icosphere(int subdivisions, float jitter, int seed)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var verts = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int s = 0; s < subdivisions; s++)
        {
            var mid = new Dictionary<(int, int), int>();
            int Mid(int a, int c)
            {
                var key = a < c ? (a, c) : (c, a);
                if (mid.TryGetValue(key, out int m)) return m;
                verts.Add((verts[a] + verts[c]) * 0.5f);
                return mid[key] = verts.Count - 1;
            }
            var next = new List<(int, int, int)>();
            foreach (var (a, c, d) in faces)
            {
                int ab = Mid(a, c), bc = Mid(c, d), ca = Mid(d, a);
                next.Add((a, ab, ca)); next.Add((c, bc, ab)); next.Add((d, ca, bc)); next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var rng = new Random(seed);
        var positions = verts.Select(p => Vector3.Normalize(p) * 0.5f * (1f + jitter * ((float)rng.NextDouble() * 2f - 1f))).ToArray();
        var b = new MeshBuilder();
        foreach (var p in positions) b.AddVertex(p, Vector3.Normalize(p), Vector2.Zero);
        foreach (var (a, c, d) in faces) b.AddTriangleFacing(a, c, d, positions[a] + positions[c] + positions[d]);
        return b.Build("Icosphere");
    }
}
