/*
 * Checks the folder sync and hard link calls against the real file system; on systems other than
 * Linux the tests return at once and pass.
 */
namespace Maelon.Engine.Tests.Storage;

public class PosixFileTests
{
    [Fact]
    public void On_linux_a_folder_can_be_synced_and_a_file_hard_linked()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        File.WriteAllText(dir["a"], "one");

        Assert.True(PosixFile.SyncDirectory(dir.Path));
        Assert.True(PosixFile.TryHardLink(dir["a"], dir["b"]));
        // Text appended through one name shows up under the other, so b is a link and not a copy.
        File.AppendAllText(dir["a"], " two");
        Assert.Equal("one two", File.ReadAllText(dir["b"]));
        // An existing target name gives false and is not replaced.
        Assert.False(PosixFile.TryHardLink(dir["a"], dir["b"]));
    }

    [Fact]
    public void Syncing_a_missing_folder_is_an_error()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        Assert.Throws<IOException>(() => PosixFile.SyncDirectory(dir["missing"]));
    }
}
