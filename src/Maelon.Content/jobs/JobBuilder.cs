using Maelon.Engine;
using Maelon.Content.Levels;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// The level source of a kind played in numbered scenes: how many scenes the content ships and the builder
/// of scene <c>n</c> (1 for "… 01"). The scenes are registered under the kind's prefix from <see cref="JobKinds"/>.
/// </summary>
public sealed record NumberedLevels(int Count, Action<Scene, int> Build);

/// <summary>
/// What the content builds for one row of <see cref="JobKinds"/>: the layout of a city-spot kind (returns the
/// job's object, built inactive under the site's anchor), or the numbered scenes of a scene kind.
/// </summary>
public sealed record JobBuilder(JobKind Kind)
{
    public Func<CityJobSite, GameObject>? Layout { get; init; }
    /// <summary>
    /// For a city-spot kind whose job object cannot be played twice: a fresh job object for a site whose
    /// first job was built already (its spots and scenery stay). The city swaps it in after every play.
    /// Without it the same object is played again (it sets itself up each time it is switched on).
    /// </summary>
    public Func<CityJobSite, GameObject>? Replay { get; init; }
    public NumberedLevels? Levels { get; init; }

    /// <summary>The puzzle kind whose shipped level files are this row's numbered scenes (and whose generator continues them).</summary>
    public IPuzzleKind? Puzzle
    {
        get => _puzzle;
        init { _puzzle = value; Levels ??= value?.ShippedScenes(); }
    }
    private readonly IPuzzleKind? _puzzle;

    /// <summary>Whether the row gives the kind what its place needs: a layout on a city spot, at least one numbered scene otherwise.</summary>
    public bool IsPlayable => Kind.IsSceneJob ? Layout is null && Levels is { Count: > 0 } : Layout is not null && Levels is null;

    /// <summary>The numbered scenes of the row, by name ("Make Connection 01", …); none for a city-spot kind.</summary>
    public IEnumerable<(string Name, Action<Scene> Build)> Scenes()
    {
        if (Levels is not { } levels || Kind.ScenePrefix is not { } prefix) yield break;
        for (int n = 1; n <= levels.Count; n++)
        {
            int number = n;
            yield return (SceneJobNames.Numbered(prefix, number), scene => levels.Build(scene, number));
        }
    }
}
