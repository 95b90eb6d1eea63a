/*
 * Checks a scene name against the current world before requesting an asynchronous load or unload.
 * True means the request was made, not that the scene has finished changing; false means nothing
 * was requested and the reason was logged.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Scene loads that log a missing scene instead of throwing into the frame.</summary>
public static class SceneLoads
{
    public static bool Load(string name, LoadSceneMode mode)
    {
        if (!Exists(name)) return false;
        World.Current!.Scenes.LoadSceneAsync(name, mode);
        return true;
    }

    public static bool Unload(string name)
    {
        var scenes = World.Current!.Scenes;
        if (!scenes.IsLoaded(name))
        {
            Log.Warning($"Scene \"{name}\" is not loaded; nothing to unload.");
            return false;
        }
        scenes.UnloadSceneAsync(name);
        return true;
    }

    private static bool Exists(string name)
    {
        // The name is tested first, so a null or empty one never reaches the scene lookup.
        if (!string.IsNullOrEmpty(name) && World.Current!.Scenes.Exists(name)) return true;
        Log.Error($"Scene \"{name}\" does not exist in the app.");
        return false;
    }
}
