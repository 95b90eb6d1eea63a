using System.Reflection;

namespace Maelon.Engine;

/// <summary>Where a frame system runs within <see cref="World.Step"/>.</summary>
public enum FramePhase
{
    /// <summary>After the input snapshot, before pointer callbacks reach scene objects: the UI.</summary>
    Input,
    /// <summary>After Update, routines and tweens: animators, timelines, particles.</summary>
    Animate,
    /// <summary>After LateUpdate: the camera brain.</summary>
    Cameras,
    /// <summary>After scene operations and destroys, before the store flush.</summary>
    EndOfFrame,
}

/// <summary>A per-frame service (animation, cameras, particles, UI) that the world calls at one phase.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }
    void Run(World world);
}

public sealed class WorldOptions
{
    public int? Seed { get; init; }
    public IKeyValueStore? Store { get; init; }
    public IInputSource? Input { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    /// <summary>What the world gets from outside; a fresh one of its own when none is given.</summary>
    public WorldContext? Context { get; init; }
}

/// <summary>
/// The running game: objects, scenes, time and the frame loop. One world is current at a time
/// (<see cref="Current"/>); creating a world makes it current and resets every static field marked
/// <see cref="ResetWithWorldAttribute"/>. What it needs from outside comes from its <see cref="Context"/>.
/// Frame order of <see cref="Step"/>: fixed steps (FixedUpdate, bodies, triggers) → input snapshot → Input systems (UI) →
/// pointer callbacks → Start → Update → routines → timed calls → tweens → Animate systems → LateUpdate →
/// Cameras systems → end of frame (scene operations, destroys, EndOfFrame systems, store flush).
/// </summary>
public sealed class World : IDisposable
{
    private static readonly Dictionary<Type, ComponentHooks> HookCache = new();

    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _update = new();
    private readonly List<Component> _lateUpdate = new();
    private readonly List<Component> _fixedUpdate = new();
    private readonly List<Component> _allComponents = new();
    // The live components of each exact type, in registration order, and for each asked-for type the lists that
    // match it: a find walks only the components that can be what it looks for.
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<Type, List<Component>[]> _matching = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _destroyComponentQueue = new();
    private readonly List<IFrameSystem> _systems = new();
    // What a phase runs: a copy made when the list changed, so a system may add or remove systems while it runs.
    private IFrameSystem[] _systemsToRun = [];
    private bool _systemsChanged;
    private bool _sweepNeeded;

    public static World? Current { get; private set; }

    /// <summary>Moves on whenever an object's activation, parent or destroyed flag changes (cached activity is then stale).</summary>
    internal int HierarchyVersion { get; private set; }
    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>Moves on whenever a component is added, enabled, disabled or destroyed.</summary>
    private int _componentsVersion;
    internal void ComponentsChanged() => _componentsVersion++;
    // The versions the last pass over the components waiting for Start saw: while both hold, none of them can start.
    private int _startsHierarchyVersion = -1, _startsComponentsVersion = -1;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Context = options.Context ?? new WorldContext();
        WorldStatics.ResetAll();
        Current = this;
        Clock = new FrameClock();
        Random = new Rng(options.Seed);
        Store = options.Store ?? new MemoryStore();
        Input = new InputState(options.Input ?? new NullInputSource());
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneManager(this);
    }

    public WorldContext Context { get; }
    public FrameClock Clock { get; }
    public Rng Random { get; }
    public IKeyValueStore Store { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public RoutineScheduler Routines { get; }
    public InvokeScheduler Invokes { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    public SceneManager Scenes { get; }
    public bool QuitRequested { get; private set; }
    /// <summary>
    /// False when nothing draws this world (the headless host): systems then skip work whose only effect is on the
    /// picture. True by default, so a world stepped by a test does everything a drawn one does.
    /// </summary>
    public bool Drawn { get; set; } = true;
    public bool HasFocus { get; private set; } = true;
    public int ComponentCount => _allComponents.Count;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Adds a system; one added during a phase runs from the next phase on.</summary>
    public void AddSystem(IFrameSystem system)
    {
        if (_systems.Contains(system)) return;
        _systems.Add(system);
        _systemsChanged = true;
    }

    /// <summary>Removes a system; it does not run again, even later in the same phase.</summary>
    public void RemoveSystem(IFrameSystem system)
    {
        if (_systems.Remove(system)) _systemsChanged = true;
    }
    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    /// <summary>The system of that type, made and added on first use (the components it serves call this when enabled).</summary>
    public T GetOrAddSystem<T>() where T : class, IFrameSystem, new()
    {
        var s = GetSystem<T>();
        if (s is null) AddSystem(s = new T());
        return s;
    }

    /// <summary>Advances the world by one frame of <paramref name="dt"/> unscaled seconds.</summary>
    public void Step(float dt)
    {
        if (!(dt >= 0f) || !float.IsFinite(dt)) dt = 0f;
        Current = this;
        Clock.BeginFrame(dt);

        Clock.InFixedStep = true;
        while (Clock.FixedAccumulator >= Clock.FixedDeltaTime - 1e-7f)
        {
            Clock.FixedAccumulator -= Clock.FixedDeltaTime;
            Clock.AdvanceFixed();
            RunAll(_fixedUpdate, ComponentHooks.FixedUpdate);
            Physics.FixedStep(Clock.FixedDeltaTime);
            Routines.StepFixed();
        }
        Clock.InFixedStep = false;

        Input.Snapshot(Clock.FrameCount);
        RunSystems(FramePhase.Input);
        Physics.DispatchPointer();

        RunStarts();
        RunAll(_update, ComponentHooks.Update);
        Routines.Step();
        Invokes.Step();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        RunSystems(FramePhase.Animate);
        RunAll(_lateUpdate, ComponentHooks.LateUpdate);
        RunSystems(FramePhase.Cameras);

        Scenes.CompletePending();
        ProcessDestroys();
        RunSystems(FramePhase.EndOfFrame);
        Store.FlushIfDirty();
    }

    /// <summary>
    /// Focus change from the backend. A desktop game pauses while it has no focus, so components hear
    /// OnApplicationFocus(false) then OnApplicationPause(true) when it goes, and the reverse when it comes back.
    /// </summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        var components = _allComponents.ToArray();
        if (!hasFocus) Tell(components, static (x, _) => x.OnApplicationFocus(false));
        Tell(components, static (x, paused) => x.OnApplicationPause(paused), !hasFocus);
        if (hasFocus) Tell(components, static (x, _) => x.OnApplicationFocus(true));
    }

    private static void Tell(Component[] components, Action<Component, bool> call, bool arg = false)
    {
        foreach (var c in components)
            if (c.IsActiveAndEnabled) Safe(c, call, arg);
    }

    /// <summary>Tells components the app quits and makes the store durable.</summary>
    public void Shutdown()
    {
        Tell(_allComponents.ToArray(), static (x, _) => x.OnApplicationQuit());
        Store.Flush();
    }

    public void Dispose()
    {
        Store.Flush();
        if (Current == this) Current = null;
    }

    // Registration --------------------------------------------------------------------------------

    internal void Register(Component c)
    {
        var type = c.GetType();
        c.Hooks = HooksOf(type);
        _allComponents.Add(c);
        _pendingStart.Add(c);
        _componentsVersion++;
        if (!_byType.TryGetValue(type, out var ofType))
        {
            _byType[type] = ofType = new List<Component>();
            _matching.Clear();
        }
        ofType.Add(c);
    }

    /// <summary>The per-type lists whose components are <paramref name="wanted"/>s.</summary>
    private List<Component>[] Matching(Type wanted)
    {
        if (_matching.TryGetValue(wanted, out var lists)) return lists;
        var found = new List<List<Component>>();
        foreach (var (type, ofType) in _byType)
            if (wanted.IsAssignableFrom(type)) found.Add(ofType);
        _matching[wanted] = lists = found.ToArray();
        return lists;
    }

    /// <summary>
    /// The components to search for a <typeparamref name="T"/>, in registration order: the one list of its exact type
    /// when only one type matches, else every component.
    /// </summary>
    private List<Component> SearchListFor<T>()
    {
        var lists = Matching(typeof(T));
        return lists.Length switch { 0 => NoComponents, 1 => lists[0], _ => _allComponents };
    }

    private static readonly List<Component> NoComponents = new();

    private static ComponentHooks HooksOf(Type t)
    {
        lock (HookCache)
        {
            if (HookCache.TryGetValue(t, out var h)) return h;
            h = ComponentHooks.None;
            if (Overrides(t, "Update")) h |= ComponentHooks.Update;
            if (Overrides(t, "LateUpdate")) h |= ComponentHooks.LateUpdate;
            if (Overrides(t, "FixedUpdate")) h |= ComponentHooks.FixedUpdate;
            HookCache[t] = h;
            return h;
        }
    }

    /// <summary>
    /// True when the type or a base below Component overrides the hook. A method of that name that hides
    /// the hook instead (no "override") is never called, which is worth a warning.
    /// </summary>
    private static bool Overrides(Type t, string name)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly;
        for (var type = t; type is not null && type != typeof(Component); type = type.BaseType)
        {
            var m = type.GetMethod(name, Declared, Type.EmptyTypes);
            if (m is null) continue;
            if (m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
            Log.Warning($"{type.Name}.{name} hides the component hook and is never called; declare it \"override\".");
        }
        return false;
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        if (_startsHierarchyVersion == HierarchyVersion && _startsComponentsVersion == _componentsVersion) return;
        // Seen before the pass: what a Start changes is looked at again next frame.
        _startsHierarchyVersion = HierarchyVersion;
        _startsComponentsVersion = _componentsVersion;
        // Components added by a Start wait for the next frame's pass.
        int count = _pendingStart.Count;
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed) { any = true; continue; }
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            any = true;
            if ((c.Hooks & ComponentHooks.Update) != 0) _update.Add(c);
            if ((c.Hooks & ComponentHooks.LateUpdate) != 0) _lateUpdate.Add(c);
            if ((c.Hooks & ComponentHooks.FixedUpdate) != 0) _fixedUpdate.Add(c);
            Safe(c, static (x, _) => x.RunStart(), true);
        }
        if (any) _pendingStart.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    private static void RunAll(List<Component> list, ComponentHooks hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case ComponentHooks.Update: c.Update(); break;
                    case ComponentHooks.LateUpdate: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
            }
            catch (Exception ex) { Log.Error($"{hook} of {c} failed: {ex}"); }
        }
    }

    private void RunSystems(FramePhase phase)
    {
        if (_systemsChanged)
        {
            _systemsToRun = _systems.ToArray();
            _systemsChanged = false;
        }
        var systems = _systemsToRun;
        for (int i = 0; i < systems.Length; i++)
        {
            var s = systems[i];
            if (s.Phase != phase) continue;
            if (_systemsChanged && !_systems.Contains(s)) continue;
            try { s.Run(this); }
            catch (Exception ex) { Log.Error($"{s.GetType().Name} failed: {ex}"); }
        }
    }

    private static void Safe<TArg>(Component c, Action<Component, TArg> call, TArg arg)
    {
        try { call(c, arg); }
        catch (Exception ex) { Log.Error($"{c} failed: {ex}"); }
    }

    // Destruction ---------------------------------------------------------------------------------

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.DestroyQueued) return;
        go.DestroyQueued = true;
        _destroyQueue.Add(go);
    }

    public void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed || c.DestroyQueued) return;
        c.DestroyQueued = true;
        _destroyComponentQueue.Add(c);
    }

    public void DestroyAfter(GameObject? go, float delay)
    {
        if (go is null) return;
        if (delay <= 0f) { Destroy(go); return; }
        var timer = new GameObject("DestroyTimer");
        // Kept through scene loads: the target may be a survivor, and a timer gone with its scene never fires.
        Scenes.MoveToSurvivors(timer);
        var t = timer.AddComponent<DestroyTimer>();
        t.Target = go;
        t.Invoke(t.Fire, delay);
    }

    private sealed class DestroyTimer : Component
    {
        public GameObject? Target;
        public void Fire()
        {
            Destroy(Target);
            Destroy(GameObject);
        }
    }

    private void ProcessDestroys()
    {
        // Destroys requested by OnDestroy, of either kind, run in the same pass.
        while (_destroyComponentQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            for (int i = 0; i < _destroyComponentQueue.Count; i++) DestroyComponentNow(_destroyComponentQueue[i]);
            _destroyComponentQueue.Clear();
            for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        if (_sweepNeeded)
        {
            _sweepNeeded = false;
            _allComponents.RemoveAll(static c => c.IsDestroyed);
            foreach (var ofType in _byType.Values) ofType.RemoveAll(static c => c.IsDestroyed);
            _update.RemoveAll(static c => c.IsDestroyed);
            _lateUpdate.RemoveAll(static c => c.IsDestroyed);
            _fixedUpdate.RemoveAll(static c => c.IsDestroyed);
            _pendingStart.RemoveAll(static c => c.IsDestroyed);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.RunDisable();
        c.IsDestroyed = true;
        Invokes.Cancel(c, null);
        Tweens.KillTarget(c);
        Safe(c, static (x, _) => x.RunDestroy(), true);
        c.GameObjectOrNull?.RemoveComponentForDestroy(c);
        _sweepNeeded = true;
    }

    /// <summary>Destroys at once: OnDisable then OnDestroy for every component, children first.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        bool wasActive = go.ActiveInHierarchy;
        foreach (var child in go.Transform.Children.ToArray()) DestroyImmediate(child.GameObject);
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (wasActive) c.RunDisable();
            c.IsDestroyed = true;
            Invokes.Cancel(c, null);
            Tweens.KillTarget(c);
            Safe(c, static (x, _) => x.RunDestroy(), true);
        }
        Tweens.KillTarget(go);
        Tweens.KillTarget(go.Transform);
        go.IsDestroyed = true;
        go.Transform.RemoveFromParentForDestroy();
        go.Scene.RemoveRoot(go);
        _sweepNeeded = true;
    }

    // Finding -------------------------------------------------------------------------------------

    /// <summary>Every live object of every loaded scene and of the survivors, depth first in hierarchy order.</summary>
    public List<GameObject> AllObjects()
    {
        var all = new List<GameObject>();
        FirstObject(all, static (go, into) => { into.Add(go); return false; });
        return all;
    }

    public GameObject? FindObjectByName(string name, bool includeInactive) =>
        includeInactive
            ? FirstObject(name, static (go, n) => go.Name == n)
            : FirstObject(name, static (go, n) => go.Name == n && go.ActiveInHierarchy);

    public GameObject? FindObjectWithTag(string tag) => FirstObject(tag, static (go, t) => go.Tag == t && go.ActiveInHierarchy);

    public List<GameObject> FindObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        FirstObject((tag, found), static (go, s) =>
        {
            if (go.Tag == s.tag && go.ActiveInHierarchy) s.found.Add(go);
            return false;
        });
        return found;
    }

    /// <summary>
    /// The first live object, depth first in hierarchy order over the loaded scenes then the survivors, that
    /// <paramref name="match"/> accepts. An explicit stack and a static callback with its state: no allocation.
    /// </summary>
    private GameObject? FirstObject<TState>(TState state, Func<GameObject, TState, bool> match)
    {
        var pending = Scratch<GameObject>.Rent();
        try
        {
            for (int s = 0; s <= Scenes.SceneCount; s++)
            {
                var roots = s < Scenes.SceneCount ? Scenes.LoadedScenes[s].RootObjects : Scenes.Survivors.RootObjects;
                for (int i = roots.Count - 1; i >= 0; i--) pending.Add(roots[i]);
                while (pending.Count > 0)
                {
                    var go = pending[^1];
                    pending.RemoveAt(pending.Count - 1);
                    if (go.IsDestroyed) continue;
                    if (match(go, state)) return go;
                    var children = go.Transform.Children;
                    for (int i = children.Count - 1; i >= 0; i--) pending.Add(children[i].GameObject);
                }
            }
            return null;
        }
        finally { Scratch<GameObject>.Return(pending); }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var search = SearchListFor<T>();
        for (int i = 0; i < search.Count; i++)
            if (search[i] is T t && Found(search[i], includeInactive)) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with what <see cref="FindObjectsOfType{T}(bool)"/> returns: a caller's list, no allocation.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        var search = SearchListFor<T>();
        for (int i = 0; i < search.Count; i++)
            if (search[i] is T t && Found(search[i], includeInactive)) into.Add(t);
    }

    private static bool Found(Component c, bool includeInactive) =>
        !c.IsDestroyed && !c.DestroyQueued && (includeInactive || c.IsActiveAndEnabled);
}

/// <summary>Size of the game's drawing area in pixels (pointer coordinates use it, origin top left).</summary>
public sealed class ScreenInfo(int width, int height)
{
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
}
