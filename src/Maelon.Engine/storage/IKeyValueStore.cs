namespace Maelon.Engine;

/// <summary>
/// Durable int / float / string values under string keys. Reads come from memory; a value stored
/// as one type read as another returns the default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>
    /// Keeps a copy of every value as they are now, beside the store (before a wipe, say); returns where.
    /// Throws <see cref="IOException"/> when the copy cannot be made.
    /// </summary>
    string KeepCopy(string label);

    /// <summary>Writes pending changes, if any; the world calls it at the end of every frame.</summary>
    void FlushIfDirty();

    /// <summary>Writes now.</summary>
    void Flush();
}
