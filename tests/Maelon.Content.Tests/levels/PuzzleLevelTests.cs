/*
 * Checks the make-connection level kind, then the fallback that PuzzleKind gives to its kinds.
 * PuzzleLevelTests parses small boards from strings, then loads levels by number to cover shipped
 * files, generated levels and a broken file. PuzzleKindFallbackTests uses a tiny kind of its own,
 * whose generator throws, to reach the case where even generating the asked level fails.
 */
using Maelon.Content.Levels;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Tolvar.Voltwright;

namespace Maelon.Content.Tests.Levels;

[Collection("World")]
public class PuzzleLevelTests
{
    /// <summary>
    /// Each string is one row of tiles, a letter for the shape and a digit for the turn. The bulb
    /// sits at row 2 of a two-row board, so it lies just outside the grid, above the top row.
    /// </summary>
    private const string Good = """{ "tiles": ["I0 L1", "E2 I1"], "feeds": [true, false], "bulbs": [{ "row": 2, "column": 0 }] }""";

    private static ConnectionBoard Read(string json) =>
        PuzzleJson.Parse(json, "levels/makeconnection/07.json", root => MakeConnectionLevels.Kind.Read(root, "levels/makeconnection/07.json"));

    [Fact]
    public void A_level_file_reads_rows_top_first_and_writes_back_the_same()
    {
        var board = Read(Good);
        Assert.Equal((2, 2), (board.Rows, board.Columns));
        // Row 0 is the bottom row, so At(0, 0) is the first tile of the last string, E2. At(1, 1)
        // below is the second tile of the first string, L1.
        Assert.Equal(new BoardTile(TileShape.End, 2), board.At(0, 0));
        Assert.Equal(new BoardTile(TileShape.Corner, 1), board.At(1, 1));
        var again = Read(MakeConnectionLevels.Kind.Write(board));
        // xUnit compares collections element by element, so order matters as well as content.
        Assert.Equal(board.Tiles, again.Tiles);
        Assert.Equal(board.Feeds, again.Feeds);
        Assert.Equal(board.Bulbs, again.Bulbs);
    }

    /// <summary>
    /// Indexes in the field names follow the file, not the board: tiles[0][1] is the second tile of
    /// the first string, which is the top row. A turn of 4 is refused, as are a row shorter than
    /// the first, feeds with no true among them, and more feeds than columns. Bulbs are refused
    /// inside the grid, beyond its edge, at a corner or on a cell already taken; where the fault is
    /// the position as a whole, the bulb is named without row or column.
    /// </summary>
    [Theory]
    [InlineData("{ \"tiles\": [", "(file)")]
    [InlineData("""{ "feeds": [true], "bulbs": [{ "row": 1, "column": 0 }] }""", "tiles")]
    [InlineData("""{ "tiles": ["I0 Q1"], "feeds": [true], "bulbs": [{ "row": 1, "column": 0 }] }""", "tiles[0][1]")]
    [InlineData("""{ "tiles": ["I0 I4"], "feeds": [true], "bulbs": [{ "row": 1, "column": 0 }] }""", "tiles[0][1]")]
    [InlineData("""{ "tiles": ["I0 I0", "I0"], "feeds": [true], "bulbs": [{ "row": 2, "column": 0 }] }""", "tiles[1]")]
    [InlineData("""{ "tiles": ["I0"], "feeds": [false], "bulbs": [{ "row": 1, "column": 0 }] }""", "feeds")]
    [InlineData("""{ "tiles": ["I0"], "feeds": [true, true], "bulbs": [{ "row": 1, "column": 0 }] }""", "feeds")]
    [InlineData("""{ "tiles": ["I0"], "feeds": [true], "bulbs": [{ "row": 3, "column": 0 }] }""", "bulbs[0].row")]
    [InlineData("""{ "tiles": ["I0 I0"], "feeds": [true], "bulbs": [{ "row": 1, "column": 0 }, { "row": -1, "column": -1 }] }""", "bulbs[1]")]
    [InlineData("""{ "tiles": ["I0 I0"], "feeds": [true], "bulbs": [{ "row": 0, "column": 1 }] }""", "bulbs[0]")]
    [InlineData("""{ "tiles": ["I0"], "feeds": [true], "bulbs": [{ "row": -1, "column": 0 }] }""", "bulbs[0]")]
    [InlineData("""{ "tiles": ["I0"], "feeds": [true], "bulbs": [{ "row": 1, "column": 0 }, { "row": 1, "column": 0 }] }""", "bulbs[1]")]
    [InlineData("""{ "tiles": ["I0"], "feeds": [true], "bulbs": [{ "row": 1, "column": 0 }], "moves": 3 }""", "moves")]
    public void A_malformed_level_names_the_file_and_the_field(string json, string field)
    {
        var ex = Assert.Throws<PuzzleLevelFileException>(() => Read(json));
        Assert.Equal("levels/makeconnection/07.json", ex.File);
        Assert.Equal(field, ex.Field);
        // The message has to open with file and field, so that one log line is enough to find the
        // fault.
        Assert.StartsWith($"levels/makeconnection/07.json: {field}: ", ex.Message);
    }

    [Fact]
    public void Every_shipped_level_is_solvable_once_and_does_not_start_solved()
    {
        var kind = MakeConnectionLevels.Kind;
        Assert.True(kind.ShippedCount >= 2 * kind.FirstCityLevels, $"{kind.ShippedCount} levels ship");
        Assert.Empty(kind.CheckShipped());
    }

    [Fact]
    public void Levels_past_the_files_are_generated_the_same_every_time()
    {
        var kind = MakeConnectionLevels.Kind;
        // Counted from ShippedCount, so the number stays past the files when more levels are
        // shipped.
        int past = kind.ShippedCount + 13;
        var a = kind.Load(past);
        var b = kind.Load(past);
        Assert.Equal(PuzzleLevelSource.Generated, a.Source);
        Assert.Equal(a.Level.Tiles, b.Level.Tiles);
        Assert.Equal(a.Level.Bulbs, b.Level.Bulbs);
        Assert.Empty(kind.Problems(a.Level));
        // Guards against a generator that ignores its number, which would pass the repeat checks
        // above.
        Assert.NotEqual(kind.Load(past + 1).Level.Tiles, a.Level.Tiles);
    }

    [Fact]
    public void A_broken_shipped_file_logs_one_line_and_the_generated_level_of_its_number_is_played()
    {
        var kind = MakeConnectionLevels.Kind;
        // The quotes are part of the search text, so only the whole key is renamed. The unknown
        // "feed" must be reported, not the absence of "feeds".
        var (level, error) = BrokenShippedFile.Load(kind, 3, "\"feeds\"", "\"feed\"");
        Assert.Equal(PuzzleLevelSource.Fallback, level.Source);
        Assert.Equal(kind.Generate(3).Tiles, level.Level.Tiles);
        Assert.Contains("levels/makeconnection/03.json: feed: ", error);
    }

    /// <summary>
    /// Environment 1 shifts the scene number by 12: scene 1 gives level 13 and scene 12 gives 24.
    /// Environment 0 passes the number through with no cap at 12, as 37 shows.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(12, 0, 12)]
    [InlineData(37, 0, 37)]
    [InlineData(1, 1, 13)]
    [InlineData(12, 1, 24)]
    public void The_second_city_carries_on_up_the_ladder(int sceneNumber, int environment, int level) =>
        Assert.Equal(level, MakeConnectionLevels.Kind.LevelOf(sceneNumber, environment));
}

/// <summary>
/// Stays in the shared collection because the test adds a sink to the static Log, which would also
/// receive lines from level tests running at the same time.
/// </summary>
[Collection("World")]
public class PuzzleKindFallbackTests
{
    /// <summary>A kind with no files whose generator gives up on every level but the first.</summary>
    private sealed class StubbornKind : PuzzleKind<string>
    {
        /// <summary>
        /// Within the expression, the bare name Game would bind to this property, so the enum is
        /// reached through its full namespace.
        /// </summary>
        public override Game.GameType Game => Maelon.Game.GameType.MakeConnection;
        public override string Folder => "no-such-kind";
        public override int FirstCityLevels => 1;
        public override string Read(System.Text.Json.JsonElement root, string file) => root.GetRawText();
        public override string Write(string level) => level;
        /// <summary>
        /// Level 1 must succeed, since it is what Load falls back to; any other number throws.
        /// </summary>
        public override string Generate(int number) => number == 1 ? "first" : throw new InvalidOperationException("no unique board");
        public override List<string> Problems(string level) => [];
        public override void Build(Scene scene, PuzzleLevel<string> level) { }
    }

    [Fact]
    public void A_generator_that_gives_up_is_logged_and_level_1_is_played_instead()
    {
        var log = new MemoryLogSink();
        // The sink is removed in the finally block, so a failed assertion does not leave it
        // attached for later tests.
        Log.AddSink(log);
        try
        {
            var level = new StubbornKind().Load(9);
            // The source is Fallback although "first" came out of the generator: it records that
            // the asked level 9 was not the one delivered.
            Assert.Equal(("first", PuzzleLevelSource.Fallback), (level.Level, level.Source));
            Assert.Contains(log.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("level 9 could not be generated"));
        }
        finally { Log.RemoveSink(log); }
    }
}
