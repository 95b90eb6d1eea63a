using RlMesh = Raylib_cs.Mesh;

namespace Maelon.Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and again when the mesh's version changes; faceted meshes
/// are uploaded for flat shading (see <see cref="StaticCells.Faceted"/>), so draw them with a flat build.
/// Meshes not drawn for a while are released.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public int Version;
        public RlMesh[] Pieces = Array.Empty<RlMesh>();
        public int LastUsed;
    }

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _evict = new();
    private int _frame;

    public RlMesh[] Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Version = mesh.Version, Pieces = Upload(mesh) };
            _entries[mesh] = e;
        }
        else if (e.Version != mesh.Version)
        {
            MeshUpload.Unload(e.Pieces);
            e.Pieces = Upload(mesh);
            e.Version = mesh.Version;
        }
        e.LastUsed = _frame;
        return e.Pieces;
    }

    private static RlMesh[] Upload(Mesh mesh) => MeshUpload.Upload(mesh.IsFaceted ? StaticCells.Faceted(mesh) : mesh);

    /// <summary>Called once per drawn frame; every few seconds drops meshes nobody drew.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0) return;
        foreach (var kv in _entries)
            if (_frame - kv.Value.LastUsed > EvictAfterFrames) _evict.Add(kv.Key);
        foreach (var m in _evict)
        {
            MeshUpload.Unload(_entries[m].Pieces);
            _entries.Remove(m);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) MeshUpload.Unload(e.Pieces);
        _entries.Clear();
    }
}
