using Maelon.Content.Jobs;
using Maelon.Content.Levels;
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
        (SplashScene.Name, SplashScene.Build),
        (CutSceneUnpack.Name, CutSceneUnpack.Build),
        (PreloaderScene.Name, PreloaderScene.Build),
        (CityPlans.First.SceneName, CityScene.Builder(CityPlans.First)),
        (CityPlans.Second.SceneName, CityScene.Builder(CityPlans.Second)),
    ];

    /// <summary>The fixed scenes and shipped numbered ones, then each puzzle kind's first generated scene.</summary>
    public static IEnumerable<string> SceneNames => Scenes.Select(s => s.Name).Concat(PuzzleKinds.FirstGeneratedSceneNames());

    /// <summary>Whether a scene of that name can be loaded (puzzle kinds have numbered scenes up to 999).</summary>
    public static bool Has(string name) => Scenes.Any(s => s.Name == name) || PuzzleKinds.IsNumberedScene(name);

    /// <summary>Registers the content's named assets (the service layer's settings) in a world's resources.</summary>
    public static void RegisterAssets(ResourceRegistry resources) => Services.ServiceAssets.Register(resources);

    /// <summary>Registers every scene builder in a world's scene registry (safe to call again).</summary>
    public static void RegisterAll(SceneRegistry registry)
    {
        foreach (var (name, build) in Scenes) registry.Register(name, build);
        PuzzleKinds.RegisterGeneratedScenes(registry);
    }
}
