namespace Maelon.Engine.Tests.Storage;

/// <summary>
/// The local file system with every call written down as "op name" (names relative to the folder), and an
/// optional rule that makes chosen calls fail as a broken disk or a locked entry would.
/// </summary>
public sealed class RecordingFileSystem(string folder) : IFileSystem
{
    private readonly IFileSystem _real = LocalFileSystem.Instance;
    private readonly List<string> _calls = new();

    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Given "op name", whether that call fails with an <see cref="IOException"/>.</summary>
    public Func<string, bool> Fails { get; set; } = _ => false;

    public bool AllowHardLinks { get; set; } = true;

    public bool Exists(string path) => _real.Exists(path);
    public bool IsDirectory(string path) => _real.IsDirectory(path);

    public byte[] ReadSmallFile(string path, int maxBytes) { Record("read", path); return _real.ReadSmallFile(path, maxBytes); }

    public IWritableFile CreateNew(string path)
    {
        Record("create", path);
        return new RecordingFile(this, path, _real.CreateNew(path));
    }

    public void Rename(string from, string to) { Record("rename", $"{Name(from)} {Name(to)}", named: true); _real.Rename(from, to); }

    public bool TryHardLink(string existing, string link)
    {
        Record("link", $"{Name(existing)} {Name(link)}", named: true);
        return AllowHardLinks && _real.TryHardLink(existing, link);
    }

    public void Delete(string path) { Record("delete", path); _real.Delete(path); }
    public void SyncFolder(string path) { Record("sync", path); _real.SyncFolder(path); }
    public IEnumerable<string> Matching(string path, string pattern) => _real.Matching(path, pattern);

    /// <summary>Temp names are random: those of one file become "prefs.dat.tmp1", "prefs.dat.tmp2"… in the order first seen.</summary>
    private readonly Dictionary<string, string> _temps = new();

    private string Name(string path)
    {
        var name = Path.GetRelativePath(folder, path);
        if (!name.EndsWith(".tmp", StringComparison.Ordinal) || name.Count(c => c == '.') < 3) return name;
        var owner = name[..name.LastIndexOf('.', name.Length - 5)];
        if (!_temps.TryGetValue(name, out var alias)) _temps[name] = alias = $"{owner}.tmp{_temps.Values.Count(a => a.StartsWith(owner + ".tmp", StringComparison.Ordinal)) + 1}";
        return alias;
    }

    private void Record(string op, string path, bool named = false)
    {
        var call = $"{op} {(named ? path : Name(path))}";
        _calls.Add(call);
        if (Fails(call)) throw new IOException($"{call} failed (test)");
    }

    private sealed class RecordingFile(RecordingFileSystem fs, string path, IWritableFile inner) : IWritableFile
    {
        public void Write(ReadOnlySpan<byte> bytes) { fs.Record("write", path); inner.Write(bytes); }
        public void FlushToDisk() { fs.Record("flush", path); inner.FlushToDisk(); }
        public void Dispose() { fs.Record("close", path); inner.Dispose(); }
    }
}
