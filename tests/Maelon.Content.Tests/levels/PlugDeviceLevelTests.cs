/*
 * Checks the plug-device level kind from JSON text to playable level. The first tests parse
 * strings in memory through Read, which runs Kind.Read inside PuzzleJson.Parse, so broken syntax
 * and bad fields both surface as PuzzleLevelFileException. The later tests go by level number:
 * shipped files up to Kind.ShippedCount, generated levels past it, and a generated fallback when a
 * shipped file is broken. PlugSolver supplies the seats by which depth, power and cable reach are
 * judged.
 */
using Maelon.Content.Levels;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Levels;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so this class takes
/// turns with the other level tests under this name.
/// </summary>
[Collection("World")]
public class PlugDeviceLevelTests
{
    /// <summary>
    /// Only a label here: the JSON comes from a string, and this name must come back in the
    /// exception's File and message.
    /// </summary>
    private const string File05 = "levels/plugdevice/05.json";
    private static readonly PlugDeviceLevels Kind = PlugDeviceLevels.Kind;

    private static PlugLevel Read(string json) => PuzzleJson.Parse(json, File05, root => Kind.Read(root, File05));

    /// <summary>
    /// The numbers are wholes and halves, which a float holds exactly, so the tests can compare
    /// with plain equality and no tolerance.
    /// </summary>
    private const string Good = """
        { "floor": { "width": 6, "depth": 9 },
          "walls": [ { "x": -1.5, "z": 4 } ],
          "boards": [ { "x": 1, "z": 1.5, "sockets": 2, "reach": 4, "plug": { "x": 2.5, "z": 0 } } ],
          "devices": [ { "kind": "lamp", "x": -1.5, "z": 1, "reach": 3.5, "plug": { "x": -2.5, "z": -0.5 } } ] }
        """;

    [Fact]
    public void A_level_file_reads_its_floor_sockets_boards_and_devices_and_writes_back_the_same()
    {
        var level = Read(Good);
        Assert.Equal((6f, 9f), (level.Width, level.Depth));
        Assert.Equal([new FloorPoint(-1.5f, 4f)], level.Walls);
        // The constructor takes the plug point before the reach, while the JSON lists reach first;
        // mixing up the two orders is easy when adding a case.
        Assert.Equal(new PlugBoard(new FloorPoint(1f, 1.5f), 2, new FloorPoint(2.5f, 0f), 4f), level.Boards[0]);
        Assert.Equal(new PlugDeviceEntry("lamp", new FloorPoint(-1.5f, 1f), new FloorPoint(-2.5f, -0.5f), 3.5f), level.Devices[0]);
        var again = Read(Kind.Write(level));
        Assert.Equal(level.Walls, again.Walls);
        Assert.Equal(level.Boards, again.Boards);
        Assert.Equal(level.Devices, again.Devices);
        // Boards may be left out and then read as an empty list. The replaced text must match Good
        // to the character: without a match Replace returns Good unchanged, and its one board
        // fails the assertion.
        Assert.Empty(Read(Good.Replace("\"boards\": [ { \"x\": 1, \"z\": 1.5, \"sockets\": 2, \"reach\": 4, \"plug\": { \"x\": 2.5, \"z\": 0 } } ],", "")).Boards);
    }

    /// <summary>
    /// Several rows hold more than one fault and so pin which is reported first. A width of 60 is
    /// named although walls and devices are missing too, and the unknown key "wals" is named ahead
    /// of the missing "walls". An empty walls list is refused just like a missing one would be,
    /// under the same field name.
    /// </summary>
    [Theory]
    [InlineData("{ \"floor\": ", "(file)")]
    [InlineData("""{ "walls": [], "devices": [] }""", "floor")]
    [InlineData("""{ "floor": { "width": 6 }, "walls": [], "devices": [] }""", "floor.depth")]
    [InlineData("""{ "floor": { "width": 60, "depth": 9 } }""", "floor.width")]
    [InlineData("""{ "floor": { "width": 6, "depth": 9 }, "walls": [], "devices": [] }""", "walls")]
    [InlineData("""{ "floor": { "width": 6, "depth": 9 }, "walls": [ { "x": 0 } ], "devices": [] }""", "walls[0].z")]
    [InlineData("""{ "floor": { "width": 6, "depth": 9 }, "walls": [ { "x": 0, "z": "4" } ] }""", "walls[0].z")]
    [InlineData("""{ "floor": { "width": 6, "depth": 9 }, "walls": [ { "x": 0, "z": 4, "y": 1 } ] }""", "walls[0].y")]
    [InlineData("""{ "floor": { "width": 6, "depth": 9 }, "walls": [ { "x": 0, "z": 4 } ], "devices": [] }""", "devices")]
    [InlineData("""{ "floor": { "width": 6, "depth": 9 }, "walls": [ { "x": 0, "z": 4 } ], "devices": [ { "kind": "toaster", "x": 0, "z": 0, "reach": 3, "plug": { "x": 1, "z": 0 } } ] }""", "devices[0].kind")]
    [InlineData("""{ "floor": { "width": 6, "depth": 9 }, "walls": [ { "x": 0, "z": 4 } ], "devices": [ { "kind": "fan", "x": 0, "z": 0, "reach": -3, "plug": { "x": 1, "z": 0 } } ] }""", "devices[0].reach")]
    [InlineData("""{ "floor": { "width": 6, "depth": 9 }, "walls": [ { "x": 0, "z": 4 } ], "devices": [ { "kind": "fan", "x": 0, "z": 0, "reach": 3 } ] }""", "devices[0].plug")]
    [InlineData("""{ "floor": { "width": 6, "depth": 9 }, "walls": [ { "x": 0, "z": 4 } ], "boards": [ { "x": 0, "z": 0, "sockets": 0, "reach": 3, "plug": { "x": 1, "z": 0 } } ], "devices": [] }""", "boards[0].sockets")]
    [InlineData("""{ "floor": { "width": 6, "depth": 9 }, "walls": [ { "x": 0, "z": 4 } ], "boards": {}, "devices": [] }""", "boards")]
    [InlineData("""{ "floor": { "width": 6, "depth": 9 }, "wals": [] }""", "wals")]
    public void A_malformed_level_names_the_file_and_the_field(string json, string field)
    {
        var ex = Assert.Throws<PuzzleLevelFileException>(() => Read(json));
        Assert.Equal((File05, field), (ex.File, ex.Field));
        Assert.StartsWith($"{File05}: {field}: ", ex.Message);
    }

    [Fact]
    public void Every_shipped_level_keeps_the_rules_and_both_cities_have_their_levels()
    {
        // Twice the first city's count leaves the second city at least as many levels as the
        // first.
        Assert.True(Kind.ShippedCount >= 2 * Kind.FirstCityLevels, $"{Kind.ShippedCount} levels ship");
        Assert.Empty(Kind.CheckShipped());
    }

    [Fact]
    public void The_shipped_levels_grow_along_the_curve()
    {
        // Level numbers start at 1 and list indexes at 0, so levels[i] is level i + 1, as the
        // messages below print it.
        var levels = Enumerable.Range(1, Kind.ShippedCount).Select(Kind.ReadFile).ToList();
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].Devices.Length >= levels[i - 1].Devices.Length, $"level {i + 1} has fewer devices than level {i}");
            Assert.True(levels[i].Boards.Length >= levels[i - 1].Boards.Length, $"level {i + 1} has fewer boards than level {i}");
            // Only the longest device cable of each level counts, and equal neighbours pass. Max
            // throws on an empty sequence, so a level without devices fails here as well.
            Assert.True(levels[i].Devices.Max(d => d.Reach) <= levels[i - 1].Devices.Max(d => d.Reach), $"level {i + 1} has longer cables than level {i}");
        }
        // Depth is measured on the solver's own answer; a level that Solve returns null for ends
        // the test with an exception.
        int Depth(PlugLevel l) => PlugLevel.DepthOf(l, PlugSolver.Solve(l)!.Seats);
        Assert.Equal((1, 0), (levels[0].Devices.Length, levels[0].Boards.Length));
        // Compares just the deepest level of each city, so single levels of the second city may be
        // shallower than some in the first.
        Assert.True(levels.Take(Kind.FirstCityLevels).Max(Depth) < levels.Skip(Kind.FirstCityLevels).Max(Depth));
    }

    [Fact]
    public void Generated_levels_are_the_same_every_time_and_their_answers_power_every_device_within_the_cables()
    {
        int past = Kind.ShippedCount + 1;
        var a = Kind.Load(past);
        Assert.Equal(PuzzleLevelSource.Generated, a.Source);
        // Comparing the written text compares everything Write puts out in one step, without
        // listing fields.
        Assert.Equal(Kind.Write(a.Level), Kind.Write(Kind.Load(past).Level));
        Assert.NotEqual(Kind.Write(a.Level), Kind.Write(Kind.Load(past + 1).Level));
        for (int n = past; n < past + 300; n++)
        {
            var level = Kind.Generate(n);
            Assert.Empty(Kind.Problems(level));
            var seats = PlugSolver.Solve(level)!.Seats;
            // The answer is checked by Powers rather than taken on trust because Solve returned
            // it.
            Assert.True(PlugSolver.Powers(level, seats), $"generated level {n}: the answer leaves a device without power");
            var sockets = level.SocketPoints();
            // seats[p] is the index of plug p's socket in SocketPoints, and a negative value means
            // the plug is in no socket. With seats of 2 and -1, plug 0 is checked against
            // sockets[2] and plug 1 is skipped.
            for (int p = 0; p < seats.Length; p++)
                if (seats[p] >= 0) Assert.True(PlugSolver.Reachable(level, p, sockets[seats[p]]), $"generated level {n}: plug {p} cannot reach its socket");
        }
    }

    [Fact]
    public void A_broken_shipped_file_logs_one_line_and_the_generated_level_of_its_number_is_played()
    {
        // The renamed key must be reported as an unknown field, not as a missing reach. The
        // expected path starts at boards[0], so shipped level 4 has to keep at least one board for
        // this test to hold.
        var (level, error) = BrokenShippedFile.Load(Kind, 4, "\"reach\"", "\"length\"");
        Assert.Equal(PuzzleLevelSource.Fallback, level.Source);
        Assert.Equal(Kind.Write(Kind.Generate(4)), Kind.Write(level.Level));
        Assert.Contains("levels/plugdevice/04.json: boards[0].length: is not a field here", error);
    }
}
