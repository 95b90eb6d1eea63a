/*
 * Checks what FileStore does at load time when the main file, the backup or both are missing,
 * damaged or not regular files. The tests put bytes or other entries at the two paths and then
 * build a store with a fixed clock, so the names of files moved aside are known in advance. They
 * look at Source, MovedAside, the log and the folder, and several then flush to see the files
 * rebuilt. The main file is tried first, then the backup, then defaults.
 */
using System.Security.Cryptography;

namespace Maelon.Engine.Tests.Storage;

[Collection("World")]
public sealed class StoreRecoveryTests : IDisposable
{
    /// <summary>
    /// This is the time of Clock as year, month and day, a hyphen, then hour, minute and second.
    /// Change the two together, since the expected file names are built from it.
    /// </summary>
    private const string Stamp = "20250102-030405";
    private static readonly TimeProvider Clock = new FixedClock(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero));

    private readonly TempFolder _dir = new();
    private readonly MemoryLogSink _log = new();

    public StoreRecoveryTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _dir.Dispose();
    }

    private string Main => _dir["prefs.dat"];
    private string Backup => _dir["prefs.bak"];

    /// <summary>
    /// These names select the cases in Damaged; one without a case there throws ArgumentException.
    /// </summary>
    public static TheoryData<string> Damages => new() { "empty", "header cut", "body cut", "byte flipped", "wrong magic", "newer version", "unknown type", "trailing bytes" };

    /// <summary>A damaged variant of a good store file holding LEVEL = 9.</summary>
    private static byte[] Damaged(string damage)
    {
        var good = StoreFileFormat.Encode([new("LEVEL", StoreValue.Of(9)), new("name", StoreValue.Of("Ada, \"the\"\nelectrician"))]);
        var bad = (byte[])good.Clone();
        switch (damage)
        {
            case "empty": return [];
            // Ten bytes end before the checksum, which starts at byte 12.
            case "header cut": return good[..10];
            // The header stays whole here and the body lacks its last five bytes.
            case "body cut": return good[..(good.Length - 5)];
            // The length stays the same, unlike in the two cut cases.
            case "byte flipped": bad[^3] ^= 0x40; return bad;
            case "wrong magic": return "{\"LEVEL\": 9}"u8.ToArray();
            case "newer version": bad[4] = 2; return bad;
            case "unknown type":
                bad[StoreFileFormat.HeaderSize + 4] = 7; // kind of the first entry, checksum made valid again
                // The checksum is the SHA-256 of everything after the header, stored in 32 bytes
                // from offset 12. Without this step the file would be refused for its checksum and
                // the unknown kind never reached.
                SHA256.HashData(bad.AsSpan(StoreFileFormat.HeaderSize), bad.AsSpan(12, 32));
                return bad;
            case "trailing bytes": return [.. good, 0];
            default: throw new ArgumentException(damage);
        }
    }

    /// <summary>
    /// Treats the backup path as the main file of a separate store, so the result is a valid file
    /// and prefs.dat is not touched. A single flush has no earlier file to keep, so unused.bak is
    /// not created.
    /// </summary>
    private void WriteGoodBackup(int level)
    {
        var store = new FileStore(Backup, _dir["unused.bak"]);
        store.SetInt("LEVEL", level);
        store.Flush();
    }

    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_reported_and_the_backup_is_used(string damage)
    {
        var bytes = Damaged(damage);
        File.WriteAllBytes(Main, bytes);
        WriteGoodBackup(level: 8);

        var store = new FileStore(Main, clock: Clock);

        var moved = Main + ".corrupt-" + Stamp;
        // The level tells the sources apart: 9 is in the damaged file, 8 in the backup.
        Assert.Equal(StoreSource.Backup, store.Source);
        Assert.Equal(8, store.GetInt("LEVEL"));
        Assert.Equal([moved], store.MovedAside);
        // The damaged bytes are kept exactly as they were under the new name.
        Assert.Equal(bytes, File.ReadAllBytes(moved));
        Assert.Contains(_log.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains(moved));

        store.FlushIfDirty(); // the main file is rebuilt from the backup
        Assert.Equal(StoreSource.File, new FileStore(Main).Source);
        Assert.Equal(8, new FileStore(Main).GetInt("LEVEL"));
    }

    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_file_without_a_backup_gives_defaults_and_is_kept(string damage)
    {
        File.WriteAllBytes(Main, Damaged(damage));

        var store = new FileStore(Main, clock: Clock);

        Assert.Equal(StoreSource.Defaults, store.Source);
        // The damaged file was made from one holding 9, so 0 shows that nothing was salvaged from
        // it.
        Assert.Equal(0, store.GetInt("LEVEL"));
        Assert.True(File.Exists(Main + ".corrupt-" + Stamp));
        Assert.False(File.Exists(Main));
        Assert.Contains(_log.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("starting from defaults"));
    }

    [Fact]
    public void A_damaged_backup_is_moved_aside_as_well()
    {
        File.WriteAllBytes(Main, Damaged("byte flipped"));
        File.WriteAllBytes(Backup, Damaged("body cut"));

        var store = new FileStore(Main, clock: Clock);

        Assert.Equal(StoreSource.Defaults, store.Source);
        // MovedAside follows the order of loading, main file first, while the folder listing below
        // is in name order.
        Assert.Equal([Main + ".corrupt-" + Stamp, Backup + ".corrupt-" + Stamp], store.MovedAside);
        Assert.Equal(new[] { "prefs.bak.corrupt-" + Stamp, "prefs.dat.corrupt-" + Stamp }, _dir.Files());
    }

    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_backup_beside_a_good_file_is_moved_aside_with_a_warning_and_made_anew(string damage)
    {
        WriteGoodBackup(level: 4);
        // Renaming a freshly written backup gives a good main file without a backup beside it.
        File.Move(Backup, Main);
        var bytes = Damaged(damage);
        File.WriteAllBytes(Backup, bytes);

        var store = new FileStore(Main, clock: Clock);

        var moved = Backup + ".corrupt-" + Stamp;
        Assert.Equal((StoreSource.File, 4), (store.Source, store.GetInt("LEVEL")));
        Assert.Equal([moved], store.MovedAside);
        Assert.Equal(bytes, File.ReadAllBytes(moved));
        // The path of the moved file starts with the backup's path, so this finds the report. It
        // must not be an error, because no data was lost.
        Assert.Single(_log.Lines, l => l.Message.Contains(Backup));
        Assert.DoesNotContain(_log.Lines, l => l.Severity == LogSeverity.Error);

        // Saving 5 keeps the previous main file, with 4, as the new backup.
        store.SetInt("LEVEL", 5);
        store.Flush();
        var fromBackup = new FileStore(Backup, _dir["unused.bak"]);
        Assert.Equal((StoreSource.File, 4), (fromBackup.Source, fromBackup.GetInt("LEVEL")));
    }

    [Fact]
    public void An_unreadable_path_is_moved_aside()
    {
        Directory.CreateDirectory(Main); // a folder where the file should be cannot be read as one
        WriteGoodBackup(level: 3);

        var store = new FileStore(Main, clock: Clock);

        Assert.Equal(3, store.GetInt("LEVEL"));
        // The folder itself is moved, so the new name is a folder too.
        Assert.True(Directory.Exists(Main + ".corrupt-" + Stamp));
        Assert.Contains(_log.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains(Main + ".corrupt-" + Stamp));
    }

    /// <summary>
    /// Opening a pipe for reading normally blocks until a writer comes, and /dev/zero never ends,
    /// so a plain read of the whole file would hang on either.
    /// </summary>
    public static TheoryData<string> Strangers => new() { "named pipe", "link to /dev/zero", "link to a folder", "huge sparse file" };

    /// <summary>Puts something other than a small regular file at <paramref name="path"/>.</summary>
    private static void PutStranger(string path, string stranger)
    {
        switch (stranger)
        {
            case "named pipe": System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit(); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to a folder": File.CreateSymbolicLink(path, Path.GetTempPath()); break;
            // One byte over the limit; setting the length writes no data, so the file takes little
            // space where sparse files are supported.
            case "huge sparse file": using (var f = File.Create(path)) f.SetLength(FileStore.MaxFileBytes + 1L); break;
            default: throw new ArgumentException(stranger);
        }
        // File.Exists is false for a link to a folder, so either kind counts as made.
        Assert.True(File.Exists(path) || Directory.Exists(path), $"{stranger} was not made");
    }

    [Theory, MemberData(nameof(Strangers))]
    public async Task Anything_but_a_small_regular_file_is_moved_aside_without_hanging(string stranger)
    {
        PutStranger(Main, stranger);
        WriteGoodBackup(level: 5);

        // The constructor blocks its caller, so it runs on a pool thread. The timeout ends the
        // wait but does not stop that thread.
        var store = await Task.Run(() => new FileStore(Main, clock: Clock)).WaitAsync(TimeSpan.FromSeconds(10)); // a hang times out

        Assert.Equal(5, store.GetInt("LEVEL"));
        Assert.Equal([Main + ".corrupt-" + Stamp], store.MovedAside);
        Assert.Single(_log.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains(Main + ".corrupt-" + Stamp));
        store.FlushIfDirty();
        Assert.Equal(StoreSource.File, new FileStore(Main).Source);
    }

    [Fact]
    public void A_second_damage_in_the_same_second_does_not_overwrite_the_first()
    {
        File.WriteAllBytes(Main, [1]);
        // Loading moves the damaged file away, which frees the path for the second one; the fixed
        // clock gives both the same stamp.
        _ = new FileStore(Main, clock: Clock);
        File.WriteAllBytes(Main, [2]);
        _ = new FileStore(Main, clock: Clock);

        Assert.Equal([1], File.ReadAllBytes(Main + ".corrupt-" + Stamp));
        Assert.Equal([2], File.ReadAllBytes(Main + ".corrupt-" + Stamp + "-2"));
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_backup()
    {
        WriteGoodBackup(level: 6);
        var store = new FileStore(Main, clock: Clock);
        Assert.Equal(StoreSource.Backup, store.Source);
        Assert.Equal(6, store.GetInt("LEVEL"));
        // A missing file is not damage, so nothing is moved aside.
        Assert.Empty(store.MovedAside);
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
