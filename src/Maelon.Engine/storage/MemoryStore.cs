using System.Globalization;

namespace Maelon.Engine;

/// <summary>
/// A store that lives in memory only (tests; the base of the file store). Safe from any thread: a
/// background task may set values while the frame reads them and the end of the frame writes them out.
/// </summary>
public class MemoryStore : IKeyValueStore
{
    protected readonly Dictionary<string, StoreValue> Values = new(StringComparer.Ordinal);
    /// <summary>Held around every use of <see cref="Values"/> and <see cref="Dirty"/>.</summary>
    protected readonly object Gate = new();
    protected bool Dirty;

    /// <summary>The keys at this moment (a copy).</summary>
    public IReadOnlyCollection<string> Keys { get { lock (Gate) return Values.Keys.ToArray(); } }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Read(key, StoreValueKind.Int, defaultValue) is { } v ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate) return Read(key, StoreValueKind.Float, defaultValue) is { } v ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Read(key, StoreValueKind.String, defaultValue) is { } v ? v.String! : defaultValue;
    }

    /// <summary>Keys found holding another type than the one asked for, each reported once.</summary>
    private HashSet<string>? _mistyped;

    /// <summary>
    /// The value under <paramref name="key"/> when it has the asked type. A value of another type (a file edited
    /// by hand, or written by another version) reads as the default, with one warning per key; it stays stored
    /// until the game sets the key again.
    /// </summary>
    private StoreValue? Read<T>(string key, StoreValueKind kind, T defaultValue)
    {
        if (!Values.TryGetValue(key, out var v)) return null;
        if (v.Kind == kind) return v;
        if ((_mistyped ??= new HashSet<string>(StringComparer.Ordinal)).Add(key))
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Store value \"{key}\" is {Name(v.Kind)}, not {Name(kind)}; read as the default ({defaultValue})."));
        return null;
    }

    private static string Name(StoreValueKind kind) => kind switch
    {
        StoreValueKind.Int => "a whole number",
        StoreValueKind.Float => "a decimal number",
        _ => "a text",
    };

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));
    public void SetString(string key, string value) => Set(key, StoreValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        lock (Gate) return Values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (Gate) if (Values.Remove(key)) Dirty = true;
    }

    public void DeleteAll()
    {
        lock (Gate)
        {
            if (Values.Count == 0) return;
            Values.Clear();
            Dirty = true;
        }
    }

    public IReadOnlyDictionary<string, StoreValue> Snapshot()
    {
        lock (Gate) return new Dictionary<string, StoreValue>(Values);
    }

    private void Set(string key, StoreValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (Values.TryGetValue(key, out var old) && old == v) return;
            Values[key] = v;
            Dirty = true;
        }
    }

    private readonly List<IReadOnlyDictionary<string, StoreValue>> _copies = new();

    /// <summary>The copies kept by <see cref="KeepCopy"/>, oldest first.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, StoreValue>> Copies { get { lock (Gate) return _copies.ToArray(); } }

    public virtual string KeepCopy(string label)
    {
        lock (Gate)
        {
            _copies.Add(new Dictionary<string, StoreValue>(Values));
            return $"memory copy {_copies.Count} ({label})";
        }
    }

    public void FlushIfDirty()
    {
        if (!Volatile.Read(ref Dirty)) return;
        Flush();
    }

    public virtual void Flush()
    {
        lock (Gate) Dirty = false;
    }
}
