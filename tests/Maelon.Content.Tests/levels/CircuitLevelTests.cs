/*
 * Covers circuit levels from file text to playable board: reading and writing, the errors for
 * malformed files, the quality of the shipped set, and the generated levels that take over past
 * the last file or in place of a broken one. Most tests go through CircuitLevels.Kind, which
 * reads, checks, generates and loads levels by number. The last test rewrites a shipped file on
 * disk and must put it back.
 */
using Circuit;
using Maelon.Content.Levels;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Content.Tests.Levels;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because a test
/// changes a shipped file and adds a sink to the shared log.
/// </summary>
[Collection("World")]
public class CircuitLevelTests
{
    private const string File07 = "levels/circuit/07.json";

    /// <summary>
    /// Parses under a fixed file name without touching the disk, so the error tests can expect that
    /// name.
    /// </summary>
    private static CircuitLevel Read(string json) => PuzzleJson.Parse(json, File07, root => CircuitLevels.Kind.Read(root, File07));

    [Fact]
    public void A_level_file_reads_rows_top_first_and_writes_back_the_same()
    {
        // A capital marks a circuit's start dot and the small letter its chip. Row 0 is the first
        // text, so B sits at (0, 0) and b, last in the third text, at (2, 3).
        var level = Read("""{ "board": ["B..r", "....", "R..b"] }""");
        Assert.Equal((3, 4), (level.Rows, level.Columns));
        Assert.Equal([new CircuitEnds(CircuitColor.Blue, new CellPos(0, 0), new CellPos(2, 3)), new CircuitEnds(CircuitColor.Red, new CellPos(2, 0), new CellPos(0, 3))],
            level.Circuits);
        Assert.Equal(level.Circuits, Read(CircuitLevels.Kind.Write(level)).Circuits);
    }

    /// <summary>
    /// The field gets as exact as the fault allows: "board[1]" for a row of the wrong length or
    /// type, "board[1][0]" for the cell that repeats a start dot, and plain "board" when an end is
    /// missing or there is no circuit, since no single cell is to blame.
    /// </summary>
    [Theory]
    [InlineData("{ \"board\": [", "(file)")]
    [InlineData("""{ "rows": ["B.b"] }""", "rows")]
    [InlineData("""{ }""", "board")]
    [InlineData("""{ "board": [] }""", "board")]
    [InlineData("""{ "board": ["B.b", "R.r."] }""", "board[1]")]
    [InlineData("""{ "board": ["B.b", "R#r"] }""", "board[1][1]")]
    [InlineData("""{ "board": ["B.b", "B.."] }""", "board[1][0]")]
    [InlineData("""{ "board": ["B.b", "..b"] }""", "board[1][2]")]
    [InlineData("""{ "board": ["B..", "R.r"] }""", "board")]
    [InlineData("""{ "board": ["..b", "R.r"] }""", "board")]
    [InlineData("""{ "board": ["...", "..."] }""", "board")]
    [InlineData("""{ "board": ["B.b", 7] }""", "board[1]")]
    public void A_malformed_level_names_the_file_and_the_field(string json, string field)
    {
        var ex = Assert.Throws<PuzzleLevelFileException>(() => Read(json));
        Assert.Equal(File07, ex.File);
        Assert.Equal(field, ex.Field);
        Assert.StartsWith($"{File07}: {field}: ", ex.Message);
    }

    [Fact]
    public void Every_shipped_level_is_solvable_fast_and_needs_some_wire_to_make_way()
    {
        var kind = CircuitLevels.Kind;
        // Two cities' worth of levels must ship, because the second city starts after
        // FirstCityLevels.
        Assert.True(kind.ShippedCount >= 2 * kind.FirstCityLevels, $"{kind.ShippedCount} levels ship");
        Assert.Empty(kind.CheckShipped());
    }

    [Fact]
    public void The_shipped_levels_grow_along_the_curve()
    {
        var levels = Enumerable.Range(1, CircuitLevels.Kind.ShippedCount).Select(n => CircuitLevels.Kind.ReadFile(n)).ToList();
        // Neighbours may be equal in cell count or circuits; only a step down fails. The two
        // checks after the loop pin the ends of the curve at 2 and 4 circuits.
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].Rows * levels[i].Columns >= levels[i - 1].Rows * levels[i - 1].Columns, $"level {i + 1} is smaller than level {i}");
            Assert.True(levels[i].Circuits.Count >= levels[i - 1].Circuits.Count, $"level {i + 1} has fewer circuits than level {i}");
        }
        Assert.Equal(2, levels[0].Circuits.Count);
        Assert.Equal(4, levels[^1].Circuits.Count);
    }

    [Fact]
    public void Levels_past_the_files_are_generated_the_same_every_time_and_pass_the_check()
    {
        var kind = CircuitLevels.Kind;
        int past = kind.ShippedCount + 13;
        var a = kind.Load(past);
        Assert.Equal(PuzzleLevelSource.Generated, a.Source);
        // The number alone must decide the board: loading it twice gives equal circuits, while the
        // next number gives others.
        Assert.Equal(a.Level.Circuits, kind.Load(past).Level.Circuits);
        Assert.NotEqual(a.Level.Circuits, kind.Load(past + 1).Level.Circuits);
        for (int n = kind.ShippedCount + 1; n <= kind.ShippedCount + 30; n++)
            Assert.Empty(kind.Problems(kind.Generate(n)));
    }

    [Fact]
    public void A_broken_shipped_file_logs_one_line_and_the_generated_level_of_its_number_is_played()
    {
        var kind = CircuitLevels.Kind;
        string path = kind.PathOf(3), saved = File.ReadAllText(path);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // Turning each small b into a dot removes the Blue chip but also damages the "board"
            // key, which the second Replace restores. The capital B stays, so the file is valid
            // JSON with a start dot that has no chip.
            File.WriteAllText(path, saved.Replace("b", ".").Replace("\".oard\"", "\"board\""));
            var level = kind.Load(3);
            Assert.Equal(PuzzleLevelSource.Fallback, level.Source);
            Assert.Equal(kind.Generate(3).Circuits, level.Level.Circuits);
            var line = Assert.Single(log.Lines, l => l.Severity == LogSeverity.Error);
            Assert.Contains("levels/circuit/03.json: board: the Blue circuit has a start dot but no chip", line.Message);
        }
        finally
        {
            // Runs even when an assertion fails, or later tests would read the broken level 3.
            File.WriteAllText(path, saved);
            Log.RemoveSink(log);
        }
    }
}
