namespace Maelon.Engine;

/// <summary>
/// Named scene builders and the set of loaded scenes. A single load replaces every loaded scene but the
/// survivors (objects marked DontDestroyOnLoad); an additive load adds one. Async variants finish at
/// the end of a later frame.
/// </summary>
public sealed class SceneManager
{
    public const string SurvivorsSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly List<Scene> _loaded = new();
    private readonly List<(AsyncOperation op, Action run, int frame)> _pending = new();
    private Scene? _building;
    private int _nextHandle = 1;

    internal SceneManager(World world)
    {
        _world = world;
        Survivors = new Scene(SurvivorsSceneName, 0) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    /// <summary>Raised after a scene's builder has run, with the load mode.</summary>
    public readonly GameEvent<Scene, LoadSceneMode> SceneLoaded = new();
    public readonly GameEvent<Scene> SceneUnloaded = new();

    public Scene ActiveScene { get; private set; }
    public Scene Survivors { get; }
    public IReadOnlyList<Scene> LoadedScenes => _loaded;
    public int SceneCount => _loaded.Count;

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>Registers the builder of a named scene in the world's context. Later registrations replace earlier ones.</summary>
    public void Register(string name, Action<Scene> build) => _world.Context.Scenes.Register(name, build);
    public bool Exists(string name) => _world.Context.Scenes.Exists(name);
    public IEnumerable<string> RegisteredNames => _world.Context.Scenes.Names;

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in _loaded)
            if (s.Name == name) return s;
        return null;
    }

    public bool IsLoaded(string name) => GetSceneByName(name) is not null;

    public bool SetActiveScene(Scene scene)
    {
        if (!_loaded.Contains(scene)) return false;
        ActiveScene = scene;
        return true;
    }

    /// <summary>
    /// Loads a registered scene. When its builder throws, what it built is unloaded, the exception is logged
    /// with the scene's name, no loaded notice is sent, and the scene returned is not loaded.
    /// </summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var build = _world.Context.Scenes.Find(name) ?? throw new ArgumentException($"Scene \"{name}\" is not registered.", nameof(name));
        var scene = new Scene(name, _nextHandle++);
        var replaced = mode == LoadSceneMode.Single ? _loaded.ToArray() : [];
        // Listed before the old scenes go, so the last unload hands the active role to it, not to a blank scene.
        _loaded.Add(scene);
        foreach (var s in replaced) UnloadNow(s);
        if (mode == LoadSceneMode.Single || _loaded.Count == 1) ActiveScene = scene;
        var previous = _building;
        _building = scene;
        try { build(scene); }
        catch (Exception ex)
        {
            _building = previous;
            Log.Error($"Scene \"{name}\" failed to build and is unloaded: {ex}");
            UnloadNow(scene, notify: false);
            return scene;
        }
        finally { _building = previous; }
        scene.IsLoaded = true;
        SceneLoaded.Invoke(scene, mode);
        return scene;
    }

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Exists(name)) throw new ArgumentException($"Scene \"{name}\" is not registered.", nameof(name));
        var op = new AsyncOperation();
        _pending.Add((op, () => LoadScene(name, mode), _world.Clock.FrameCount + 1));
        return op;
    }

    public bool UnloadScene(string name)
    {
        var s = GetSceneByName(name);
        if (s is null) return false;
        UnloadNow(s);
        return true;
    }

    public AsyncOperation? UnloadSceneAsync(string name)
    {
        if (GetSceneByName(name) is null) return null;
        var op = new AsyncOperation();
        _pending.Add((op, () => UnloadScene(name), _world.Clock.FrameCount + 1));
        return op;
    }

    internal void MoveToSurvivors(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        root.MoveToScene(Survivors);
    }

    private void UnloadNow(Scene scene, bool notify = true)
    {
        // An OnDestroy may make objects in the scene that is going: repeat until it is empty.
        for (var roots = scene.RootObjects.ToArray(); roots.Length > 0; roots = scene.RootObjects.ToArray())
            foreach (var root in roots)
            {
                if (root.IsDestroyed) scene.RemoveRoot(root);
                else _world.DestroyImmediate(root);
            }
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene)
            ActiveScene = _loaded.Count > 0 ? _loaded[^1] : AddEmpty();
        if (notify) SceneUnloaded.Invoke(scene);
    }

    private Scene AddEmpty()
    {
        var s = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
        _loaded.Add(s);
        return s;
    }

    /// <summary>Runs scene operations requested on an earlier frame; called at the end of the frame.</summary>
    internal void CompletePending()
    {
        // The LINQ below captures locals: kept out of this method so an idle frame allocates nothing.
        if (_pending.Count > 0) RunDue(_world.Clock.FrameCount);
    }

    private void RunDue(int frame)
    {
        var due = _pending.Where(p => p.frame <= frame).ToList();
        _pending.RemoveAll(p => p.frame <= frame);
        foreach (var (op, run, _) in due)
        {
            try { run(); }
            catch (Exception ex) { Log.Error($"Scene operation failed: {ex}"); }
            op.Complete();
        }
    }
}
