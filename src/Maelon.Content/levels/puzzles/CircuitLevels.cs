/*
 * Supplies circuit boards to the shared level pipeline by turning a level file into a CircuitLevel
 * and a CircuitLevel back into file text. PuzzleKind.ReadFile parses the JSON and calls Read; a
 * PuzzleLevelFileException from there makes Load play the generated level of that number. Read
 * checks the file's form, while Problems looks at the finished board and is run by CheckShipped,
 * not by Load. Read and Write share the letter strings, whose order is tied to
 * CircuitBoards.Colors.
 */
using System.Text;
using System.Text.Json;
using Circuit;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Levels;

/// <summary>
/// The circuit-drawing levels: levels/circuit/NN.json, past them the generator on the curve.
/// <code>
/// { "board": ["B..r",      // rows as seen, top row first; '.' a free cell,
///             "....",      // B R G Y the start dot of the blue, red, green, yellow circuit,
///             "R..b"] }    // b r g y the chip of that colour
/// </code>
/// </summary>
public sealed class CircuitLevels : PuzzleKind<CircuitLevel>
{
    /// <summary>
    /// The ShippedCount cache sits on the instance, so sharing this one means the files are counted
    /// once.
    /// </summary>
    public static readonly CircuitLevels Kind = new();

    public const int MaxSide = 16;
    /// <summary>
    /// Position k in Dots, in Chips and in CircuitBoards.Colors must stand for the same colour,
    /// since Read and Write cross between them by index. Reordering one alone would change the
    /// colours of existing files.
    /// </summary>
    private const string Dots = "BRGY";
    private const string Chips = "brgy";

    public override GameType Game => GameType.Circuit;
    /// <summary>
    /// Goes into SeedOf as well as the file path, so a change here touches the generated boards
    /// too.
    /// </summary>
    public override string Folder => "circuit";
    public override int FirstCityLevels => CircuitCurve.FirstCityLevels;

    public override CircuitLevel Generate(int number) => CircuitBoards.Generate(CircuitCurve.At(number), SeedOf(number));

    public override List<string> Problems(CircuitLevel level) => CircuitBoards.Problems(level);

    public override void Build(Scene scene, PuzzleLevel<CircuitLevel> level) => DrawCircuitScene.Build(level.Level);

    public override CircuitLevel Read(JsonElement root, string file)
    {
        PuzzleJson.OnlyFields(root, file, "", "board");
        var rowsJson = PuzzleJson.List(PuzzleJson.Required(root, "board", file), file, "board", 1);
        if (rowsJson.Count > MaxSide) throw new PuzzleLevelFileException(file, "board", $"has {rowsJson.Count} rows, at most {MaxSide}");
        int columns = -1;
        var dots = new Dictionary<CircuitColor, CellPos>();
        var chips = new Dictionary<CircuitColor, CellPos>();
        for (int i = 0; i < rowsJson.Count; i++)
        {
            string at = $"board[{i}]";
            string row = PuzzleJson.String(rowsJson[i], file, at);
            // -1 marks that no row has been read yet: the first row sets the width and later rows
            // must match it. An empty first row gives 0 and is refused here.
            if (columns < 0)
            {
                columns = row.Length;
                if (columns is < 1 or > MaxSide) throw new PuzzleLevelFileException(file, at, $"has {columns} cells, 1 to {MaxSide} allowed");
            }
            else if (row.Length != columns)
                throw new PuzzleLevelFileException(file, at, $"has {row.Length} cells where the first row has {columns}");
            for (int j = 0; j < columns; j++)
            {
                char ch = row[j];
                if (ch == '.') continue;
                var place = new CellPos(i, j);
                // Case tells the two apart: in a top row "B..r", 'B' puts a start dot at (0, 0)
                // under Colors[0] and 'r' a chip at (0, 3) under Colors[1].
                if (Dots.IndexOf(ch) is int d and >= 0) Add(dots, CircuitBoards.Colors[d], place, file, $"{at}[{j}]", "start dot");
                else if (Chips.IndexOf(ch) is int c and >= 0) Add(chips, CircuitBoards.Colors[c], place, file, $"{at}[{j}]", "chip");
                else throw new PuzzleLevelFileException(file, $"{at}[{j}]", $"'{ch}' is not a cell ('.' free, B R G Y a start dot, b r g y its chip)");
            }
        }
        // A board with chips but no dots also ends here, before the pairing checks.
        if (dots.Count == 0) throw new PuzzleLevelFileException(file, "board", "has no circuit");
        // A dot without a chip would make chips[c] below throw a KeyNotFoundException, which Load
        // does not catch; a chip without a dot would be dropped unnoticed.
        foreach (var color in CircuitBoards.Colors)
        {
            if (dots.ContainsKey(color) && !chips.ContainsKey(color))
                throw new PuzzleLevelFileException(file, "board", $"the {color} circuit has a start dot but no chip");
            if (chips.ContainsKey(color) && !dots.ContainsKey(color))
                throw new PuzzleLevelFileException(file, "board", $"the {color} chip has no start dot");
        }
        // Circuits come out in the order of Colors, wherever their letters stand on the board.
        var circuits = CircuitBoards.Colors.Where(dots.ContainsKey).Select(c => new CircuitEnds(c, dots[c], chips[c])).ToArray();
        return new CircuitLevel(rowsJson.Count, columns, circuits);
    }

    /// <summary>
    /// Refuses a repeated letter, because a plain assignment would keep the last place and lose the
    /// first. The row and column in the message count from 0.
    /// </summary>
    private static void Add(Dictionary<CircuitColor, CellPos> into, CircuitColor color, CellPos place, string file, string field, string what)
    {
        if (into.TryGetValue(color, out var first))
            throw new PuzzleLevelFileException(file, field, $"a second {color} {what} (the first is at row {first.Row}, column {first.Column})");
        into[color] = place;
    }

    public override string Write(CircuitLevel level)
    {
        var cells = new char[level.Rows, level.Columns];
        for (int i = 0; i < level.Rows; i++) for (int j = 0; j < level.Columns; j++) cells[i, j] = '.';
        foreach (var c in level.Circuits)
        {
            // The reverse of Read's lookup: the colour's index picks both letters.
            int k = Array.IndexOf(CircuitBoards.Colors, c.Color);
            cells[c.Dot.Row, c.Dot.Column] = Dots[k];
            cells[c.Ic.Row, c.Ic.Column] = Chips[k];
        }
        var sb = new StringBuilder("{\n  \"board\": [\n");
        for (int i = 0; i < level.Rows; i++)
        {
            sb.Append("    \"");
            for (int j = 0; j < level.Columns; j++) sb.Append(cells[i, j]);
            sb.Append(i + 1 < level.Rows ? "\",\n" : "\"\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}
