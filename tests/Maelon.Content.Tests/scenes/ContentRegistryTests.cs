/*
 * Checks the list of scene names against the scenes that the job builders and city plans offer,
 * and then against the world's own registry. The theory loads the registered scenes one by one and
 * reads the log for errors.
 */
using Maelon.Content.Jobs;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Scenes;

[Collection("World")]
public class ContentRegistryTests
{
    [Fact]
    public void Every_scene_is_registered_under_a_name_of_its_own_and_the_first_one_starts_the_game()
    {
        var names = ContentRegistry.SceneNames.ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The first argument is the required subset: the registry must hold these job and city
        // scenes and may hold others, such as the start scene.
        Assert.Superset(JobBuilders.Scenes().Select(s => s.Name).Concat(CityPlans.All.Select(c => c.SceneName)).ToHashSet(), names.ToHashSet());
        using var t = ContentWorld.Create();
        Assert.All(names, n => Assert.True(t.World.Scenes.Exists(n), $"\"{n}\" is not registered"));
        t.World.Scenes.LoadScene(ContentRegistry.FirstScene);
        Assert.NotNull(Component.FindObjectOfType<StartingScene>());
    }

    public static TheoryData<string> SceneNames() => new(ContentRegistry.SceneNames);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_builds_and_runs_headless_without_errors(string name)
    {
        var log = new MemoryLogSink();
        // Added before the world is created, so errors logged while building count too. The sink
        // list is static, hence the removal in finally even when an assertion fails.
        Log.AddSink(log);
        try
        {
            using var t = ContentWorld.Create();
            t.World.Scenes.LoadScene(name);
            t.StepSeconds(1f);
            Assert.DoesNotContain(log.Lines, l => l.Severity >= LogSeverity.Error);
            Assert.NotNull(Camera.Main);
        }
        finally { Log.RemoveSink(log); }
    }
}
