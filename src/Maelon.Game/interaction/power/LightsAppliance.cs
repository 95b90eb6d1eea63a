using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Light sources that shine brighter the more power their building gets.</summary>
public class LightsAppliance : IElectricAppliance
{
    public List<Light> lights = new();
    public float unitIntensity = 1f;

    public override void SetElectricInput(float input)
    {
        foreach (var light in lights)
            if (light is not null) light.Intensity = unitIntensity * input;
    }
}
