using System.Diagnostics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.App;

/// <summary>
/// With <see cref="Variable"/> set to 1, logs the moments of the start (each with the milliseconds since the
/// process started), the first frame on screen and the first frame of the city waiting for the player (the
/// find-job button up): the start-up benchmark times the last two from the process start.
/// </summary>
public sealed class StartupTrace
{
    public const string Variable = "MAELON_STARTUP_TRACE";
    public const string FirstFrameLine = "Startup: first frame on screen.";
    public const string InteractiveLine = "Startup: the city is interactive.";

    private static readonly Lazy<DateTime> ProcessStart = new(() => Process.GetCurrentProcess().StartTime);
    private bool _interactive;

    public static bool Requested { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Logs a moment of the start when the trace is asked for.</summary>
    public static void Mark(string moment)
    {
        if (Requested) Log.Info($"Startup: {moment} ({SinceStart()} ms).");
    }

    /// <summary>The host's after-frame call with the trace in front of <paramref name="then"/> when it is asked for.</summary>
    public static Func<int, bool>? Around(Func<int, bool>? then)
    {
        if (!Requested) return then;
        var trace = new StartupTrace();
        return frame =>
        {
            trace.FrameShown(frame);
            return then?.Invoke(frame) ?? true;
        };
    }

    /// <summary>Called after every frame shown; the find-job check is a few field reads until it is seen.</summary>
    public void FrameShown(int frame)
    {
        if (frame == 1) Log.Info($"{FirstFrameLine} ({SinceStart()} ms)");
        if (_interactive || NewWorkflowLevels._instance?.GetMainGame()?.GetFindJobButton() is not { ActiveInHierarchy: true }) return;
        _interactive = true;
        Log.Info($"{InteractiveLine} (frame {frame}, {SinceStart()} ms)");
    }

    private static long SinceStart() => (long)(DateTime.Now - ProcessStart.Value).TotalMilliseconds;
}
