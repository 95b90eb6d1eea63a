namespace Maelon.Engine;

/// <summary>
/// Replaces a file so that, whatever moment the process dies, the path holds either the old or the
/// new contents whole: temp file in the same folder, flushed to disk, renamed over the old one, folder
/// synced. The old file, if any, becomes the backup first.
/// </summary>
public static class AtomicFile
{
    public static string TempPathOf(string path) => path + ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> contents, string? backupPath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = TempPathOf(path);
        WriteDurably(temp, contents);
        if (backupPath is not null && File.Exists(path)) KeepAsBackup(path, backupPath);
        File.Move(temp, path, overwrite: true);
        PosixFile.SyncDirectory(folder);
    }

    private static void WriteDurably(string path, ReadOnlySpan<byte> contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        stream.Write(contents);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Gives the current file a second name (a hard link, else a synced copy), then moves that over the backup.</summary>
    private static void KeepAsBackup(string path, string backupPath)
    {
        var temp = TempPathOf(backupPath);
        File.Delete(temp);
        if (!PosixFile.TryHardLink(path, temp))
        {
            using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var copy = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            source.CopyTo(copy);
            copy.Flush(flushToDisk: true);
        }
        File.Move(temp, backupPath, overwrite: true);
    }
}
