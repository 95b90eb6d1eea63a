namespace Maelon.Engine;

public enum LogSeverity { Debug = 0, Info = 1, Warning = 2, Error = 3 }

/// <summary>Receives every log line at or above the log's minimum severity.</summary>
public interface ILogSink
{
    void Write(LogSeverity severity, string message);
}

/// <summary>The one log of the process. Sinks: console by default, a file once the app adds one.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];

    public static LogSeverity MinimumSeverity { get; set; } = LogSeverity.Info;

    public static void AddSink(ILogSink sink) { lock (Gate) _sinks = [.. _sinks, sink]; }
    public static void RemoveSink(ILogSink sink) { lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray(); }
    public static void ClearSinks() { lock (Gate) _sinks = []; }
    public static IReadOnlyList<ILogSink> Sinks => _sinks;

    public static void Debug(string message) => Write(LogSeverity.Debug, message);
    public static void Info(string message) => Write(LogSeverity.Info, message);
    public static void Warning(string message) => Write(LogSeverity.Warning, message);
    public static void Error(string message) => Write(LogSeverity.Error, message);

    public static void Write(LogSeverity severity, string message)
    {
        if (severity < MinimumSeverity) return;
        var sinks = _sinks;
        lock (Gate)
            foreach (var s in sinks)
            {
                try { s.Write(severity, message); } catch (Exception) { /* a broken sink must not take the game down, and has nowhere to report */ }
            }
    }
}

/// <summary>Keeps lines in memory; tests read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogSeverity Severity, string Message)> _lines = new();
    public IReadOnlyList<(LogSeverity Severity, string Message)> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public void Write(LogSeverity severity, string message) { lock (_lines) _lines.Add((severity, message)); }
    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
}
