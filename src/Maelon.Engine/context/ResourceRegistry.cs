namespace Maelon.Engine;

/// <summary>The named assets of one world's context (settings records, lists, clips), loaded by path or type.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        lock (_assets) _assets[path] = asset;
    }

    public void Clear() { lock (_assets) _assets.Clear(); }

    public T? Load<T>(string path) where T : class
    {
        lock (_assets) return _assets.TryGetValue(path, out var a) ? a as T : null;
    }

    /// <summary>First asset of the type, when the path does not matter.</summary>
    public T? Load<T>() where T : class
    {
        lock (_assets) return _assets.Values.OfType<T>().FirstOrDefault();
    }

    /// <summary>Every asset of the type whose path is <paramref name="folder"/> or lies under it, in path order.</summary>
    public List<T> LoadAll<T>(string folder = "") where T : class
    {
        var prefix = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
        lock (_assets)
            return _assets.Where(kv => folder.Length == 0 || kv.Key == folder || kv.Key.StartsWith(prefix, StringComparison.Ordinal))
                .OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Value).OfType<T>().ToList();
    }
}
