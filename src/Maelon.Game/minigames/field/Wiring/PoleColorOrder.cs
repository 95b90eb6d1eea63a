namespace Wiring;

/// <summary>
/// The colour order of one pole: each colour, in list order, draws a key from a generator seeded with the
/// pole's seed, and the colours are sorted by key (ties keep their order). The generator is our own, so a
/// seed gives the same order on every run and every platform.
/// </summary>
public static class PoleColorOrder
{
    /// <summary>
    /// The colours of a pole of <paramref name="wireCount"/> wires, in plug order. Every pole takes the same
    /// first colours of the list before shuffling, so each wire always has a plug of its colour on the next pole.
    /// </summary>
    public static List<T> For<T>(IReadOnlyList<T> colors, int wireCount, bool randomize, int seed)
    {
        var used = colors.Take(PlugRow.WireCount(wireCount, colors.Count)).ToList();
        return randomize ? Shuffle(used, seed) : used;
    }

    public static List<T> Shuffle<T>(IReadOnlyList<T> colors, int seed)
    {
        uint state = unchecked((uint)seed);
        var keyed = new (uint Key, T Color)[colors.Count];
        for (int i = 0; i < colors.Count; i++) keyed[i] = (NextKey(ref state), colors[i]);
        // OrderBy is a stable sort: equal keys keep list order.
        return keyed.OrderBy(k => k.Key).Select(k => k.Color).ToList();
    }

    /// <summary>One step of a SplitMix-style generator: a Weyl sequence through an integer finaliser.</summary>
    private static uint NextKey(ref uint state)
    {
        unchecked
        {
            state += 0x9E3779B9u;
            uint z = state;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }
}
