using Maelon.Content.Jobs;
using Maelon.Content.Scenes;
using Maelon.Engine;

namespace Maelon.Content;

/// <summary>Every scene the content builds, by name (the numbered job scenes from <see cref="JobBuilders"/>), and the one the app opens first.</summary>
public static class ContentRegistry
{
    /// <summary>The scene the app loads at start-up.</summary>
    public const string FirstScene = StartScene.Name;

    private static readonly (string Name, Action<Scene> Build)[] Scenes =
    [
        .. JobBuilders.Scenes(),
        (ShowcaseScene.Name, ShowcaseScene.Build),
        (StartScene.Name, StartScene.Build),
        (CutSceneUnpack.Name, CutSceneUnpack.Build),
        (PreloaderScene.Name, PreloaderScene.Build),
        (CityPlans.First.SceneName, CityScene.Builder(CityPlans.First)),
        (CityPlans.Second.SceneName, CityScene.Builder(CityPlans.Second)),
    ];

    public static IEnumerable<string> SceneNames => Scenes.Select(s => s.Name);

    /// <summary>Registers every scene builder in a world's scene registry (safe to call again).</summary>
    public static void RegisterAll(SceneRegistry registry)
    {
        foreach (var (name, build) in Scenes) registry.Register(name, build);
    }
}
