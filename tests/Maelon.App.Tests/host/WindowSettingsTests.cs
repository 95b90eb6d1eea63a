/*
 * Exercises the saved fullscreen choice on real files: a normal round trip, unreadable content,
 * paths that are not regular files, and no path at all. Tests call Load afresh to stand in for a
 * restart, so what they read back has been through the disk.
 */
using Maelon.Engine.Raylib;

namespace Maelon.App.Tests.Host;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder, which Dispose
    /// deletes. The "sub" folder does not exist at first, and saving has to create it.
    /// </summary>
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
        // The listing also proves that saving leaves no temporary file behind.
        Assert.Equal(["window.cfg"], Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_garbled_file_means_windowed()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllBytes(FilePath, [0xFF, 0x00, 0x3D, 0x0A]);
        Assert.False(WindowSettings.Load(FilePath).Fullscreen);
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("folder")]
    public async Task Anything_but_a_small_file_means_windowed_without_hanging(string stranger)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        switch (stranger)
        {
            case "named pipe": System.Diagnostics.Process.Start("mkfifo", [FilePath])!.WaitForExit(); break;
            case "link to /dev/zero": File.CreateSymbolicLink(FilePath, "/dev/zero"); break;
            default: Directory.CreateDirectory(FilePath); break;
        }
        // Opening a pipe that has no writer blocks, and /dev/zero never ends. Loading on another
        // thread lets the timeout fail the test instead of hanging it.
        var settings = await Task.Run(() => WindowSettings.Load(FilePath)).WaitAsync(TimeSpan.FromSeconds(10)); // a hang times out
        Assert.False(settings.Fullscreen);

        settings.SetFullscreen(true); // a save replaces a pipe or a link; a folder is moved aside
        Assert.True(WindowSettings.Load(FilePath).Fullscreen);
    }

    [Fact]
    public void Without_a_file_nothing_is_written()
    {
        // With a null path the choice lives only in this object.
        var s = WindowSettings.Load(null);
        s.SetFullscreen(true);
        Assert.True(s.Fullscreen);
        Assert.Empty(Directory.GetFileSystemEntries(_dir));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
