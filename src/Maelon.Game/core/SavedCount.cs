using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Counters kept in the store (sequence index, levels, win counts). A counter never reads below zero,
/// whatever the store holds, and adding to it saturates instead of wrapping round.
/// </summary>
public static class SavedCount
{
    public static int Read(string key) => Math.Max(0, Prefs.GetInt(key, 0));

    public static int Read(IKeyValueStore store, string key) => Math.Max(0, store.GetInt(key, 0));

    /// <summary>Writes the counter plus <paramref name="amount"/>, clamped to the int range.</summary>
    public static int Add(string key, int amount)
    {
        int value = AddSaturating(Read(key), amount);
        Prefs.SetInt(key, value);
        return value;
    }

    public static int AddSaturating(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
