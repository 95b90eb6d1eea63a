using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Maelon.Engine;

/// <summary>
/// The file-system calls .NET does not offer: fsync of a directory (so a rename survives a power cut), a
/// hard link (a backup without copying), a read that refuses anything but a small regular file without
/// blocking on it, and an advisory lock. Linux; elsewhere they fall back or report "not done".
/// </summary>
internal static class PosixFile
{
    private const string LibC = "libc.so.6";
    private const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2, Create = 0x40, Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000, StatxType = 0x1, StatxSize = 0x200;
    private const int TypeMask = 0xF000, Regular = 0x8000, DirectoryType = 0x4000, Fifo = 0x1000, CharDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;
    private const int LockExclusive = 2, LockNonBlocking = 4, WouldBlock = 11;
    private const int StatxModeOffset = 28, StatxSizeOffset = 40, StatxBufferSize = 256;
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Flushes the directory entry table of <paramref name="folder"/>; false where that is not possible.</summary>
    public static bool SyncDirectory(string folder)
    {
        if (_unavailable) return false;
        try
        {
            int fd = open(folder, ReadOnly | CloseOnExec);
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

    /// <summary>rename(2): moves any entry (a link itself, not what it points to), replacing a file at <paramref name="to"/>; false if not supported here.</summary>
    public static bool TryRename(string from, string to)
    {
        if (_unavailable) return false;
        try
        {
            if (RenameNative(from, to) == 0) return true;
            throw new IOException($"cannot rename \"{from}\" to \"{to}\" (errno {Marshal.GetLastPInvokeError()})");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    /// <summary>
    /// Reads a regular file (links followed) of at most <paramref name="maxBytes"/>. A FIFO, device, socket or
    /// folder is refused without waiting on it; so is a larger file. Every refusal is an <see cref="IOException"/>.
    /// </summary>
    public static byte[] ReadRegularFile(string path, int maxBytes)
    {
        if (_unavailable) return ReadPortably(path, maxBytes);
        int fd;
        try { fd = open(path, ReadOnly | NonBlocking | CloseOnExec); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return ReadPortably(path, maxBytes);
        }
        if (fd < 0) throw new IOException($"cannot be opened (errno {Marshal.GetLastPInvokeError()})");
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        Span<byte> stat = stackalloc byte[StatxBufferSize];
        if (statx(fd, "", EmptyPath, StatxType | StatxSize, ref MemoryMarshal.GetReference(stat)) != 0)
            throw new IOException($"cannot be examined (errno {Marshal.GetLastPInvokeError()})");
        int mode = BitConverter.ToUInt16(stat[StatxModeOffset..]);
        long size = BitConverter.ToInt64(stat[StatxSizeOffset..]);
        if ((mode & TypeMask) != Regular) throw new IOException($"is not a regular file but {KindName(mode)}");
        if (size > maxBytes) throw new IOException($"is {size} bytes, more than the {maxBytes} a file of this kind can hold");
        return ReadAll(handle, maxBytes);
    }

    /// <summary>
    /// Appends to a regular file (links followed), creating it. A named pipe, device or folder at the name is
    /// refused with an <see cref="IOException"/> instead of blocking on it or writing into it.
    /// </summary>
    public static void AppendToRegularFile(string path, ReadOnlySpan<byte> bytes)
    {
        if (_unavailable) { AppendPortably(path, bytes); return; }
        int fd;
        try { fd = open(path, WriteOnly | Create | Append | NonBlocking | CloseOnExec, Convert.ToInt32("644", 8)); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            AppendPortably(path, bytes);
            return;
        }
        // A pipe without a reader gives ENXIO here at once; a folder gives EISDIR.
        if (fd < 0) throw new IOException($"cannot be opened for writing (errno {Marshal.GetLastPInvokeError()})");
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        Span<byte> stat = stackalloc byte[StatxBufferSize];
        if (statx(fd, "", EmptyPath, StatxType, ref MemoryMarshal.GetReference(stat)) != 0)
            throw new IOException($"cannot be examined (errno {Marshal.GetLastPInvokeError()})");
        int mode = BitConverter.ToUInt16(stat[StatxModeOffset..]);
        if ((mode & TypeMask) != Regular) throw new IOException($"is not a regular file but {KindName(mode)}");
        while (bytes.Length > 0)
        {
            nint n = write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (n < 0) throw new IOException($"cannot be written (errno {Marshal.GetLastPInvokeError()})");
            bytes = bytes[(int)n..];
        }
    }

    private static void AppendPortably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        stream.Write(bytes);
    }

    /// <summary>
    /// Opens (creating it) and locks <paramref name="path"/> for this process alone; null when another process
    /// holds the lock (any other failure is an <see cref="IOException"/>). The lock lasts until the handle is
    /// disposed or the process ends, however it ends.
    /// </summary>
    public static SafeFileHandle? TryLockExclusive(string path)
    {
        if (_unavailable) return TryLockPortably(path);
        int fd;
        try { fd = open(path, ReadWrite | Create | CloseOnExec, Convert.ToInt32("644", 8)); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return TryLockPortably(path);
        }
        if (fd < 0) throw new IOException($"cannot open the lock file {path} (errno {Marshal.GetLastPInvokeError()})");
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (flock(fd, LockExclusive | LockNonBlocking) == 0) return handle;
        int errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (errno == WouldBlock) return null;
        throw new IOException($"cannot lock {path} (errno {errno})");
    }

    private static byte[] ReadAll(SafeFileHandle handle, int maxBytes)
    {
        // One byte more than allowed tells a file that grew since it was examined.
        var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes) throw new IOException($"is more than the {maxBytes} bytes a file of this kind can hold");
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
            }
            int n = RandomAccess.Read(handle, buffer.AsSpan(length), length);
            if (n == 0) break;
            length += n;
        }
        if (length > maxBytes) throw new IOException($"is more than the {maxBytes} bytes a file of this kind can hold");
        return buffer[..length];
    }

    private static byte[] ReadPortably(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new IOException(System.IO.Directory.Exists(path) ? "is a folder, not a file" : "does not exist");
        if (info.Length > maxBytes) throw new IOException($"is {info.Length} bytes, more than the {maxBytes} a file of this kind can hold");
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return ReadAll(handle, maxBytes);
    }

    private static SafeFileHandle? TryLockPortably(string path)
    {
        try { return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        catch (IOException) when (File.Exists(path)) { return null; }
    }

    private static string KindName(int mode) => (mode & TypeMask) switch
    {
        DirectoryType => "a folder",
        Fifo => "a named pipe",
        CharDevice => "a character device",
        BlockDevice => "a block device",
        Socket => "a socket",
        _ => $"an entry of type {mode & TypeMask:x}",
    };

    [DllImport(LibC, SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport(LibC, EntryPoint = "open", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport(LibC, SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mask, ref byte buffer);

    [DllImport(LibC, SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport(LibC, SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport(LibC, SetLastError = true)]
    private static extern int close(int fd);

    [DllImport(LibC, SetLastError = true)]
    private static extern nint write(int fd, ref byte buffer, nint count);

    [DllImport(LibC, EntryPoint = "rename", SetLastError = true)]
    private static extern int RenameNative([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport(LibC, EntryPoint = "link", SetLastError = true)]
    private static extern int LinkNative([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string link);
}
