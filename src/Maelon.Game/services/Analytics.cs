using System.Globalization;
using System.Text.Json;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Status of a progression event, as the analytics service numbers them.</summary>
public enum ProgressionStatus
{
    Start = 1,
    Complete = 2,
    Fail = 3,
}

/// <summary>What the game sends to the analytics service.</summary>
public interface IAnalyticsService
{
    void SendProgressionEvent(ProgressionStatus status, string progression);
}

/// <summary>
/// The analytics service of the run. Until it is initialised, events are dropped with a debug line,
/// as the outside service would before its start.
/// </summary>
public static class Analytics
{
    public static IAnalyticsService? Service { get; private set; }

    public static bool IsInitialized => Service is not null;

    /// <summary>Starts the service; the default writes JSON lines to the user data folder.</summary>
    public static void Initialize(IAnalyticsService? service = null) =>
        Service = service ?? new JsonLinesAnalytics(Path.Combine(Application.DataPath, "analytics.jsonl"));

    public static void Shutdown() => Service = null;

    public static void SendProgressionEvent(ProgressionStatus status, string progression)
    {
        if (Service is null)
        {
            Log.Debug($"Analytics not started; progression {status} {progression} dropped.");
            return;
        }
        Service.SendProgressionEvent(status, progression);
    }
}

/// <summary>Appends one JSON object per event to a file. A failed write is logged, never thrown.</summary>
public sealed class JsonLinesAnalytics(string path) : IAnalyticsService
{
    private readonly object _gate = new();

    public string FilePath { get; } = path;

    public void SendProgressionEvent(ProgressionStatus status, string progression) =>
        Append(new Dictionary<string, string>
        {
            ["event"] = "progression",
            ["status"] = status.ToString(),
            ["progression"] = progression,
            ["time"] = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
        });

    private void Append(Dictionary<string, string> record)
    {
        string line = JsonSerializer.Serialize(record) + "\n";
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
            Log.Warning($"Analytics line not written to {FilePath}: {ex.Message}");
        }
    }
}
