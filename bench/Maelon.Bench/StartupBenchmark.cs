/*
 * Launches the game repeatedly as a child process and times it from outside by watching its
 * standard output for two marker lines. For each case Run makes a fresh data folder per launch,
 * fills it through PrepareReturning if needed, and calls Measure, which waits for the awaited
 * marker, lets the game settle, reads its memory through ResidentMemory and then ends it. The
 * samples are reduced to medians and ranges. It relies on Linux: memory comes from /proc and the
 * game is stopped with the kill command. One failed launch ends the whole benchmark with exit code
 * 1.
 */
using System.Diagnostics;
using System.Globalization;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Bench;

/// <summary>
/// Start-up of the real game in its own process, timed from just before the process is started: to the first
/// frame on screen, to the city waiting for the player (the find-job button up), and the process's peak resident
/// memory (VmHWM) a few seconds into the city. Two folders: an empty one (the first start, which opens on the
/// purchase tutorial, so it has no find-job time) and a returning player's, whose next step is a job.
/// </summary>
internal static class StartupBenchmark
{
    /// <summary>
    /// The variable name and both marker texts come from the game's own constants, so the two sides
    /// cannot drift apart.
    /// </summary>
    private const string TraceVariable = Maelon.App.StartupTrace.Variable;
    private const string FirstFrameLine = Maelon.App.StartupTrace.FirstFrameLine;
    private const string InteractiveLine = Maelon.App.StartupTrace.InteractiveLine;
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(3);
    /// <summary>
    /// Limits only the wait for the awaited marker; the settling time and the wait for the process
    /// to exit come on top.
    /// </summary>
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(30);

    /// <summary>Peak and, at the same moment, the anonymous and the file-backed share of the resident memory (MB); null when the game had ended.</summary>
    private sealed record Memory(double PeakMb, double AnonMb, double FileMb);

    /// <summary>
    /// InteractiveMs is null when no interactive line was seen, and Memory is null when it could
    /// not be read; the timings of such a sample still count.
    /// </summary>
    private sealed record Sample(double FirstFrameMs, double? InteractiveMs, Memory? Memory);

    public static int Run(string[] args)
    {
        int runs = 5;
        string? exe = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0) runs = n;
            else if (args[i] == "--exe" && i + 1 < args.Length) exe = Path.GetFullPath(args[++i]);
            else { Console.Error.WriteLine($"startup: unknown option {args[i]} (options: --runs N, --exe PATH)"); return 2; }
        }
        exe ??= BuiltGame();
        if (!File.Exists(exe)) { Console.Error.WriteLine($"startup: no game at {exe}; build the solution first or pass --exe"); return 1; }

        Console.WriteLine($"startup benchmark: {exe}, {runs} runs per case (the first run of each case is a warm-up, not counted)");
        foreach (var (name, returning) in new[] { ("first start (empty folder)", false), ("returning player (a job next)", true) })
        {
            var samples = new List<Sample>();
            // The loop includes the upper bound, so --runs 5 starts the game six times and run 0
            // is thrown away.
            for (int r = 0; r <= runs; r++)
            {
                // A new folder for every launch, because progress saved by one run would turn the
                // next "first start" into a returning one.
                var dir = Directory.CreateTempSubdirectory("maelon-startup-").FullName;
                try
                {
                    if (returning) PrepareReturning(dir);
                    var s = Measure(exe, dir, expectInteractive: returning);
                    // Returning from inside the try still runs the finally, so the folder is
                    // deleted on failure too.
                    if (s is null) return 1;
                    if (r > 0) samples.Add(s);
                }
                finally { Directory.Delete(dir, recursive: true); }
            }
            Console.WriteLine($"  {name}");
            Console.WriteLine($"    first frame       {Summary(samples.Select(s => s.FirstFrameMs))} ms");
            var interactive = samples.Where(s => s.InteractiveMs is not null).Select(s => s.InteractiveMs!.Value).ToList();
            if (interactive.Count > 0) Console.WriteLine($"    interactive city  {Summary(interactive)} ms");
            var memory = samples.Where(s => s.Memory is not null).Select(s => s.Memory!).ToList();
            // Summary and Median index into their sorted list and would throw on an empty one.
            if (memory.Count == 0) continue;
            Console.WriteLine($"    peak memory       {Summary(memory.Select(m => m.PeakMb))} MB (VmHWM, {SettleTime.TotalSeconds:F0} s into the city)");
            Console.WriteLine($"      of which        {Median(memory.Select(m => m.AnonMb)),7:F0} MB anonymous, {Median(memory.Select(m => m.FileMb)):F0} MB mapped files (medians, at that moment)");
        }
        return 0;
    }

    /// <summary>The intro seen, the tutorial and its purchase done: the next step is the first city's first job.</summary>
    private static void PrepareReturning(string dir)
    {
        var store = new FileStore(Path.Combine(dir, FileStore.DefaultFileName));
        store.SetString(new StartingScene().KEY, "Played_Already");
        // These are the same three values ReturningPlayerCity.Open sets; keep them in step so both
        // open the city at the same point.
        store.SetString(ProgressKeys.BUILDINGS, "0");
        store.SetInt(ProgressKeys.LEVELS, 1);
        // Another process reads this store, so the values have to be on disk before Measure
        // launches the game.
        store.Flush();
    }

    /// <summary>
    /// Launches the game once and returns its sample, or null when a required marker never arrived.
    /// </summary>
    private static Sample? Measure(string exe, string dataDir, bool expectInteractive)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        psi.Environment[TraceVariable] = "1";
        // Started before Process.Start, so creating the process counts towards both times.
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        double? firstFrame = null, interactive = null;
        var done = new ManualResetEventSlim();
        // Standard error is read and discarded: if nobody drained the redirected pipe, a talkative
        // game could fill it and block.
        p.ErrorDataReceived += (_, _) => { };
        p.OutputDataReceived += (_, e) =>
        {
            // Null data marks the end of the output. Setting the event here means a game that dies
            // early is noticed at once, not after the full GiveUp time.
            if (e.Data is null) { done.Set(); return; }
            double now = clock.Elapsed.TotalMilliseconds;
            // The first frame ends the wait only for an empty folder; a returning player's run
            // keeps waiting for the interactive line. Times are taken when the line is read, so
            // they include the short trip through the pipe.
            if (e.Data.Contains(FirstFrameLine, StringComparison.Ordinal)) { firstFrame = now; if (!expectInteractive) done.Set(); }
            else if (e.Data.Contains(InteractiveLine, StringComparison.Ordinal)) { interactive = now; done.Set(); }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool reached = done.Wait(GiveUp);
        // Memory is read after this pause, so the peak covers loading that continues past the
        // marker.
        if (reached && !p.HasExited) Thread.Sleep(SettleTime);
        var memory = p.HasExited ? null : ResidentMemory(p.Id);
        // SIGTERM lets the game shut down by itself, whereas Process.Kill sends SIGKILL on Linux
        // and is kept as the last resort, after 30 seconds.
        if (!p.HasExited) Process.Start("kill", ["-TERM", p.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30))) p.Kill(entireProcessTree: true);
        if (firstFrame is null || (expectInteractive && interactive is null))
        {
            // ExitCode throws while the process is still running, so -1 is printed in that case.
            Console.Error.WriteLine($"startup: the game (exit {(p.HasExited ? p.ExitCode : -1)}) never reported {(firstFrame is null ? "its first frame" : "an interactive city")} within {GiveUp.TotalSeconds:F0} s; is there a display?");
            return null;
        }
        if (memory is null) Console.Error.WriteLine($"startup: the game ended by itself (exit {p.ExitCode}) before its memory was read; the run's memory is left out");
        return new Sample(firstFrame.Value, interactive, memory);
    }

    private static Memory? ResidentMemory(int pid)
    {
        // Turns a status line into megabytes: "VmHWM: 204800 kB" is cut after the colon, trimmed
        // and split at the space, and 204800 / 1024 gives 200.
        double Mb(string line) => double.Parse(line[(line.IndexOf(':') + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        double? peak = null, anon = null, file = null;
        // The process can end between the HasExited check and this read; its /proc entry then
        // disappears, and the IOException becomes null.
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Mb(line);
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Mb(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Mb(line);
            }
        }
        catch (IOException) { return null; }
        // All three fields are required. The peak is a high-water mark while the other two are
        // current values, so they need not add up to it.
        return peak is { } p && anon is { } a && file is { } f ? new Memory(p, a, f) : null;
    }

    /// <summary>
    /// Takes the upper middle value for an even count: index 2 for four values as well as for five.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToList();
        return v[v.Count / 2];
    }

    private static string Summary(IEnumerable<double> values)
    {
        var v = values.Order().ToList();
        return $"median {v[v.Count / 2],7:F0}  (min {v[0]:F0}, max {v[^1]:F0})";
    }

    /// <summary>
    /// Climbs from the benchmark's own output folder to the one holding the solution file and
    /// builds the Release path from there. Without a solution it returns a bare name, which Run's
    /// File.Exists check looks up in the current directory.
    /// </summary>
    private static string BuiltGame()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Maelon.sln")))
                return Path.Combine(d.FullName, "src", "Maelon.App", "bin", "Release", "net10.0", "maelon");
        return "maelon";
    }
}
