using Maelon.Engine.Raylib;

namespace Maelon.App.Tests.Host;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("maelon-window-").FullName;
    private string FilePath => Path.Combine(_dir, "sub", "window.cfg");

    [Fact]
    public void The_fullscreen_choice_survives_a_restart()
    {
        Assert.False(WindowSettings.Load(FilePath).Fullscreen);
        WindowSettings.Load(FilePath).SetFullscreen(true);
        Assert.True(WindowSettings.Load(FilePath).Fullscreen);
        WindowSettings.Load(FilePath).SetFullscreen(false);
        Assert.False(WindowSettings.Load(FilePath).Fullscreen);
        Assert.Equal(["window.cfg"], Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_garbled_file_means_windowed()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllBytes(FilePath, [0xFF, 0x00, 0x3D, 0x0A]);
        Assert.False(WindowSettings.Load(FilePath).Fullscreen);
    }

    [Fact]
    public void Without_a_file_nothing_is_written()
    {
        var s = WindowSettings.Load(null);
        s.SetFullscreen(true);
        Assert.True(s.Fullscreen);
        Assert.Empty(Directory.GetFileSystemEntries(_dir));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
