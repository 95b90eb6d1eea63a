/*
 * Checks that what is put into a FileStore comes back unchanged from a second FileStore opened on
 * the same path, and when the saves happen. Most round trips go through SaveAndReopen, which
 * flushes one store and reads the file with a fresh one, so no value can come from memory. The
 * tests with a TestWorld write through the static Prefs instead and show that the world flushes
 * its store at the end of a step, on shutdown and on disposal. The rest cover reads as a wrong
 * type, the backup and leftover temp files.
 */
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Storage;

/// <summary>
/// Log sinks and Prefs are static, so these tests share the World collection: xUnit does not run
/// the tests of one collection in parallel with each other.
/// </summary>
[Collection("World")]
public class FileStoreTests
{
    /// <summary>
    /// The keys hold commas, quotes, line breaks and a NUL, which would break a format that splits
    /// on separators or ends text at a NUL.
    /// </summary>
    public static TheoryData<string, int> IntCases => new()
    {
        { "LEVEL", 0 }, { "Coin", int.MaxValue }, { "neg", int.MinValue }, { "", -1 },
        { "key, with commas,", 7 }, { "multi\nline\r\nkey", 8 }, { "ünïcødé ⚡ 🔌 电", 9 }, { "=\"quoted\"=\0nul", 10 },
    };

    public static TheoryData<string, float> FloatCases => new()
    {
        { "half", 0.5f }, { "neg zero", -0f }, { "tiny", float.Epsilon }, { "big", float.MaxValue },
        { "nan", float.NaN }, { "inf", float.PositiveInfinity }, { "-inf", float.NegativeInfinity }, { "pi", MathF.PI },
    };

    /// <summary>
    /// The lone surrogate is not valid UTF-16, and .NET's default UTF-8 encoding would turn it into
    /// U+FFFD, so the store has to keep such text in a way that loses nothing.
    /// </summary>
    public static TheoryData<string, string> StringCases => new()
    {
        { "empty", "" }, { "csv", "a,b,,c" }, { "lines", "one\ntwo\r\nthree\n" }, { "emoji", "🔌⚡ city 电力" },
        { "lone surrogate", "a\ud800b" }, { "nul", "x\0y" }, { "long", new string('w', 100_000) }, { "tags", "<color=red>x</color>" },
    };

    [Theory, MemberData(nameof(IntCases))]
    public void Int_values_survive_a_reopen(string key, int value)
    {
        using var dir = new TempFolder();
        var reopened = SaveAndReopen(dir, s => s.SetInt(key, value));
        // The default 12345 is none of the case values, so a lost key cannot pass as a saved one.
        Assert.Equal(value, reopened.GetInt(key, 12345));
    }

    [Theory, MemberData(nameof(FloatCases))]
    public void Float_values_survive_a_reopen_bit_for_bit(string key, float value)
    {
        using var dir = new TempFolder();
        var reopened = SaveAndReopen(dir, s => s.SetFloat(key, value));
        // Comparing the bits tells -0 from 0, which are equal as floats, and pins the exact NaN.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat(key, 1234f)));
    }

    [Theory, MemberData(nameof(StringCases))]
    public void String_values_survive_a_reopen_exactly(string key, string value)
    {
        using var dir = new TempFolder();
        var reopened = SaveAndReopen(dir, s => s.SetString(key, value));
        Assert.Equal(value, reopened.GetString(key, "default"));
    }

    [Fact]
    public void A_value_read_as_another_type_gives_the_default_with_one_warning_per_key_and_stays_stored()
    {
        using var dir = new TempFolder();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var reopened = SaveAndReopen(dir, s => { s.SetInt("i", 3); s.SetFloat("f", 2.5f); s.SetString("s", "7"); });
            // Four wrong reads in three rounds make twelve, yet three warnings are expected: the
            // key i is read as two wrong types and still warns once.
            for (int frame = 0; frame < 3; frame++)
            {
                Assert.Equal(-1f, reopened.GetFloat("i", -1f));
                Assert.Equal("d", reopened.GetString("i", "d"));
                Assert.Equal(-1, reopened.GetInt("f", -1));
                Assert.Equal(-1, reopened.GetInt("s", -1));
            }
            Assert.Equal(3, reopened.GetInt("i"));
            // The key is the third word of the message, as in: Store value "s" is a text. The
            // expected order is that of the first wrong read.
            Assert.Equal(new[] { "\"i\"", "\"f\"", "\"s\"" }, log.Lines.Where(l => l.Severity == LogSeverity.Warning).Select(l => l.Message.Split(' ')[2]));
            Assert.Contains(log.Lines, l => l.Message == "Store value \"s\" is a text, not a whole number; read as the default (-1).");

            // Changing another key makes the store write its file again, which shows that the
            // wrong reads did not drop or convert the text 7.
            reopened.SetInt("other", 1);
            reopened.Flush();
            Assert.Equal("7", new FileStore(reopened.FilePath).GetString("s"));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void Deletes_are_durable_too()
    {
        using var dir = new TempFolder();
        // The flush in the middle puts both keys on disk first, so the delete has to change a file
        // that already holds a.
        var reopened = SaveAndReopen(dir, s => { s.SetInt("a", 1); s.SetInt("b", 2); s.Flush(); s.DeleteKey("a"); });
        Assert.False(reopened.HasKey("a"));
        Assert.True(reopened.HasKey("b"));

        reopened.DeleteAll();
        reopened.Flush();
        // The previous save, which still held b, is now the backup. No keys here therefore means
        // the main file was written as a valid store without entries, since a missing one would
        // bring b back.
        Assert.Empty(new FileStore(dir["prefs.dat"]).Keys);
    }

    [Fact]
    public void A_change_is_on_disk_at_the_end_of_its_frame()
    {
        using var dir = new TempFolder();
        var path = dir["prefs.dat"];
        using var tw = new TestWorld(store: new FileStore(path));
        Prefs.SetInt("Coin", 250);
        // Setting a value only changes memory; the file appears when the frame ends in Step.
        Assert.False(File.Exists(path));
        tw.Step();
        Assert.Equal(250, new FileStore(path).GetInt("Coin"));

        Prefs.SetString("name", "Ada");
        tw.World.Shutdown();
        Assert.Equal("Ada", new FileStore(path).GetString("name"));
    }

    [Fact]
    public void Disposing_the_world_saves_pending_changes()
    {
        using var dir = new TempFolder();
        var path = dir["prefs.dat"];
        // No step runs here, so disposal alone has to write the value before the next line reads
        // the file.
        using (new TestWorld(store: new FileStore(path))) Prefs.SetFloat("volume", 0.25f);
        Assert.Equal(0.25f, new FileStore(path).GetFloat("volume"));
    }

    [Fact]
    public void The_backup_holds_the_previous_save_and_no_temp_file_stays()
    {
        using var dir = new TempFolder();
        var store = new FileStore(dir["prefs.dat"]);
        store.SetInt("LEVEL", 1);
        store.Flush();
        store.SetInt("LEVEL", 2);
        store.Flush();

        Assert.Equal(new[] { "prefs.bak", "prefs.dat" }, dir.Files());
        // Decoding the bytes directly keeps FileStore's own recovery out of the check on the
        // backup.
        Assert.True(StoreFileFormat.TryDecode(File.ReadAllBytes(dir["prefs.bak"]), out var backup, out _));
        Assert.Equal(1, backup["LEVEL"].Int);
        Assert.Equal(2, new FileStore(dir["prefs.dat"]).GetInt("LEVEL"));
    }

    [Theory]
    [InlineData("prefs.dat.tmp")] // the fixed name of older versions
    [InlineData("prefs.dat.0123456789abcdef0123456789abcdef.tmp")]
    public void A_temp_file_left_by_a_crash_is_ignored_and_removed(string tempName)
    {
        using var dir = new TempFolder();
        var path = dir["prefs.dat"];
        var store = new FileStore(path);
        store.SetInt("LEVEL", 4);
        store.Flush();
        File.WriteAllBytes(dir[tempName], [1, 2, 3]);

        // Opening the store is what removes the temp file; its content is not a valid store and
        // must not be taken for one.
        Assert.Equal(4, new FileStore(path).GetInt("LEVEL"));
        Assert.Equal(new[] { "prefs.dat" }, dir.Files());
    }

    /// <summary>
    /// Applies the change to a new store, flushes it and returns a second store loaded from disk.
    /// The check on Source makes sure the values came from the main file and not from the backup or
    /// defaults.
    /// </summary>
    private static FileStore SaveAndReopen(TempFolder dir, Action<FileStore> change)
    {
        var store = new FileStore(dir["prefs.dat"]);
        change(store);
        store.Flush();
        var reopened = new FileStore(dir["prefs.dat"]);
        Assert.Equal(StoreSource.File, reopened.Source);
        return reopened;
    }
}
