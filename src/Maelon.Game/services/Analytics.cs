using System.Text.Json.Nodes;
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
/// The analytics service of the running world. Until it is initialised, events are dropped with a debug
/// line, as the outside service would before its start.
/// </summary>
public static class Analytics
{
    public static IAnalyticsService? Service => OutsideServices.Find()?.Analytics;

    public static bool IsInitialized => Service is not null;

    /// <summary>Starts the service; the default writes JSON lines to the world's user data folder.</summary>
    public static void Initialize(IAnalyticsService? service = null)
    {
        var context = OutsideServices.Current.Context;
        if (service is null)
        {
            var local = new JsonLinesAnalytics(new JsonLinesFile(Path.Combine(context.Folders.Data, OutsideServices.AnalyticsFileName), context.Clock));
            Log.Info($"Analytics recording to {local.FilePath}.");
            service = local;
        }
        context.SetService(service);
    }

    public static void Shutdown() => World.Current?.Context.RemoveService<IAnalyticsService>();

    public static void SendProgressionEvent(ProgressionStatus status, string progression)
    {
        if (Service is not { } service)
        {
            Log.Debug($"Analytics not started; progression {status} {progression} dropped.");
            return;
        }
        service.SendProgressionEvent(status, progression);
    }
}

/// <summary>Local analytics: one JSON object per event in a file of the user data folder.</summary>
public sealed class JsonLinesAnalytics(JsonLinesFile file) : IAnalyticsService
{
    public string FilePath => file.FilePath;

    public void SendProgressionEvent(ProgressionStatus status, string progression) =>
        file.Append(new JsonObject
        {
            ["event"] = "progression",
            ["status"] = status.ToString(),
            ["progression"] = progression,
        });
}
