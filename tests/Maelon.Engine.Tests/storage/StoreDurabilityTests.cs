/*
 * Checks the exact order of file operations in a save and how saving copes with failures. A
 * RecordingFileSystem passed to FileStore does the real work, notes the calls and can make chosen
 * ones throw. The results are then read back by new stores on the plain file system. Each test
 * instance has its own folder and log sink, and Dispose takes the sink off the static Log again.
 */
namespace Maelon.Engine.Tests.Storage;

/// <summary>
/// What a kill cannot show: the order of the durable steps of a save (new bytes on the disk before the
/// rename, the folder synced after it), and saves that go on when entries are in the way or fail.
/// </summary>
[Collection("World")]
public sealed class StoreDurabilityTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly MemoryLogSink _log = new();

    public StoreDurabilityTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _dir.Dispose();
    }

    private string Main => _dir["prefs.dat"];

    [Fact]
    public void The_first_save_is_on_disk_before_its_rename_and_the_folder_is_synced_after()
    {
        var files = new RecordingFileSystem(_dir.Path);
        var store = new FileStore(Main, files: files);
        store.SetInt("Coin", 1);
        // Loading may make calls of its own, so those made up to here are skipped below.
        int before = files.Calls.Count;
        store.Flush();

        Assert.Equal(
            ["create prefs.dat.tmp1", "write prefs.dat.tmp1", "flush prefs.dat.tmp1", "close prefs.dat.tmp1",
             "rename prefs.dat.tmp1 prefs.dat", "sync ."],
            files.Calls.Skip(before));
    }

    /// <summary>
    /// The hard link is tried in both cases. Where it works, the old file gets a second name and no
    /// bytes need writing; where it is refused, the old file is copied under the same temp name and
    /// flushed.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "link prefs.dat prefs.bak.tmp1" })]
    [InlineData(false, new[] { "link prefs.dat prefs.bak.tmp1", "read prefs.dat", "create prefs.bak.tmp1", "write prefs.bak.tmp1", "flush prefs.bak.tmp1", "close prefs.bak.tmp1" })]
    public void A_later_save_keeps_the_old_file_as_the_backup_durably_before_replacing_it(bool hardLinks, string[] backupSteps)
    {
        var files = new RecordingFileSystem(_dir.Path) { AllowHardLinks = hardLinks };
        var store = new FileStore(Main, files: files);
        store.SetInt("Coin", 1);
        store.Flush();
        store.SetInt("Coin", 2);
        int before = files.Calls.Count;
        store.Flush();

        // The new file is tmp2 because the first save's random name already took tmp1; backup
        // names are counted separately. The new bytes are flushed before the old file is touched,
        // and the backup is in place before the main file is replaced.
        Assert.Equal(
            ["create prefs.dat.tmp2", "write prefs.dat.tmp2", "flush prefs.dat.tmp2", "close prefs.dat.tmp2",
             .. backupSteps, "rename prefs.bak.tmp1 prefs.bak", "rename prefs.dat.tmp2 prefs.dat", "sync ."],
            files.Calls.Skip(before));
        // The backup is opened as a main file, with an unused path as its own backup, so the value
        // can come from nowhere else.
        Assert.Equal(1, new FileStore(_dir["prefs.bak"], _dir["unused"]).GetInt("Coin"));
        Assert.Equal(2, new FileStore(Main).GetInt("Coin"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_never_replaces_the_good_backup()
    {
        var good = new FileStore(Main);
        good.SetInt("LEVEL", 8);
        good.Flush();
        File.Move(Main, _dir["prefs.bak"]);
        // Twenty bytes end inside the header, whose checksum runs from byte 12 to 43, so this file
        // cannot be loaded.
        File.WriteAllBytes(Main, [.. StoreFileFormat.Encode([new("LEVEL", StoreValue.Of(9))])[..20]]);
        // Only the rename that moves the damaged main file aside fails, so that file is still in
        // place when the save starts.
        var files = new RecordingFileSystem(_dir.Path) { Fails = call => call.StartsWith("rename prefs.dat prefs.dat.corrupt", StringComparison.Ordinal) };

        var store = new FileStore(Main, files: files);
        Assert.Equal(StoreSource.Backup, store.Source);
        // No value was set: loading from the backup alone leaves the store dirty, so this writes
        // the main file again.
        store.FlushIfDirty();

        Assert.Null(store.LastWriteError);
        // Keeping the old main file as the backup, as a normal save does, would have replaced the
        // 8 with damaged bytes.
        Assert.Equal(8, new FileStore(_dir["prefs.bak"], _dir["unused"]).GetInt("LEVEL"));
        var restarted = new FileStore(Main);
        Assert.Equal(StoreSource.File, restarted.Source);
        Assert.Equal(8, restarted.GetInt("LEVEL"));
    }

    [Theory]
    [InlineData("prefs.bak")]
    [InlineData("prefs.bak.tmp")]
    [InlineData("prefs.dat.tmp")]
    public void A_folder_in_the_way_of_a_save_does_not_stop_it(string blocked)
    {
        var store = new FileStore(Main);
        store.SetInt("LEVEL", 1);
        store.Flush();
        // The inner folder makes the blocker non-empty, so a plain delete cannot clear it away.
        Directory.CreateDirectory(Path.Combine(_dir[blocked], "inside")); // after the load, which would move a folder at prefs.bak aside
        store.SetInt("LEVEL", 2);
        store.Flush();

        Assert.Null(store.LastWriteError);
        Assert.Equal(2, new FileStore(Main).GetInt("LEVEL"));
        Assert.Equal(1, new FileStore(_dir["prefs.bak"], _dir["unused"]).GetInt("LEVEL"));
        Assert.Single(_dir.Files(blocked + "*"), name => name != "prefs.bak"); // the folder is kept, under its own or a new name
    }

    [Fact]
    public void A_run_of_failed_saves_is_one_error_line_and_its_count_when_saving_works_again()
    {
        var files = new RecordingFileSystem(_dir.Path);
        var store = new FileStore(Main, files: files);
        // Set after the store is built, so loading is not affected. Failing at create stops a save
        // at its first step.
        files.Fails = call => call.StartsWith("create", StringComparison.Ordinal);
        for (int frame = 0; frame < 20; frame++)
        {
            store.SetInt("Coin", frame);
            store.FlushIfDirty();
        }
        Assert.Equal(20, store.FailedSaves);
        Assert.NotNull(store.LastWriteError);
        Assert.Single(_log.Lines, l => l.Severity == LogSeverity.Error);

        files.Fails = _ => false;
        // Nothing is set again here: a failed save leaves the store dirty, so the next flush
        // retries with the latest value, 19.
        store.FlushIfDirty();

        Assert.Null(store.LastWriteError);
        Assert.Equal(19, new FileStore(Main).GetInt("Coin"));
        Assert.Contains(_log.Lines, l => l.Severity == LogSeverity.Info && l.Message.Contains("after 20 failed saves"));
    }
}
