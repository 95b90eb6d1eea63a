using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Content.Tests.Scenes;

[Collection("World")]
public class ContentRegistryTests
{
    [Fact]
    public void The_first_scene_is_registered()
    {
        ContentRegistry.RegisterAll();
        Assert.Contains(ContentRegistry.FirstScene, ContentRegistry.SceneNames);
        Assert.True(SceneManager.Exists(ContentRegistry.FirstScene));
    }

    public static TheoryData<string> SceneNames() => new(ContentRegistry.SceneNames);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_builds_and_runs_headless_without_errors(string name)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            ContentRegistry.RegisterAll();
            using var t = new TestWorld();
            t.World.Scenes.LoadScene(name);
            t.StepSeconds(1f);
            Assert.DoesNotContain(log.Lines, l => l.Severity >= LogSeverity.Error);
            Assert.NotNull(Camera.Main);
        }
        finally { Log.RemoveSink(log); }
    }
}
