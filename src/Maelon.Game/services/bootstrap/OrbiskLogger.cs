using Maelon.Engine;

namespace Kelvane;

public enum LogLevel
{
    None = 0,
    Error = 1,
    Warning = 2,
    Info = 3,
    Debug = 4,
}

/// <summary>The service layer's log: "[ORBISK]", the level's tag, a space, the message; filtered by <see cref="Level"/>.</summary>
public static class OrbiskLogger
{
    public const string ORBISK_TAG = "[ORBISK]";
    public const string ERROR_TAG = "[ERROR]";
    public const string WARN_TAG = "[WARN]";
    public const string INFO_TAG = "[INFO]";
    public const string DEBUG_TAG = "[DEBUG]";

    public const LogLevel DefaultLevel = LogLevel.Warning;

    [ResetWithWorld] private static Func<LogLevel>? _level;

    /// <summary>
    /// Where the level comes from: the settings asset's (<see cref="OrbiskSettings.GetLogLevel"/>, which gives
    /// <see cref="DefaultLevel"/> without one) unless a test sets its own; lines above it are not written.
    /// </summary>
    public static Func<LogLevel> Level
    {
        get => _level ?? OrbiskSettings.GetLogLevel;
        set => _level = value;
    }

    public static void Error(object message) => Write(LogLevel.Error, ERROR_TAG, LogSeverity.Error, message);
    public static void Warn(object message) => Write(LogLevel.Warning, WARN_TAG, LogSeverity.Warning, message);
    public static void Info(object message) => Write(LogLevel.Info, INFO_TAG, LogSeverity.Info, message);
    public static void Debug(object message) => Write(LogLevel.Debug, DEBUG_TAG, LogSeverity.Info, message);

    /// <summary>The text of a line, as written.</summary>
    public static string Format(string tag, object message) => ORBISK_TAG + tag + " " + message;

    private static void Write(LogLevel level, string tag, LogSeverity severity, object message)
    {
        if (Level() < level) return;
        Log.Write(severity, Format(tag, message));
    }
}
