using Maelon.Content.Jobs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Levels;

/// <summary>Where a level came from: its shipped file, the generator past the files, or a fallback for a broken file.</summary>
public enum PuzzleLevelSource { Shipped, Generated, Fallback }

/// <summary>A level of a puzzle kind with its number and where it came from.</summary>
public sealed record PuzzleLevel<TLevel>(int Number, TLevel Level, PuzzleLevelSource Source);

/// <summary>What every puzzle kind offers the content and the level tool, without its level type.</summary>
public interface IPuzzleKind
{
    GameType Game { get; }
    /// <summary>Folder under levels/ holding the kind's files.</summary>
    string Folder { get; }
    /// <summary>How many numbered files ship, counting 01, 02, … up to the first missing one.</summary>
    int ShippedCount { get; }
    /// <summary>The shipped levels as numbered scenes, for the kind's job-builder row.</summary>
    Jobs.NumberedLevels ShippedScenes();
    /// <summary>Registers the generated scenes after the shipped ones, up to "Prefix 999".</summary>
    void RegisterGeneratedScenes(SceneRegistry registry);
    /// <summary>Everything wrong with the shipped files, one line each naming the file and the field.</summary>
    List<string> CheckShipped();
}

/// <summary>
/// The level pipeline both puzzle kinds share. Level N is levels/&lt;folder&gt;/NN.json when that file ships,
/// otherwise the kind's generator makes it from a seed derived from N, so a number is always the same
/// board and a kind never runs out. A file that cannot be used is logged once with the file and the field,
/// and the generated level of the same number is played in its place: the job always opens.
/// The second city's scenes count again from 01 (the city reset clears the win counters); they play the
/// kind's ladder from <see cref="FirstCityLevels"/> + 1 on, so the second city carries on up the curve.
/// </summary>
public abstract class PuzzleKind<TLevel> : IPuzzleKind where TLevel : class
{
    public abstract GameType Game { get; }
    public abstract string Folder { get; }
    /// <summary>Levels of the ladder meant for the first city.</summary>
    public abstract int FirstCityLevels { get; }

    /// <summary>Reads a level from its file's root object; throws <see cref="PuzzleLevelFileException"/>.</summary>
    public abstract TLevel Read(System.Text.Json.JsonElement root, string file);
    /// <summary>The level file's text (what <c>generate</c> writes).</summary>
    public abstract string Write(TLevel level);
    /// <summary>Level <paramref name="number"/> made by the generator from <see cref="SeedOf"/>.</summary>
    public abstract TLevel Generate(int number);
    /// <summary>Problems beyond the file's form: unsolvable, solved at the start, ambiguous.</summary>
    public abstract List<string> Problems(TLevel level);
    /// <summary>Builds the job scene playing <paramref name="level"/>.</summary>
    public abstract void Build(Scene scene, PuzzleLevel<TLevel> level);

    public string ScenePrefix => JobKinds.ScenePrefix(Game) ?? throw new InvalidOperationException($"{Game} is not a scene job");

    public ulong SeedOf(int number) => PuzzleRandom.SeedOf(Folder, number);

    public string DisplayName(int number) => $"{JobSequenceFile.Folder}/{Folder}/{number:00}.json";

    public string PathOf(int number) => Path.Combine(AppContext.BaseDirectory, JobSequenceFile.Folder, Folder, $"{number:00}.json");

    /// <summary>Counted once: the files ship with the game and do not come and go while it runs.</summary>
    public int ShippedCount => _shipped ??= CountShipped();

    private int? _shipped;

    private int CountShipped()
    {
        int n = 0;
        while (File.Exists(PathOf(n + 1))) n++;
        return n;
    }

    /// <summary>Level <paramref name="number"/> of the ladder (1 is the first).</summary>
    public PuzzleLevel<TLevel> Load(int number)
    {
        number = Math.Max(1, number);
        if (!File.Exists(PathOf(number))) return Generated(number, PuzzleLevelSource.Generated);
        try { return new(number, ReadFile(number), PuzzleLevelSource.Shipped); }
        catch (PuzzleLevelFileException ex)
        {
            Log.Error($"{ex.Message} (playing the generated level {number} instead)");
            return Generated(number, PuzzleLevelSource.Fallback);
        }
    }

    /// <summary>
    /// The generated level of <paramref name="number"/>. A generator that gives up (it rejects boards it cannot
    /// prove) is logged and level 1 is played instead, so the scene still opens.
    /// </summary>
    private PuzzleLevel<TLevel> Generated(int number, PuzzleLevelSource source)
    {
        try { return new(number, Generate(number), source); }
        catch (InvalidOperationException ex) when (number != 1)
        {
            Log.Error($"{Folder} level {number} could not be generated ({ex.Message}); playing level 1 instead");
            return Load(1) with { Source = PuzzleLevelSource.Fallback };
        }
    }

    /// <summary>Reads the shipped file of <paramref name="number"/>; throws with the file and field named.</summary>
    public TLevel ReadFile(int number)
    {
        string display = DisplayName(number), text;
        try { text = File.ReadAllText(PathOf(number)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PuzzleLevelFileException(display, "(file)", $"cannot be read: {ex.Message}");
        }
        return PuzzleJson.Parse(text, display, root => Read(root, display));
    }

    /// <summary>The ladder's level for scene number <paramref name="sceneNumber"/> in the city <paramref name="environment"/>.</summary>
    public int LevelOf(int sceneNumber, int environment) => environment == 0 ? sceneNumber : FirstCityLevels + sceneNumber;

    /// <summary>The shipped scenes, for the kind's row in <see cref="JobBuilders"/>.</summary>
    public NumberedLevels ShippedScenes() => new(ShippedCount, BuildScene);

    public void RegisterGeneratedScenes(SceneRegistry registry)
    {
        for (int n = ShippedCount + 1; n <= PuzzleKinds.MaxNumbered; n++)
        {
            int sceneNumber = n;
            registry.Register(SceneJobNames.Numbered(ScenePrefix, n), scene => BuildScene(scene, sceneNumber));
        }
    }

    /// <summary>Builds scene <paramref name="sceneNumber"/> of the kind with the ladder level of the current city.</summary>
    public void BuildScene(Scene scene, int sceneNumber) =>
        Build(scene, Load(LevelOf(sceneNumber, Prefs.GetInt(DataVariables.ENVIRONMENT))));

    public List<string> CheckShipped()
    {
        var problems = new List<string>();
        int shipped = ShippedCount;
        if (shipped < 2 * FirstCityLevels) problems.Add($"{JobSequenceFile.Folder}/{Folder}: {shipped} levels ship, both cities need {2 * FirstCityLevels}");
        for (int n = 1; n <= shipped; n++)
        {
            try { problems.AddRange(Problems(ReadFile(n)).Select(p => $"{DisplayName(n)}: {p}")); }
            catch (PuzzleLevelFileException ex) { problems.Add(ex.Message); }
        }
        return problems;
    }
}
