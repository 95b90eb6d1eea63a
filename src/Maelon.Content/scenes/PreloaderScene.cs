using System.Numerics;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes;

/// <summary>
/// "PreloaderMaelon": the long-lived scene handler, the settings and the screen fader with its mask. All
/// three outlive every later scene change; the handler loads the city of the current city at once.
/// </summary>
public static class PreloaderScene
{
    public const string Name = "PreloaderMaelon";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Preloader Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = GateMask.SplashTop;

        SettingsObject();

        var services = new GameObject("Scene Handler");
        services.AddComponent<SceneHandler>(handler =>
            (handler.environmentName, handler.environmentName_Second) = (CityPlans.First.SceneName, CityPlans.Second.SceneName));
        HapticsFlash(services.Transform);

        var faderObject = new GameObject("Screen Fader");
        GateMask.Build(faderObject.Transform, faderObject.AddComponent<ScreenFader>());
    }

    /// <summary>The settings on an object of their own: a second copy removes its whole object.</summary>
    public static MediaManagement SettingsObject()
    {
        var go = new GameObject("Media Management");
        var media = go.AddComponent<MediaManagement>();
        media.digNPol_Digging = HapticFeedbackConstants.CLOCK_TICK;
        media.digNPol_PolePlaced = HapticFeedbackConstants.CONFIRM;
        media.wireConnection_Right = HapticFeedbackConstants.CONFIRM;
        media.wireConnection_Wrong = HapticFeedbackConstants.REJECT;
        media.meterReading_LevelFailed = HapticFeedbackConstants.REJECT;
        media.meterReading_Receipt = HapticFeedbackConstants.CONTEXT_CLICK;
        media.wireCleaning_SparkStrick = HapticFeedbackConstants.LONG_PRESS;
        media.makeConnection_ButtonPress = HapticFeedbackConstants.VIRTUAL_KEY;
        media.makeConnection_LevelFailed = HapticFeedbackConstants.REJECT;
        media.plugDevice_PlugIn = HapticFeedbackConstants.CONFIRM;
        media.solar_SolarLightUp = HapticFeedbackConstants.CONFIRM;
        media.circuit_ConnectionComplete = HapticFeedbackConstants.CONFIRM;
        media.controlRoom_Tick = HapticFeedbackConstants.CLOCK_TICK;
        return media;
    }

    /// <summary>The desktop's haptics: a brief white flash over everything.</summary>
    public static ScreenPulseView HapticsFlash(Transform parent)
    {
        var canvas = UiKit.Canvas("Haptics Flash", GateMask.SortOrder + 50, parent);
        var flash = UiKit.Fill("Flash", canvas.Transform, Color.White.WithAlpha(0f), blocks: false);
        return canvas.GameObject.AddComponent<ScreenPulseView>(view => (view.flash, view.maxAlpha) = (flash, 0.3f));
    }
}
