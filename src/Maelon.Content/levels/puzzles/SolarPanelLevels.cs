/*
 * Turns light boards into JSON text and back, and makes further boards from a level number. Read
 * works top down: the size first, since it bounds the cells, then the pieces, which all go through
 * one local Place and its shared table of taken cells, and last the tutorial, whose index needs
 * the emitters. Write puts out the same fields in the same order, so its text has the shape Read
 * takes. The checks made here stop at the first fault with a PuzzleLevelFileException that carries
 * the field's path, while Problems passes a finished board on to LightChecks.
 */
using System.Text;
using System.Text.Json;
using LightReflection;
using Maelon.Engine;
using Maelon.Game;
using Tolvar.Voltwright;

namespace Maelon.Content.Levels;

/// <summary>
/// The light-reflection levels: levels/solarpanel/NN.json, past them the generator on the curve. Rows count
/// from the bottom (row 0), as the board is seen; sides are Left, Top, Right, Bottom as the board starts.
/// <code>
/// { "rows": 5, "columns": 4,
///   "emitters": [{ "row": 0, "column": 1, "beams": ["Top"] }],        // first beam first
///   "mirrors": [{ "row": 3, "column": 1, "sides": ["Left", "Top"] }],  // its two open sides
///   "blockers": [{ "row": 2, "column": 2 }],
///   "targets": [{ "row": 3, "column": 3 }],
///   "tutorial": { "emitter": 0, "direction": "Right" } }               // optional: locks once reached
/// </code>
/// </summary>
public sealed class SolarPanelLevels : PuzzleKind<LightBoard>
{
    public static readonly SolarPanelLevels Kind = new();

    /// <summary>
    /// Limits rows and columns alike when a file is read, so the highest index a cell can have is
    /// 11.
    /// </summary>
    public const int MaxSide = 12;

    public override GameType Game => GameType.SolarPanel;
    public override string Folder => "solarpanel";
    public override int FirstCityLevels => LightCurve.FirstCityLevels;

    /// <summary>
    /// Recipe and seed both come from the number, the only input handed on to the generator.
    /// </summary>
    public override LightBoard Generate(int number) => LightGenerator.Generate(LightCurve.At(number), SeedOf(number));

    public override void Build(Scene scene, PuzzleLevel<LightBoard> level) => Jobs.SolarPanelScene.Build(scene, level);

    public override LightBoard Read(JsonElement root, string file)
    {
        PuzzleJson.OnlyFields(root, file, "", "rows", "columns", "emitters", "mirrors", "blockers", "targets", "tutorial");
        int rows = PuzzleJson.Int(PuzzleJson.Required(root, "rows", file), file, "rows", 1, MaxSide);
        int columns = PuzzleJson.Int(PuzzleJson.Required(root, "columns", file), file, "columns", 1, MaxSide);
        var taken = new Dictionary<LightCell, string>();
        // Reads a piece's cell and claims it for that piece. Rows and columns must be known by
        // now, as they set the upper bounds; "more" names the fields the piece has besides its
        // cell.
        LightCell Place(JsonElement item, string at, params string[] more)
        {
            PuzzleJson.OnlyFields(item, file, at, ["row", "column", .. more]);
            var cell = new LightCell(
                PuzzleJson.Int(PuzzleJson.Required(item, "row", file, at), file, $"{at}.row", 0, rows - 1),
                PuzzleJson.Int(PuzzleJson.Required(item, "column", file, at), file, $"{at}.column", 0, columns - 1));
            // One table serves all four lists, so a mirror cannot share a cell with an emitter
            // either. With emitters[0] on (0, 1), a mirrors[0] on the same cell fails as
            // "mirrors[0]: (0, 1) holds emitters[0] already".
            if (taken.TryGetValue(cell, out var other))
                throw new PuzzleLevelFileException(file, at, $"({cell.Row}, {cell.Column}) holds {other} already");
            taken[cell] = at;
            return cell;
        }
        List<JsonElement> Items(string name, int min) => PuzzleJson.Items(root, name, file, min);

        // ToArray runs Place once per item, here and in the lists below. Left lazy, a second pass
        // over the query would find each cell taken by the item itself.
        var emitters = Items("emitters", 1).Select((e, i) =>
        {
            string at = $"emitters[{i}]";
            var cell = Place(e, at, "beams");
            var beams = Sides(PuzzleJson.Required(e, "beams", file, at), file, $"{at}.beams", 1, 2);
            return new LightEmitter(cell, beams);
        }).ToArray();
        var mirrors = Items("mirrors", 0).Select((m, i) =>
        {
            string at = $"mirrors[{i}]";
            var cell = Place(m, at, "sides");
            var sides = Sides(PuzzleJson.Required(m, "sides", file, at), file, $"{at}.sides", 2, 2);
            // Sides is asked for exactly two different sides, so both indexes exist and the
            // combined flags hold two sides, not one.
            return new LightMirror(cell, sides[0] | sides[1]);
        }).ToArray();
        var blockers = Items("blockers", 0).Select((b, i) => Place(b, $"blockers[{i}]")).ToArray();
        var targets = Items("targets", 1).Select((t, i) => Place(t, $"targets[{i}]")).ToArray();

        LightTutorial? tutorial = null;
        if (root.TryGetProperty("tutorial", out var tut))
        {
            PuzzleJson.OnlyFields(tut, file, "tutorial", "emitter", "direction");
            // The index points into the emitters just read: with two of them, 0 and 1 pass.
            int emitter = PuzzleJson.Int(PuzzleJson.Required(tut, "emitter", file, "tutorial"), file, "tutorial.emitter", 0, emitters.Length - 1);
            tutorial = new LightTutorial(emitter, Side(PuzzleJson.Required(tut, "direction", file, "tutorial"), file, "tutorial.direction"));
        }
        return new LightBoard(rows, columns, emitters, mirrors, blockers, targets, tutorial);
    }

    private static Direction[] Sides(JsonElement value, string file, string field, int min, int max)
    {
        var items = PuzzleJson.List(value, file, field, min);
        if (items.Count > max) throw new PuzzleLevelFileException(file, field, $"lists {items.Count} sides, at most {max}");
        var sides = items.Select((s, i) => Side(s, file, $"{field}[{i}]")).ToArray();
        // A mirror with "Left" twice would otherwise combine into a single open side.
        if (sides.Distinct().Count() != sides.Length) throw new PuzzleLevelFileException(file, field, "names a side twice");
        return sides;
    }

    private static Direction Side(JsonElement value, string file, string field)
    {
        // Compares with the exact names in Directions.Sides, case included: "left" fails, and so
        // does a number or a joined "Left, Top", which an enum parse could let through.
        string text = PuzzleJson.String(value, file, field);
        foreach (var side in Directions.Sides)
            if (side.ToString() == text) return side;
        throw new PuzzleLevelFileException(file, field, $"\"{text}\" is not a side (Left, Top, Right or Bottom)");
    }

    public override string Write(LightBoard board)
    {
        static string Cell(LightCell c) => $"\"row\": {c.Row}, \"column\": {c.Column}";
        static string Names(IEnumerable<Direction> sides) => string.Join(", ", sides.Select(s => $"\"{s}\""));
        // Takes a mirror's combined flags apart again. The sides come out in the order of
        // Directions.Sides, whatever order the file had, while an emitter's beams keep their own
        // order.
        static IEnumerable<Direction> Split(Direction sides) => Directions.Sides.Where(s => (sides & s) != 0);
        var sb = new StringBuilder();
        sb.Append($"{{\n  \"rows\": {board.Rows}, \"columns\": {board.Columns},\n");
        void List(string name, IEnumerable<string> items)
        {
            // An empty list is written as [] on one line; otherwise each item gets its own line.
            // The closing "],\n" always ends in a comma, also after the last list.
            var all = items.ToList();
            sb.Append($"  \"{name}\": [");
            sb.Append(all.Count == 0 ? "" : "\n" + string.Join(",\n", all.Select(i => $"    {{ {i} }}")) + "\n  ");
            sb.Append("],\n");
        }
        List("emitters", board.Emitters.Select(e => $"{Cell(e.At)}, \"beams\": [{Names(e.Beams)}]"));
        List("mirrors", board.Mirrors.Select(m => $"{Cell(m.At)}, \"sides\": [{Names(Split(m.Sides))}]"));
        List("blockers", board.Blockers.Select(Cell));
        List("targets", board.Targets.Select(Cell));
        if (board.Tutorial is { } t) sb.Append($"  \"tutorial\": {{ \"emitter\": {t.Emitter}, \"direction\": \"{t.Direction}\" }},\n");
        // Drops the last ",\n", two characters, left by the tutorial or, without one, by the
        // targets; JSON allows no comma before the closing brace.
        sb.Length -= 2;
        sb.Append("\n}\n");
        return sb.ToString();
    }

    public override List<string> Problems(LightBoard board) => LightChecks.Problems(board);
}
