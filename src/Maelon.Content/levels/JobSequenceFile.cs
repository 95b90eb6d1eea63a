/*
 * Turns a JSON file of job steps into a city's progression and refuses bad content instead of
 * guessing. Load reads the text from the folder beside the assemblies and hands it to Parse, which
 * checks the outer object and then passes the steps, in file order, to ReadStep. The small readers
 * below it convert single fields to enums or a rank. The first fault throws an exception naming
 * the file and field, so a caller gets a whole city or none.
 */
using System.Text.Json;
using Maelon.Game;
using Tolvar.Maelos;

namespace Maelon.Content.Levels;

/// <summary>A job sequence file that cannot be used, naming the file and the field at fault.</summary>
public sealed class JobSequenceFileException(string file, string field, string problem)
    : Exception($"{file}: {field}: {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
}

/// <summary>
/// Reads a city's job sequence from levels/&lt;name&gt;.json:
/// <code>{ "steps": [ { "sequenceType": "CityLevel", "gameType": "DigNPol", "buildingType": 0 }, … ] }</code>
/// Kinds are written by name; <c>buildingType</c> is a rank in the player's purchase order (0 = first building
/// bought); <c>toolType</c> is optional. Anything unknown or missing is refused with the file and field named.
/// </summary>
public static class JobSequenceFile
{
    public const string Folder = "levels";
    /// <summary>
    /// Highest rank accepted, inclusive; it follows the number of the enum member, because ReadStep
    /// casts the rank straight to BuildingType.
    /// </summary>
    public const int MaxRank = (int)BuildingType._11Burj1;

    /// <summary>
    /// Names match by exact case. A new step field must be listed here too, or ReadStep refuses it
    /// before reading it.
    /// </summary>
    private static readonly HashSet<string> StepFields = ["sequenceType", "gameType", "buildingType", "toolType"];

    /// <summary>The path of a shipped sequence file next to the game's assemblies.</summary>
    public static string PathOf(string fileName) => Path.Combine(AppContext.BaseDirectory, Folder, fileName);

    /// <summary>
    /// A missing or unreadable file is reported as a JobSequenceFileException, like a fault in its
    /// content, so callers have one type to catch for both.
    /// </summary>
    public static NewProgressionCity Load(string fileName)
    {
        string display = $"{Folder}/{fileName}";
        string text;
        try { text = System.IO.File.ReadAllText(PathOf(fileName)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new JobSequenceFileException(display, "(file)", $"cannot be read: {ex.Message}");
        }
        return Parse(text, display);
    }

    /// <summary>Reads the sequence held in <paramref name="json"/>; <paramref name="file"/> names it in errors.</summary>
    public static NewProgressionCity Parse(string json, string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex)
        {
            // The parser counts lines from zero, so 1 is added to match what an editor shows; an
            // unknown line is reported as 1.
            throw new JobSequenceFileException(file, "(file)", $"is not valid JSON (line {(ex.LineNumber ?? 0) + 1}): {ex.Message}");
        }
        // The elements read below are views into the document, so it stays open until the last
        // step has been converted.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JobSequenceFileException(file, "(file)", "must hold an object with \"steps\"");
            if (!root.TryGetProperty("steps", out var steps)) throw new JobSequenceFileException(file, "steps", "is missing");
            if (steps.ValueKind != JsonValueKind.Array) throw new JobSequenceFileException(file, "steps", "must be a list of steps");
            // An empty list would count as a finished city, and finishing the first one resets the progress.
            if (steps.GetArrayLength() == 0) throw new JobSequenceFileException(file, "steps", "has no steps (a city needs at least one)");
            var city = new NewProgressionCity();
            int i = 0;
            foreach (var step in steps.EnumerateArray())
            {
                // Positions in messages count from zero: a fault in the third step is reported
                // under steps[2].
                city.sequences.Add(ReadStep(step, file, $"steps[{i}]"));
                i++;
            }
            return city;
        }
    }

    private static Sequence ReadStep(JsonElement step, string file, string at)
    {
        if (step.ValueKind != JsonValueKind.Object) throw new JobSequenceFileException(file, at, "must be an object");
        // Unknown names are refused before any value is read. Otherwise a misspelt optional field,
        // such as "tooltype", would pass unnoticed and its default would be used.
        foreach (var p in step.EnumerateObject())
            if (!StepFields.Contains(p.Name))
                throw new JobSequenceFileException(file, $"{at}.{p.Name}", $"is not a step field (fields: {string.Join(", ", StepFields)})");

        var type = Required<SequenceType>(step, "sequenceType", file, at);
        var game = Optional(step, "gameType", GameType.None, file, at);
        var tool = Optional(step, "toolType", ToolType.None, file, at);
        int rank = Rank(step, file, at);
        bool isJob = type is SequenceType.CityLevel or SequenceType.MiniGameLevel;
        // None is a real member of the enum, so Required lets it through and it has to be refused
        // here.
        if (type == SequenceType.None) throw new JobSequenceFileException(file, $"{at}.sequenceType", "None is not a step");
        // Catches both a gameType left out, which Optional turns into None, and one written as
        // "None". Steps of other types may go without a job kind.
        if (isJob && game == GameType.None) throw new JobSequenceFileException(file, $"{at}.gameType", $"a {type} step needs a job kind");
        if (type == SequenceType.MiniGameLevel && !JobKinds.IsSceneJob(game))
            throw new JobSequenceFileException(file, $"{at}.gameType", $"{game} is not played in a scene of its own (MiniGameLevel needs {JobKinds.SceneJobNamesList()})");
        return new Sequence(type, game, (BuildingType)rank, tool);
    }

    private static T Required<T>(JsonElement step, string field, string file, string at) where T : struct, Enum
    {
        if (!step.TryGetProperty(field, out var value)) throw new JobSequenceFileException(file, $"{at}.{field}", "is missing");
        return EnumValue<T>(value, file, $"{at}.{field}");
    }

    /// <summary>
    /// The fallback covers only an absent field; one that is present but null or misspelt is still
    /// refused.
    /// </summary>
    private static T Optional<T>(JsonElement step, string field, T fallback, string file, string at) where T : struct, Enum =>
        step.TryGetProperty(field, out var value) ? EnumValue<T>(value, file, $"{at}.{field}") : fallback;

    private static T EnumValue<T>(JsonElement value, string file, string field) where T : struct, Enum
    {
        // The text is compared with the exact member names first, because Enum.Parse alone would
        // also accept numbers in quotes, such as "3", and comma-separated lists.
        var names = Enum.GetNames<T>();
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } s && names.Contains(s, StringComparer.Ordinal))
            return Enum.Parse<T>(s);
        throw new JobSequenceFileException(file, field, $"{value.GetRawText()} is not one of {string.Join(", ", names)}");
    }

    private static int Rank(JsonElement step, string file, string at)
    {
        // A step without a rank gets 0, the first building bought.
        if (!step.TryGetProperty("buildingType", out var value)) return 0;
        // The kind is tested first because TryGetInt32 throws on anything but a number. For a
        // fraction such as 1.5, or a number too big for an int, it returns false and the error
        // below is raised.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int rank) && rank is >= 0 and <= MaxRank) return rank;
        throw new JobSequenceFileException(file, $"{at}.buildingType",
            $"{value.GetRawText()} is not a purchase rank (a whole number from 0 to {MaxRank})");
    }
}
