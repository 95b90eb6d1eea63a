using Maelon.Content.Levels;
using Tool = Maelon.LevelTool.LevelTool;

namespace Maelon.Content.Tests.Levels;

[Collection("World")]
public class LevelToolTests
{
    private static (int Status, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int status = Tool.Run(args, stdout, stderr);
        return (status, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Check_passes_every_shipped_grid_connection_level()
    {
        var (status, output, _) = Run("check", "makeconnection");
        Assert.Equal(0, status);
        Assert.Contains("makeconnection: 24 levels, 0 problems", output);
    }

    [Fact]
    public void Solve_prints_the_solved_board_with_its_taps_or_no_solution()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"maelon-levels-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string good = Path.Combine(dir, "good.json"), blocked = Path.Combine(dir, "blocked.json");
            File.WriteAllText(good, """{ "tiles": ["I0", "I0"], "feeds": [true], "bulbs": [{ "row": 2, "column": 0 }] }""");
            File.WriteAllText(blocked, """{ "tiles": ["O0", "I0"], "feeds": [true], "bulbs": [{ "row": 2, "column": 0 }] }""");
            var (status, output, _) = Run("solve", "makeconnection", good);
            Assert.Equal(0, status);
            Assert.Equal(["I1", "I1", "taps (top row first): 1 / 1"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            var (blockedStatus, blockedOutput, _) = Run("solve", "makeconnection", blocked);
            Assert.Equal(1, blockedStatus);
            Assert.Equal("no solution", blockedOutput.Trim());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("frobnicate")]
    [InlineData("solve", "nosuchkind", "x.json")]
    [InlineData("generate", "makeconnection", "--count", "zero")]
    public void A_bad_command_line_names_the_fault_and_exits_2(params string[] args)
    {
        var (status, _, err) = Run(args);
        Assert.Equal(2, status);
        Assert.StartsWith("maelon-levels: ", err);
    }

    [Fact]
    public void Generate_prints_the_same_levels_the_game_generates()
    {
        var (status, output, _) = Run("generate", "makeconnection", "--from", "40", "--count", "1");
        Assert.Equal(0, status);
        Assert.Equal(MakeConnectionLevels.Kind.Write(MakeConnectionLevels.Kind.Generate(40)), output[(output.IndexOf('\n') + 1)..]);
    }
}
