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

    // The real stderr while a call runs muted, else -1.
    private static int _saved = -1;

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux() || Volatile.Read(ref _saved) >= 0) { action(); return; }
        try
        {
            int saved = Dup(StandardError);
            int sink = Open("/dev/null", WriteOnly);
            if (saved >= 0 && sink >= 0 && Dup2(sink, StandardError) >= 0) _saved = saved;
            else if (saved >= 0) Close(saved);
            if (sink >= 0) Close(sink);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
        try { action(); }
        finally { Unmute(); }
    }

    /// <summary>Gives stderr back before the muted call ends, for a line that must be seen (the process is about to exit).</summary>
    public static void Unmute()
    {
        int saved = Interlocked.Exchange(ref _saved, -1);
        if (saved < 0) return;
        Dup2(saved, StandardError);
        Close(saved);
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
