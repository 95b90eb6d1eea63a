using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// Triangles with per-vertex normals, texture coordinates and optional colours. Front faces wind
/// counter-clockwise as seen on screen: the outward normal of (a, b, c) is <see cref="FaceNormal"/>.
/// Changing any array through its property bumps <see cref="Version"/> so the backend uploads again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Color[]? _colors;
    private bool _faceted;
    private int _facetedVersion = -1;
    private int[] _indices = Array.Empty<int>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    public Vector3[] Vertices { get => _vertices; set { _vertices = value; RecalculateBounds(); MarkChanged(); } }
    public Vector3[] Normals { get => _normals; set { _normals = value; MarkChanged(); } }
    public Vector2[] Uvs { get => _uvs; set { _uvs = value; MarkChanged(); } }
    public Color[]? Colors { get => _colors; set { _colors = value; MarkChanged(); } }
    public int[] Indices { get => _indices; set { _indices = value; MarkChanged(); } }

    public int VertexCount => _vertices.Length;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>
    /// True when each triangle has one normal and one colour at all three corners (the faceted look): such a mesh
    /// looks the same flat-shaded, each triangle lit by one of its corners. Worked out again after a change.
    /// </summary>
    public bool IsFaceted
    {
        get
        {
            if (_facetedVersion != Version) (_faceted, _facetedVersion) = (AllTrianglesFlat(), Version);
            return _faceted;
        }
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged() => Version++;

    private bool AllTrianglesFlat()
    {
        for (int t = 0; t + 2 < _indices.Length; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            Vector3 na = NormalAt(a), nb = NormalAt(b), nc = NormalAt(c);
            if (na != nb || na != nc) return false;
            if (_colors is not null && (ColorAt(a) != ColorAt(b) || ColorAt(a) != ColorAt(c))) return false;
        }
        return true;
    }

    // Missing entries read as the uploads read them.
    private Vector3 NormalAt(int i) => i < _normals.Length ? _normals[i] : Vector3.UnitY;
    private Color ColorAt(int i) => i < _colors!.Length ? _colors[i] : Color.White;

    /// <summary>Outward normal (not normalised) of a front-facing triangle in this engine's left-handed axes.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Smooth normals from the faces that share each vertex (area weighted).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var n = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
