using System.Globalization;
using System.Text.Json.Nodes;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// A file that grows by one JSON object per line, each stamped with the clock's time under "time" (UTC, ISO 8601).
/// A failed write is logged, never thrown: what leaves the game must not stop it.
/// </summary>
public sealed class JsonLinesFile(string path, TimeProvider clock)
{
    private readonly object _gate = new();

    public string FilePath { get; } = path;

    public void Append(JsonObject record)
    {
        record["time"] = clock.GetUtcNow().UtcDateTime.ToString("o", CultureInfo.InvariantCulture);
        string line = record.ToJsonString() + "\n";
        try
        {
            lock (_gate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, line);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Line not written to {FilePath}: {ex.Message}");
        }
    }
}
