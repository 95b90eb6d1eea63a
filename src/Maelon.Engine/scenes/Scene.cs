namespace Maelon.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }
    public int Handle { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal bool Contains(GameObject go) => _roots.Contains(go);

    public override string ToString() => Name;
}

public enum LoadSceneMode { Single, Additive }

/// <summary>Progress of an asynchronous scene operation; completes at the end of a later frame.</summary>
public sealed class AsyncOperation
{
    private readonly List<Action<AsyncOperation>> _completed = new();

    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Runs when the operation is done (at once if it already is).</summary>
    public event Action<AsyncOperation> Completed
    {
        add { if (IsDone) value(this); else _completed.Add(value); }
        remove => _completed.Remove(value);
    }

    internal void Complete()
    {
        IsDone = true;
        foreach (var c in _completed.ToArray()) c(this);
        _completed.Clear();
    }
}
