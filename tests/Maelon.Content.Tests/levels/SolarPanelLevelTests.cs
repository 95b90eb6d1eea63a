/*
 * Checks the solar-panel level kind, whose boards hold emitters, mirrors, blockers and targets.
 * The reading tests start from the text in Small, either as it is or with one piece replaced to
 * make it invalid. The other tests take boards by number from Kind and use LightSolver to count
 * their solutions. Shipped boards must have exactly one solution, while for generated ones a small
 * share may have more.
 */
using LightReflection;
using Maelon.Content.Levels;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Tolvar.Voltwright;

namespace Maelon.Content.Tests.Levels;

[Collection("World")]
public class SolarPanelLevelTests
{
    private const string File05 = "levels/solarpanel/05.json";
    /// <summary>
    /// The edits in the malformed cases search this text literally, so a change of spacing or key
    /// order here has to be repeated there.
    /// </summary>
    private const string Small = """
        { "rows": 3, "columns": 3,
          "emitters": [{ "row": 0, "column": 0, "beams": ["Top"] }],
          "mirrors": [{ "row": 0, "column": 2, "sides": ["Left", "Bottom"] }],
          "blockers": [{ "row": 1, "column": 1 }],
          "targets": [{ "row": 2, "column": 2 }],
          "tutorial": { "emitter": 0, "direction": "Right" } }
        """;

    private static LightBoard Read(string json) => PuzzleJson.Parse(json, File05, root => SolarPanelLevels.Kind.Read(root, File05));

    [Fact]
    public void A_level_file_reads_its_pieces_and_writes_back_the_same()
    {
        var board = Read(Small);
        Assert.Equal((3, 3), (board.Rows, board.Columns));
        Assert.Equal([Direction.Top], board.Emitters[0].Beams);
        // The two side names are combined into one Direction value with a bitwise or, so their
        // order in the file makes no difference.
        Assert.Equal(new LightMirror(new LightCell(0, 2), Direction.Left | Direction.Bottom), board.Mirrors[0]);
        Assert.Equal(new LightTutorial(0, Direction.Right), board.Tutorial);
        var again = Read(SolarPanelLevels.Kind.Write(board));
        Assert.Equal(board.Mirrors, again.Mirrors);
        Assert.Equal(board.Targets, again.Targets);
        Assert.Equal(board.Blockers, again.Blockers);
        // Emitters are compared by cell and first beam, which covers them here because Small gives
        // its only emitter a single beam.
        Assert.Equal(board.Emitters.Select(e => (e.At, e.Beams[0])), again.Emitters.Select(e => (e.At, e.Beams[0])));
        Assert.Equal(board.Tutorial, again.Tutorial);
    }

    /// <summary>
    /// Each row swaps one piece of Small and names the field to be blamed. A mirror needs two
    /// different sides, so both one side and Left twice are refused. The blocker moved to row 0,
    /// column 2 lands on the mirror, and the later piece is named. Row 3 is out of range because
    /// three rows count 0 to 2, and emitter 1 is out of range with a single emitter.
    /// </summary>
    [Theory]
    [InlineData("\"rows\": 3", "\"rows\": 0", "rows")]
    [InlineData("\"columns\": 3,", "", "columns")]
    [InlineData("\"blockers\"", "\"walls\"", "walls")]
    [InlineData("\"beams\": [\"Top\"]", "\"beams\": []", "emitters[0].beams")]
    [InlineData("\"beams\": [\"Top\"]", "\"beams\": [\"Up\"]", "emitters[0].beams[0]")]
    [InlineData("\"sides\": [\"Left\", \"Bottom\"]", "\"sides\": [\"Left\"]", "mirrors[0].sides")]
    [InlineData("\"sides\": [\"Left\", \"Bottom\"]", "\"sides\": [\"Left\", \"Left\"]", "mirrors[0].sides")]
    [InlineData("{ \"row\": 1, \"column\": 1 }", "{ \"row\": 0, \"column\": 2 }", "blockers[0]")]
    [InlineData("{ \"row\": 2, \"column\": 2 }", "{ \"row\": 3, \"column\": 2 }", "targets[0].row")]
    [InlineData("[{ \"row\": 2, \"column\": 2 }]", "[]", "targets")]
    [InlineData("\"emitter\": 0", "\"emitter\": 1", "tutorial.emitter")]
    [InlineData("\"mirrors\": [{", "\"mirrors\": [7, {", "mirrors[0]")]
    [InlineData("{ \"rows\"", "{ { \"rows\"", "(file)")]
    public void A_malformed_level_names_the_file_and_the_field(string from, string to, string field)
    {
        // Replace leaves the text unchanged when nothing matches. This check shows a stale search
        // text as such, instead of as a missing exception.
        Assert.Contains(from, Small);
        var ex = Assert.Throws<PuzzleLevelFileException>(() => Read(Small.Replace(from, to)));
        Assert.Equal(File05, ex.File);
        Assert.Equal(field, ex.Field);
    }

    [Fact]
    public void Every_shipped_level_passes_the_check_has_one_solution_and_the_boards_grow()
    {
        var kind = SolarPanelLevels.Kind;
        Assert.True(kind.ShippedCount >= 2 * kind.FirstCityLevels, $"{kind.ShippedCount} levels ship");
        Assert.Empty(kind.CheckShipped());
        var levels = Enumerable.Range(1, kind.ShippedCount).Select(kind.ReadFile).ToList();
        // Counting up to 2 is enough to tell a single solution from several, so a result of 1
        // means the board is unique.
        Assert.All(levels, b => Assert.Equal(1, LightSolver.Count(b, 2)));
        for (int i = 1; i < levels.Count; i++)
        {
            // Size is the number of cells, and equal sizes pass: a 3 by 4 board may follow a 4 by
            // 3 one.
            Assert.True(levels[i].Rows * levels[i].Columns >= levels[i - 1].Rows * levels[i - 1].Columns, $"level {i + 1} is smaller than level {i}");
            Assert.True(levels[i].Emitters.Length >= levels[i - 1].Emitters.Length, $"level {i + 1} has fewer emitters than level {i}");
        }
        // The tutorial belongs to level 1 alone; a shipped file after it that carries one fails
        // the next line.
        Assert.NotNull(levels[0].Tutorial);
        Assert.All(levels.Skip(1), b => Assert.Null(b.Tutorial));
    }

    [Fact]
    public void Generated_levels_past_the_files_repeat_for_their_number_pass_the_check_and_mostly_have_one_solution()
    {
        var kind = SolarPanelLevels.Kind;
        int first = kind.ShippedCount + 1;
        // Load is used here to see the Generated source as well; the loop below calls Generate
        // directly.
        var a = kind.Load(first + 7);
        Assert.Equal(PuzzleLevelSource.Generated, a.Source);
        Assert.Equal(a.Level.Mirrors, kind.Load(first + 7).Level.Mirrors);
        int unique = 0, count = 200;
        for (int n = first; n < first + count; n++)
        {
            var board = kind.Generate(n);
            Assert.Empty(kind.Problems(board));
            // Having more than one solution is only counted, not failed, whereas anything listed
            // by Problems fails at once.
            if (LightSolver.Count(board, 2) == 1) unique++;
        }
        // Integer arithmetic from left to right: 200 * 9 / 10 is 180, so up to 20 boards may miss.
        // Written as 9 / 10 first, the limit would be 0.
        Assert.True(unique >= count * 9 / 10, $"{unique} of {count} generated levels have one solution");
    }

    [Fact]
    public void A_broken_shipped_file_logs_one_line_and_the_generated_level_of_its_number_is_played()
    {
        var kind = SolarPanelLevels.Kind;
        // Renames the quoted key "sides", so the reader meets an unknown field in the first mirror
        // and Load turns to the generated level 4.
        var (level, error) = BrokenShippedFile.Load(kind, 4, "\"sides\"", "\"side\"");
        Assert.Equal(PuzzleLevelSource.Fallback, level.Source);
        Assert.Equal(kind.Generate(4).Mirrors, level.Level.Mirrors);
        Assert.Contains("levels/solarpanel/04.json: mirrors[0].side", error);
    }
}
