namespace LightReflection;

/// <summary>
/// The handlers told when a source's light goes away (the mirrors it lights). A handler is held at most once.
/// A call runs over a copy: handlers that unsubscribe or subscribe while it runs change only the next call.
/// </summary>
public sealed class LightSourceCallBack
{
    private readonly List<Action<LightSource>> _handlers = new();

    public int Count => _handlers.Count;

    public bool Contains(Action<LightSource> handler) => _handlers.Contains(handler);

    public void Add(Action<LightSource> handler)
    {
        _handlers.Remove(handler);
        _handlers.Add(handler);
    }

    public void Remove(Action<LightSource> handler) => _handlers.Remove(handler);

    /// <summary>Runs on taps and withdrawals only, never per frame, so the copy costs nothing that matters.</summary>
    public void Invoke(LightSource source)
    {
        if (_handlers.Count == 0) return;
        foreach (var handler in _handlers.ToArray()) handler(source);
    }
}
