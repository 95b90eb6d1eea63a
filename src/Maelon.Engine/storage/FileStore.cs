namespace Maelon.Engine;

/// <summary>Where the values of a <see cref="FileStore"/> came from when it opened.</summary>
public enum StoreSource { Defaults, File, Backup }

/// <summary>
/// The durable store: values live in memory and are written whole (see <see cref="AtomicFile"/>)
/// whenever they changed, at the end of the frame and on quit. The previous good file is kept as the
/// backup. A file that cannot be read is moved aside (kept, never deleted) and logged; then the backup
/// is tried, and only then does the store start empty.
/// </summary>
public sealed class FileStore : MemoryStore
{
    public const string DefaultFileName = "prefs.dat";

    /// <summary>A real save is a few kilobytes; anything past this is not one and is not read into memory.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly TimeProvider _clock;
    private readonly IFileSystem _files;
    private readonly List<string> _movedAside = new();
    private bool _sawUnreadable;
    /// <summary>Whether the file at <see cref="FilePath"/> passed its checksum; only such a file may become the backup.</summary>
    private bool _fileIsGood;

    public FileStore(string path, string? backupPath = null, TimeProvider? clock = null, IFileSystem? files = null)
    {
        FilePath = System.IO.Path.GetFullPath(path);
        BackupPath = System.IO.Path.GetFullPath(backupPath ?? System.IO.Path.ChangeExtension(FilePath, ".bak"));
        _clock = clock ?? TimeProvider.System;
        _files = files ?? LocalFileSystem.Instance;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(FilePath)!);
        Load();
    }

    public string FilePath { get; }
    public string BackupPath { get; }
    public StoreSource Source { get; private set; }

    /// <summary>Unreadable files this store moved aside when it opened.</summary>
    public IReadOnlyList<string> MovedAside => _movedAside;

    /// <summary>Why the last save failed; null once a save succeeded. Unsaved changes are retried every frame.</summary>
    public string? LastWriteError { get; private set; }

    /// <summary>Saves that failed since the last one that worked.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>Writes every value to a new file "prefs.dat.&lt;label&gt;-&lt;time&gt;" beside the store, durably; returns its path.</summary>
    public override string KeepCopy(string label)
    {
        lock (Gate)
        {
            var target = AsidePath.For(_files, FilePath, label, _clock);
            AtomicFile.Write(target, StoreFileFormat.Encode(Values), backupPath: null, _files, _clock);
            return target;
        }
    }

    public override void Flush()
    {
        lock (Gate) WriteIfDirty();
    }

    private void WriteIfDirty()
    {
        if (!Dirty) return;
        try
        {
            AtomicFile.Write(FilePath, StoreFileFormat.Encode(Values), _fileIsGood ? BackupPath : null, _files, _clock);
            Dirty = false;
            _fileIsGood = true;
            if (FailedSaves > 0) Log.Info($"Store saved to \"{FilePath}\" again, after {FailedSaves} failed {(FailedSaves == 1 ? "save" : "saves")}.");
            FailedSaves = 0;
            LastWriteError = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Retried every frame: one line for the whole run of failures, the count when it ends.
            if (FailedSaves == 0) Log.Error($"Could not save the store to \"{FilePath}\": {ex.Message}. Changes are kept in memory and retried.");
            FailedSaves++;
            LastWriteError = ex.Message;
        }
    }

    private void Load()
    {
        RemoveStaleTemps(FilePath);
        RemoveStaleTemps(BackupPath);
        if (TryRead(FilePath, out var values))
        {
            Adopt(values, StoreSource.File);
            _fileIsGood = true;
            CheckBackup();
            return;
        }
        if (TryRead(BackupPath, out values))
        {
            Adopt(values, StoreSource.Backup);
            Dirty = true; // rewrite the main file from the backup at the next flush
            Log.Warning($"Store loaded from the backup \"{BackupPath}\" ({values.Count} values).");
            return;
        }
        Source = StoreSource.Defaults;
        if (_sawUnreadable) Log.Error($"No readable store file or backup in \"{System.IO.Path.GetDirectoryName(FilePath)}\"; starting from defaults.");
    }

    /// <summary>
    /// A damaged backup is moved aside now, with a warning, rather than silently replaced at the next save: the
    /// player's progress is in the main file, and the damaged bytes stay where they can be looked at.
    /// </summary>
    private void CheckBackup()
    {
        if (!_files.Exists(BackupPath)) return;
        string error;
        try
        {
            if (StoreFileFormat.TryDecode(_files.ReadSmallFile(BackupPath, MaxFileBytes), out _, out error)) return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
        }
        MoveAside(BackupPath, error, LogSeverity.Warning, "the store file itself is whole; the next save makes a new backup");
    }

    private void Adopt(Dictionary<string, StoreValue> values, StoreSource source)
    {
        Values.Clear();
        foreach (var (k, v) in values) Values[k] = v;
        Source = source;
    }

    private bool TryRead(string path, out Dictionary<string, StoreValue> values)
    {
        values = new Dictionary<string, StoreValue>();
        if (!_files.Exists(path)) return false;
        string error;
        try
        {
            if (StoreFileFormat.TryDecode(_files.ReadSmallFile(path, MaxFileBytes), out values, out error)) return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
        }
        _sawUnreadable = true;
        MoveAside(path, error, LogSeverity.Error, null);
        return false;
    }

    private void MoveAside(string path, string reason, LogSeverity severity, string? note)
    {
        var then = note is null ? "" : $"; {note}";
        try
        {
            var target = AsidePath.For(_files, path, "corrupt", _clock);
            _files.Rename(path, target);
            _movedAside.Add(target);
            Log.Write(severity, $"Store file \"{path}\" is unreadable ({reason}); moved aside to \"{target}\"{then}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write(severity, $"Store file \"{path}\" is unreadable ({reason}) and could not be moved aside: {ex.Message}{then}.");
        }
    }

    /// <summary>Temp files left by a writer that died before its rename; never a file anyone still needs.</summary>
    private void RemoveStaleTemps(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(path)!;
        foreach (var temp in _files.Matching(folder, AtomicFile.TempPatternOf(path)).Append(path + ".tmp"))
        {
            if (!_files.Exists(temp) || _files.IsDirectory(temp)) continue;
            try { _files.Delete(temp); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"Could not remove the stale temp file \"{temp}\": {ex.Message}"); }
        }
    }
}
