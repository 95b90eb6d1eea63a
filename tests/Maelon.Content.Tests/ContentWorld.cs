using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Content.Tests;

/// <summary>A test world whose context holds every scene and asset of the content, as the app's does.</summary>
public static class ContentWorld
{
    public static TestWorld Create(int seed = 1, IKeyValueStore? store = null, int width = 540, int height = 960, bool cheats = false)
    {
        var context = new WorldContext();
        context.Flags.Cheats = cheats;
        ContentRegistry.RegisterAll(context.Scenes);
        ContentRegistry.RegisterAssets(context.Resources);
        return new TestWorld(seed, store, width, height, context);
    }

    /// <summary>A store whose player has bought the tutorial's houses: the city opens on the first job.</summary>
    public static void PastTheTutorial(IKeyValueStore store)
    {
        store.SetString("BUILDINGS", "0");
        store.SetInt("LEVELS", 1);
    }
}
