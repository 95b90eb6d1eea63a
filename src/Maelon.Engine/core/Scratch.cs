namespace Maelon.Engine;

/// <summary>
/// Lists lent for one pass over a collection that the pass may change (an OnEnable that adds children, a
/// callback that adds components), so the pass needs no array copy of its own. Returned cleared.
/// </summary>
internal static class Scratch<T>
{
    [ThreadStatic] private static Stack<List<T>>? _free;

    public static List<T> Rent()
    {
        var free = _free ??= new Stack<List<T>>();
        return free.Count > 0 ? free.Pop() : new List<T>();
    }

    /// <summary>A lent list holding the items of <paramref name="items"/>, in order.</summary>
    public static List<T> Copy(IReadOnlyList<T> items)
    {
        var list = Rent();
        for (int i = 0; i < items.Count; i++) list.Add(items[i]);
        return list;
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        (_free ??= new Stack<List<T>>()).Push(list);
    }
}
