using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A light that pulses between two colours until stopped.</summary>
public class LightPulsator : Component
{
    public Color color1 = Color.White;
    public Color color2 = Color.White;
    public float interval = 0.5f;

    private Light? _light;
    private Tween _pulse;

    public Light? MyLight => _light ??= GetComponent<Light>();

    public void StartPulsating()
    {
        if (MyLight is not { } light) return;
        _pulse.Kill();
        _pulse = light.DoColor(color2, interval).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Ends the pulse (killed, so a later start does not run a second one beside it) and eases back to the rest colour.</summary>
    public void StopPulsating()
    {
        if (MyLight is not { } light) return;
        _pulse.Kill();
        _pulse = light.DoColor(color1, interval);
    }
}
