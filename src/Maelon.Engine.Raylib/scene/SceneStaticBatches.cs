using RlMesh = Raylib_cs.Mesh;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Merges static, opaque, faceted mesh renderers into uploaded meshes per material and patch of ground (see
/// <see cref="StaticCells"/>), so scenery costs a few draw calls and a batch out of view or out of a lamp's reach can
/// be skipped. The set is checked every frame without allocating; a change (a renderer enabled, disabled, re-meshed,
/// given another material or turned transparent) rebuilds the batches of the materials it touched, so a window that
/// lights up remerges its glass, not the whole city.
/// A static renderer whose transform changes is treated as moving from then on and leaves the batches.
/// </summary>
internal sealed class SceneStaticBatches : IDisposable
{
    private sealed class Member
    {
        public MeshRenderer Renderer = null!;
        public Material Material = null!;
        public Mesh Mesh = null!;
        public int MeshVersion;
        public int TransformVersion;
        public int SeenFrame;
    }

    public sealed class Batch
    {
        public Material Material = null!;
        public RlMesh[] Pieces = Array.Empty<RlMesh>();
        /// <summary>Runs of the one piece's indices, each a patch of ground with its bounds.</summary>
        public StaticCells.Patch[] Patches = Array.Empty<StaticCells.Patch>();
        public System.Numerics.Vector3 Center, Min, Max;
        public float Radius;
        public float Depth;
    }

    // Scenery stands on the ground: the batches reaching highest go first and hide the most of what lies below them,
    // the ground itself last; among equals, nearest first.
    private static readonly Comparison<Batch> DrawOrder = static (a, b) =>
        a.Max.Y != b.Max.Y ? b.Max.Y.CompareTo(a.Max.Y) : a.Depth.CompareTo(b.Depth);

    private readonly Dictionary<MeshRenderer, Member> _members = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _moved = new(ReferenceEqualityComparer.Instance);
    private readonly List<Batch> _batches = new();
    private readonly List<MeshRenderer> _stale = new();
    private readonly HashSet<Material> _dirty = new(ReferenceEqualityComparer.Instance);
    private readonly Func<Mesh, RlMesh[]> _upload;
    private readonly Action<RlMesh[]> _unload;
    private int _frame;

    /// <summary>Uploads through <see cref="MeshUpload"/>; tests give their own upload and unload.</summary>
    public SceneStaticBatches(Func<Mesh, RlMesh[]>? upload = null, Action<RlMesh[]>? unload = null)
    {
        _upload = upload ?? MeshUpload.Upload;
        _unload = unload ?? MeshUpload.Unload;
    }

    public IReadOnlyList<Batch> Batches => _batches;
    public int MemberCount => _members.Count;

    /// <summary>A merge of at least this many triangles leaves megabytes of scratch on the managed heap.</summary>
    public const int LargeMergeTriangles = 10_000;

    /// <summary>
    /// Times the batches were merged anew at scale (<see cref="LargeMergeTriangles"/> or more: a city opened, the
    /// scenery changed); a window's glass remerged on its own leaves little behind and is not counted.
    /// </summary>
    public int Rebuilds { get; private set; }

    /// <summary>
    /// The batches the view can see, tallest first and the ground last (nearest first among equals): opaque scenery
    /// drawn in front of what it hides lets the depth test turn the hidden pixels away before they are shaded.
    /// </summary>
    public static void CollectVisible(IReadOnlyList<Batch> batches, in SceneView view, List<Batch> into)
    {
        into.Clear();
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Pieces.Length == 0 || !view.IsVisible(b.Min, b.Max)) continue;
            b.Depth = view.DepthOf(b.Center);
            into.Add(b);
        }
        into.Sort(DrawOrder);
    }

    /// <summary>The index runs of a batch to draw: its patches the view can see, neighbours joined into one draw.</summary>
    public static void VisibleRuns(Batch batch, in SceneView view, List<(int First, int Count)> into)
    {
        into.Clear();
        var patches = batch.Patches;
        int first = -1, end = -1;
        for (int i = 0; i < patches.Length; i++)
        {
            var p = patches[i];
            if (!view.IsVisible(p.Min, p.Max)) continue;
            if (p.FirstIndex == end) { end += p.IndexCount; continue; }
            if (first >= 0) into.Add((first, end - first));
            first = p.FirstIndex;
            end = first + p.IndexCount;
        }
        if (first >= 0) into.Add((first, end - first));
    }

    /// <summary>True when the renderer's main material is drawn by a batch this frame.</summary>
    public bool Contains(MeshRenderer r) => _members.ContainsKey(r);

    /// <summary>Follows the static renderers registered in <paramref name="world"/>.</summary>
    public void Update(World world) => Update(RenderRegistry.Of(world).MeshRenderers);

    public void Update(RegisteredList<MeshRenderer> renderers)
    {
        _frame++;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic || _moved.Contains(r)) continue;
            var mat = r.MaterialSlots[0];
            var mesh = r.Mesh;
            // Smooth meshes are drawn instanced: the batches are flat-shaded.
            bool eligible = mat is not null && !mat.IsTransparent && mesh is not null && mesh.IsFaceted;
            if (_members.TryGetValue(r, out var m))
            {
                if (m.TransformVersion != r.Transform.Version) { _moved.Add(r); continue; }
                if (!eligible || m.Material != mat || m.Mesh != mesh || m.MeshVersion != mesh!.Version)
                {
                    _members.Remove(r);
                    _dirty.Add(m.Material);
                }
                else m.SeenFrame = _frame;
            }
            if (eligible && !_members.ContainsKey(r))
            {
                _members[r] = new Member
                {
                    Renderer = r, Material = mat!, Mesh = mesh!, MeshVersion = mesh!.Version,
                    TransformVersion = r.Transform.Version, SeenFrame = _frame,
                };
                _dirty.Add(mat!);
            }
        }
        foreach (var kv in _members)
            if (kv.Value.SeenFrame != _frame) _stale.Add(kv.Key);
        if (_stale.Count > 0)
        {
            foreach (var r in _stale)
            {
                _dirty.Add(_members[r].Material);
                _members.Remove(r);
            }
            _stale.Clear();
        }
        if (_dirty.Count > 0) Rebuild();
    }

    // Remerges the batches of the materials that changed; the others stay as they are.
    private void Rebuild()
    {
        _moved.RemoveWhere(static r => r.IsDestroyed);
        for (int i = _batches.Count - 1; i >= 0; i--)
        {
            if (!_dirty.Contains(_batches[i].Material)) continue;
            _unload(_batches[i].Pieces);
            _batches.RemoveAt(i);
        }
        var cells = new StaticCells();
        int merged = 0;
        foreach (var m in _members.Values)
        {
            if (!_dirty.Contains(m.Material)) continue;
            cells.Reserve(m.Material, m.Mesh.Indices.Length);
            merged += m.Mesh.Indices.Length / 3;
        }
        if (merged >= LargeMergeTriangles) Rebuilds++;
        foreach (var m in _members.Values) if (_dirty.Contains(m.Material)) cells.Add(m.Mesh, m.Renderer.Transform.LocalToWorld, m.Material);
        _dirty.Clear();
        foreach (var (material, mesh, patches) in cells.Build())
        {
            _batches.Add(new Batch
            {
                Material = material,
                Pieces = _upload(mesh),
                Patches = patches,
                Center = mesh.BoundsCenter,
                Min = mesh.BoundsMin,
                Max = mesh.BoundsMax,
                Radius = (mesh.BoundsMax - mesh.BoundsCenter).Length(),
            });
        }
    }

    private void Release()
    {
        foreach (var b in _batches) _unload(b.Pieces);
        _batches.Clear();
    }

    public void Dispose()
    {
        Release();
        _members.Clear();
    }
}
