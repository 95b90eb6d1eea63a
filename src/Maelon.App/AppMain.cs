using System.Runtime.InteropServices;
using Maelon.Content;
using Maelon.Engine;
using Maelon.Engine.Raylib;

namespace Maelon.App;

/// <summary>Start-up: flags → data folder and store → world → window → first scene → frames → shutdown.</summary>
public static class AppMain
{
    public const int ExitUsage = 2;
    public const int ExitFailure = 1;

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
        return RunGame(options);
    }

    private static int RunGame(AppOptions options)
    {
        AppFlags.Cheats = options.Cheats;
        var dataDir = DataLocation.Resolve(options.DataDir);
        Directory.CreateDirectory(dataDir);
        Application.DataPath = dataDir;

        var store = new MemoryStore();
        if (options.ResetProgress)
        {
            store.DeleteAll();
            store.Flush();
            Log.Info($"Progress reset: every saved value in {dataDir} was deleted.");
        }

        using var world = new World(new WorldOptions { Seed = options.Seed, Store = store });
        ContentRegistry.RegisterAll();
        using var host = new DesktopHost(world, HostOptionsFor(options, dataDir));
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; host.RequestStop(); });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; host.RequestStop(); });
        if (!host.Open())
        {
            world.Shutdown();
            return ExitFailure;
        }
        world.Scenes.LoadScene(ContentRegistry.FirstScene);
        return host.Run();
    }

    private static HostOptions HostOptionsFor(AppOptions o, string dataDir) => new()
    {
        WindowWidth = o.Windowed?.Width ?? HostOptions.DefaultWidth,
        WindowHeight = o.Windowed?.Height ?? HostOptions.DefaultHeight,
        Fullscreen = o.Fullscreen ? true : o.Windowed is not null ? false : null,
        WindowSettingsFile = Path.Combine(dataDir, "window.cfg"),
        Frames = o.Frames,
        ScreenshotPath = o.ScreenshotPath,
    };
}
