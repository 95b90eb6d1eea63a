namespace Maelon.Engine;

/// <summary>Facts about the running app, and quitting.</summary>
public static class Application
{
    public const string Identifier = "city.maelon";
    public const string Version = "1.0.0";
    public static string Platform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>The running world's user data folder, where the store and the service files live.</summary>
    public static string DataPath => (World.Current?.Context.Folders ?? WorldContext.DefaultFolders).Data;

    public static bool IsPlaying => World.Current is not null;

    public static void Quit() => World.Current?.RequestQuit();
}
