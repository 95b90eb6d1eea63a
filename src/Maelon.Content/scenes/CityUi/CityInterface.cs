using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes.CityUi;

/// <summary>
/// The city's interface on one canvas, in draw order: the city-view bar (settings button, balance), the
/// level label, the job progress bars, the feedback pop-ups, the find-job and next-city buttons, the
/// purchase and gift panels, then the completion and settings panels over everything else.
/// </summary>
public static class CityInterface
{
    public const int SortOrder = 10;

    public static (Transform Root, CityHud Hud, CompletionPanel Completion, SettingsPanel Settings, PurchasePanels Purchase) Build(MainGameHandlerMaelon handler, NewWorkflowLevels levels, Transform camera, int jobSteps)
    {
        var canvas = UiKit.Canvas("City Interface", SortOrder);
        var root = canvas.Transform;
        var manager = canvas.GameObject.AddComponent<CanvasManager>();

        var hud = CityHud.Build(root, manager);
        ProgressBars.Build(root);
        CityLightBar.Build(root, handler, jobSteps);
        FeedbackMessages.Build(root);
        hud.AddButtons(root, handler, levels);
        var purchase = PurchasePanels.Build(root, handler.GetComponent<BuildingManager>()!);
        var completion = CompletionPanel.Build(root, camera);
        handler.completeMenu = completion.Menu;
        var settings = SettingsPanel.Build(root, manager);
        SkinPanel.Build(root, hud.TopPanel.Transform);
        if (levels.GetComponent<ToolsUnlockManager>() is { } tools) ToolPanel.Build(root, tools);
        if (AppFlags.Cheats) CheatPanel.Build(root, levels);

        return (root, hud, completion, settings, purchase);
    }
}
