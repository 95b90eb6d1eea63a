/*
 * Parses level files and reads their fields, turning each kind of bad input it checks for into a
 * PuzzleLevelFileException, the type PuzzleKind catches to fall back or report. Parse opens the
 * document and passes its root to a kind's Read, which calls the other methods for each field. The
 * elements they return belong to that document and must be used before Parse returns.
 */
using System.Text.Json;

namespace Maelon.Content.Levels;

/// <summary>
/// Field readers shared by the puzzle level readers: each refuses a missing or wrong value with the file
/// and the field's path ("tiles[2]", "bulbs[0].row").
/// </summary>
public static class PuzzleJson
{
    /// <summary>
    /// Lets level files hold comments and trailing commas, which the parser refuses by default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Parses <paramref name="json"/> and hands its root object to <paramref name="read"/>.</summary>
    public static T Parse<T>(string json, string file, Func<JsonElement, T> read)
    {
        JsonDocument doc;
        // The try covers parsing alone, so an exception from read passes through with its own
        // field path.
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException ex)
        {
            throw new PuzzleLevelFileException(file, "(file)", $"is not valid JSON (line {(ex.LineNumber ?? 0) + 1}): {ex.Message}");
        }
        // The document is disposed on leaving, so read must not return an element or an unfinished
        // query over one.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new PuzzleLevelFileException(file, "(file)", "must hold one object");
            return read(doc.RootElement);
        }
    }

    /// <summary>Refuses any field of <paramref name="obj"/> not in <paramref name="known"/> (a typo would otherwise be ignored).</summary>
    public static void OnlyFields(JsonElement obj, string file, string at, params string[] known)
    {
        if (obj.ValueKind != JsonValueKind.Object) throw new PuzzleLevelFileException(file, at.Length == 0 ? "(file)" : at, $"{obj.GetRawText()} is not an object");
        foreach (var p in obj.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0)
                throw new PuzzleLevelFileException(file, Join(at, p.Name), $"is not a field here (fields: {string.Join(", ", known)})");
    }

    /// <summary>
    /// A field holding null counts as present here and is refused by the typed reader that follows.
    /// If a name occurs twice, TryGetProperty gives the last one.
    /// </summary>
    public static JsonElement Required(JsonElement obj, string name, string file, string at = "")
    {
        // TryGetProperty throws an InvalidOperationException on anything but an object, which
        // Load's catch would miss.
        if (obj.ValueKind != JsonValueKind.Object) throw new PuzzleLevelFileException(file, at.Length == 0 ? "(file)" : at, "must be an object");
        return obj.TryGetProperty(name, out var v) ? v : throw new PuzzleLevelFileException(file, Join(at, name), "is missing");
    }

    public static int Int(JsonElement value, string file, string field, int min, int max)
    {
        // Both limits are allowed. TryGetInt32 throws on a non-number, hence the kind test first,
        // and returns false for 2.5 or 3000000000.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && n >= min && n <= max) return n;
        throw new PuzzleLevelFileException(file, field, $"{value.GetRawText()} is not a whole number from {min} to {max}");
    }

    /// <summary>
    /// JSON's true and false are separate kinds, so 1 and the text "true" are both refused.
    /// </summary>
    public static bool Bool(JsonElement value, string file, string field) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new PuzzleLevelFileException(file, field, $"{value.GetRawText()} is not true or false"),
    };

    /// <summary>
    /// GetString gives null only for a JSON null, which the kind test has ruled out.
    /// </summary>
    public static string String(JsonElement value, string file, string field) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new PuzzleLevelFileException(file, field, $"{value.GetRawText()} is not a text");

    /// <summary>
    /// Returns a list of its own, so callers can count and index it, but its elements still need
    /// the open document.
    /// </summary>
    public static List<JsonElement> List(JsonElement value, string file, string field, int minCount = 0)
    {
        if (value.ValueKind != JsonValueKind.Array) throw new PuzzleLevelFileException(file, field, "must be a list");
        var items = value.EnumerateArray().ToList();
        if (items.Count < minCount) throw new PuzzleLevelFileException(file, field, $"needs at least {minCount} entr{(minCount == 1 ? "y" : "ies")}");
        return items;
    }

    /// <summary>The list field <paramref name="name"/> of <paramref name="obj"/>; with no entries required it may be left out.</summary>
    public static List<JsonElement> Items(JsonElement obj, string name, string file, int minCount)
    {
        // Only a missing field counts as empty: "boards": null goes on to List and is refused.
        if (minCount == 0 && obj.ValueKind == JsonValueKind.Object && !obj.TryGetProperty(name, out _)) return [];
        // No parent path is passed on, so errors name the field as if it stood at the root.
        return List(Required(obj, name, file), file, name, minCount);
    }

    /// <summary>
    /// Join("", "tiles") gives "tiles" and Join("bulbs[0]", "row") gives "bulbs[0].row".
    /// </summary>
    public static string Join(string at, string name) => at.Length == 0 ? name : $"{at}.{name}";
}
