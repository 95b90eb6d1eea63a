using System.Numerics;
using System.Runtime.InteropServices;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Merges static meshes in world space into meshes per material, cut by triangle into patches of ground: a
/// material's triangles are halved at the middle of their longer side (x or z) until a patch holds at most
/// <see cref="MaxTriangles"/> and spans at most <see cref="MaxExtent"/>. Each patch is a run of the merged mesh's
/// indices, so a mesh as large as all the city's trees is drawn only where the view sees it, in a few draws of
/// neighbouring patches. The meshes are faceted (see <see cref="Mesh.IsFaceted"/>) and drawn flat-shaded: a
/// triangle takes its light and colour from its last corner, so its other two corners can be any vertex at the same
/// place (and uv), and a faceted mesh needs about a third of the vertices it would with three corners a facet.
/// </summary>
internal sealed class StaticCells
{
    /// <summary>A patch with more triangles than this is halved: small enough that little is drawn outside the view.</summary>
    public const int MaxTriangles = 256;
    /// <summary>A patch wider than this is halved unless it holds only a few triangles.</summary>
    public const float MaxExtent = 12f;
    private const int FewTriangles = 64;

    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, uint Rgba);

    // Corners are compared field by field; the hash takes the position and colour bits, which already tell most apart.
    private sealed class CornerComparer : IEqualityComparer<Corner>
    {
        public static readonly CornerComparer Instance = new();
        public bool Equals(Corner a, Corner b) =>
            a.Position == b.Position && a.Normal == b.Normal && a.Uv == b.Uv && a.Rgba == b.Rgba;
        public int GetHashCode(Corner c) => HashCode.Combine(
            BitConverter.SingleToInt32Bits(c.Position.X), BitConverter.SingleToInt32Bits(c.Position.Y),
            BitConverter.SingleToInt32Bits(c.Position.Z), c.Rgba);
    }

    private sealed class Layer
    {
        public readonly List<Corner> Corners = new();
        public bool HasColors;
    }

    private readonly Dictionary<Material, Layer> _layers = new();
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();

    /// <summary>Makes room for that many more indices of a material, so the corners are not copied as they grow.</summary>
    public void Reserve(Material material, int indexCount)
    {
        var corners = LayerOf(material).Corners;
        corners.EnsureCapacity(corners.Count + indexCount);
    }

    /// <summary>Adds a faceted mesh moved by a row-vector world matrix; a mirroring matrix flips the winding back.</summary>
    public void Add(Mesh mesh, in Matrix4x4 world, Material material)
    {
        var layer = LayerOf(material);
        var src = mesh.Vertices;
        if (_positions.Length < src.Length)
        {
            _positions = new Vector3[src.Length];
            _normals = new Vector3[src.Length];
        }
        var normalMatrix = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var srcNormals = mesh.Normals;
        for (int i = 0; i < src.Length; i++)
        {
            _positions[i] = Vector3.Transform(src[i], world);
            var n = i < srcNormals.Length ? Vector3.TransformNormal(srcNormals[i], normalMatrix) : Vector3.UnitY;
            _normals[i] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        if (colors is not null) layer.HasColors = true;
        // Untextured materials never read the uv: leaving it out lets more vertices be shared.
        bool keepUv = material.MainTexture is not null;
        bool flip = world.GetDeterminant() < 0f;
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = flip ? idx[t + 2] : idx[t + 1], c = flip ? idx[t + 1] : idx[t + 2];
            layer.Corners.Add(CornerAt(_positions[a], _normals[a], uvs, colors, a, keepUv));
            layer.Corners.Add(CornerAt(_positions[b], _normals[b], uvs, colors, b, keepUv));
            layer.Corners.Add(CornerAt(_positions[c], _normals[c], uvs, colors, c, keepUv));
        }
    }

    // Missing uvs and colours read as the uploads read them.
    private static Corner CornerAt(Vector3 position, Vector3 normal, Vector2[] uvs, Color[]? colors, int i, bool keepUv) =>
        new(position, normal, keepUv && i < uvs.Length ? uvs[i] : Vector2.Zero,
            Rgba(colors is not null && i < colors.Length ? colors[i] : Color.White));

    /// <summary>
    /// A faceted mesh's copy for flat shading in its own space (uvs and colours kept): each triangle's last corner
    /// carries its facet, the others are shared with any vertex at the same place.
    /// </summary>
    public static Mesh Faceted(Mesh mesh)
    {
        var layer = new Layer { HasColors = mesh.Colors is not null };
        var (src, normals, uvs, colors, idx) = (mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Indices);
        layer.Corners.EnsureCapacity(idx.Length);
        for (int k = 0; k + 2 < idx.Length; k += 3)
            for (int j = 0; j < 3; j++)
            {
                int i = idx[k + j];
                layer.Corners.Add(CornerAt(src[i], i < normals.Length ? normals[i] : Vector3.UnitY, uvs, colors, i, keepUv: true));
            }
        var built = new List<Merged>(1);
        Weld(layer, null!, [Enumerable.Range(0, layer.Corners.Count / 3).ToArray()], built);
        if (built.Count == 0) return mesh;
        var copy = built[0].Mesh;
        copy.Name = mesh.Name;
        return copy;
    }

    private Layer LayerOf(Material material)
    {
        if (!_layers.TryGetValue(material, out var layer)) _layers[material] = layer = new Layer();
        return layer;
    }

    /// <summary>
    /// The merged meshes, each of one material and at most <see cref="MeshUpload.MaxVerticesPerPiece"/> vertices, with
    /// its patches in the order of their indices; neighbouring patches tend to lie side by side. Clears the builder.
    /// </summary>
    public List<Merged> Build()
    {
        var built = new List<Merged>();
        var leaves = new List<int[]>();
        foreach (var (material, layer) in _layers)
        {
            int count = layer.Corners.Count / 3;
            if (count == 0) continue;
            var triangles = new int[count];
            var centres = new Vector2[count];
            var corners = CollectionsMarshal.AsSpan(layer.Corners);
            for (int t = 0; t < count; t++)
            {
                triangles[t] = t;
                var sum = corners[t * 3].Position + corners[t * 3 + 1].Position + corners[t * 3 + 2].Position;
                centres[t] = new Vector2(sum.X, sum.Z) / 3f;
            }
            leaves.Clear();
            Split(triangles, centres, leaves);
            Weld(layer, material, leaves, built);
        }
        _layers.Clear();
        return built;
    }

    /// <summary>A merged mesh and its patches (index ranges with their world bounds).</summary>
    public sealed record Merged(Material Material, Mesh Mesh, Patch[] Patches);

    public readonly record struct Patch(int FirstIndex, int IndexCount, Vector3 Min, Vector3 Max);

    // Halves the triangles across the longer side of their centres until each leaf is small enough; leaves in order.
    private static void Split(Span<int> triangles, Vector2[] centres, List<int[]> leaves)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (int t in triangles)
        {
            min = Vector2.Min(min, centres[t]);
            max = Vector2.Max(max, centres[t]);
        }
        var size = max - min;
        float extent = MathF.Max(size.X, size.Y);
        bool split = triangles.Length > MaxTriangles || (extent > MaxExtent && triangles.Length > FewTriangles);
        if (!split || extent <= 0f)
        {
            leaves.Add(triangles.ToArray());
            return;
        }
        // Halved in place at the middle of the longer side: both halves hold a triangle, as the centres span it.
        bool alongX = size.X >= size.Y;
        float middle = alongX ? (min.X + max.X) * 0.5f : (min.Y + max.Y) * 0.5f;
        int low = 0;
        for (int i = 0; i < triangles.Length; i++)
        {
            var c = centres[triangles[i]];
            if ((alongX ? c.X : c.Y) < middle) (triangles[low], triangles[i]) = (triangles[i], triangles[low++]);
        }
        Split(triangles[..low], centres, leaves);
        Split(triangles[low..], centres, leaves);
    }

    // Welds the leaves, in order, into as few meshes as their vertices fit.
    private static void Weld(Layer layer, Material material, List<int[]> leaves, List<Merged> into)
    {
        var corners = CollectionsMarshal.AsSpan(layer.Corners);
        // Sized for a full mesh (or all the corners, if fewer) once, then cleared and reused.
        int room = Math.Min(corners.Length, MeshUpload.MaxVerticesPerPiece);
        var shared = new Dictionary<Corner, int>(room, CornerComparer.Instance);
        // A vertex at each place (position and uv), for corners whose light comes from another corner.
        var placed = new Dictionary<(Vector3, Vector2), int>(room);
        var order = new List<Corner>(room);
        var indices = new List<int>(Math.Min(corners.Length, 3 * MeshUpload.MaxVerticesPerPiece));
        var patches = new List<Patch>();
        foreach (var leaf in leaves)
        {
            // A leaf never needs more than three vertices a triangle: start a new mesh when that could overflow (a
            // lone mesh's copy is one leaf, and may overflow: its upload splits it).
            if (order.Count + leaf.Length * 3 > MeshUpload.MaxVerticesPerPiece) Flush();
            int first = indices.Count;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (int t in leaf)
            {
                var triangle = corners.Slice(t * 3, 3);
                AddFacet(triangle);
                for (int k = 0; k < 3; k++)
                {
                    min = Vector3.Min(min, triangle[k].Position);
                    max = Vector3.Max(max, triangle[k].Position);
                }
            }
            patches.Add(new Patch(first, indices.Count - first, min, max));
        }
        Flush();

        int Shared(in Corner c)
        {
            if (shared.TryGetValue(c, out int index)) return index;
            index = order.Count;
            shared[c] = index;
            order.Add(c);
            placed.TryAdd((c.Position, c.Uv), index);
            return index;
        }

        // The corner that shades the triangle goes last (GL's provoking vertex), the winding kept by rotating: one that
        // already has its vertex if any, else one at a place with no vertex yet, so the new vertex serves both.
        void AddFacet(ReadOnlySpan<Corner> triangle)
        {
            int lead = -1;
            for (int k = 0; k < 3 && lead < 0; k++) if (shared.ContainsKey(triangle[k])) lead = k;
            for (int k = 0; k < 3 && lead < 0; k++) if (!placed.ContainsKey((triangle[k].Position, triangle[k].Uv))) lead = k;
            if (lead < 0) lead = 2;
            int shading = Shared(triangle[lead]);
            for (int step = 1; step <= 2; step++)
            {
                ref readonly var c = ref triangle[(lead + step) % 3];
                indices.Add(placed.TryGetValue((c.Position, c.Uv), out int at) ? at : Shared(c));
            }
            indices.Add(shading);
        }

        void Flush()
        {
            if (indices.Count == 0) return;
            var positions = new Vector3[order.Count];
            var normals = new Vector3[order.Count];
            var uvs = new Vector2[order.Count];
            var colors = layer.HasColors ? new Color[order.Count] : null;
            for (int i = 0; i < order.Count; i++)
            {
                var c = order[i];
                positions[i] = c.Position;
                normals[i] = c.Normal;
                uvs[i] = c.Uv;
                if (colors is not null) colors[i] = Color.Rgb((byte)c.Rgba, (byte)(c.Rgba >> 8), (byte)(c.Rgba >> 16), (byte)(c.Rgba >> 24));
            }
            var mesh = new Mesh("Static batch") { Vertices = positions, Normals = normals, Uvs = uvs, Colors = colors, Indices = indices.ToArray() };
            into.Add(new Merged(material, mesh, patches.ToArray()));
            shared.Clear(); placed.Clear(); order.Clear(); indices.Clear(); patches.Clear();
        }
    }

    private static uint Rgba(Color c) => (uint)(c.R8 | c.G8 << 8 | c.B8 << 16 | c.A8 << 24);
}
