namespace Maelon.SaveTorture;

public sealed record TortureOptions(string Command, int Cases, int Seed, string Work)
{
    /// <summary>The fuzzer starts the built app in a child process for every this many cases (the first included).</summary>
    public int ChildEvery { get; init; } = 25;

    public const string Usage = "usage: Maelon.SaveTorture fuzz|kill-game|kill-probe|kill-autoplay [--cases N] [--seed N] [--work DIR] [--child-every N]";

    public static TortureOptions? Parse(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("fuzz" or "kill-game" or "kill-probe" or "kill-autoplay")) return null;
        int cases = args[0] switch { "fuzz" => 300, "kill-autoplay" => 200, _ => 100 }; int seed = 1, childEvery = 25;
        string work = Path.Combine(Path.GetTempPath(), $"maelon-torture-{Environment.ProcessId}");
        for (int i = 1; i < args.Length; i++)
        {
            if (i + 1 >= args.Length) return null;
            switch (args[i])
            {
                case "--cases" when int.TryParse(args[i + 1], out cases) && cases > 0: break;
                case "--seed" when int.TryParse(args[i + 1], out seed): break;
                case "--work": work = Path.GetFullPath(args[i + 1]); break;
                case "--child-every" when int.TryParse(args[i + 1], out childEvery) && childEvery > 0: break;
                default: return null;
            }
            i++;
        }
        return new TortureOptions(args[0], cases, seed, work) { ChildEvery = childEvery };
    }
}

/// <summary>The figures of a run; <see cref="Notes"/> holds one line per case that did not survive or lost values.</summary>
public sealed class Tally(string what)
{
    public int Cases, Survived, Lost;
    /// <summary>Restarts whose first line named the store they loaded (the autoplay kills).</summary>
    public int Resumes;
    public readonly List<string> Notes = new();
    public readonly SortedDictionary<string, int> Kinds = new(StringComparer.Ordinal);
    /// <summary>What <see cref="Kinds"/> counts, as printed.</summary>
    public string KindLabel { get; init; } = "by kind";
    /// <summary>The damages of the fuzzer, each counted once per file it was done to.</summary>
    public readonly SortedDictionary<string, int> Damages = new(StringComparer.Ordinal);
    /// <summary>Further figures of a run, printed after the kinds.</summary>
    public readonly SortedDictionary<string, int> Figures = new(StringComparer.Ordinal);

    public void Count(string figure, int by = 1) => Figures[figure] = Figures.GetValueOrDefault(figure) + by;

    public void Add(string kind, bool survived, bool lost, string note)
    {
        Cases++;
        if (survived) Survived++;
        if (lost) Lost++;
        Kinds[kind] = Kinds.GetValueOrDefault(kind) + 1;
        if (!survived || lost) Notes.Add(note);
    }

    public override string ToString() =>
        string.Join('\n', Notes.Select(n => "  " + n).Prepend($"{what}: {Cases} cases, {Survived} survived, {Lost} lost")
            .Append($"  {KindLabel}: " + string.Join(", ", Kinds.Select(k => $"{k.Key} {k.Value}")))
            .Concat(Damages.Count == 0 ? [] : ["  by damage: " + string.Join(", ", Damages.Select(d => $"{d.Key} {d.Value}"))])
            .Concat(Figures.Count == 0 ? [] : ["  " + string.Join(", ", Figures.Select(f => $"{f.Key} {f.Value}"))]));
}
