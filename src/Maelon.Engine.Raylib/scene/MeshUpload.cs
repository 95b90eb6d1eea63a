/*
 * Turns an engine mesh into raylib meshes that live on the GPU. Upload sends a mesh that fits
 * 16-bit indices through UploadPiece whole; a larger one is cut between triangles, each piece
 * getting its own renumbered vertices. UploadPiece fills raylib's arrays, uploads them and frees
 * them again. The caller owns the returned pieces and hands them back to Unload, as MeshCache
 * does.
 */
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Maelon.Engine.Raylib;

/// <summary>Copies an engine mesh into GPU buffers, split into pieces of at most 65,535 vertices (16-bit indices).</summary>
internal static unsafe class MeshUpload
{
    public const int MaxVerticesPerPiece = ushort.MaxValue;

    public static RlMesh[] Upload(Mesh mesh)
    {
        var indices = mesh.Indices;
        // Without a single triangle the result is an empty array, so callers that loop over the
        // pieces draw nothing.
        if (mesh.VertexCount == 0 || indices.Length < 3) return Array.Empty<RlMesh>();
        if (mesh.VertexCount <= MaxVerticesPerPiece) return new[] { UploadPiece(mesh, indices, null) };

        var pieces = new List<RlMesh>();
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        var pieceIndices = new List<int>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            // Assumes the next triangle brings three new vertices, so it never straddles two
            // pieces: at 65,532 it still fits, at 65,533 a new piece starts.
            if (remap.Count + 3 > MaxVerticesPerPiece) Flush();
            for (int k = 0; k < 3; k++)
            {
                int src = indices[t + k];
                if (!remap.TryGetValue(src, out int dst))
                {
                    // The next free slot, so order[dst] == src: source indices 70000, 5, 70000
                    // become 0, 1, 0.
                    dst = order.Count;
                    remap[src] = dst;
                    order.Add(src);
                }
                pieceIndices.Add(dst);
            }
        }
        Flush();
        return pieces.ToArray();

        // Clearing the map restarts numbering at 0; a vertex shared across pieces is therefore
        // copied into each.
        void Flush()
        {
            if (pieceIndices.Count == 0) return;
            pieces.Add(UploadPiece(mesh, pieceIndices.ToArray(), order.ToArray()));
            remap.Clear(); order.Clear(); pieceIndices.Clear();
        }
    }

    // vertexMap: the source vertex of each piece vertex (null = all vertices in order).
    private static RlMesh UploadPiece(Mesh mesh, int[] indices, int[]? vertexMap)
    {
        int count = vertexMap?.Length ?? mesh.VertexCount;
        var rl = new RlMesh(count, indices.Length / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocIndices();
        var colors = mesh.Colors;
        if (colors is not null) rl.AllocColors();
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        for (int i = 0; i < count; i++)
        {
            int s = vertexMap?[i] ?? i;
            var p = positions[s];
            // Arrays shorter than the positions are filled out: normal up, UV zero, colour white.
            var n = s < normals.Length ? normals[s] : Vector3.UnitY;
            var uv = s < uvs.Length ? uvs[s] : Vector2.Zero;
            rl.Vertices[i * 3] = p.X; rl.Vertices[i * 3 + 1] = p.Y; rl.Vertices[i * 3 + 2] = p.Z;
            rl.Normals[i * 3] = n.X; rl.Normals[i * 3 + 1] = n.Y; rl.Normals[i * 3 + 2] = n.Z;
            rl.TexCoords[i * 2] = uv.X; rl.TexCoords[i * 2 + 1] = uv.Y;
            if (colors is not null)
            {
                var c = s < colors.Length ? colors[s] : Color.White;
                rl.Colors[i * 4] = c.R8; rl.Colors[i * 4 + 1] = c.G8; rl.Colors[i * 4 + 2] = c.B8; rl.Colors[i * 4 + 3] = c.A8;
            }
        }
        // The cast loses nothing while a piece has at most 65,535 vertices, as its highest index
        // is then 65,534.
        for (int i = 0; i < indices.Length; i++) rl.Indices[i] = (ushort)indices[i];
        Raylib_cs.Raylib.UploadMesh(ref rl, false);
        FreeCpuCopy(ref rl);
        return rl;
    }

    // Draws read only the GPU buffers, and a changed mesh is uploaded afresh from the engine's copy: the vertex arrays
    // kept on this side would only double the memory of every mesh drawn.
    private static void FreeCpuCopy(ref RlMesh rl)
    {
        // Nulling matters because UnloadMesh later frees these pointers too, and would otherwise
        // free them twice.
        Raylib_cs.Raylib.MemFree(rl.Vertices); rl.Vertices = null;
        Raylib_cs.Raylib.MemFree(rl.Normals); rl.Normals = null;
        Raylib_cs.Raylib.MemFree(rl.TexCoords); rl.TexCoords = null;
        Raylib_cs.Raylib.MemFree(rl.Indices); rl.Indices = null;
        if (rl.Colors is not null) { Raylib_cs.Raylib.MemFree(rl.Colors); rl.Colors = null; }
    }

    /// <summary>
    /// The array keeps its old handles afterwards, so the caller must drop or replace it.
    /// </summary>
    public static void Unload(RlMesh[] pieces)
    {
        foreach (var p in pieces) Raylib_cs.Raylib.UnloadMesh(p);
    }
}
