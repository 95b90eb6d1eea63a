using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Maelon.Engine;

/// <summary>
/// One running game per data folder: an exclusive lock on a file in it, held for the life of the process
/// (the system drops it however the process ends). A second instance would overwrite the first one's saves
/// and rotate its live log. The file holds the holder's process id, for the message of the one refused.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "maelon.lock";
    private const int MaxPidBytes = 64;

    private readonly SafeFileHandle? _handle;

    private DataFolderLock(SafeFileHandle? handle, string path)
    {
        _handle = handle;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>The lock on <paramref name="folder"/>, or null with <paramref name="holder"/> (a process id, or "") when another process holds it.</summary>
    public static DataFolderLock? TryTake(string folder, out string holder)
    {
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        SafeFileHandle? handle;
        try { handle = PosixFile.TryLockExclusive(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file system without locks (or a folder in the lock's place) must not keep the player out.
            Log.Warning($"The data folder \"{folder}\" cannot be locked ({ex.Message}); another instance on it would not be noticed.");
            holder = "";
            return new DataFolderLock(null, path);
        }
        if (handle is null)
        {
            holder = ReadHolder(path);
            return null;
        }
        holder = "";
        var pid = Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
        RandomAccess.SetLength(handle, 0);
        RandomAccess.Write(handle, pid, 0);
        return new DataFolderLock(handle, path);
    }

    private static string ReadHolder(string path)
    {
        try
        {
            var text = Encoding.ASCII.GetString(LocalFileSystem.Instance.ReadSmallFile(path, MaxPidBytes)).Trim();
            return int.TryParse(text, out _) ? text : "";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return ""; }
    }

    public void Dispose() => _handle?.Dispose();
}
