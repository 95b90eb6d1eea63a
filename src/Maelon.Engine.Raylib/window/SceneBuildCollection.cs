using System.Runtime;

namespace Maelon.Engine.Raylib;

/// <summary>
/// A full, compacting collection in a frame that loaded a scene, or merged the static scenery anew after much was
/// allocated, after it is drawn and before it is shown. A scene build and a merge of its scenery (a finished job
/// re-merges the materials it changed) leave megabytes of scratch arrays behind, and steady frames allocate too little
/// to ever collect them, so they would stay in the process. That frame is long anyway; the collection makes it a few
/// milliseconds longer instead of stalling a later one.
/// </summary>
internal sealed class SceneBuildCollection
{
    /// <summary>Allocated since the last collection before a merge is worth one: small merges come in runs as lights change.</summary>
    public const long MergeScratchBytes = 16L << 20;

    private readonly Action _collect;
    private readonly Func<long> _allocated;
    private readonly Action<Scene, LoadSceneMode> _onLoaded;
    private long _allocatedAtLast;
    private World? _world;
    private bool _loaded;
    private int _merges;

    public SceneBuildCollection(Action? collect = null, Func<long>? allocated = null)
    {
        _collect = collect ?? CollectNow;
        _allocated = allocated ?? (static () => GC.GetTotalAllocatedBytes());
        _onLoaded = (_, _) => _loaded = true;
    }

    /// <summary>Collections made so far.</summary>
    public int Collections { get; private set; }

    /// <summary>
    /// Call after each frame is drawn, with the renderer's count of scenery merges so far: collects when a scene of
    /// <paramref name="world"/> loaded since the last call, or the scenery was merged and at least
    /// <see cref="MergeScratchBytes"/> allocated since the last collection (the first call only starts to follow the
    /// world; what was made before it is small).
    /// </summary>
    public void AfterDraw(World world, int sceneryMerges)
    {
        bool merged = sceneryMerges != _merges;
        _merges = sceneryMerges;
        if (!ReferenceEquals(_world, world))
        {
            _world?.Scenes.SceneLoaded.RemoveListener(_onLoaded);
            world.Scenes.SceneLoaded.AddListener(_onLoaded);
            _world = world;
            _loaded = false;
            return;
        }
        if (!_loaded && !merged) return;
        long allocated = _allocated();
        if (!_loaded && allocated - _allocatedAtLast < MergeScratchBytes) return;
        _loaded = false;
        Collections++;
        _collect();
        _allocatedAtLast = allocated;
    }

    // Aggressive also hands the freed regions back to the system at once; a forced collection keeps them committed
    // for allocations to come (up to three times the live heap after the first start's cut scene).
    private static void CollectNow()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
