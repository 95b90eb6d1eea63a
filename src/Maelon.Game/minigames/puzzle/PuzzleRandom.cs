namespace Maelon.Game;

/// <summary>
/// The puzzle generators' random numbers: SplitMix64, so a seed gives the same board on every runtime and
/// machine (the runtime's own generator promises no such thing). Upper bounds are exclusive.
/// </summary>
public struct PuzzleRandom(ulong seed)
{
    private ulong _state = seed;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : min + (int)(NextULong() % (ulong)(maxExclusive - min));

    public bool Chance(double p) => (NextULong() >> 11) * (1.0 / (1UL << 53)) < p;

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>
    /// The seed of level <paramref name="number"/> of a kind: a fixed mix of the kind's name and the number,
    /// so the same level number is the same board in every run.
    /// </summary>
    public static ulong SeedOf(string kind, int number)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in kind) h = (h ^ c) * 1099511628211UL;
        var mix = new PuzzleRandom(h ^ (ulong)number * 0x9E3779B97F4A7C15UL);
        return mix.NextULong();
    }
}
