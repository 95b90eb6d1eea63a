using System.Text;
using System.Text.Json;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Consent values from a settings file in the user data folder: one JSON object of keys and their string
/// or whole-number values. No file means no consent tool has answered, so every read gets its default;
/// a broken file is one warning naming it, then the same defaults. A value of the wrong kind reads as the default.
/// </summary>
public sealed class ConsentSettingsFile : IConsentStorage
{
    private readonly Dictionary<string, JsonElement> _values;

    private ConsentSettingsFile(Dictionary<string, JsonElement> values) => _values = values;

    public static ConsentSettingsFile Empty() => new(new Dictionary<string, JsonElement>(StringComparer.Ordinal));

    /// <summary>A consent record is a few hundred bytes; anything far larger is not one and is not read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public static ConsentSettingsFile Load(string path)
    {
        if (!LocalFileSystem.Instance.Exists(path)) return Empty();
        try
        {
            // Only a small regular file: a pipe or a device at the name is refused without waiting on it.
            using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(LocalFileSystem.Instance.ReadSmallFile(path, MaxFileBytes)));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Consent settings {path}: not a JSON object; defaults used.");
                return Empty();
            }
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
            return new ConsentSettingsFile(values);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Consent settings {path} unreadable ({ex.Message}); defaults used.");
            return Empty();
        }
    }

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : defaultValue;
}
