/*
 * Forms the nodes of the object tree: a node holds its components, and its Transform holds the
 * parent and child links that searches and activation follow. Whether a node is active depends on
 * its own flag, its destroyed state and its ancestors, and the answer is cached against
 * World.HierarchyVersion. A change to any of these must therefore move that version before the
 * state is read again. SetActive does so, then walks down the tree running component hooks.
 * OnParentChanged and MoveToScene keep the scenes' root lists and the Scene property in step with
 * the tree.
 */
namespace Maelon.Engine;

/// <summary>A named node of a scene: a transform, components, a tag, a layer and an active flag.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    // ActiveInHierarchy as of the world's hierarchy version in _activeVersion (any activation, parent or destroy change moves it).
    private bool _activeInHierarchy;
    private int _activeVersion = -1;
    private bool _isDestroyed;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        // A world has to be running before an object can be made, as the scene that receives it
        // comes from that world.
        World = World.Current ?? throw new InvalidOperationException("No world is running.");
        Name = name;
        Transform = new Transform(this);
        Scene = World.Scenes.SceneForNewObjects;
        // An object starts as a root even when a parent was given; OnParentChanged takes it off
        // the root list once it has one.
        Scene.AddRoot(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>
    /// Accepts 0 to 31; a value such as 32 throws and leaves the old layer in place.
    /// </summary>
    public int Layer { get => _layer; set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value)); }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy
    {
        get
        {
            // Recomputed only after the version has moved. The parent is asked through this same
            // property, so a read climbs until it meets a node that is switched off, destroyed or
            // already up to date, and fills the caches on its way back.
            int version = World.HierarchyVersion;
            if (_activeVersion != version)
            {
                _activeInHierarchy = _activeSelf && !_isDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
                _activeVersion = version;
            }
            return _activeInHierarchy;
        }
    }

    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            // The destroyed state is part of ActiveInHierarchy, so cached answers here and below
            // must be dropped.
            _isDestroyed = value;
            World.HierarchyChanged();
        }
    }
    internal bool DestroyQueued { get; set; }
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// Adds a component and lets <paramref name="configure"/> set its fields first: the component is already
    /// attached (its object and transform are there), and Awake and OnEnable run after it, at once if the object is active.
    /// </summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        configure(c);
        // Read after configure has run: if configure switches the object off, Awake waits for the
        // first activation.
        if (ActiveInHierarchy) c.RunAwakeAndEnable();
        return c;
    }

    /// <summary>Attaches a constructed component; Awake and OnEnable run at once if the object is active.</summary>
    public Component AddComponent(Component c)
    {
        AttachComponent(c);
        if (ActiveInHierarchy) c.RunAwakeAndEnable();
        return c;
    }

    private void AttachComponent(Component c)
    {
        // A component belongs to one object only. Register comes last, so the world receives a
        // component whose GameObject already resolves.
        if (c.GameObjectOrNull is not null) throw new InvalidOperationException("Component is already attached.");
        c.Attach(this);
        _components.Add(c);
        World.Register(c);
    }

    public T? GetComponent<T>() where T : class
    {
        // Returns the first match in the order of attachment; T may also be an interface.
        // Destroyed components can still be in the list, hence the check.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null, although its type does not say so.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Searches depth first: this object, then the whole branch of the first child before the
        // second child. An inactive object ends the search of its branch unless includeInactive is
        // set.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // Fills one shared list down the tree, parents before children. Without includeInactive,
        // an inactive node cuts off everything under it.
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, not at its parent, and looks at inactive objects too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Activates or deactivates; components below get OnEnable / OnDisable, deactivation stops routines.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Taken before the flag changes, to compare with the state after it. Under an inactive
        // parent both are false, so no hooks run and the new flag only counts once the parent is
        // active.
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        // Must come before PropagateActiveChange, which would otherwise read the cached old state
        // and do nothing.
        World.HierarchyChanged();
        PropagateActiveChange(was);
    }

    internal void PropagateActiveChange(bool wasActiveInHierarchy)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy) return;
        ApplyActive(now);
    }

    private void ApplyActive(bool nowActive)
    {
        // Lent copies, each taken when its pass starts: OnEnable and OnDisable may add components or children.
        var components = Scratch<Component>.Copy(_components);
        try
        {
            if (nowActive)
            {
                // Checked again for each component, since an OnEnable may destroy a later one or
                // switch the object off. The disabling pass needs no check: RunDisable calls
                // OnDisable only where OnEnable has run.
                foreach (var c in components)
                    if (!c.IsDestroyed && ActiveInHierarchy) c.RunAwakeAndEnable();
            }
            else foreach (var c in components) c.RunDisable();
        }
        finally { Scratch<Component>.Return(components); }

        var children = Scratch<Transform>.Copy(Transform.Children);
        try
        {
            foreach (var child in children)
            {
                // A child whose own flag is off was inactive before and stays so, so its branch is
                // skipped. With A over B over C and B off, switching A runs no hooks on B or C.
                if (!child.GameObject._activeSelf) continue;
                if (!nowActive) child.GameObject.ApplyActive(false);
                else if (ActiveInHierarchy) child.GameObject.ApplyActive(true);
            }
        }
        finally { Scratch<Transform>.Return(children); }
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            if (!Scene.Contains(this)) Scene.AddRoot(this);
        }
        else
        {
            // Done before MoveToScene overwrites Scene, which still names the scene whose root
            // list holds this object.
            Scene.RemoveRoot(this);
            MoveToScene(parent.GameObject.Scene);
        }
    }

    internal void MoveToScene(Scene scene)
    {
        // Only a root changes lists; objects below it just take the new Scene value.
        if (Transform.Parent is null && Scene != scene)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.MoveToScene(scene);
    }

    internal void RemoveComponentForDestroy(Component c) => _components.Remove(c);

    public override string ToString() => Name;

    // Finding and creating, in the shape game code expects.
    public static GameObject? Find(string name) => World.Current?.FindObjectByName(name, false);
    public static GameObject? FindWithTag(string tag) => World.Current?.FindObjectWithTag(tag);
    /// <summary>
    /// Without a running world this gives an empty list, the single lookups give null and Destroy
    /// does nothing.
    /// </summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Current?.FindObjectsWithTag(tag) ?? new();
    public static void Destroy(GameObject? obj) => World.Current?.Destroy(obj);
    public static void DontDestroyOnLoad(GameObject obj) => obj.World.Scenes.MoveToSurvivors(obj);
}
