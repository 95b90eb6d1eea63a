namespace Maelon.Engine;

/// <summary>
/// Ordered listener list. A raise runs the listeners present when it began (a listener added during a
/// raise runs from the next one). Authored listeners are set by scene builders and survive
/// <see cref="ListenerList{T}.RemoveAllListeners"/>; run-time ones do not.
/// </summary>
public abstract class ListenerList<T> where T : Delegate
{
    private T[] _listeners = [];
    private bool[] _authored = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(T listener) => Add(listener, false);
    public void AddAuthoredListener(T listener) => Add(listener, true);

    public void RemoveListener(T listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var l = new List<T>(_listeners); l.RemoveAt(i);
        var a = new List<bool>(_authored); a.RemoveAt(i);
        _listeners = l.ToArray();
        _authored = a.ToArray();
    }

    /// <summary>Removes the run-time listeners; authored ones stay.</summary>
    public void RemoveAllListeners()
    {
        var l = new List<T>(); var a = new List<bool>();
        for (int i = 0; i < _listeners.Length; i++)
            if (_authored[i]) { l.Add(_listeners[i]); a.Add(true); }
        _listeners = l.ToArray();
        _authored = a.ToArray();
    }

    private void Add(T listener, bool authored)
    {
        // Copy-on-write: a raise in progress keeps iterating its own array, and raising allocates nothing.
        var l = new T[_listeners.Length + 1];
        _listeners.CopyTo(l, 0);
        l[^1] = listener;
        var a = new bool[l.Length];
        _authored.CopyTo(a, 0);
        a[^1] = authored;
        _listeners = l;
        _authored = a;
    }

    protected T[] Snapshot => _listeners;

    protected static void Report(Exception ex) => Log.Error($"Event listener failed: {ex}");
}

public sealed class GameEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var l in Snapshot)
        {
            try { l(); } catch (Exception ex) { Report(ex); }
        }
    }
}

public sealed class GameEvent<T1> : ListenerList<Action<T1>>
{
    public void Invoke(T1 a)
    {
        foreach (var l in Snapshot)
        {
            try { l(a); } catch (Exception ex) { Report(ex); }
        }
    }
}

public sealed class GameEvent<T1, T2> : ListenerList<Action<T1, T2>>
{
    public void Invoke(T1 a, T2 b)
    {
        foreach (var l in Snapshot)
        {
            try { l(a, b); } catch (Exception ex) { Report(ex); }
        }
    }
}
