/*
 * Logs stage and custom events, and forwards three stage milestones to the attribution service.
 * Two separate states govern this: logging of events waits for Initialize to succeed, while
 * milestones wait for SendPendingEvents. If Orbisk is not ready, Initialize subscribes itself to
 * Orbisk's initialization event and finishes when called again from there. Milestones reached
 * early are kept in a list that SendPendingEvents empties.
 */
using System.Text;
using Maelon.Engine;
using Maelon.Game;

namespace Kelvane;

/// <summary>
/// The layer's event tracker: log lines at Info level, and the stage milestones Stage10/20/30 to attribution.
/// Milestones reached before the attribution service has started wait and are sent when it starts.
/// </summary>
public static class EventTracker
{
    [ResetWithWorld] private static bool _isInitialized;
    [ResetWithWorld] private static List<string>? _pending;
    [ResetWithWorld] private static bool _attributionStarted;
    [ResetWithWorld] private static Action? _initializeLater;

    public static bool IsInitialized => _isInitialized;

    public static void Initialize()
    {
        if (Orbisk.isInitialized)
        {
            if (_isInitialized) OrbiskLogger.Info("Event Tracker is already initialized!");
            else
            {
                OrbiskLogger.Info("Initialize Event Tracker");
                _isInitialized = true;
            }
            return;
        }
        _initializeLater ??= Initialize;
        // Removing before adding keeps a single subscription however often Initialize is called
        // early; removing one that is absent does nothing.
        Orbisk.OnOrbiskInitialized -= _initializeLater;
        Orbisk.OnOrbiskInitialized += _initializeLater;
    }

    public static void TryStage(int stageNum, string stageName)
    {
        if (!_isInitialized) OrbiskLogger.Info("Event Tracker is NOT initialized!");
        else OrbiskLogger.Info($"Default Event Tracker: Trying {stageName} {stageNum}");
    }

    public static void ClearStage(int stageNum, string stageName)
    {
        // Sent before the initialization check, so a milestone counts even while the tracker only
        // logs that it is not initialized. Clearing stage 20 sends "Stage20"; clearing it twice
        // sends it twice.
        if (stageNum is 10 or 20 or 30) Send("Stage" + stageNum);
        if (!_isInitialized) OrbiskLogger.Info("Event Tracker is NOT initialized!");
        else OrbiskLogger.Info($"Default Event Tracker: Cleared {stageName} {stageNum}");
    }

    public static void LogCustomEvent(string eventName, IReadOnlyDictionary<string, string>? parameters)
    {
        if (!_isInitialized)
        {
            OrbiskLogger.Info("Event Tracker is NOT initialized!");
            return;
        }
        if (parameters is null)
        {
            OrbiskLogger.Info("Default Event Tracker: " + eventName + " logged without any parameters");
            return;
        }
        // The leading line break puts each pair on its own line below the message.
        var text = new StringBuilder("\n");
        foreach (var (key, value) in parameters) text.Append(key).Append(" : ").Append(value).Append('\n');
        OrbiskLogger.Info("Default Event Tracker: " + eventName + " logged with parameters: " + text);
    }

    /// <summary>Called once the attribution service has started: what waited goes out in order.</summary>
    public static void SendPendingEvents()
    {
        // The flag is set and the list detached before sending, so a milestone raised during the
        // loop goes straight out instead of changing the list being walked. A second call finds no
        // list and sends nothing.
        _attributionStarted = true;
        var pending = _pending;
        _pending = null;
        if (pending is null) return;
        foreach (var name in pending) OutsideServices.Current.Attribution.SendEvent(name);
    }

    private static void Send(string name)
    {
        if (_attributionStarted) OutsideServices.Current.Attribution.SendEvent(name);
        else (_pending ??= new()).Add(name);
    }
}
