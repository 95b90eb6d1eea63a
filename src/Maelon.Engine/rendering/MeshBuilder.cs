using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// Accumulates triangles into one mesh: raw vertices and triangles, whole meshes under a transform,
/// and primitive shapes placed by a transform (the low-poly art is built this way).
/// </summary>
public sealed class MeshBuilder
{
    // Kept in blocks: a city's scenery or a static batch runs to hundreds of thousands of vertices.
    private readonly BlockList<Vector3> _vertices = new();
    private readonly BlockList<Vector3> _normals = new();
    private readonly BlockList<Vector2> _uvs = new();
    private readonly BlockList<int> _indices = new();
    // Made at the first coloured vertex (the ones before it are white), so uncoloured meshes carry none.
    private BlockList<Color>? _colors;

    public int VertexCount => _vertices.Count;
    public int IndexCount => _indices.Count;
    public Vector3 NormalAt(int index) => _normals[index];

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        if (color is { } c) (_colors ??= WhiteColors()).Add(c);
        else _colors?.Add(Color.White);
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a); _indices.Add(b); _indices.Add(c);
    }

    /// <summary>Adds a triangle wound so that it faces <paramref name="outward"/>.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var n = Mesh.FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
        if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>Adds a quad (a, b, c, d in order around its edge) facing <paramref name="outward"/>.</summary>
    public void AddQuadFacing(int a, int b, int c, int d, Vector3 outward)
    {
        AddTriangleFacing(a, b, c, outward);
        AddTriangleFacing(a, c, d, outward);
    }

    /// <summary>Adds a copy of <paramref name="mesh"/> moved by a row-vector matrix, tinted by <paramref name="color"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        int start = _vertices.Count;
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var src = mesh.Vertices;
        var srcNormals = mesh.Normals;
        var srcUvs = mesh.Uvs;
        var srcColors = mesh.Colors;
        for (int i = 0; i < src.Length; i++)
        {
            var n = i < srcNormals.Length ? Vector3.TransformNormal(srcNormals[i], normalMatrix) : Vector3.UnitY;
            n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
            var tint = color ?? Color.White;
            Color? c = srcColors is not null ? srcColors[i] * tint : color;
            AddVertex(Vector3.Transform(src[i], transform), n, i < srcUvs.Length ? srcUvs[i] : Vector2.Zero, c);
        }
        // A mirroring transform turns the faces inside out unless the winding flips with it.
        bool flip = transform.GetDeterminant() < 0f;
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            if (flip) AddTriangle(start + idx[i], start + idx[i + 2], start + idx[i + 1]);
            else AddTriangle(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
        }
    }

    public void AddPrimitive(PrimitiveType type, Matrix4x4 transform, Color? color = null) =>
        AddMesh(Primitives.Get(type), transform, color);

    public void AddPrimitive(PrimitiveType type, Vector3 center, Vector3 scale, Quaternion rotation, Color? color = null) =>
        AddMesh(Primitives.Get(type), Compose(center, scale, rotation), color);

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color? color = null) =>
        AddPrimitive(PrimitiveType.Cube, center, size, Quaternion.Identity, color);

    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color? color = null) =>
        AddPrimitive(PrimitiveType.Cube, center, size, rotation, color);

    /// <summary>An upright cylinder of <paramref name="radius"/> and <paramref name="height"/> centred on <paramref name="center"/>.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, Color? color = null, Quaternion? rotation = null) =>
        AddPrimitive(PrimitiveType.Cylinder, center, new Vector3(radius * 2f, height * 0.5f, radius * 2f), rotation ?? Quaternion.Identity, color);

    /// <summary>An upright cone, base radius <paramref name="radius"/>, centred on <paramref name="center"/>.</summary>
    public void AddCone(Vector3 center, float radius, float height, Color? color = null, Quaternion? rotation = null) =>
        AddPrimitive(PrimitiveType.Cone, center, new Vector3(radius * 2f, height, radius * 2f), rotation ?? Quaternion.Identity, color);

    public void AddSphere(Vector3 center, float radius, Color? color = null) =>
        AddPrimitive(PrimitiveType.Sphere, center, new Vector3(radius * 2f), Quaternion.Identity, color);

    public static Matrix4x4 Compose(Vector3 position, Vector3 scale, Quaternion rotation) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public void Clear()
    {
        _vertices.Clear(); _normals.Clear(); _uvs.Clear(); _indices.Clear();
        _colors = null;
    }

    private BlockList<Color> WhiteColors()
    {
        var colors = new BlockList<Color>();
        for (int i = 0; i < _vertices.Count; i++) colors.Add(Color.White);
        return colors;
    }

    public Mesh Build(string name = "Built mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Colors = _colors?.ToArray(),
            Indices = _indices.ToArray(),
        };
        return mesh;
    }
}
