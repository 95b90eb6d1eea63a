using System.Globalization;
using System.Text;

namespace Maelon.Engine;

/// <summary>
/// The log file in the state folder (maelon.log; the previous run's becomes maelon.1.log). Tags are
/// stripped. Safe from any thread; every line is handed to the OS as it is written.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "maelon.log";

    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private StreamWriter? _writer;

    public FileLogSink(string folder, string fileName = DefaultFileName, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, fileName);
        PreviousPath = Path.Combine(folder, Path.GetFileNameWithoutExtension(fileName) + ".1" + Path.GetExtension(fileName));
        if (File.Exists(FilePath)) File.Move(FilePath, PreviousPath, overwrite: true);
        var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = false };
    }

    public string FilePath { get; }
    public string PreviousPath { get; }

    public void Write(LogSeverity severity, string message)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var line = $"{stamp} [{severity}] {ColorTags.Render(message, ansi: false)}";
        lock (_gate)
        {
            if (_writer is null) return;
            // Handed to the OS at once so a crash or a kill keeps the lines that led to it.
            _writer.WriteLine(line);
            _writer.Flush();
        }
    }

    public void Flush()
    {
        lock (_gate) _writer?.Flush();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
