/*
 * Supplies grid-connection boards to the shared level pipeline: Read builds a ConnectionBoard from
 * a level file, Write gives the text back, and Problems runs the solver to see whether a board has
 * one solution. The file lists rows from the top while the board counts them from the bottom, so
 * Read and Write both flip the order and must stay in step. Read ends with CheckPlaces, so a
 * misplaced bulb is refused on loading and Load falls back to the generated level. Problems is run
 * by CheckShipped, not by Load.
 */
using System.Text;
using System.Text.Json;
using Maelon.Engine;
using Maelon.Game;
using Tolvar.Voltwright;

namespace Maelon.Content.Levels;

/// <summary>
/// The grid-connection levels: levels/makeconnection/NN.json, past them the generator on the curve.
/// <code>
/// { "tiles": ["L1 I0 E2", "T3 X0 L0"],        // rows as seen, top row first; shape letter + quarter turns
///   "feeds": [true, false],                    // feed i enters the bottom tile of column i; true carries power
///   "bulbs": [{ "row": 2, "column": 1 }] }     // one step outside the board (row 0 is the bottom row)
/// </code>
/// Shapes: O blank, E end, I straight, L corner, T tee, X cross; turns 0 to 3.
/// </summary>
public sealed class MakeConnectionLevels : PuzzleKind<ConnectionBoard>
{
    public static readonly MakeConnectionLevels Kind = new();

    /// <summary>
    /// Bounds the rows and the tiles in a row that a file may give; the generator's sizes come from
    /// ConnectionCurve instead.
    /// </summary>
    public const int MaxSide = 16;
    /// <summary>
    /// A narrower board lowers this further, since each feed needs a bottom tile of its own.
    /// </summary>
    public const int MaxFeeds = 3;
    /// <summary>Search steps the level check allows a board: many times what any generated board needs.</summary>
    public const long CheckBudget = 200_000;

    public override GameType Game => GameType.MakeConnection;
    public override string Folder => "makeconnection";
    public override int FirstCityLevels => ConnectionCurve.FirstCityLevels;

    public override ConnectionBoard Generate(int number) => ConnectionGenerator.Generate(ConnectionCurve.At(number), SeedOf(number));

    public override void Build(Scene scene, PuzzleLevel<ConnectionBoard> level) =>
        Jobs.MakeConnectionScene.Build(scene, level);

    public override ConnectionBoard Read(JsonElement root, string file)
    {
        PuzzleJson.OnlyFields(root, file, "", "tiles", "feeds", "bulbs");
        var rowsJson = PuzzleJson.List(PuzzleJson.Required(root, "tiles", file), file, "tiles", 1);
        if (rowsJson.Count > MaxSide) throw new PuzzleLevelFileException(file, "tiles", $"has {rowsJson.Count} rows, at most {MaxSide}");
        // List has already refused an empty "tiles", so the loop runs at least once and columns is
        // positive by the time the feeds and bulbs use it.
        int rows = rowsJson.Count, columns = -1;
        var tiles = new BoardTile[0];
        for (int i = 0; i < rows; i++)
        {
            string at = $"tiles[{i}]";
            // Dropping empty entries lets several spaces part two tiles, so "L1  I0" still gives
            // two. A blank first row gives none and fails the width check.
            var tokens = PuzzleJson.String(rowsJson[i], file, at).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (columns < 0)
            {
                columns = tokens.Length;
                if (columns is < 1 or > MaxSide) throw new PuzzleLevelFileException(file, at, $"has {columns} tiles, 1 to {MaxSide} allowed");
                // The array can be sized only now, when the first row has given the width.
                tiles = new BoardTile[rows * columns];
            }
            else if (tokens.Length != columns)
                throw new PuzzleLevelFileException(file, at, $"has {tokens.Length} tiles where the first row has {columns}");
            // Flips the file's top-first order so that row 0 is the bottom. With 2 rows of 3
            // tiles, the first text row (i = 0) becomes row 1 and fills indexes 3 to 5.
            int row = rows - 1 - i;
            for (int c = 0; c < columns; c++) tiles[row * columns + c] = Token(tokens[c], file, $"{at}[{c}]");
        }

        var feedsJson = PuzzleJson.List(PuzzleJson.Required(root, "feeds", file), file, "feeds", 1);
        // Feed i enters column i, so a board 2 columns wide takes at most 2 feeds.
        if (feedsJson.Count > Math.Min(MaxFeeds, columns))
            throw new PuzzleLevelFileException(file, "feeds", $"lists {feedsJson.Count} feeds, at most {Math.Min(MaxFeeds, columns)} (one per bottom tile, three at most)");
        var feeds = feedsJson.Select((f, i) => PuzzleJson.Bool(f, file, $"feeds[{i}]")).ToArray();

        var bulbsJson = PuzzleJson.List(PuzzleJson.Required(root, "bulbs", file), file, "bulbs", 1);
        var bulbs = new BulbPlace[bulbsJson.Count];
        for (int i = 0; i < bulbs.Length; i++)
        {
            string at = $"bulbs[{i}]";
            PuzzleJson.OnlyFields(bulbsJson[i], file, at, "row", "column");
            // The limits are inclusive and reach one step past each edge: 3 rows and 4 columns
            // allow rows -1 to 3 and columns -1 to 4. Places on the board itself still pass here
            // and are left to CheckPlaces.
            bulbs[i] = new BulbPlace(
                PuzzleJson.Int(PuzzleJson.Required(bulbsJson[i], "row", file, at), file, $"{at}.row", -1, rows),
                PuzzleJson.Int(PuzzleJson.Required(bulbsJson[i], "column", file, at), file, $"{at}.column", -1, columns));
        }
        var board = new ConnectionBoard(rows, columns, tiles, feeds, bulbs);
        CheckPlaces(board, file);
        return board;
    }

    /// <summary>
    /// Reads one tile: "L1" is an L shape with 1 quarter turn, while "X4" and "L" are refused. The
    /// length test comes first so that both characters can be indexed.
    /// </summary>
    private static BoardTile Token(string token, string file, string field)
    {
        if (token.Length == 2 && TileShapes.FromLetter(token[0]) is { } shape && token[1] is >= '0' and <= '3')
            return new BoardTile(shape, token[1] - '0');
        throw new PuzzleLevelFileException(file, field, $"\"{token}\" is not a tile (a shape O, E, I, L, T or X, then its turns 0 to 3)");
    }

    /// <summary>Bulbs just outside an edge, each on its own place and not under a feed; some feed carries power.</summary>
    private static void CheckPlaces(ConnectionBoard board, string file)
    {
        // Load does not run Problems, so a list such as [false, false] has to be refused here to
        // keep the board out of play.
        if (!board.Feeds.Any(f => f)) throw new PuzzleLevelFileException(file, "feeds", "no feed carries power, so no bulb could ever light");
        var seen = new HashSet<BulbPlace>();
        for (int i = 0; i < board.Bulbs.Length; i++)
        {
            var b = board.Bulbs[i];
            // Comes before the feed test, which has no lower limit on the column and relies on
            // places not next to the board being gone.
            if (board.TileFacing(b) is null)
                throw new PuzzleLevelFileException(file, $"bulbs[{i}]", $"({b.Row}, {b.Column}) is nowhere next to the board (one step outside an edge tile)");
            // Feed i comes in from (-1, i): with 2 feeds, (-1, 0) and (-1, 1) are taken and (-1,
            // 2) is open to a bulb.
            if (b.Row == -1 && b.Column < board.Feeds.Length)
                throw new PuzzleLevelFileException(file, $"bulbs[{i}]", $"({b.Row}, {b.Column}) is where feed {b.Column} comes in");
            if (!seen.Add(b)) throw new PuzzleLevelFileException(file, $"bulbs[{i}]", $"({b.Row}, {b.Column}) holds another bulb already");
        }
    }

    public override string Write(ConnectionBoard board)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"tiles\": [\n");
        // Runs from the highest row down to undo Read's flip; row 0 is written last and so gets no
        // comma.
        for (int row = board.Rows - 1; row >= 0; row--)
        {
            var tokens = Enumerable.Range(0, board.Columns).Select(c => board.At(row, c)).Select(t => $"{TileShapes.Letter(t.Shape)}{t.Turns}");
            sb.Append($"    \"{string.Join(' ', tokens)}\"{(row > 0 ? "," : "")}\n");
        }
        sb.Append($"  ],\n  \"feeds\": [{string.Join(", ", board.Feeds.Select(f => f ? "true" : "false"))}],\n  \"bulbs\": [\n");
        sb.Append(string.Join(",\n", board.Bulbs.Select(b => $"    {{ \"row\": {b.Row}, \"column\": {b.Column} }}")));
        sb.Append("\n  ]\n}\n");
        return sb.ToString();
    }

    public override List<string> Problems(ConnectionBoard board)
    {
        var problems = new List<string>();
        var search = ConnectionSolver.Run(board, 2, CheckBudget);
        int solutions = search.Found.Count;
        // Must come first: a search that gave up with 0 or 1 solutions found has proved neither
        // "none" nor "just one". With 2 found, the board is ambiguous even if the search stopped
        // early, so that case falls through to the last branch.
        if (search.GaveUp && solutions < 2) problems.Add($"tiles: too many ways to try (over {CheckBudget:N0} search steps) to prove one solution");
        else if (solutions == 0) problems.Add("tiles: no turns light every bulb");
        else if (solutions > 1) problems.Add("tiles: more than one way lights every bulb");
        // Tested apart from the search, so a board can get this line on top of one about its
        // solutions.
        if (PowerRun.IsSolved(board)) problems.Add("tiles: every bulb lights before a single turn");
        return problems;
    }
}
