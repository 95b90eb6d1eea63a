using System.Collections;

namespace Maelon.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Call order of the hooks:
/// Awake (when attached to an active object, else at its first activation) → OnEnable →
/// Start (once, before the first Update) → each frame: FixedUpdate (per fixed step), pointer callbacks,
/// Update, LateUpdate → OnDisable (on disable / deactivation / destroy) → OnDestroy (end of the frame
/// of the Destroy call). A disabled component or one on an inactive object gets no frame calls.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");
    internal GameObject? GameObjectOrNull => _gameObject;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public World World => GameObject.World;

    internal bool Awakened { get; private set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; private set; }
    internal bool DestroyQueued { get; set; }
    private bool _isDestroyed;
    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            _gameObject?.World.ComponentsChanged();
        }
    }
    internal ComponentHooks Hooks { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.World.ComponentsChanged();
            if (_gameObject is null || IsDestroyed || !Awakened || !GameObject.ActiveInHierarchy) return;
            if (value) RunEnable(); else RunDisable(stopRoutines: false);
        }
    }

    /// <summary>Enabled and attached to an object active in the hierarchy (a queued destroy still counts until the frame ends).</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true };

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // Pointer callbacks for a press that hit this object's collider.
    public virtual void OnPointerDown(PointerEventData e) { }
    public virtual void OnPointerDrag(PointerEventData e) { }
    public virtual void OnPointerUp(PointerEventData e) { }
    public virtual void OnPointerUpAsButton(PointerEventData e) { }

    // Trigger contacts (see PhysicsWorld for which pairs report).
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }

    public virtual void OnApplicationFocus(bool hasFocus) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    internal void Attach(GameObject go) => _gameObject = go;

    // The routines this component owns, so stopping them does not scan every routine of the world.
    private List<Routine>? _routines;

    internal void RememberRoutine(Routine r) => (_routines ??= new()).Add(r);
    internal void ForgetRoutine(Routine r) => _routines?.Remove(r);

    internal void StopOwnRoutines()
    {
        if (_routines is null) return;
        for (int i = _routines.Count - 1; i >= 0; i--)
            if (i < _routines.Count) _routines[i].Finish();
    }

    internal void RunAwakeAndEnable()
    {
        if (!Awakened)
        {
            Awakened = true;
            Awake();
            if (IsDestroyed || DestroyQueued) return;
        }
        if (_enabled && !EnabledCalled && GameObject.ActiveInHierarchy) RunEnable();
    }

    private void RunEnable()
    {
        EnabledCalled = true;
        OnEnable();
    }

    /// <summary>Deactivation and destruction stop the routines; switching the component off does not.</summary>
    internal void RunDisable(bool stopRoutines = true)
    {
        if (stopRoutines) World.Routines.StopAll(this);
        if (!EnabledCalled) return;
        EnabledCalled = false;
        OnDisable();
    }

    internal void RunStart() => Start();
    internal void RunDestroy() { if (Awakened) OnDestroy(); }

    // Routines and timed calls.
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine is not null) World.Routines.Stop(routine); }
    public void StopAllRoutines() => World.Routines.StopAll(this);
    public void Invoke(Action action, float delay) => World.Invokes.Add(this, action, delay, -1f);
    public void InvokeRepeating(Action action, float delay, float rate) => World.Invokes.Add(this, action, delay, rate);
    public void CancelInvoke() => World.Invokes.Cancel(this, null);
    public void CancelInvoke(Action action) => World.Invokes.Cancel(this, action);
    public bool IsInvoking() => World.Invokes.IsInvoking(this, null);
    public bool IsInvoking(Action action) => World.Invokes.IsInvoking(this, action);

    // Shortcuts in the shape game code expects.
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public static void Destroy(GameObject? obj) => World.Current?.Destroy(obj);
    public static void Destroy(Component? c) => World.Current?.Destroy(c);
    public static void Destroy(GameObject? obj, float delay) => World.Current?.DestroyAfter(obj, delay);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current?.FindObjectOfType<T>(includeInactive);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current?.FindObjectsOfType<T>(includeInactive) ?? new();
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(parent);
    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        prefab.Instantiate(position, rotation, parent);

    public override string ToString() => $"{_gameObject?.Name ?? "(detached)"} ({GetType().Name})";
}

/// <summary>Which frame hooks a component type overrides, so the world only calls those.</summary>
[Flags]
internal enum ComponentHooks { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4 }
