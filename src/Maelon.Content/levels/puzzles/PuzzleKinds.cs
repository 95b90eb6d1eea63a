using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Levels;

/// <summary>The puzzle kinds whose levels ship as files and continue from the generator.</summary>
public static class PuzzleKinds
{
    /// <summary>Numbered scenes registered per kind: the win count would need centuries to pass it.</summary>
    public const int MaxNumbered = 999;

    /// <summary>The puzzle kinds of the job-builder rows, in their order.</summary>
    public static readonly IReadOnlyList<IPuzzleKind> All = [.. Jobs.JobBuilders.Rows.Select(r => r.Puzzle).OfType<IPuzzleKind>()];

    public static IPuzzleKind? Of(GameType game) => All.FirstOrDefault(k => k.Game == game);

    /// <summary>Each kind's first generated scene, after its shipped ones.</summary>
    public static IEnumerable<string> FirstGeneratedSceneNames() =>
        All.Select(k => SceneJobNames.Numbered(JobKinds.ScenePrefix(k.Game)!, k.ShippedCount + 1));

    /// <summary>Registers the generated scenes of every kind, after the shipped ones that its job-builder row registers.</summary>
    public static void RegisterGeneratedScenes(SceneRegistry registry)
    {
        foreach (var kind in All) kind.RegisterGeneratedScenes(registry);
    }

    /// <summary>Whether <paramref name="name"/> is one of the numbered scenes of a puzzle kind.</summary>
    public static bool IsNumberedScene(string name) =>
        All.Any(k => JobKinds.ScenePrefix(k.Game) is { } prefix && name.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, null, out int n)
            && n is >= 1 and <= MaxNumbered && SceneJobNames.Numbered(prefix, n) == name);
}
