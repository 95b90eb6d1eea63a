using System.Numerics;
using System.Runtime.CompilerServices;

namespace Maelon.Engine.Raylib;

/// <summary>
/// The frame's opaque, non-batched renderers gathered by mesh, material and lamp reach, so that each group is
/// one instanced draw. Groups are kept between frames (a steady frame allocates nothing), drawn sorted by
/// shader build and texture, and dropped after a while unused.
/// </summary>
internal sealed class SceneMeshGroups
{
    private const int EvictAfterFrames = 600;

    public sealed class Group
    {
        public Mesh Mesh = null!;
        public Material Material = null!;
        public bool ReachedByLamps;
        /// <summary>Its transforms mirror (negative determinant): the winding on screen flips, so the culled face does too.</summary>
        public bool Mirrored;
        public int Build;
        public uint TextureId;
        public int Serial;
        public int LastUsed;
        /// <summary>The last frame a renderer out of view asked for it (see <see cref="Prepare"/>).</summary>
        public int LastPrepared;
        public int FirstInstance;
        public Matrix4x4[] Worlds = new Matrix4x4[8];
        public int Count;
    }

    private readonly record struct Key(Mesh Mesh, Material Material, bool Lamps, bool Mirrored);

    private sealed class KeyComparer : IEqualityComparer<Key>
    {
        public bool Equals(Key a, Key b) =>
            ReferenceEquals(a.Mesh, b.Mesh) && ReferenceEquals(a.Material, b.Material) && a.Lamps == b.Lamps && a.Mirrored == b.Mirrored;
        public int GetHashCode(Key k) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(k.Mesh), RuntimeHelpers.GetHashCode(k.Material), k.Lamps, k.Mirrored);
    }

    private static readonly Comparison<Group> DrawOrder = static (a, b) =>
        a.Build != b.Build ? a.Build.CompareTo(b.Build)
        : a.TextureId != b.TextureId ? a.TextureId.CompareTo(b.TextureId)
        : a.Serial.CompareTo(b.Serial);

    private readonly Dictionary<Key, Group> _groups = new(new KeyComparer());
    private readonly List<Group> _active = new();
    private readonly List<Key> _evict = new();
    private int _frame, _serial;

    /// <summary>This frame's groups with at least one renderer, in draw order once <see cref="Finish"/> ran.</summary>
    public IReadOnlyList<Group> Active => _active;

    public void Begin()
    {
        _frame++;
        _active.Clear();
    }

    public void Add(Mesh mesh, Material material, bool reachedByLamps, bool mirrored, in Matrix4x4 world)
    {
        var g = GroupOf(new Key(mesh, material, reachedByLamps, mirrored));
        if (g.LastUsed != _frame)
        {
            g.LastUsed = _frame;
            g.Count = 0;
            _active.Add(g);
        }
        if (g.Count == g.Worlds.Length) Array.Resize(ref g.Worlds, g.Count * 2);
        g.Worlds[g.Count++] = world;
    }

    /// <summary>
    /// Keeps the group of a renderer out of view, made if need be: made in the frame it comes into view (a car turning
    /// into the street), it would allocate in that frame.
    /// </summary>
    public Group Prepare(Mesh mesh, Material material, bool reachedByLamps, bool mirrored)
    {
        var g = GroupOf(new Key(mesh, material, reachedByLamps, mirrored));
        g.LastPrepared = _frame;
        return g;
    }

    private Group GroupOf(in Key key)
    {
        if (!_groups.TryGetValue(key, out var g))
        {
            g = new Group { Mesh = key.Mesh, Material = key.Material, ReachedByLamps = key.Lamps, Mirrored = key.Mirrored, Serial = _serial++ };
            _groups[key] = g;
        }
        return g;
    }

    /// <summary>Sorts the groups for drawing and copies their matrices into the frame's instances.</summary>
    public void Finish(SceneInstances instances, MaterialTextures textures)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var g = _active[i];
            g.Build = LitShader.InstancedBuildOf(g.Mesh, g.Material, g.ReachedByLamps);
            g.TextureId = g.Material.MainTexture is null ? 0u : textures.Get(g.Material.MainTexture).Id;
        }
        _active.Sort(DrawOrder);
        for (int i = 0; i < _active.Count; i++)
        {
            var g = _active[i];
            g.FirstInstance = instances.Count;
            for (int k = 0; k < g.Count; k++) instances.Add(g.Worlds[k]);
        }
        if (_frame % EvictAfterFrames == 0) Evict();
    }

    private void Evict()
    {
        foreach (var (key, g) in _groups)
            if (_frame - Math.Max(g.LastUsed, g.LastPrepared) > EvictAfterFrames) _evict.Add(key);
        foreach (var key in _evict) _groups.Remove(key);
        _evict.Clear();
    }
}
