using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes;

/// <summary>The first scene: the settings come up, then it goes on to the intro cut scene (first start only) or the preloader.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Start Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = GateMask.SplashTop;
        PreloaderScene.SettingsObject();
        SponsorCard.Build();
        StoreReviewDialog.Build();
        new GameObject("Custom Ads Manager").AddComponent<Kelvane.customAdsManager>();
        new GameObject("Starting Scene").AddComponent<StartingScene>();
    }
}
