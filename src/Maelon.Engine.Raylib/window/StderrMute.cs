using System.Runtime.InteropServices;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Runs a native call with the process's stderr pointed at the null device. Native libraries probed for a
/// device that is not there print screenfuls of their own errors (the Linux sound library without a sound
/// card, Mesa without its drivers); the caller logs its own single line instead.
/// </summary>
internal static partial class StderrMute
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux()) { action(); return; }
        int saved = -1, sink = -1;
        try
        {
            saved = Dup(StandardError);
            sink = Open("/dev/null", WriteOnly);
            if (saved >= 0 && sink >= 0) Dup2(sink, StandardError);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = sink = -1;
        }
        try { action(); }
        finally
        {
            if (saved >= 0) { Dup2(saved, StandardError); Close(saved); }
            if (sink >= 0) Close(sink);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
