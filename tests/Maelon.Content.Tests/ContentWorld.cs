using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Content.Tests;

/// <summary>A test world whose context holds every scene and asset of the content, as the app's does.</summary>
public static class ContentWorld
{
    public static TestWorld Create(int seed = 1, IKeyValueStore? store = null, int width = 540, int height = 960)
    {
        var context = new WorldContext();
        ContentRegistry.RegisterAll(context.Scenes);
        ContentRegistry.RegisterAssets(context.Resources);
        return new TestWorld(seed, store, width, height, context);
    }
}
