using System.Runtime.InteropServices;

namespace Maelon.Engine;

/// <summary>
/// The two file-system calls .NET does not offer: fsync of a directory (so a rename survives a power
/// cut) and a hard link (a backup without copying). Linux only; elsewhere they report "not done".
/// </summary>
internal static class PosixFile
{
    private const string LibC = "libc.so.6";
    private const int ReadOnly = 0;
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Flushes the directory entry table of <paramref name="folder"/>; false where that is not possible.</summary>
    public static bool SyncDirectory(string folder)
    {
        if (_unavailable) return false;
        try
        {
            int fd = open(folder, ReadOnly);
            if (fd < 0) throw new IOException($"cannot open folder {folder} to sync it (errno {Marshal.GetLastPInvokeError()})");
            try
            {
                if (fsync(fd) != 0) throw new IOException($"fsync of folder {folder} failed (errno {Marshal.GetLastPInvokeError()})");
            }
            finally { close(fd); }
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    /// <summary>Makes <paramref name="link"/> a second name of <paramref name="existing"/>; false if not supported here.</summary>
    public static bool TryHardLink(string existing, string link)
    {
        if (_unavailable) return false;
        try { return LinkNative(existing, link) == 0; }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    [DllImport(LibC, SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport(LibC, SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport(LibC, SetLastError = true)]
    private static extern int close(int fd);

    [DllImport(LibC, EntryPoint = "link", SetLastError = true)]
    private static extern int LinkNative([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string link);
}
