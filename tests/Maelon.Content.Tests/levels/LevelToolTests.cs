/*
 * Runs the level tool's commands in process and checks its exit status and printed text. The tests
 * cover check on the shipped levels, solve for three kinds of puzzle, generate, and the refusal of
 * bad arguments. Status 0 means success, 1 that a level has no solution and 2 that the command
 * line was wrong. The solve tests write a small level to a temporary file, solve it, then solve a
 * blocked variant and delete what they wrote.
 */
using Maelon.Content.Levels;
using Tool = Maelon.LevelTool.LevelTool;

namespace Maelon.Content.Tests.Levels;

[Collection("World")]
public class LevelToolTests
{
    /// <summary>
    /// Hands the tool its own writers, so output and errors can be checked apart and the console is
    /// left alone.
    /// </summary>
    private static (int Status, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int status = Tool.Run(args, stdout, stderr);
        return (status, stdout.ToString(), stderr.ToString());
    }

    [Theory]
    [InlineData("makeconnection")]
    [InlineData("solarpanel")]
    [InlineData("plugdevice")]
    public void Check_passes_every_shipped_level_of_the_kind(string kind)
    {
        var (status, output, _) = Run("check", kind);
        Assert.Equal(0, status);
        // The count is part of the expected text, so shipping more or fewer levels of a kind means
        // changing it here.
        Assert.Contains($"{kind}: 24 levels, 0 problems", output);
    }

    [Fact]
    public void Solve_prints_the_solved_board_with_its_taps_or_no_solution()
    {
        // The random part of the name keeps test runs from meeting in the same folder.
        string dir = Path.Combine(Path.GetTempPath(), $"maelon-levels-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string good = Path.Combine(dir, "good.json"), blocked = Path.Combine(dir, "blocked.json");
            // Two rows of one column, fed from one end, with the bulb at row 2, just past rows 0
            // and 1. One tap turns each I0 into I1, hence "1 / 1". In the blocked file an O0 tile
            // takes the top row's place, and no taps light the bulb.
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

    [Fact]
    public void Solve_prints_each_light_piece_s_taps_and_whether_the_solution_is_the_only_one()
    {
        string file = Path.Combine(Path.GetTempPath(), $"maelon-light-{Guid.NewGuid():N}.json");
        // A tap is a quarter turn clockwise and rows count upwards. One tap turns the lamp from
        // Top to Right, so its beam runs along row 0 to the mirror at (0, 2). One tap turns that
        // mirror from Left and Bottom to Left and Top, sending the light up to the panel at (2,
        // 2). The centre mirror is never lit, so the total is 2 taps.
        const string Board = """
            { "rows": 3, "columns": 3, "emitters": [{ "row": 0, "column": 0, "beams": ["Top"] }],
              "mirrors": [{ "row": 0, "column": 2, "sides": ["Left", "Bottom"] }, { "row": 1, "column": 1, "sides": ["Left", "Top"] }],
              "targets": [{ "row": 2, "column": 2 }] }
            """;
        try
        {
            File.WriteAllText(file, Board);
            var (status, output, _) = Run("solve", "solarpanel", file);
            Assert.Equal(0, status);
            Assert.Equal(["emitter 0 (0, 0): 1 taps, beams Right", "mirror 0 (0, 2): 1 taps, open Left, Top",
                "mirror 1 (1, 1): no light, leave it", "2 taps in all, the only solution"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries));

            // A chimney between the lamp and the mirror, and the centre mirror walled in: no light reaches the panel.
            File.WriteAllText(file, Board.Replace("\"targets\"", "\"blockers\": [{ \"row\": 0, \"column\": 1 }, { \"row\": 2, \"column\": 1 }, { \"row\": 1, \"column\": 2 }], \"targets\""));
            var (blockedStatus, blockedOutput, _) = Run("solve", "solarpanel", file);
            Assert.Equal((1, "no solution"), (blockedStatus, blockedOutput.Trim()));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void Solve_prints_where_each_plug_goes_and_the_chain_it_uses_or_no_solution()
    {
        string file = Path.Combine(Path.GetTempPath(), $"maelon-plug-{Guid.NewGuid():N}.json");
        // The single wall socket forces the chain. The fan is over 6 from the wall with a reach of
        // 3.5, so it needs the board; the board, about 3.5 away with a reach of 4, must then take
        // the wall socket, which leaves the lamp the board's other socket.
        const string Room = """
            { "floor": { "width": 6, "depth": 9 },
              "walls": [ { "x": -1.5, "z": 4 } ],
              "boards": [ { "x": 1, "z": 1.5, "sockets": 2, "reach": 4, "plug": { "x": 2.5, "z": 0 } } ],
              "devices": [ { "kind": "lamp", "x": -1.5, "z": 1, "reach": 3.5, "plug": { "x": -2.5, "z": -0.5 } },
                           { "kind": "fan", "x": 1.5, "z": -1.5, "reach": 3.5, "plug": { "x": 2.5, "z": -2.5 } } ] }
            """;
        try
        {
            File.WriteAllText(file, Room);
            var (status, output, _) = Run("solve", "plugdevice", file);
            Assert.Equal(0, status);
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(["board 1 plug -> wall socket 1", "device 1 (lamp) -> board 1 socket 2", "device 2 (fan) -> board 1 socket 1"], lines[..3]);
            // Only the start of this line is fixed; what follows the depth may change freely.
            Assert.StartsWith("chain depth 1, ", lines[3]);

            // The fan moved out of every socket's reach.
            File.WriteAllText(file, Room.Replace("\"x\": 1.5, \"z\": -1.5", "\"x\": 1.5, \"z\": -4"));
            // At z -4 the fan is about 5.5 from the board, beyond its reach of 3.5. A level
            // without a solution gives status 1, not the 2 of a bad command line.
            var (blockedStatus, blockedOutput, _) = Run("solve", "plugdevice", file);
            Assert.Equal((1, "no solution"), (blockedStatus, blockedOutput.Trim()));
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// Covers an unknown command, an unknown puzzle kind and a count that is not a number.
    /// </summary>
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
        // Number 40 lies past the 24 shipped levels, where the game also has to generate its
        // boards.
        var (status, output, _) = Run("generate", "makeconnection", "--from", "40", "--count", "1");
        Assert.Equal(0, status);
        // Skips the first printed line and compares the rest exactly with what the kind writes, so
        // any extra text after the level would fail.
        Assert.Equal(MakeConnectionLevels.Kind.Write(MakeConnectionLevels.Kind.Generate(40)), output[(output.IndexOf('\n') + 1)..]);
    }
}
