using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The city's full light: once on, the city view's sun returns at <see cref="dayIntensity"/>.</summary>
public class CityDaylight : Component
{
    public const float TurnTime = 1.5f;

    public MainGameHandlerMaelon? handler;
    public float dayIntensity = 1f;

    protected override void OnEnable()
    {
        if (handler is null) return;
        handler.lightIntensity = dayIntensity;
        if (handler.mainLight is { } sun)
            Tween.To(sun, () => sun.Intensity, v => sun.Intensity = v, dayIntensity, TurnTime).SetEase(Ease.Linear);
    }
}
