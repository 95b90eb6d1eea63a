using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Maelon.Engine.Raylib;

// Inside the namespace, so that `Raylib` names raylib's class rather than this namespace.
using Raylib_cs;

/// <summary>
/// raylib's messages, sent to the game's log. While the window opens it also guards the start: raylib
/// keeps going after its window library failed (no framebuffer or 3.3 context from the driver, the display
/// went away after the probe, a server under load refused the connection) and then crashes, so such a
/// failure ends the process here with one line that says why. The drivers' own lines are muted meanwhile.
/// </summary>
internal static unsafe partial class RaylibLog
{
    public const int ExitWindowFailed = 1;
    private const string DriverHint = "the game needs OpenGL 3.3; install Mesa's OpenGL drivers (apt-get install libgl1-mesa-dri) or your graphics card's";
    private const int BufferSize = 1024;
    private const string WindowLibraryError = "GLFW: Error: ";

    private const string DescriptionMark = "Description: ";
    // The window library's codes for no platform, no graphics interface, no such version, no such pixel format.
    private static readonly int[] FatalCodes = [0x10006, 0x10007, 0x10009, 0x1000E];

    private static volatile bool _opening;
    private static volatile bool _quiet;

    public static void Install() => Raylib.SetTraceLogCallback(&OnMessage);

    /// <summary>Runs raylib's window start under the guard.</summary>
    public static void Opening(Action open)
    {
        _opening = true;
        try { StderrMute.Run(open); }
        finally { _opening = false; }
    }

    /// <summary>Runs a call whose failure the caller reports itself: raylib's lines about it go to Debug.</summary>
    public static void Quietly(Action call)
    {
        _quiet = true;
        try { call(); }
        finally { _quiet = false; }
    }

    /// <summary>
    /// The reason when a line of raylib's means the window cannot exist and raylib will crash next: the
    /// window library's errors for a missing platform, graphics interface, version or pixel format, and
    /// raylib's own "failed to initialize" lines.
    /// </summary>
    internal static string? FatalWhileOpening(string message)
    {
        if (message.StartsWith(WindowLibraryError, StringComparison.Ordinal))
        {
            var rest = message.AsSpan(WindowLibraryError.Length);
            int space = rest.IndexOf(' ');
            if (space < 0 || !int.TryParse(rest[..space], out int code) || !FatalCodes.Contains(code)) return null;
            int description = rest.IndexOf(DescriptionMark, StringComparison.Ordinal);
            return description < 0 ? rest.ToString() : rest[(description + DescriptionMark.Length)..].ToString();
        }
        return message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
            || message.StartsWith("SYSTEM: Failed to initialize", StringComparison.Ordinal)
            ? message : null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        byte* buffer = stackalloc byte[BufferSize];
        int length = VsnPrintf(buffer, BufferSize, format, args);
        var message = length < 0 ? "(unreadable message)" : Encoding.UTF8.GetString(buffer, Math.Min(length, BufferSize - 1));
        if (_opening && FatalWhileOpening(message) is { } reason)
        {
            StderrMute.Unmute();
            Log.Error($"No window could be opened: {reason}{(reason.StartsWith("GLX", StringComparison.Ordinal) ? $" ({DriverHint})" : "")}.");
            Environment.Exit(ExitWindowFailed);
        }
        switch (_quiet ? TraceLogLevel.Debug : (TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error($"raylib: {message}"); break;
            case TraceLogLevel.Warning: Log.Warning($"raylib: {message}"); break;
            default: Log.Debug($"raylib: {message}"); break;
        }
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
