using System.Numerics;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes.CityUi;

/// <summary>
/// The city light bar under the top controls: a bolt, the lit share as a warm fill and its percentage.
/// It starts hidden; the city controller shows it for job steps.
/// </summary>
public static class CityLightBar
{
    private const float Width = 620f;

    public static ProgressOfCity Build(Transform root, MainGameHandlerMaelon handler, int jobSteps)
    {
        var bar = UiKit.Node("City Light Bar", root);
        // Built switched off: the bar fills when it is enabled, and the city is not ready yet.
        bar.SetActive(false);
        UiKit.Rect(bar, new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(Width, 76f));
        bar.Transform.LocalScale = new Vector3(ProgressOfCity.RestScale);
        var track = UiKit.Shape(bar, Color.Rgb(24, 30, 64, 190), 38f, blocks: false);
        track.GameObject.AddComponent<UiGroup>().BlocksRaycasts = false;

        var area = UiKit.Node("Fill Area", bar.Transform);
        area.AddComponent<UiRect>().Stretch(8f, 8f, 8f, 8f);
        var fill = UiKit.Fill("Fill", area.Transform, UiKit.Gold, blocks: false);
        fill.CornerRadius = 30f;
        fill.Shape = UiShape.RoundedRectangle;
        var slider = bar.AddComponent<UiSlider>();
        slider.Interactable = false;
        slider.FillRect = fill.GetComponent<UiRect>();

        UiKit.Icon("Bulb", bar.Transform, UiIcons.Lightning, UiKit.Gold, new Vector2(0f, 0.5f), new Vector2(-10f, 0f), 110f);
        var text = UiKit.Label("Value", bar.Transform, "0.0%", 48f, Color.White, new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 70f), outline: 4f);

        var progress = bar.AddComponent<ProgressOfCity>(p => (p.slider, p.valueText, p.maxNumber) = (slider, text, jobSteps));
        handler.progressCity = bar;
        return progress;
    }
}
