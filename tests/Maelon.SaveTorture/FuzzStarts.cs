using Maelon.App;
using Maelon.Engine;
using Maelon.Engine.Raylib;
using Maelon.Game;

namespace Maelon.SaveTorture;

/// <summary>
/// The starts a fuzz case is put through, each on its own copy of the damaged folder. Each returns the problems
/// it found; none means the start survived: no hang, no crash, one line for each damaged store file, the store
/// loaded as expected, the damaged file kept aside as it was, and a good file after the next save.
/// </summary>
public static class FuzzStarts
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);
    private const int Frames = 20;
    private const string NextKey = "torture.next";

    /// <summary>The store opened as the game opens it, compared value by value, then saved twice.</summary>
    public static List<string> Store(string dir, Expectation e)
    {
        var problems = new List<string>();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var path = Path.Combine(dir, FileStore.DefaultFileName);
            if (Within(() => new FileStore(path)) is not { } store) return ["the store hung as it opened"];
            if (store.Source != e.Source) problems.Add($"store came from {store.Source}, expected {e.Source}");
            if (!Same(store.Snapshot(), e.Values)) problems.Add($"store holds {store.Keys.Count} values unlike the {e.Source} ({e.Values.Count})");
            var text = string.Join('\n', log.Lines.Select(l => l.Message));
            problems.AddRange(Reported(dir, e, text));
            problems.AddRange(KeptAside(dir, e));
            if (e.MistypedKey is { } key)
            {
                var kind = Damage.GameKeys.First(k => k.Key == key).Kind;
                bool read = kind == StoreValueKind.Int ? store.GetInt(key, -7) == -7 : store.GetString(key, "default") == "default";
                if (!read) problems.Add($"mistyped \"{key}\" did not read as its default");
                int lines = log.Lines.Count(l => l.Message.Contains($"\"{key}\"", StringComparison.Ordinal));
                if (lines != 1) problems.Add($"mistyped \"{key}\" gave {lines} lines");
            }
            if (e.BadStoreFiles.Length == 0 && log.Lines.Any(l => l.Severity == LogSeverity.Error)) problems.Add("an error line for a whole store");

            store.SetInt(NextKey, 1);
            store.Flush();
            var again = new FileStore(path);
            var expected = new Dictionary<string, StoreValue>(e.Values) { [NextKey] = StoreValue.Of(1) };
            if (!Seeded.IsGood(path) || again.Source != StoreSource.File || !Same(again.Snapshot(), expected)) problems.Add("the next save did not write a good file");
            store.SetInt(NextKey, 2);
            store.Flush();
            if (!Seeded.IsGood(Path.Combine(dir, "prefs.bak"))) problems.Add("no good backup after two saves");
        }
        finally { Log.RemoveSink(log); }
        return problems;
    }

    /// <summary>The readers of the other files the game opens in the data folder: no hang, no throw, at most one line.</summary>
    public static List<string> Readers(string dir, FuzzCase c)
    {
        var problems = new List<string>();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            foreach (var (file, damage) in c.Files.Zip(c.Damages))
            {
                var path = Path.Combine(dir, file);
                object? done = file switch
                {
                    "window.cfg" => Within(() => WindowSettings.Load(path) is { Fullscreen: false } ? "windowed" : "fullscreen"),
                    "consent.json" => Within(() => ConsentSettingsFile.Load(path) is var s && (damage != Damage.WronglyTyped || s.GetString("IABTCF_TCString", "") == "") ? "read" : "not the default"),
                    "analytics.jsonl" or "attribution.jsonl" => Within(() =>
                    {
                        var lines = new JsonLinesFile(path, TimeProvider.System);
                        lines.Append(new() { ["event"] = "one" });
                        lines.Append(new() { ["event"] = "two" });
                        return "appended";
                    }),
                    _ => "not read here",
                };
                if (done is null) problems.Add($"{file}: the reader hung");
                else if (done is "fullscreen" or "not the default") problems.Add($"{file}: read as {done}");
                int lines = log.Lines.Count(l => l.Message.Contains(path, StringComparison.Ordinal));
                int expected = Refused(file, damage) ? 1 : lines > 1 ? 1 : lines; // damaged bytes a reader can make sense of may pass unremarked
                if (lines != expected) problems.Add($"{file}: {lines} lines");
            }
        }
        finally { Log.RemoveSink(log); }
        return problems;
    }

    /// <summary>
    /// Whether the reader of <paramref name="file"/> must refuse what <paramref name="damage"/> put there, in one line:
    /// anything but a regular file, and a file too big to be a settings file. An append follows a dangling link
    /// (making the file) and writes to a big file like any other.
    /// </summary>
    private static bool Refused(string file, string damage) => Damage.ToKind.Contains(damage) && file switch
    {
        "window.cfg" or "consent.json" => true,
        "analytics.jsonl" or "attribution.jsonl" => damage is not ("dangling link" or "huge sparse file"),
        _ => false,
    };

    /// <summary>The whole app started headless in this process, through its own start path.</summary>
    public static List<string> GameInProcess(string dir, Expectation e, int seed, out bool hung)
    {
        var log = new MemoryLogSink();
        var output = new StringWriter();
        Log.AddSink(log);
        int? code;
        try { code = Within(() => (int?)AppMain.Run(["--headless", "--frames", $"{Frames}", "--data-dir", dir, "--seed", $"{seed}"], output, output)); }
        finally { Log.RemoveSink(log); }
        hung = code is null;
        if (code is null) return ["the game hung (in process)"];
        return AfterGame(dir, e, code.Value, string.Join('\n', log.Lines.Select(l => l.Message)) + "\n" + output, "in process");
    }

    /// <summary>The built app started headless in a child process.</summary>
    public static List<string> GameChild(string dir, Expectation e, int seed)
    {
        var (code, output, error) = Programs.Run(Programs.Game, Limit, "--headless", "--frames", $"{Frames}", "--data-dir", dir, "--seed", $"{seed}");
        if (code == -1) return ["the game hung (child process)"];
        return AfterGame(dir, e, code, output + "\n" + error, "child process");
    }

    private static List<string> AfterGame(string dir, Expectation e, int code, string text, string how)
    {
        var problems = new List<string>();
        if (code != 0) problems.Add($"{how}: exit {code}: {FirstProblem(text)}");
        if (Programs.Crashed(text) || text.Contains("Maelon City stopped", StringComparison.Ordinal)) problems.Add($"{how}: crashed: {FirstProblem(text)}");
        problems.AddRange(Reported(dir, e, text).Select(p => $"{how}: {p}"));
        problems.AddRange(KeptAside(dir, e).Select(p => $"{how}: {p}"));
        if (e.MistypedKey is { } key && Count(text, $"Store value \"{key}\"") != 1) problems.Add($"{how}: mistyped \"{key}\" not reported once");
        int generation = Seeded.GenerationIn(dir);
        if (generation != e.Generation) problems.Add($"{how}: the store holds generation {generation}, expected {e.Generation}");
        if (!Seeded.IsGood(Path.Combine(dir, FileStore.DefaultFileName))) problems.Add($"{how}: no good prefs.dat after the run");
        return problems;
    }

    /// <summary>Each damaged store file is named by exactly one line.</summary>
    private static IEnumerable<string> Reported(string dir, Expectation e, string text)
    {
        foreach (var file in e.BadStoreFiles)
        {
            int lines = Count(text, $"\"{Path.Combine(dir, file)}\" is unreadable");
            if (lines != 1) yield return $"{file} was reported by {lines} lines";
        }
    }

    /// <summary>Each damaged store file is beside the store under an aside name, as it was.</summary>
    private static IEnumerable<string> KeptAside(string dir, Expectation e)
    {
        foreach (var file in e.BadStoreFiles)
        {
            var aside = Directory.GetFileSystemEntries(dir, file + ".corrupt-*").Select(FuzzFolder.Describe).ToArray();
            if (!aside.Contains(e.Damaged.GetValueOrDefault(file) ?? "")) yield return $"{file} was not kept aside as it was ({string.Join(", ", aside)})";
        }
    }

    /// <summary>The result of <paramref name="start"/>, or the default when it hung; what it throws is a crash.</summary>
    private static T? Within<T>(Func<T> start)
    {
        var task = Task.Run(start);
        try { return task.Wait(Limit) ? task.Result : default; }
        catch (AggregateException ex) { throw new CrashedException(ex.InnerException ?? ex); }
    }

    /// <summary>An exception that escaped a start: the case's crash, not the fuzzer's.</summary>
    private sealed class CrashedException(Exception inner) : Exception(inner.Message, inner);

    /// <summary>Runs a start; an exception that escapes it becomes the problem "crashed".</summary>
    public static List<string> Guarded(Func<List<string>> start)
    {
        try { return start(); }
        catch (CrashedException ex) { return [$"crashed: {ex.InnerException!.GetType().Name}: {ex.Message}"]; }
    }

    private static bool Same(IReadOnlyDictionary<string, StoreValue> a, IReadOnlyDictionary<string, StoreValue> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && (v == kv.Value || v.Kind == StoreValueKind.Float && kv.Value.Kind == StoreValueKind.Float && v.Float.Equals(kv.Value.Float)));

    private static int Count(string text, string fragment)
    {
        int n = 0;
        for (int at = text.IndexOf(fragment, StringComparison.Ordinal); at >= 0; at = text.IndexOf(fragment, at + fragment.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    private static string FirstProblem(string text) =>
        text.Split('\n').FirstOrDefault(l => l.Contains("rror") || l.Contains("xception"))?.Trim() ?? "";
}
