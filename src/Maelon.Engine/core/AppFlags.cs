namespace Maelon.Engine;

/// <summary>Process-wide switches set by the app from its command line.</summary>
public static class AppFlags
{
    /// <summary>--cheats: the debug shortcuts are live.</summary>
    public static bool Cheats { get; set; }
}
