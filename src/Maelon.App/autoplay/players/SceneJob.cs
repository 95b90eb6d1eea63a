using Maelon.Engine;
using Maelon.Game;

namespace Maelon.App.Autoplay.Players;

/// <summary>The numbered job scene the city opened, once its mask is off and its controller runs.</summary>
public static class SceneJob
{
    /// <summary>Which city the scene number counts in (the second city plays on from the first city's levels).</summary>
    public static int Environment => Prefs.GetInt(DataVariables.ENVIRONMENT, 0);

    public static BotWait Opened<T>(Bot bot, Action<T, int> found) where T : GameManager
    {
        return bot.Until($"the {typeof(T).Name} scene", () =>
        {
            if (ScreenFader.singleton is not { IsMaskVisible: false } || GameManager._instance is not T { IsActiveAndEnabled: true } job) return false;
            if (Component.FindObjectOfType<MainGameHandlerMaelon>() is not { } handler || !bot.World.Scenes.IsLoaded(handler.currentLevelName)) return false;
            found(job, JobPlayers.LevelNumberOf(handler.currentLevelName));
            return true;
        });
    }
}
