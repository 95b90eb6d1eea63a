using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// A file that grows by one JSON object per line, each stamped with the clock's time under "time" (UTC, ISO 8601).
/// A failed write is logged, never thrown: what leaves the game must not stop it. Only a regular file is
/// written: a named pipe or a device at the name is refused rather than waited on.
/// </summary>
public sealed class JsonLinesFile(string path, TimeProvider clock)
{
    private readonly object _gate = new();
    /// <summary>Lines lost since the last one written; a run of failures is logged once.</summary>
    private int _failed;

    public string FilePath { get; } = path;

    public void Append(JsonObject record)
    {
        record["time"] = clock.GetUtcNow().UtcDateTime.ToString("o", CultureInfo.InvariantCulture);
        string line = record.ToJsonString() + "\n";
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                LocalFileSystem.Instance.AppendToRegularFile(FilePath, Encoding.UTF8.GetBytes(line));
                if (_failed > 0) Log.Info($"Lines are written to {FilePath} again, after {_failed} lost.");
                _failed = 0;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (_failed++ == 0) Log.Warning($"Line not written to {FilePath}: {ex.Message}. Later lines that fail are not reported one by one.");
            }
        }
    }
}
