namespace Maelon.Engine;

/// <summary>Facts about the running app, and quitting.</summary>
public static class Application
{
    public static string Identifier { get; set; } = "city.maelon";
    public static string Version { get; set; } = "1.0.0";
    public static string Platform { get; set; } = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>The user data folder the store and service logs live in (set by the app at start-up).</summary>
    public static string DataPath { get; set; } = Path.Combine(Path.GetTempPath(), "maelon");

    public static bool IsPlaying => World.Current is not null;

    public static void Quit() => World.Current?.RequestQuit();
}
