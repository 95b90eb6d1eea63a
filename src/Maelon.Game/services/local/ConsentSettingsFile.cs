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

    public static ConsentSettingsFile Load(string path)
    {
        if (!File.Exists(path)) return Empty();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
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
