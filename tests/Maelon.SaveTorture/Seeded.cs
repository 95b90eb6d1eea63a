using Maelon.Engine;

namespace Maelon.SaveTorture;

/// <summary>
/// A data folder with two good generations: prefs.bak holds generation 1, prefs.dat generation 2, each with
/// a payload that depends on it, and window.cfg asks for a window. The game never touches the "torture." keys.
/// </summary>
public static class Seeded
{
    public const string GenerationKey = "torture.generation";
    public const string PayloadKey = "torture.payload";

    public static string Payload(int generation) => string.Concat(Enumerable.Repeat($"gen {generation} ⚡, ", 50 + generation));

    public static void Make(string dir)
    {
        Directory.CreateDirectory(dir);
        var store = new FileStore(Path.Combine(dir, FileStore.DefaultFileName));
        foreach (int generation in new[] { 1, 2 })
        {
            store.SetInt(GenerationKey, generation);
            store.SetString(PayloadKey, Payload(generation));
            store.SetString("GAME_PLAYED_ALREADY", "Played_Already"); // straight to the city, which saves as it starts
            store.Flush();
        }
        File.WriteAllText(Path.Combine(dir, "window.cfg"), "fullscreen=0\n");
    }

    /// <summary>The generation the folder's store holds now (0: none), after the game has had its way with it.</summary>
    public static int GenerationIn(string dir)
    {
        var store = new FileStore(Path.Combine(dir, FileStore.DefaultFileName), clock: null);
        int generation = store.GetInt(GenerationKey);
        if (generation != 0 && store.GetString(PayloadKey) != Payload(generation)) return -1; // a mix of two saves
        return generation;
    }

    /// <summary>Whether a file holds a store that passes its checksum.</summary>
    public static bool IsGood(string path)
    {
        try { return StoreFileFormat.TryDecode(LocalFileSystem.Instance.ReadSmallFile(path, FileStore.MaxFileBytes), out _, out _); }
        catch (IOException) { return false; } // missing, or not a small regular file (a pipe would block a plain read)
    }
}
