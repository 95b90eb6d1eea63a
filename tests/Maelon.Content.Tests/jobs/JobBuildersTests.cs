/*
 * Checks the table that maps job kinds to their builders, and builds a job from each row. A scene
 * job is loaded through the world's scenes, while a city job is laid out directly on a bare site
 * made by the helper at the end. Both ways must yield a game controller. Numbered levels are
 * tested apart, on rows made up in the test.
 */
using Maelon.Content.Jobs;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs;

[Collection("World")]
public class JobBuildersTests
{
    public static TheoryData<GameType> Kinds() => new(JobBuilders.Rows.Select(r => r.Kind.Game));

    [Fact]
    public void Each_row_is_a_kind_of_the_table_once()
    {
        Assert.Equal(JobBuilders.Rows.Count, JobBuilders.Rows.Select(r => r.Kind.Game).Distinct().Count());
        // Same compares references: a row must hold the very kind object that the lookup returns,
        // not an equal copy.
        Assert.All(JobBuilders.Rows, r => Assert.Same(JobKinds.Of(r.Kind.Game), r.Kind));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_row_builds_a_job_with_its_controller_where_its_kind_is_played(GameType game)
    {
        var row = JobBuilders.Of(game)!;
        Assert.True(row.IsPlayable, $"{game} is played {row.Kind.Place} but its row has layout {row.Layout is not null}, levels {row.Levels?.Count}");
        using var tw = ContentWorld.Create();
        if (row.Kind.IsSceneJob)
        {
            Assert.All(row.Scenes(), s => Assert.Contains(s.Name, ContentRegistry.SceneNames));
            tw.World.Scenes.LoadScene(row.Scenes().First().Name);
            Assert.NotNull(Component.FindObjectOfType<GameManager>(includeInactive: true));
            return;
        }
        var job = row.Layout!(Site(game));
        Assert.False(job.ActiveSelf, "a city job is built switched off: the find-job press switches it on");
        // The job is still switched off here, so the search has to include inactive objects to
        // find its one controller.
        Assert.Single(job.GetComponentsInChildren<GameManager>(includeInactive: true));
    }

    [Fact]
    public void Numbered_levels_are_registered_under_the_kinds_prefix_from_01_and_each_builds_its_own_number()
    {
        var built = new List<int>();
        // The builder only records the number it gets and ignores its first argument, which is why
        // Build can be given null below.
        var row = new JobBuilder(JobKinds.SolarPanel) { Levels = new NumberedLevels(12, (_, n) => built.Add(n)) };
        var scenes = row.Scenes().ToList();
        Assert.Equal(["Solar 01", "Solar 02", "Solar 12"], scenes.Where((_, i) => i is 0 or 1 or 11).Select(s => s.Name));
        // Index 11 is built before index 0 and must give 12, then 1, which shows that each scene
        // keeps its own number whatever the order of building.
        scenes[11].Build(null!);
        scenes[0].Build(null!);
        Assert.Equal([12, 1], built);
        Assert.True(row.IsPlayable);
        Assert.False((row with { Levels = new NumberedLevels(0, (_, _) => { }) }).IsPlayable);
        // Levels alone do not make this kind playable, and they register no scenes for it either.
        Assert.False(new JobBuilder(JobKinds.DigNPol) { Levels = row.Levels }.IsPlayable);
        Assert.Empty(new JobBuilder(JobKinds.DigNPol) { Levels = row.Levels }.Scenes());
    }

    /// <summary>
    /// City and camera objects are switched off before their components are added, so neither is
    /// active while the layout is built.
    /// </summary>
    private static CityJobSite Site(GameType game)
    {
        var city = new GameObject("City");
        city.SetActive(false);
        var handler = city.AddComponent<MainGameHandlerMaelon>();
        var cam = new GameObject("Arrival");
        cam.SetActive(false);
        var anchor = new GameObject("Site").Transform;
        return new CityJobSite(game, anchor, 27f, handler, cam.AddComponent<VirtualCamera>());
    }
}
