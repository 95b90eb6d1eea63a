/*
 * Checks the reset that clears a player's progress when the first city is finished. It keeps a
 * copy of the whole store, then leaves just four keys: audio, vibration and lifetime level are
 * carried over, and ENVIRONMENT is set to 1. The copy has to come first, because a failed copy
 * makes Run return false and leave the store as it was.
 */
using Maelon.Engine;

namespace Maelon.Game.Tests.core;

public class CityResetTests
{
    [Fact]
    public void Reset_keeps_exactly_the_settings_and_the_lifetime_level()
    {
        var store = new MemoryStore();
        store.SetInt("LEVELS", 12);
        store.SetInt("LEVEL", 11);
        store.SetInt("Coin", 5000);
        store.SetInt("SDK_LEVEL", 40);
        store.SetInt("AUDIO_STATUS", 0);
        store.SetInt("VIBRATION_STATUS", 1);
        store.SetString("BUILDINGS", "0,3");
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        store.SetInt("MakeConnection", 3);
        store.SetInt("Progression4", 1);
        store.SetString("TOOL_DATA", "Meter");

        CityReset.Run(store);

        // Comparing the full key list catches a key that survives by mistake as well as one that
        // is lost. LEVEL goes while SDK_LEVEL stays, and ENVIRONMENT is there only because the
        // reset writes it.
        Assert.Equal(["AUDIO_STATUS", "ENVIRONMENT", "SDK_LEVEL", "VIBRATION_STATUS"], store.Keys.Order());
        Assert.Equal(1, store.GetInt("ENVIRONMENT"));
        Assert.Equal(0, store.GetInt("AUDIO_STATUS"));
        Assert.Equal(1, store.GetInt("VIBRATION_STATUS"));
        Assert.Equal(40, store.GetInt("SDK_LEVEL"));
    }

    [Fact]
    public void Reset_of_a_fresh_store_writes_the_defaults()
    {
        var store = new MemoryStore();
        CityReset.Run(store);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal((1, 1, 1, 0), (store.GetInt("ENVIRONMENT"), store.GetInt("AUDIO_STATUS"), store.GetInt("VIBRATION_STATUS"), store.GetInt("SDK_LEVEL", -1)));
    }

    [Fact]
    public void Reset_reads_settings_of_the_wrong_type_as_their_defaults()
    {
        var store = new MemoryStore();
        // A value of the wrong type counts as missing: neither the text nor the 3.5 is converted,
        // and the defaults 1 and 0 are written.
        store.SetString("AUDIO_STATUS", "off");
        store.SetFloat("SDK_LEVEL", 3.5f);
        CityReset.Run(store);
        Assert.Equal(1, store.GetInt("AUDIO_STATUS"));
        Assert.Equal(0, store.GetInt("SDK_LEVEL", -1));
    }

    [Fact]
    public void Reset_first_keeps_a_copy_of_the_whole_store_beside_it_and_names_it_in_the_log()
    {
        var dir = Directory.CreateTempSubdirectory("maelon-reset-").FullName;
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var store = new FileStore(Path.Combine(dir, "prefs.dat"));
            store.SetInt("LEVELS", 12);
            store.SetInt("Coin", 5000);
            store.SetString("BUILDINGS", "0,3");
            store.Flush();

            CityReset.Run(store);
            store.Flush();

            var copy = Assert.Single(Directory.GetFiles(dir, "prefs.dat.before-city-reset-*"));
            // The second path names no existing file, so the values read here can come only from
            // the copy.
            var kept = new FileStore(copy, Path.Combine(dir, "unused.bak"));
            Assert.Equal((12, 5000, "0,3"), (kept.GetInt("LEVELS"), kept.GetInt("Coin"), kept.GetString("BUILDINGS")));
            Assert.Contains(log.Lines, l => l.Severity == LogSeverity.Info && l.Message.Contains(copy));
            // A new store reads the file again, which shows that the deletion reached the disk and
            // not just the first store's memory.
            Assert.False(new FileStore(Path.Combine(dir, "prefs.dat")).HasKey("Coin"));
        }
        finally
        {
            // Sinks are shared by the whole process; one left behind would go on collecting other
            // tests' lines.
            Log.RemoveSink(log);
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The exception from KeepCopy must not escape Run: it becomes a false result, with the old
    /// coins still there and no ENVIRONMENT written.
    /// </summary>
    [Fact]
    public void Without_a_copy_nothing_is_deleted()
    {
        var store = new UncopyableStore();
        store.SetInt("Coin", 5000);

        Assert.False(CityReset.Run(store));

        Assert.Equal(5000, store.GetInt("Coin"));
        Assert.False(store.HasKey("ENVIRONMENT"));
    }

    private sealed class UncopyableStore : MemoryStore
    {
        public override string KeepCopy(string label) => throw new IOException("disk full (test)");
    }
}
