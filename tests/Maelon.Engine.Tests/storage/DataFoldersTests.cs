/*
 * Checks how the data and state folders are chosen, how the folder flag is read from the
 * arguments, and how the chosen folders are created. The tests of the choice hand
 * DataFolders.Resolve a lookup delegate and a home path, so the variables and home of the machine
 * running them play no part. The last test works on the real disk, inside a TempFolder.
 */
namespace Maelon.Engine.Tests.Storage;

public class DataFoldersTests
{
    private const string Home = "/home/ada";

    /// <summary>
    /// An absolute override, by flag or MAELON_DATA_DIR, is used as it stands with the state in a
    /// logs folder beneath it, while XDG and home paths get maelon appended. The two XDG values are
    /// judged separately: with ~/data and /xdg/state, data falls back to the home folder but state
    /// still becomes /xdg/state/maelon.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, string, string> Cases => new()
    {
        // flag, MAELON_DATA_DIR, XDG_DATA_HOME, XDG_STATE_HOME → data, state
        { null, null, null, null, "/home/ada/.local/share/maelon", "/home/ada/.local/state/maelon" },
        { null, null, "", "", "/home/ada/.local/share/maelon", "/home/ada/.local/state/maelon" },
        { null, null, "/xdg/data", "/xdg/state", "/xdg/data/maelon", "/xdg/state/maelon" },
        { null, null, "relative/data", "./state", "/home/ada/.local/share/maelon", "/home/ada/.local/state/maelon" },
        { null, null, "~/data", "/xdg/state", "/home/ada/.local/share/maelon", "/xdg/state/maelon" },
        { null, "/env/saves", "/xdg/data", "/xdg/state", "/env/saves", "/env/saves/logs" },
        { "/flag/saves", "/env/saves", "/xdg/data", null, "/flag/saves", "/flag/saves/logs" },
        { "", "/env/saves", null, null, "/env/saves", "/env/saves/logs" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Folders_follow_flag_then_variable_then_absolute_xdg_values_then_home(
        string? flag, string? envDir, string? xdgData, string? xdgState, string data, string state)
    {
        // A null value and a missing name both come out of GetValueOrDefault as null, which stands
        // for a variable that is not set.
        var env = new Dictionary<string, string?> { ["MAELON_DATA_DIR"] = envDir, ["XDG_DATA_HOME"] = xdgData, ["XDG_STATE_HOME"] = xdgState };
        var folders = DataFolders.Resolve(flag, name => env.GetValueOrDefault(name), Home);
        Assert.Equal(new DataFolders(data, state), folders);
    }

    [Theory]
    [InlineData("", "The home folder is unknown")]
    [InlineData("/nowhere/ada", "The home folder \"/nowhere/ada\" does not exist")]
    public void Without_a_usable_home_the_message_says_what_is_wrong_and_what_to_set(string home, string message)
    {
        var ex = Assert.Throws<IOException>(() => DataFolders.Resolve(null, _ => null, home, Directory.Exists));
        Assert.StartsWith(message, ex.Message);
        Assert.Contains("MAELON_DATA_DIR", ex.Message);
        // The same unusable home is no error once both XDG values are absolute, because neither
        // folder is then derived from it.
        Assert.Equal(new DataFolders("/xdg/data/maelon", "/xdg/state/maelon"),
            DataFolders.Resolve(null, name => name == "XDG_DATA_HOME" ? "/xdg/data" : name == "XDG_STATE_HOME" ? "/xdg/state" : null, home, Directory.Exists));
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_working_folder()
    {
        var folders = DataFolders.Resolve("saves", _ => null, Home);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folders.Data);
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/x" }, "/tmp/x")]
    [InlineData(new[] { "--windowed", "--data-dir=/tmp/y" }, "/tmp/y")]
    [InlineData(new[] { "--windowed" }, null)]
    public void The_flag_is_read_from_the_arguments(string[] args, string? expected) =>
        Assert.Equal(expected, DataFolders.DataDirFromArgs(args));

    [Fact]
    public void A_flag_without_a_folder_is_an_error() =>
        Assert.Throws<ArgumentException>(() => DataFolders.DataDirFromArgs(["--data-dir"]));

    [Fact]
    public void Folders_are_created_and_an_unwritable_one_is_a_clear_error()
    {
        using var dir = new TempFolder();
        var ok = new DataFolders(dir["data/deep"], dir["state"]).EnsureWritable();
        Assert.True(Directory.Exists(ok.Data) && Directory.Exists(ok.State));
        // Checking that the folder can be written must leave nothing behind in it.
        Assert.Empty(Directory.GetFileSystemEntries(ok.Data));

        // A plain file in the place of the parent folder makes creation fail whatever rights the
        // test runs with.
        File.WriteAllText(dir["file"], "");
        var ex = Assert.Throws<IOException>(() => DataFolders.EnsureWritable(dir["file/sub"]));
        Assert.Contains(dir["file/sub"], ex.Message);
    }
}
