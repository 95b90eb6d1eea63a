/*
 * Enforces a minimum target frame rate, then picks the next scene by whether a saved key exists.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The first scene: the intro cut scene on the very first start, the preloader afterwards.</summary>
public class StartingScene : Component
{
    public const int MinimumFrameRate = 60;

    public readonly string KEY;
    public readonly string scenePre;
    public readonly string sceneCut;

    public StartingScene()
    {
        KEY = "GAME_PLAYED_ALREADY";
        scenePre = "PreloaderMaelon";
        sceneCut = "City_CutScene Unpack";
    }

    protected override void Start()
    {
        // A higher target survives: 120 stays 120, while 30 becomes 60.
        Time.TargetFrameRate = Math.Max(Time.TargetFrameRate, MinimumFrameRate);
        // Only the key's presence decides; its stored text is not read here.
        if (Prefs.HasKey(KEY))
        {
            SceneLoads.Load(scenePre, LoadSceneMode.Single);
            return;
        }
        SceneLoads.Load(sceneCut, LoadSceneMode.Single);
        Prefs.SetString(KEY, "Played_Already");
    }
}
