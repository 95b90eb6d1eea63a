using System.Diagnostics;

namespace Maelon.SaveTorture;

/// <summary>
/// SIGKILLs the game at random moments of its start and play on one data folder, again and again. After
/// each kill the store must hold its values whole and nothing may have been moved aside as damaged; the
/// next start must not find the folder locked. Then a clean start, and a second instance refused.
/// </summary>
public static class GameKills
{
    public static Tally Run(TortureOptions options)
    {
        var random = new Random(options.Seed);
        var tally = new Tally("game kills");
        var dir = Path.Combine(options.Work, "kill-game");
        Seeded.Make(dir);
        for (int i = 0; i < options.Cases; i++)
        {
            int delay = random.Next(200, 4000);
            using var game = Programs.Start(Programs.Game, "--data-dir", dir, "--frames", "1000000", "--seed", $"{i}");
            var error = game.StandardError.ReadToEndAsync();
            var output = game.StandardOutput.ReadToEndAsync();
            bool ended = game.WaitForExit(delay);
            if (!ended)
            {
                game.Kill(); // SIGKILL: no handler, no finally
                game.WaitForExit();
            }
            var stray = Directory.GetFiles(dir, "*.corrupt-*");
            int generation = Seeded.GenerationIn(dir);
            // Survived: the store came through whole. A run that ended by itself before the kill (no window
            // could be made, exit 139) is counted apart: it says nothing about saves unless the store suffered.
            bool survived = stray.Length == 0 && Seeded.IsGood(Path.Combine(dir, "prefs.dat"));
            var kind = ended ? $"ended by itself (exit {game.ExitCode})"
                : output.Result.Contains("Window open", StringComparison.Ordinal) ? "killed with its window open" : "killed before its window";
            var note = $"{kind} after {delay} ms: {stray.Length} files moved aside, prefs.dat {(Seeded.IsGood(Path.Combine(dir, "prefs.dat")) ? "good" : "bad")} {error.Result.Trim()}";
            tally.Add(kind, survived, generation != 2, $"kill {i} {note}, generation {generation}");
            if ((i + 1) % 25 == 0) Console.WriteLine($"  {i + 1} kills, {tally.Survived} survived, {tally.Lost} lost");
        }

        var (code, _, err) = Programs.Run(Programs.Game, TimeSpan.FromSeconds(60), "--data-dir", dir, "--frames", "10");
        tally.Add("clean start after the kills", code == 0, Seeded.GenerationIn(dir) != 2, $"clean start: exit {code} {err.Trim()}");
        SecondInstance(dir, tally);
        return tally;
    }

    private static void SecondInstance(string dir, Tally tally)
    {
        Process? first = null;
        for (int attempt = 0; attempt < 5 && first is null; attempt++)
        {
            first = Programs.Start(Programs.Game, "--data-dir", dir, "--frames", "1000000");
            _ = first.StandardError.ReadToEndAsync();
            string? line;
            while ((line = first.StandardOutput.ReadLine()) is not null && !line.Contains("Window open", StringComparison.Ordinal)) { }
            if (line is not null) break;
            first.WaitForExit(); // no window could be made: try again
            first.Dispose();
            first = null;
        }
        if (first is null)
        {
            tally.Add("second instance refused", false, false, "second instance: the first never opened its window");
            return;
        }
        _ = first.StandardOutput.ReadToEndAsync();
        var (code, _, err) = Programs.Run(Programs.Game, TimeSpan.FromSeconds(30), "--data-dir", dir, "--frames", "10");
        first.Kill();
        first.WaitForExit();
        first.Dispose();
        bool refused = code == 1 && err.Contains("is in use by another running Maelon City", StringComparison.Ordinal) && err.Trim().Split('\n').Length == 1;
        tally.Add("second instance refused", refused, Seeded.GenerationIn(dir) != 2, $"second instance: exit {code}: {err.Trim()}");
    }
}
