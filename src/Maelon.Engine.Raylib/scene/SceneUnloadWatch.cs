namespace Maelon.Engine.Raylib;

/// <summary>Notes that a scene of the drawn world unloaded since the last look, for renderers that free what it used.</summary>
internal sealed class SceneUnloadWatch
{
    private readonly Action<Scene> _onUnloaded;
    private World? _world;
    private bool _unloaded;

    public SceneUnloadWatch() => _onUnloaded = _ => _unloaded = true;

    /// <summary>True once after each unload in <paramref name="world"/> (following a new world when it changes).</summary>
    public bool TakeUnload(World world)
    {
        if (!ReferenceEquals(_world, world))
        {
            _world?.Scenes.SceneUnloaded.RemoveListener(_onUnloaded);
            world.Scenes.SceneUnloaded.AddListener(_onUnloaded);
            _world = world;
            _unloaded = false;
        }
        bool unloaded = _unloaded;
        _unloaded = false;
        return unloaded;
    }
}
