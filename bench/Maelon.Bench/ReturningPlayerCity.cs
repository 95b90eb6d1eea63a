using Maelon.Content;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Bench;

/// <summary>
/// A world opening the first city as the game does for a returning player (the tutorial's plot bought, one step
/// on), with the content registered and the publisher's layer hooked in; the first scene is loaded, not stepped.
/// </summary>
public static class ReturningPlayerCity
{
    public static World Open()
    {
        var store = new MemoryStore();
        store.SetString(new StartingScene().KEY, "Played_Already");
        store.SetString(ProgressKeys.BUILDINGS, "0");
        store.SetInt(ProgressKeys.LEVELS, 1);
        var context = new WorldContext();
        ContentRegistry.RegisterAll(context.Scenes);
        ContentRegistry.RegisterAssets(context.Resources);
        var world = new World(new WorldOptions { Seed = 1, Store = store, Context = context });
        Kelvane.Orbisk.HookStartUp(world);
        world.Scenes.LoadScene(ContentRegistry.FirstScene);
        return world;
    }
}
