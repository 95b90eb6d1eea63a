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

    private readonly TimeProvider _clock;
    private readonly List<string> _movedAside = new();
    private bool _sawUnreadable;

    public FileStore(string path, string? backupPath = null, TimeProvider? clock = null)
    {
        FilePath = System.IO.Path.GetFullPath(path);
        BackupPath = System.IO.Path.GetFullPath(backupPath ?? System.IO.Path.ChangeExtension(FilePath, ".bak"));
        _clock = clock ?? TimeProvider.System;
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

    public override void Flush()
    {
        lock (Gate) WriteIfDirty();
    }

    private void WriteIfDirty()
    {
        if (!Dirty) return;
        try
        {
            AtomicFile.Write(FilePath, StoreFileFormat.Encode(Values), BackupPath);
            Dirty = false;
            if (LastWriteError is not null) Log.Info($"Store saved to \"{FilePath}\" again.");
            LastWriteError = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Same failure every frame: report it once, keep retrying.
            if (LastWriteError != ex.Message) Log.Error($"Could not save the store to \"{FilePath}\": {ex.Message}. Changes are kept in memory and retried.");
            LastWriteError = ex.Message;
        }
    }

    private void Load()
    {
        TryDelete(AtomicFile.TempPathOf(FilePath));
        TryDelete(AtomicFile.TempPathOf(BackupPath));
        if (TryRead(FilePath, out var values))
        {
            Adopt(values, StoreSource.File);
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

    private void Adopt(Dictionary<string, StoreValue> values, StoreSource source)
    {
        Values.Clear();
        foreach (var (k, v) in values) Values[k] = v;
        Source = source;
    }

    private bool TryRead(string path, out Dictionary<string, StoreValue> values)
    {
        values = new Dictionary<string, StoreValue>();
        if (!File.Exists(path) && !Directory.Exists(path)) return false;
        string error;
        try
        {
            if (StoreFileFormat.TryDecode(File.ReadAllBytes(path), out values, out error)) return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
        }
        _sawUnreadable = true;
        MoveAside(path, error);
        return false;
    }

    private void MoveAside(string path, string reason)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            _movedAside.Add(target);
            Log.Error($"Store file \"{path}\" is unreadable ({reason}); moved aside to \"{target}\".");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store file \"{path}\" is unreadable ({reason}) and could not be moved aside: {ex.Message}.");
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"Could not remove the stale temp file \"{path}\": {ex.Message}"); }
    }
}
