namespace Maelon.SaveTorture;

/// <summary>
/// Each case: a folder with two good generations, one or two of its files damaged, then two starts of the
/// game. Survived: both starts end with exit 0, in time, with no crash in their output. Lost: the store
/// ends older than the newest copy that was left undamaged (or holds a mix of two saves).
/// </summary>
public static class SaveFuzz
{
    private static readonly string[] Targets = ["prefs.dat", "prefs.bak", "prefs.dat+prefs.bak", "window.cfg", "prefs.dat.tmp", "prefs.bak.tmp", "logs/maelon.log", "logs/maelon.1.log"];
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static Tally Run(TortureOptions options)
    {
        var random = new Random(options.Seed);
        var tally = new Tally("save fuzzing");
        int displayRetries = 0;
        for (int i = 0; i < options.Cases; i++)
        {
            var target = Targets[random.Next(Targets.Length)];
            bool storeFile = target.StartsWith("prefs.dat", StringComparison.Ordinal) && !target.EndsWith(".tmp", StringComparison.Ordinal) || target == "prefs.bak";
            var pool = storeFile || target == "window.cfg" ? [.. Damage.ToBytes, .. Damage.ToKind] : Damage.ToKind;
            var damage = pool[random.Next(pool.Length)];
            var dir = Path.Combine(options.Work, $"fuzz-{i:D4}");
            Seeded.Make(dir);
            Directory.CreateDirectory(Path.Combine(dir, "logs"));
            File.WriteAllText(Path.Combine(dir, "logs", "maelon.log"), "an earlier run\n");
            foreach (var name in target.Split('+')) Damage.Apply(Path.Combine(dir, name), damage, random);

            int expected = Seeded.IsGood(Path.Combine(dir, "prefs.dat")) ? 2 : Seeded.IsGood(Path.Combine(dir, "prefs.bak")) ? 1 : 0;
            string verdict = "";
            bool survived = true;
            for (int start = 1; start <= 2; start++)
            {
                var (code, output, error) = Programs.Run(Programs.Game, Timeout, "--data-dir", dir, "--frames", "20", "--seed", $"{i}");
                if (Programs.DisplayFailed(code, error) && displayRetries++ < options.Cases) { start--; continue; }
                if (code == 0 && !Programs.Crashed(output + error)) continue;
                survived = false;
                verdict = $"start {start}: exit {code}{(code == -1 ? " (timed out)" : "")} {FirstProblem(error)}";
                break;
            }
            int generation = Seeded.GenerationIn(dir);
            bool lost = generation < expected;
            tally.Add($"{target} {damage}", survived, lost, $"case {i} ({target}: {damage}): {verdict} generation {generation}, expected {expected}");
            if (survived && !lost) Directory.Delete(dir, recursive: true);
            if ((i + 1) % 25 == 0) Console.WriteLine($"  {i + 1} cases, {tally.Survived} survived, {tally.Lost} lost");
        }
        if (displayRetries > 0) Console.WriteLine($"  {displayRetries} starts repeated because no window could be made (not a save fault)");
        return tally;
    }

    private static string FirstProblem(string error) =>
        error.Split('\n').FirstOrDefault(l => l.Contains("rror") || l.Contains("xception"))?.Trim() ?? "";
}
