/*
 * Supplies plug-and-socket levels to the shared level pipeline, translating between level files
 * and PlugLevel and leaving generation, the check of a finished level and the scene to PlugBoards
 * and PlugDeviceScene. Read takes the floor, walls, boards and devices in turn; its small helpers
 * check each value and throw a PuzzleLevelFileException naming the field, on which Load plays the
 * generated level. Write produces the same fields through F and P, which round lengths to two
 * decimals.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Levels;

/// <summary>
/// The plug-and-socket levels: levels/plugdevice/NN.json, past them the generator on the curve. Lengths are
/// in floor units (a board's sockets stand 0.75 apart); x runs across, z away from the player, the wall at +z.
/// <code>
/// { "floor": { "width": 6, "depth": 9 },
///   "walls": [ { "x": -1.5, "z": 4 } ],                                   // powered wall sockets
///   "boards": [ { "x": 0, "z": 1.5, "sockets": 3, "reach": 3,             // an extension board and its own plug
///                 "plug": { "x": 1, "z": 0 } } ],
///   "devices": [ { "kind": "lamp", "x": 1.5, "z": -2, "reach": 3,         // lamp, fan, radio or tv
///                  "plug": { "x": 0.5, "z": -3 } } ] }
/// </code>
/// </summary>
public sealed class PlugDeviceLevels : PuzzleKind<PlugLevel>
{
    public static readonly PlugDeviceLevels Kind = new();

    /// <summary>
    /// The longest side a floor may have; half of it also bounds the coordinates in Read.
    /// </summary>
    public const float MaxFloor = 12f;
    public const float MaxReach = 8f;
    public const int MaxSockets = 4;
    /// <summary>
    /// Applies to walls, boards and devices separately, not to their sum.
    /// </summary>
    public const int MaxThings = 12;

    public override GameType Game => GameType.PlugDevice;
    public override string Folder => "plugdevice";
    public override int FirstCityLevels => PlugCurve.FirstCityLevels;

    public override PlugLevel Generate(int number) => PlugBoards.Generate(PlugCurve.At(number), SeedOf(number));

    public override List<string> Problems(PlugLevel level) => PlugBoards.Problems(level);

    public override void Build(Scene scene, PuzzleLevel<PlugLevel> level) => PlugDeviceScene.Build(level.Level);

    public override PlugLevel Read(JsonElement root, string file)
    {
        PuzzleJson.OnlyFields(root, file, "", "floor", "walls", "boards", "devices");
        var floor = PuzzleJson.Required(root, "floor", file);
        PuzzleJson.OnlyFields(floor, file, "floor", "width", "depth");
        float width = Number(PuzzleJson.Required(floor, "width", file, "floor"), file, "floor.width", 2f, MaxFloor);
        float depth = Number(PuzzleJson.Required(floor, "depth", file, "floor"), file, "floor.depth", 2f, MaxFloor);
        // Coordinates may run from -6 to 6, whatever width and depth the file gives, because the
        // limit comes from MaxFloor.
        float half = MaxFloor / 2f;

        // ToArray makes the checks run here and now. Left lazy, they would run after
        // PuzzleJson.Parse has disposed the document, and outside Load's catch.
        var walls = Items(root, "walls", file, 1).Select((w, i) =>
        {
            PuzzleJson.OnlyFields(w, file, $"walls[{i}]", "x", "z");
            return Point(w, file, $"walls[{i}]", half);
        }).ToArray();

        // With a minimum of 0 the "boards" field may be left out, which gives an empty array;
        // walls and devices need at least one entry.
        var boards = Items(root, "boards", file, 0).Select((b, i) =>
        {
            string at = $"boards[{i}]";
            PuzzleJson.OnlyFields(b, file, at, "x", "z", "sockets", "reach", "plug");
            int sockets = PuzzleJson.Int(PuzzleJson.Required(b, "sockets", file, at), file, $"{at}.sockets", 1, MaxSockets);
            float reach = Number(PuzzleJson.Required(b, "reach", file, at), file, $"{at}.reach", 0.5f, MaxReach);
            return new PlugBoard(Point(b, file, at, half), sockets, PlugAt(b, file, at, half), reach);
        }).ToArray();

        var devices = Items(root, "devices", file, 1).Select((d, i) =>
        {
            string at = $"devices[{i}]";
            PuzzleJson.OnlyFields(d, file, at, "kind", "x", "z", "reach", "plug");
            string kind = PuzzleJson.String(PuzzleJson.Required(d, "kind", file, at), file, $"{at}.kind");
            // The comparison is exact, so a kind that differs in case alone is refused.
            if (Array.IndexOf(PlugBoards.Kinds, kind) < 0)
                throw new PuzzleLevelFileException(file, $"{at}.kind", $"\"{kind}\" is not a device ({string.Join(", ", PlugBoards.Kinds)})");
            float reach = Number(PuzzleJson.Required(d, "reach", file, at), file, $"{at}.reach", 0.5f, MaxReach);
            return new PlugDeviceEntry(kind, Point(d, file, at, half), PlugAt(d, file, at, half), reach);
        }).ToArray();
        return new PlugLevel(width, depth, walls, boards, devices);
    }

    /// <summary>
    /// Adds the upper limit to the shared list reader, which checks just the lower one.
    /// </summary>
    private static List<JsonElement> Items(JsonElement root, string name, string file, int min)
    {
        var items = PuzzleJson.Items(root, name, file, min);
        if (items.Count > MaxThings) throw new PuzzleLevelFileException(file, name, $"has {items.Count} entries, at most {MaxThings}");
        return items;
    }

    /// <summary>
    /// Reads the nested "plug" object of a board or device, extending the path so that an error
    /// names, say, "boards[0].plug.x".
    /// </summary>
    private static FloorPoint PlugAt(JsonElement obj, string file, string at, float half)
    {
        var plug = PuzzleJson.Required(obj, "plug", file, at);
        PuzzleJson.OnlyFields(plug, file, $"{at}.plug", "x", "z");
        return Point(plug, file, $"{at}.plug", half);
    }

    /// <summary>
    /// Leaves unknown fields to the caller, since boards and devices carry x and z among other
    /// fields.
    /// </summary>
    private static FloorPoint Point(JsonElement obj, string file, string at, float half) =>
        new(Number(PuzzleJson.Required(obj, "x", file, at), file, $"{at}.x", -half, half),
            Number(PuzzleJson.Required(obj, "z", file, at), file, $"{at}.z", -half, half));

    /// <summary>
    /// The kind is tested first because TryGetDouble throws on anything but a number. The range is
    /// tested on the double, before the cast to float; both limits are allowed, so a reach of 0.5
    /// or 8 passes.
    /// </summary>
    private static float Number(JsonElement value, string file, string field, float min, float max)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && double.IsFinite(d) && d >= min && d <= max) return (float)d;
        throw new PuzzleLevelFileException(file, field, $"{value.GetRawText()} is not a number from {F(min)} to {F(max)}");
    }

    /// <summary>
    /// Gives 3.2 as "3.2", 6 as "6" and 2.346 as "2.35". The invariant culture keeps the point as
    /// decimal sign; a comma would break the JSON. A level read back can therefore differ slightly
    /// from the one written.
    /// </summary>
    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Leaves out the braces so that the pair can stand alone in an object or beside other fields.
    /// </summary>
    private static string P(FloorPoint p) => $"\"x\": {F(p.X)}, \"z\": {F(p.Z)}";

    public override string Write(PlugLevel level)
    {
        var sb = new StringBuilder("{\n");
        sb.Append($"  \"floor\": {{ \"width\": {F(level.Width)}, \"depth\": {F(level.Depth)} }},\n");
        sb.Append("  \"walls\": [\n");
        sb.Append(string.Join(",\n", level.Walls.Select(w => $"    {{ {P(w)} }}")));
        // Each board brings its own leading line break, so a level without boards is written as
        // "boards": [] on one line.
        sb.Append("\n  ],\n  \"boards\": [");
        sb.Append(string.Join(",", level.Boards.Select(b =>
            $"\n    {{ {P(b.At)}, \"sockets\": {b.Sockets}, \"reach\": {F(b.Reach)}, \"plug\": {{ {P(b.Plug)} }} }}")));
        // The closing bracket gets a line of its own when there are entries above it.
        sb.Append(level.Boards.Length > 0 ? "\n  ],\n" : "],\n");
        sb.Append("  \"devices\": [\n");
        sb.Append(string.Join(",\n", level.Devices.Select(d =>
            $"    {{ \"kind\": \"{d.Kind}\", {P(d.At)}, \"reach\": {F(d.Reach)}, \"plug\": {{ {P(d.Plug)} }} }}")));
        sb.Append("\n  ]\n}\n");
        return sb.ToString();
    }
}
