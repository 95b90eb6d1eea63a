using System.Text.Json;
using System.Text.Json.Serialization;
using Maelon.Engine;

namespace Kelvane;

/// <summary>
/// The service layer's one settings asset, found among the world's resources (path <see cref="ResourcePath"/>).
/// The content ships it as a JSON resource; <see cref="FromJson"/> reads it.
/// </summary>
public sealed class OrbiskSettings
{
    public const string ResourcePath = "OrbiskSettings";

    public bool initializeOnLaunch = true;
    public float initializationDelay = 2f;
    public LogLevel logLevel = LogLevel.Warning;
    public bool isTestMode;
    public AdSettings adSettings = new();
    /// <summary>Resource path of the game maker's logo for the splash scene; empty for none.</summary>
    public string companyLogo = "";
    public string gameSceneName = "";
    /// <summary>Credentials of a build; the environment overrides them (<see cref="Keys"/>).</summary>
    public OrbiskKeys keys = new();

    [ResetWithWorld] private static OrbiskSettings? _found;
    [ResetWithWorld] private static bool _searching;

    /// <summary>The settings asset, or null when there is not exactly one (logged; the next call searches again).</summary>
    public static OrbiskSettings? Instance
    {
        get
        {
            if (_found is not null) return _found;
            // The lookup's own error line asks the logger for its level, which must not search again.
            if (_searching) return null;
            _searching = true;
            try { return _found = Search(); }
            finally { _searching = false; }
        }
    }

    /// <summary>
    /// The settings asset when there is exactly one, looked up without a log line: the logger and the lines
    /// about missing units use it, so a world without the asset reports that once, from the start-up, not on every line.
    /// </summary>
    public static OrbiskSettings? Quiet
    {
        get
        {
            if (_found is not null || _searching) return _found;
            var all = Resources.LoadAll<OrbiskSettings>();
            return all.Count == 1 ? _found = all[0] : null;
        }
    }

    /// <summary>The level the logger writes at; <see cref="LogLevel.Warning"/> while no settings asset can be had.</summary>
    public static LogLevel GetLogLevel() => Quiet?.logLevel ?? OrbiskLogger.DefaultLevel;

    public static void SetLogLevel(LogLevel level)
    {
        if (Quiet is { } settings) settings.logLevel = level;
    }

    private static OrbiskSettings? Search()
    {
        var found = Resources.LoadAll<OrbiskSettings>(ResourcePath);
        if (found.Count == 0)
        {
            Log.Info("NOT found, search all");
            found = Resources.LoadAll<OrbiskSettings>();
        }
        if (found.Count == 1) return found[0];
        OrbiskLogger.Error($"Found 0 or multiple {nameof(OrbiskSettings)}s in Resources folder. There should only be one.");
        return null;
    }

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>Reads a settings file; a fault throws <see cref="OrbiskSettingsException"/> naming the file and the field.</summary>
    public static OrbiskSettings FromJson(string file, string text)
    {
        try
        {
            return JsonSerializer.Deserialize<OrbiskSettings>(text, Json) ?? throw new OrbiskSettingsException(file, "(file)", "is null");
        }
        catch (JsonException ex)
        {
            var field = (ex.Path ?? "").TrimStart('$', '.');
            throw new OrbiskSettingsException(file, field.Length == 0 ? "(file)" : field, ex.Message);
        }
    }
}

public sealed class OrbiskSettingsException(string file, string field, string problem)
    : Exception($"{file}: {field}: {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
}
