/*
 * Sends the store's file operations to .NET's file classes, or to PosixFile for bounded reads,
 * renames, hard links and folder syncs. It holds no state, so one shared instance serves every
 * caller.
 */
namespace Maelon.Engine;

/// <summary>The machine's own file system.</summary>
public sealed class LocalFileSystem : IFileSystem
{
    public static readonly LocalFileSystem Instance = new();

    private LocalFileSystem() { }

    /// <summary>
    /// The link test catches a link whose target is gone, so its name still counts as taken.
    /// </summary>
    public bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    public bool IsDirectory(string path) => Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null;

    public byte[] ReadSmallFile(string path, int maxBytes) => PosixFile.ReadRegularFile(path, maxBytes);

    /// <summary>Appends to a regular file, creating it; anything else at the name (a pipe, a device, a folder) is an <see cref="IOException"/>.</summary>
    public void AppendToRegularFile(string path, ReadOnlySpan<byte> bytes) => PosixFile.AppendToRegularFile(path, bytes);

    /// <summary>
    /// Throws if the name exists; buffer size 1 turns off FileStream's own buffering.
    /// </summary>
    public IWritableFile CreateNew(string path) =>
        new LocalWritableFile(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None));

    public void Rename(string from, string to)
    {
        // False means only that the native call is unavailable; a rename that fails throws and
        // never reaches the fallback.
        if (PosixFile.TryRename(from, to)) return;
        if (IsDirectory(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: true);
    }

    public bool TryHardLink(string existing, string link) => PosixFile.TryHardLink(existing, link);

    public void Delete(string path) => File.Delete(path);

    public void SyncFolder(string folder) => PosixFile.SyncDirectory(folder);

    /// <summary>
    /// Folders can match too, so callers must filter them; a missing folder yields nothing.
    /// </summary>
    public IEnumerable<string> Matching(string folder, string pattern) =>
        Directory.Exists(folder) ? Directory.EnumerateFileSystemEntries(folder, pattern) : [];

    private sealed class LocalWritableFile(FileStream stream) : IWritableFile
    {
        public void Write(ReadOnlySpan<byte> bytes) => stream.Write(bytes);
        public void FlushToDisk() => stream.Flush(flushToDisk: true);
        public void Dispose() => stream.Dispose();
    }
}
