using Maelon.Engine;

namespace Maelon.SaveTorture;

/// <summary>
/// Each case: a returning player's data folder with one or two of its files damaged (truncated, bit-flipped,
/// wrongly typed, empty, huge, a folder, a pipe, a link…), put through the store as the game opens it, the
/// readers of the other files, the whole app started in this process, and, for every
/// <see cref="TortureOptions.ChildEvery"/>th case, the built app in a child process; every start on its own
/// copy of the folder. Survived: no start found a problem (see <see cref="FuzzStarts"/>). Lost: the store ended
/// without the values of the newest copy that was left whole.
/// </summary>
public static class SaveFuzz
{
    /// <summary>The store files come three times in the rotation: they hold the player's progress.</summary>
    private static readonly string[] Targets =
    [
        "prefs.dat", "prefs.bak", "prefs.dat+prefs.bak", "window.cfg", "prefs.dat", "prefs.bak", "prefs.dat+prefs.bak", "consent.json",
        "analytics.jsonl", "attribution.jsonl", "prefs.dat", "prefs.bak", "prefs.dat+prefs.bak", "prefs.dat.tmp", "prefs.bak.tmp",
        "logs/maelon.log", "logs/maelon.1.log",
    ];

    private static readonly string[] StoreDamages = [.. Damage.ToBytes, Damage.WronglyTyped, .. Damage.ToKind];
    private static readonly string[] SettingsDamages = [.. Damage.ToBytes.Where(d => d != "other file"), Damage.WronglyTyped, .. Damage.ToKind];
    private static readonly string[] LineFileDamages = ["garbage", "empty", .. Damage.ToKind];

    private static string[] DamagesFor(string file) => file switch
    {
        "prefs.dat" or "prefs.bak" => StoreDamages,
        "window.cfg" or "consent.json" => SettingsDamages,
        "analytics.jsonl" or "attribution.jsonl" => LineFileDamages,
        _ => Damage.ToKind,
    };

    public static Tally Run(TortureOptions options)
    {
        var random = new Random(options.Seed);
        var damages = new DamageRotation(random);
        var tally = new Tally("save fuzzing") { KindLabel = "by file" };
        var console = Log.Sinks.OfType<ConsoleLogSink>().ToArray(); // the in-process starts log to the tally, not the console
        foreach (var sink in console) Log.RemoveSink(sink);
        try
        {
            for (int i = 0; i < options.Cases; i++)
            {
                var files = Targets[i % Targets.Length].Split('+');
                var c = new FuzzCase(i, files, [.. files.Select(f => damages.Next(DamagesFor(f)))]);
                if (!RunCase(c, options, tally)) break;
                if ((i + 1) % 100 == 0) Console.WriteLine($"  {i + 1} cases, {tally.Survived} survived, {tally.Lost} lost");
            }
        }
        finally { foreach (var sink in console) Log.AddSink(sink); }
        return tally;
    }

    /// <summary>
    /// Each list of damages in a shuffled order, taken in turn: every damage of a list is done once before any
    /// is done again, so even a short run covers them all; the seed picks the order.
    /// </summary>
    private sealed class DamageRotation(Random random)
    {
        private readonly Dictionary<string[], (string[] Order, int Next)> _lists = new();

        public string Next(string[] damages)
        {
            if (!_lists.TryGetValue(damages, out var list))
            {
                var order = (string[])damages.Clone();
                random.Shuffle(order);
                list = (order, 0);
            }
            _lists[damages] = (list.Order, list.Next + 1);
            return list.Order[list.Next % list.Order.Length];
        }
    }

    /// <summary>The damages done to the store files.</summary>
    public static IReadOnlyList<string> StoreDamageKinds => StoreDamages;

    /// <summary>Runs one case; false when a start hung in this process, which leaves the process unfit for more.</summary>
    private static bool RunCase(FuzzCase c, TortureOptions options, Tally tally)
    {
        var problems = new List<string>();
        var root = Path.Combine(options.Work, $"fuzz-{c.Index:D4}");
        var expected = FuzzFolder.Make(Path.Combine(root, "store"), c, options.Seed);
        problems.AddRange(FuzzStarts.Guarded(() => FuzzStarts.Store(Path.Combine(root, "store"), expected)));
        FuzzFolder.Make(Path.Combine(root, "readers"), c, options.Seed);
        problems.AddRange(FuzzStarts.Guarded(() => FuzzStarts.Readers(Path.Combine(root, "readers"), c)));
        FuzzFolder.Make(Path.Combine(root, "game"), c, options.Seed);
        bool hung = false;
        problems.AddRange(FuzzStarts.Guarded(() => FuzzStarts.GameInProcess(Path.Combine(root, "game"), expected, c.Index, out hung)));
        tally.Count("started in process");
        if (!hung && c.Index % options.ChildEvery == 0)
        {
            FuzzFolder.Make(Path.Combine(root, "child"), c, options.Seed);
            problems.AddRange(FuzzStarts.GameChild(Path.Combine(root, "child"), expected, c.Index));
            tally.Count("started in a child process");
        }

        tally.Count(expected.Source switch { StoreSource.Backup => "recovered from the backup", StoreSource.Defaults => "started from defaults", _ => "loaded prefs.dat" });
        tally.Count("crashes", problems.Count(p => p.Contains("crashed", StringComparison.Ordinal) || p.Contains("exit ", StringComparison.Ordinal)));
        tally.Count("hangs", problems.Count(p => p.Contains("hung", StringComparison.Ordinal)));
        bool lost = problems.Any(p => p.Contains("store holds", StringComparison.Ordinal) || p.Contains("store came from", StringComparison.Ordinal));
        foreach (var damage in c.Damages) tally.Damages[damage] = tally.Damages.GetValueOrDefault(damage) + 1;
        tally.Add(c.Files.Length > 1 ? "prefs.dat and prefs.bak" : c.Files[0], problems.Count == 0, lost, $"case {c.Index} ({c}): {string.Join("; ", problems)}");
        if (problems.Count == 0) Directory.Delete(root, recursive: true);
        return !hung;
    }
}
