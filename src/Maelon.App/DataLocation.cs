namespace Maelon.App;

/// <summary>The user data folder: the flag, else MAELON_DATA_DIR, else $XDG_DATA_HOME/maelon, else ~/.local/share/maelon.</summary>
internal static class DataLocation
{
    public static string Resolve(string? flag)
    {
        if (!string.IsNullOrWhiteSpace(flag)) return Path.GetFullPath(flag);
        var env = Environment.GetEnvironmentVariable("MAELON_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        // A relative XDG value is ignored, as the base-directory rules say.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "maelon");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "maelon");
    }
}
