namespace Maelon.Engine.Raylib;

/// <summary>
/// The window choice the player made with F11, kept in a small file beside the saves. It lives outside
/// the key-value store so that resetting progress does not change the display mode.
/// </summary>
internal sealed class WindowSettings
{
    private const string FullscreenKey = "fullscreen";
    /// <summary>The file holds one short line; anything longer is not this file.</summary>
    private const int MaxFileBytes = 4096;
    private readonly string? _path;

    private WindowSettings(string? path, bool fullscreen)
    {
        _path = path;
        Fullscreen = fullscreen;
    }

    public bool Fullscreen { get; private set; }

    /// <summary>Reads the file; a missing or unreadable one (a pipe, a device, a folder) means windowed.</summary>
    public static WindowSettings Load(string? path)
    {
        if (path is null || !LocalFileSystem.Instance.Exists(path)) return new WindowSettings(path, false);
        try
        {
            bool fullscreen = false;
            var text = System.Text.Encoding.UTF8.GetString(LocalFileSystem.Instance.ReadSmallFile(path, MaxFileBytes));
            foreach (var line in text.Split('\n'))
            {
                var parts = line.Split('=', 2, StringSplitOptions.TrimEntries);
                if (parts.Length == 2 && parts[0] == FullscreenKey) fullscreen = parts[1] == "1";
            }
            return new WindowSettings(path, fullscreen);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window settings {path} could not be read ({ex.Message}); starting windowed.");
            return new WindowSettings(path, false);
        }
    }

    public void SetFullscreen(bool fullscreen)
    {
        Fullscreen = fullscreen;
        if (_path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            AtomicFile.Write(_path, System.Text.Encoding.ASCII.GetBytes($"{FullscreenKey}={(fullscreen ? 1 : 0)}\n"), backupPath: null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window settings {_path} could not be written: {ex.Message}");
        }
    }
}
