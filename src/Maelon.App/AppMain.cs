using System.Runtime.InteropServices;
using Maelon.App.Proof;
using Maelon.Content;
using Maelon.Engine;
using Maelon.Engine.Raylib;
using Maelon.Game;

namespace Maelon.App;

/// <summary>Start-up: flags → folders, log and store → world → window → first scene → frames → shutdown.</summary>
public static class AppMain
{
    public const int ExitUsage = 2;
    public const int ExitFailure = 1;
    /// <summary>
    /// With <see cref="VirtualScreenFallbackVariable"/> set to 1 (./run.sh sets it), a start without any display
    /// exits with this code and no message, once the flags are known good: the launcher then runs it again on
    /// a virtual screen.
    /// </summary>
    public const int ExitNoDisplay = 3;
    public const string VirtualScreenFallbackVariable = "MAELON_VIRTUAL_SCREEN_FALLBACK";
    public const string WindowSettingsFileName = "window.cfg";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var parsed = AppOptions.Parse(args);
        if (parsed.Error is { } error)
        {
            stderr.WriteLine($"maelon: {error}");
            stderr.WriteLine(AppOptions.Usage);
            return ExitUsage;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            stdout.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (options.Scene is { } scene && !ContentRegistry.Has(scene))
        {
            stderr.WriteLine($"maelon: --scene: no scene named \"{scene}\" (scenes: {string.Join(", ", ContentRegistry.SceneNames)})");
            stderr.WriteLine(AppOptions.Usage);
            return ExitUsage;
        }

        DataFolders folders;
        // Only the saves' folder must be writable; without a usable state folder the log stays on the console.
        try { folders = DataFolders.FromEnvironment(options.DataDir); DataFolders.EnsureWritable(folders.Data); }
        catch (IOException ex)
        {
            stderr.WriteLine($"maelon: {ex.Message}");
            return ExitFailure;
        }
        // Before the log opens: a second instance must not rotate the first one's live log either.
        using var folderLock = DataFolderLock.TryTake(folders.Data, out var holder);
        if (folderLock is null)
        {
            stderr.WriteLine($"maelon: the data folder \"{folders.Data}\" is in use by another running Maelon City{(holder.Length > 0 ? $" (process {holder})" : "")}; close it or choose another folder with {DataFolders.DataDirFlag}.");
            return ExitFailure;
        }
        // Before the log opens too: a start that cannot have a window leaves the last run's log in place.
        if (!options.Headless && DisplayProbe.WhyNoWindow() is { } noWindow)
        {
            if (!DisplayProbe.DisplaySet && Environment.GetEnvironmentVariable(VirtualScreenFallbackVariable) == "1") return ExitNoDisplay;
            stderr.WriteLine($"maelon: {DisplayProbe.Explain(noWindow)}");
            return ExitFailure;
        }
        StartupTrace.Mark("display checked");
        return RunLogged(folders.State, () => RunGame(options, folders, stdout));
    }

    /// <summary>
    /// Runs <paramref name="run"/> with the log file of <paramref name="stateFolder"/> open (or the console
    /// only, said in one line, when it cannot be opened); an error that ends the run is the log's last line.
    /// </summary>
    public static int RunLogged(string stateFolder, Func<int> run)
    {
        FileLogSink? logFile = null;
        try { logFile = new FileLogSink(stateFolder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file in \"{stateFolder}\" cannot be opened ({ex.Message}); logging to the console only.");
        }
        if (logFile is not null) Log.AddSink(logFile);
        AppDomain.CurrentDomain.UnhandledException += LogUnhandled;
        try { return run(); }
        catch (Exception ex)
        {
            Log.Error($"Maelon City stopped: {ex}");
            return ExitFailure;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= LogUnhandled;
            if (logFile is not null)
            {
                Log.RemoveSink(logFile);
                logFile.Dispose();
            }
        }
    }

    /// <summary>A crash on another thread ends the process before any finally runs: its reason is written first.</summary>
    private static void LogUnhandled(object sender, UnhandledExceptionEventArgs e) => Log.Error($"Maelon City stopped: {e.ExceptionObject}");

    private static int RunGame(AppOptions options, DataFolders folders, TextWriter stdout)
    {
        StartupTrace.Mark("log open");
        Log.Info($"Maelon City {Application.Version}: saves in {folders.Data}, log in {folders.State}{(options.Cheats ? ", cheats on" : "")}.");
        InputReplay? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try { replay = InputReplay.Load(replayPath); }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Error($"--replay: {ex.Message}");
                return ExitFailure;
            }
            if (options.Seed is null) options = options with { Seed = replay.Seed };
            // The picture of a replay is its last frame's.
            if (options.ScreenshotPath is not null && options.Frames is null) options = options with { Frames = replay.EndFrame };
        }

        var store = new FileStore(Path.Combine(folders.Data, FileStore.DefaultFileName));
        if (options.ResetProgress) ResetProgress(store);

        var context = new WorldContext { Folders = folders, Flags = { Cheats = options.Cheats } };
        ContentRegistry.RegisterAll(context.Scenes);
        // Reading the publisher's settings (JSON, first use of the serializer) takes a while: it runs beside the
        // world and the window coming up, and the first scene waits for it.
        var assets = Task.Run(() => ContentRegistry.RegisterAssets(context.Resources));
        if (options.AutoplayJobs is not null || options.Monkey || options.ReplayPath is not null) context.SetService<IStoreLinks>(new DrivenStoreLinks());
        using var world = new World(new WorldOptions { Seed = options.Seed, Store = store, Context = context });
        Analytics.Initialize();
        Kelvane.Orbisk.HookStartUp(world);
        using var drivers = new RunDrivers(options, world, replay, stdout);
        StartupTrace.Mark("world made");
        if (options.Headless)
        {
            assets.GetAwaiter().GetResult();
            return RunHeadless(world, options, drivers);
        }
        using var host = new DesktopHost(world, HostOptionsFor(options, folders.Data) with
        {
            Input = drivers.Any ? drivers.InputFor : null,
            AfterFrame = StartupTrace.Around(drivers.Any ? drivers.AfterFrame : null),
            FrameTime = drivers.FrameTime,
        });
        // Ctrl+C and a polite kill end the loop like the close button, so the store is flushed.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; host.RequestStop(); });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; host.RequestStop(); });
        if (!host.Open())
        {
            world.Shutdown();
            return ExitFailure;
        }
        StartupTrace.Mark("window open");
        assets.GetAwaiter().GetResult();
        world.Scenes.LoadScene(options.Scene ?? ContentRegistry.FirstScene);
        StartupTrace.Mark("first scene loaded");
        drivers.Start();
        return drivers.Exit(host.Run());
    }

    private static int RunHeadless(World world, AppOptions options, RunDrivers drivers)
    {
        world.Input.Source = drivers.InputFor(null);
        var host = new HeadlessHost(world, options.Frames) { AfterFrame = drivers.AfterFrame, FrameTime = drivers.FrameTime };
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; host.RequestStop(); });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; host.RequestStop(); });
        Log.Info("Headless: no window, no drawing.");
        world.Scenes.LoadScene(options.Scene ?? ContentRegistry.FirstScene);
        var started = System.Diagnostics.Stopwatch.StartNew();
        drivers.Start();
        host.Run();
        Log.Info($"Headless: {host.FramesRun} frames ({world.Clock.UnscaledTime:0.0} game s) in {started.Elapsed.TotalSeconds:0.00} s.");
        return drivers.Exit(0);
    }

    private static void ResetProgress(FileStore store)
    {
        int count = store.Keys.Count;
        string kept;
        try { kept = $"; they are kept in {store.KeepCopy("before-reset-progress")}"; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { kept = $"; no copy could be kept ({ex.Message})"; }
        store.DeleteAll();
        store.Flush();
        Log.Info($"Progress reset: {count} saved values deleted from {store.FilePath}{kept}.");
    }

    private static HostOptions HostOptionsFor(AppOptions o, string dataDir) => new()
    {
        WindowWidth = o.Windowed?.Width ?? HostOptions.DefaultWidth,
        WindowHeight = o.Windowed?.Height ?? HostOptions.DefaultHeight,
        FitToMonitor = o.Windowed is null,
        Fullscreen = o.Fullscreen ? true : o.Windowed is not null ? false : null,
        WindowSettingsFile = Path.Combine(dataDir, WindowSettingsFileName),
        Frames = o.Frames,
        ScreenshotPath = o.ScreenshotPath,
    };
}
