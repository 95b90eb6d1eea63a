using System.Diagnostics;
using System.Globalization;
using Maelon.App.Autoplay;
using Maelon.App.Proof;
using Maelon.Content;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Bench;

/// <summary>
/// Headless autoplay in this process, as <c>--headless --autoplay</c> runs it: a fresh data folder with a file
/// store, the publisher's layer, the bot from the intro through both cities and on into random jobs, fixed 1/60 s
/// frames, the log written to the folder's file as the game writes it (not to the console). Only the frame loop
/// is timed (not the world's construction).
/// </summary>
public static class AutoplaySpeed
{
    public readonly record struct Result(double GameSeconds, double RealSeconds, int Frames, string LastLine)
    {
        public double GameSecondsPerRealSecond => GameSeconds / RealSeconds;
    }

    /// <summary>Plays about <paramref name="gameSeconds"/> game seconds (less if the bot stops first).</summary>
    public static Result Measure(double gameSeconds, int seed = 1)
    {
        var dir = Directory.CreateTempSubdirectory("maelon-autoplay-speed-").FullName;
        var folders = new DataFolders(dir, Path.Combine(dir, "logs"));
        var sinks = Log.Sinks.ToArray();
        Log.ClearSinks();
        var logFile = new FileLogSink(folders.State);
        Log.AddSink(logFile);
        try
        {
            var context = new WorldContext { Folders = folders };
            ContentRegistry.RegisterAll(context.Scenes);
            ContentRegistry.RegisterAssets(context.Resources);
            context.SetService<IStoreLinks>(new DrivenStoreLinks());
            var output = new LastLineWriter();
            using var world = new World(new WorldOptions { Seed = seed, Store = new FileStore(Path.Combine(dir, FileStore.DefaultFileName)), Context = context });
            Analytics.Initialize();
            Kelvane.Orbisk.HookStartUp(world);
            var bot = new AutoplayRun(world, extraJobs: int.MaxValue, output);
            world.Input.Source = bot.Input;
            world.Scenes.LoadScene(ContentRegistry.FirstScene);
            var host = new HeadlessHost(world, (int)Math.Ceiling(gameSeconds / HeadlessHost.FrameSeconds)) { AfterFrame = bot.AfterFrame };
            var clock = Stopwatch.StartNew();
            host.Run();
            clock.Stop();
            return new Result(world.Clock.UnscaledTime, clock.Elapsed.TotalSeconds, host.FramesRun, output.Last);
        }
        finally
        {
            Log.ClearSinks();
            logFile.Dispose();
            foreach (var sink in sinks) Log.AddSink(sink);
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary><c>autoplay [--seconds N] [--seed N] [--runs N]</c>: prints each run's figure and the median.</summary>
    public static int Run(string[] args)
    {
        double seconds = 600;
        int seed = 1, runs = 3;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"autoplay: unknown flag {args[i]}"); return 2;
            }
        }
        var speeds = new List<double>();
        for (int r = 0; r < runs; r++)
        {
            var result = Measure(seconds, seed);
            speeds.Add(result.GameSecondsPerRealSecond);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {r + 1}: {result.GameSeconds:0.0} game s in {result.RealSeconds:0.00} s ({result.Frames} frames): {result.GameSecondsPerRealSecond:0}x real time; last line: {result.LastLine}"));
        }
        speeds.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"headless autoplay: median {speeds[speeds.Count / 2]:0}x real time over {runs} runs (seed {seed})"));
        return 0;
    }

    /// <summary>Keeps the bot's last line only (the run's own lines are not what is measured).</summary>
    private sealed class LastLineWriter : TextWriter
    {
        public string Last { get; private set; } = "";
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) { }
        public override void WriteLine(string? value) => Last = value ?? "";
    }
}
