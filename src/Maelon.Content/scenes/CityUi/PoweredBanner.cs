using System.Numerics;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes.CityUi;

/// <summary>
/// "&lt;city&gt; is powered!" on a dark strip across the upper city view, with the city's confetti: the
/// celebration of the last city's finished sequence.
/// </summary>
public static class PoweredBanner
{
    public const float HoldTime = 4f;

    public static string Text(string cityName) => $"{cityName} is powered!";

    public static CityPoweredMoment Build(Transform root, NewWorkflowLevels levels, string cityName, ConfettiManager? confetti)
    {
        var strip = UiKit.Node("Powered Banner", root);
        UiKit.Rect(strip, new Vector2(0.5f, 0.26f), Vector2.Zero, new Vector2(1080f * 2f, 230f));
        UiKit.Shape(strip, Color.Rgb(16, 20, 44).WithAlpha(0.82f), 0f, blocks: false);
        var label = UiKit.Label("Powered Line", strip.Transform, Text(cityName), 96f, Color.Rgb(255, 222, 80),
            new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 200f), outline: 9f);
        label.OutlineColor = Color.Rgb(150, 70, 10);
        strip.SetActive(false);

        var moment = levels.GameObject.AddComponent<CityPoweredMoment>(m =>
        {
            m.cityName = cityName;
            m.banner = strip;
            m.confetti = confetti;
            m.holdTime = HoldTime;
        });
        levels.poweredMoment = moment;
        return moment;
    }
}
