using Maelon.Engine;

namespace Maelon.SaveTorture;

/// <summary>One fuzz case: which files of the data folder are damaged, and how (one damage per file, in order).</summary>
public sealed record FuzzCase(int Index, string[] Files, string[] Damages)
{
    public override string ToString() => string.Join(" + ", Files.Zip(Damages, (f, d) => $"{f}: {d}"));
}

/// <summary>What a start of the game must make of a damaged folder, worked out before any start.</summary>
/// <param name="MistypedKey">The key given a wrong type in the file the store loads from, if any.</param>
public sealed record Expectation(StoreSource Source, Dictionary<string, StoreValue> Values, int Generation, string[] BadStoreFiles,
    Dictionary<string, string> Damaged, string? MistypedKey);

/// <summary>
/// A data folder as a returning player has it (two good saves, window.cfg, consent.json, the service logs and
/// the log file), then the case's damage. Made the same way again for the same case, so each start gets its own copy.
/// </summary>
public static class FuzzFolder
{
    public static readonly string[] StoreFiles = [FileStore.DefaultFileName, "prefs.bak"];

    public static Expectation Make(string dir, FuzzCase c, int seed)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Seeded.Make(dir);
        File.WriteAllText(Path.Combine(dir, "consent.json"), """{ "IABTCF_TCString": "CPfuzz", "IABTCF_gdprApplies": 1 }""");
        File.WriteAllText(Path.Combine(dir, "analytics.jsonl"), """{"status":"Start","progression":"1"}""" + "\n");
        File.WriteAllText(Path.Combine(dir, "attribution.jsonl"), """{"event":"IS_5"}""" + "\n");
        Directory.CreateDirectory(Path.Combine(dir, "logs"));
        File.WriteAllText(Path.Combine(dir, "logs", "maelon.log"), "an earlier run\n");

        var random = new Random(HashCode.Combine(seed, c.Index));
        var mistyped = new Dictionary<string, string>(StringComparer.Ordinal);
        var damaged = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < c.Files.Length; i++)
        {
            var path = Path.Combine(dir, c.Files[i]);
            if (Damage.Apply(path, c.Damages[i], random) is { } key) mistyped[c.Files[i]] = key;
            damaged[c.Files[i]] = Describe(path);
        }

        var dat = Path.Combine(dir, FileStore.DefaultFileName);
        var bak = Path.Combine(dir, "prefs.bak");
        var bad = StoreFiles.Where(f => LocalFileSystem.Instance.Exists(Path.Combine(dir, f)) && !Seeded.IsGood(Path.Combine(dir, f))).ToArray();
        var (source, from) = Seeded.IsGood(dat) ? (StoreSource.File, dat) : Seeded.IsGood(bak) ? (StoreSource.Backup, bak) : (StoreSource.Defaults, null);
        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        if (from is not null) StoreFileFormat.TryDecode(File.ReadAllBytes(from), out values, out _);
        int generation = values.TryGetValue(Seeded.GenerationKey, out var g) ? g.Int : 0;
        return new Expectation(source, values, generation, bad, damaged, from is null ? null : mistyped.GetValueOrDefault(Path.GetFileName(from)));
    }

    /// <summary>What an entry is, without opening it: the bytes' digest of a regular file, the target of a link, a pipe, a folder's entries.</summary>
    public static string Describe(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target) return $"link to {target}";
        if (Directory.Exists(path)) return $"folder of {Directory.GetFileSystemEntries(path).Length} entries";
        if (!info.Exists) return "nothing";
        if (IsFifo(path)) return "named pipe";
        if (info.Length > FileStore.MaxFileBytes) return $"file of {info.Length} bytes";
        return $"file of {info.Length} bytes, {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)))[..16]}";
    }

    private static bool IsFifo(string path)
    {
        try { LocalFileSystem.Instance.ReadSmallFile(path, 1); return false; }
        catch (IOException ex) { return ex.Message.Contains("named pipe", StringComparison.Ordinal); }
    }

}
