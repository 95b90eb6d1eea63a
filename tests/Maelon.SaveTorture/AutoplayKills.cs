using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Maelon.Engine;

namespace Maelon.SaveTorture;

/// <summary>
/// Headless autoplay through the first city on one data folder, SIGKILLed after a random delay and restarted
/// until the city is done, then again on a fresh folder until <see cref="TortureOptions.Cases"/> kills. After
/// each kill the store must load whole from prefs.dat (the defaults only while no save was ever made), with
/// nothing moved aside; the step may not go backwards nor fall behind the last job the bot printed; and the
/// next start's first line must name the step, coins and plots the store held.
/// </summary>
public static partial class AutoplayKills
{
    private const int MinDelayMs = 300, MaxDelayMs = 2500;
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    [GeneratedRegex(@"^autoplay: store at step (\d+) of city (\d+), coins (-?\d+), (\d+) buildings")]
    private static partial Regex StoreLine();

    [GeneratedRegex(@"^autoplay: city view at step (\d+) of city (\d+), coins (-?\d+), (\d+) plots bought")]
    private static partial Regex CityLine();

    [GeneratedRegex(@"^autoplay: job \d+: .* at step (\d+) of city (\d+),")]
    private static partial Regex JobLine();

    /// <summary>What the store holds of the progress, read the way the game reads it.</summary>
    private readonly record struct Progress(int City, int Levels, int Coins, int Plots)
    {
        public int CompareTo(Progress o) => City != o.City ? City.CompareTo(o.City) : Levels.CompareTo(o.Levels);
        public override string ToString() => $"city {City} step {Levels + 1}, coins {Coins}, {Plots} plots";
    }

    public static Tally Run(TortureOptions options)
    {
        var random = new Random(options.Seed);
        var tally = new Tally("autoplay kills");
        int kills = 0, rounds = 0;
        while (kills < options.Cases)
        {
            var dir = Path.Combine(options.Work, $"kill-autoplay-{rounds++:D3}");
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            Directory.CreateDirectory(dir);
            bool clean = true, saved = false;
            Progress before = default;
            for (int start = 0; kills < options.Cases; start++)
            {
                int delay = random.Next(MinDelayMs, MaxDelayMs);
                var (killed, code, lines) = RunOnce(dir, $"{options.Seed + rounds}", killed: delay);
                var note = $"round {rounds} start {start} ({(killed ? $"killed after {delay} ms" : $"exit {code}")})";
                if (killed) kills++;

                // The first line names the store the game loaded: exactly the one the last run left. The city view
                // then shows its coins and plots, at that step or past steps the store had already met (a plot
                // bought in the frame before the kill, its step not yet passed): no job was played in between.
                if (saved && Parse(lines, StoreLine()) is { } loaded)
                {
                    tally.Resumes++;
                    if (loaded != before) tally.Add("loaded another store", false, loaded.CompareTo(before) < 0, $"{note}: started from {loaded}, the store held {before}");
                    // A store whose first city was finished but not yet reset comes up in the second city: that is the reset.
                    if (Parse(lines, CityLine()) is { } shown && (shown.CompareTo(before) < 0 || shown.City == before.City && (shown.Coins != before.Coins || shown.Plots != before.Plots)))
                        tally.Add("city came up otherwise", false, shown.CompareTo(before) < 0, $"{note}: came up at {shown}, the store held {before}");
                }

                var problem = Check(dir, ref saved, out var after);
                int reported = lines.Select(l => JobLine().Match(l)).Where(m => m.Success && m.Groups[2].Value == $"{after.City + 1}")
                    .Select(m => int.Parse(m.Groups[1].Value)).DefaultIfEmpty(0).Max();
                bool lost = after.CompareTo(before) < 0 || after.City == 0 && after.Levels < reported;
                bool ok = problem is null && (killed || code == 0);
                if (!ok || lost)
                    tally.Add(killed ? "killed" : "ran to its end", false, lost,
                        $"{note}: {problem ?? (code != 0 ? string.Join(" | ", lines.TakeLast(3)) : "")} store {after}, before {before}, last job printed at step {reported}");
                else tally.Add(killed ? "killed" : "ran to its end", true, false, "");
                clean &= ok && !lost;
                before = after;
                if (killed && kills % 25 == 0) Console.WriteLine($"  {kills} kills, {tally.Survived} survived, {tally.Lost} lost");
                if (after.City > 0 || !killed) break; // the first city is done (or the run ended by itself)
            }
            if (clean) Directory.Delete(dir, recursive: true);
        }
        Console.WriteLine($"  {kills} kills over {rounds} first-city runs; {tally.Resumes} restarts named the store they resumed");
        return tally;
    }

    private static Progress? Parse(List<string> lines, Regex line)
    {
        var m = lines.Select(l => line.Match(l)).FirstOrDefault(m => m.Success);
        if (m is null) return null;
        int N(int g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return new Progress(N(2) - 1, N(1) - 1, N(3), N(4));
    }

    private static (bool Killed, int Code, List<string> Lines) RunOnce(string dir, string seed, int killed)
    {
        var lines = new List<string>();
        using var game = Programs.Start(Programs.Game, "--headless", "--autoplay", "--first-city", "--seed", seed, "--data-dir", dir);
        game.OutputDataReceived += (_, e) => { if (e.Data is { } l) lock (lines) lines.Add(l); };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        bool ended = game.WaitForExit(killed);
        if (!ended)
        {
            game.Kill(); // SIGKILL: no handler, no finally
        }
        if (!game.WaitForExit(RunLimit)) game.Kill(entireProcessTree: true);
        game.WaitForExit();
        lock (lines) return (!ended, ended ? game.ExitCode : -1, lines.Where(l => l.StartsWith("autoplay:", StringComparison.Ordinal)).ToList());
    }

    /// <summary>Null when the folder's store is whole; <paramref name="saved"/> turns true once prefs.dat exists.</summary>
    private static string? Check(string dir, ref bool saved, out Progress progress)
    {
        progress = default;
        var path = Path.Combine(dir, FileStore.DefaultFileName);
        var stray = Directory.GetFiles(dir, "*.corrupt-*");
        if (stray.Length > 0) return $"{stray.Length} files moved aside as damaged";
        if (!File.Exists(path)) return saved ? "prefs.dat is gone" : null;
        saved = true;
        if (!Seeded.IsGood(path)) return "prefs.dat fails its checksum";
        var store = new FileStore(path, clock: null);
        if (store.Source != StoreSource.File || store.MovedAside.Count > 0) return $"the store came from {store.Source}";
        var buildings = store.GetString("BUILDINGS");
        progress = new Progress(store.GetInt("ENVIRONMENT"), store.GetInt("LEVELS"), store.GetInt("Coin"),
            string.IsNullOrEmpty(buildings) ? 0 : buildings.Count(c => c == ',') + 1);
        return null;
    }
}
