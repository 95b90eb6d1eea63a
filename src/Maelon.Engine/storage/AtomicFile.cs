namespace Maelon.Engine;

/// <summary>
/// Replaces a file so that, whatever moment the process dies or the power goes, the path holds either the
/// old or the new contents whole: a temp file of its own in the same folder, flushed to disk, renamed over
/// the old one, folder synced. The old file, if any, becomes the backup first.
/// </summary>
public static class AtomicFile
{
    /// <summary>Temp files of <paramref name="path"/> match this pattern (in its folder).</summary>
    public static string TempPatternOf(string path) => Path.GetFileName(path) + ".*.tmp";

    public static void Write(string path, ReadOnlySpan<byte> contents, string? backupPath, IFileSystem? files = null, TimeProvider? clock = null)
    {
        files ??= LocalFileSystem.Instance;
        clock ??= TimeProvider.System;
        path = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(path)!;
        var temp = WriteTemp(files, path, contents);
        try
        {
            if (backupPath is not null && files.Exists(path) && !files.IsDirectory(path)) KeepAsBackup(files, clock, path, Path.GetFullPath(backupPath));
            ClearTheWay(files, clock, path);
            files.Rename(temp, path);
        }
        catch
        {
            TryDelete(files, temp);
            throw;
        }
        files.SyncFolder(folder);
    }

    /// <summary>A fresh temp file beside <paramref name="path"/> holding <paramref name="contents"/>, on disk.</summary>
    private static string WriteTemp(IFileSystem files, string path, ReadOnlySpan<byte> contents)
    {
        var temp = UniqueTempOf(path);
        using (var file = files.CreateNew(temp))
        {
            try
            {
                file.Write(contents);
                file.FlushToDisk();
            }
            catch
            {
                file.Dispose();
                TryDelete(files, temp);
                throw;
            }
        }
        return temp;
    }

    /// <summary>Gives the current file a second name (a hard link, else a synced copy), then moves that over the backup.</summary>
    private static void KeepAsBackup(IFileSystem files, TimeProvider clock, string path, string backupPath)
    {
        var temp = UniqueTempOf(backupPath);
        if (!files.TryHardLink(path, temp))
        {
            var bytes = files.ReadSmallFile(path, int.MaxValue);
            using var copy = files.CreateNew(temp);
            copy.Write(bytes);
            copy.FlushToDisk();
        }
        try
        {
            ClearTheWay(files, clock, backupPath);
            files.Rename(temp, backupPath);
        }
        catch
        {
            TryDelete(files, temp);
            throw;
        }
    }

    /// <summary>A folder where the file goes cannot be renamed over: it is moved aside (kept) with a log line.</summary>
    private static void ClearTheWay(IFileSystem files, TimeProvider clock, string target)
    {
        if (!files.IsDirectory(target)) return;
        var aside = AsidePath.For(files, target, "in-the-way", clock);
        files.Rename(target, aside);
        Log.Warning($"A folder was in the way of \"{target}\"; moved aside to \"{aside}\".");
    }

    private static string UniqueTempOf(string path) => $"{path}.{Guid.NewGuid():N}.tmp";

    private static void TryDelete(IFileSystem files, string path)
    {
        try { files.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
