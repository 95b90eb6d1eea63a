namespace Maelon.Engine;

/// <summary>Named assets registered by the content at start-up, loaded by path or type.</summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);

    public static void Register(string path, object asset) { lock (Assets) Assets[path] = asset; }
    public static void Clear() { lock (Assets) Assets.Clear(); }

    public static T? Load<T>(string path) where T : class
    {
        lock (Assets) return Assets.TryGetValue(path, out var a) ? a as T : null;
    }

    /// <summary>First asset of the type, when the path does not matter.</summary>
    public static T? Load<T>() where T : class
    {
        lock (Assets) return Assets.Values.OfType<T>().FirstOrDefault();
    }

    /// <summary>Every asset of the type whose path is <paramref name="folder"/> or lies under it.</summary>
    public static List<T> LoadAll<T>(string folder = "") where T : class
    {
        var prefix = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
        lock (Assets)
            return Assets.Where(kv => folder.Length == 0 || kv.Key == folder || kv.Key.StartsWith(prefix, StringComparison.Ordinal))
                .OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Value).OfType<T>().ToList();
    }
}
