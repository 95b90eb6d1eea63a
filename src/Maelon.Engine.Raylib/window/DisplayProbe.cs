using System.Runtime.InteropServices;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Checks that a window can be opened before raylib tries: its window start does not survive a missing
/// X display or OpenGL (the process dies), so without them the host must not call it.
/// </summary>
public static unsafe class DisplayProbe
{
    private static bool _passed;

    /// <summary>Whether $DISPLAY names a display at all (a launcher can then fall back to a virtual screen).</summary>
    public static bool DisplaySet => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The one line for a start that has no window, with the way out when there is no display at all.</summary>
    public static string Explain(string reason) =>
        $"No window can be opened: {reason}.{(DisplaySet ? "" : " ./run.sh falls back to xvfb-run; --screenshot FILE --frames N works there.")}";

    /// <summary>Null when a window can be opened (or it cannot be checked here); otherwise what is missing.</summary>
    public static string? WhyNoWindow()
    {
        if (_passed || (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "the DISPLAY environment variable is not set";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 client library libX11.so.6 is not installed (apt-get install libx11-6)";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return null;
            var connection = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (connection == 0) return $"the X display \"{display}\" cannot be reached";
            try
            {
                string? why = null;
                // Mesa prints its own lines about missing drivers; the reason below says it once.
                StderrMute.Run(() => why = GlxProbe.WhyNoGl(x11, connection, display));
                _passed = why is null;
                return why;
            }
            finally { ((delegate* unmanaged<nint, int>)close)(connection); }
        }
        finally { NativeLibrary.Free(x11); }
    }
}
