using Maelon.Engine;

/// <summary>The values of one round; the test checks a file holds one round's values whole.</summary>
public static class ProbeValues
{
    public const string CounterKey = "round";
    public const string PayloadKey = "payload, with\nnewline and ünïcødé 🔌";
    public const string HalfKey = "half";

    /// <summary>Text whose length and contents depend on the round, so mixed or cut files differ.</summary>
    public static string Payload(int round) => string.Concat(Enumerable.Repeat($"{round}:⚡,", 2000 + round % 97));

    public static void Set(IKeyValueStore store, int round)
    {
        store.SetInt(CounterKey, round);
        store.SetString(PayloadKey, Payload(round));
        store.SetFloat(HalfKey, round / 2f);
        store.SetInt($"extra {round % 40}", round);
    }
}
