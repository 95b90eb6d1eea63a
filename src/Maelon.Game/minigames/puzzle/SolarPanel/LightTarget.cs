using Maelon.Engine;
using Maelon.Game;

namespace LightReflection;

/// <summary>A solar panel: lit while at least one source's beam powers it.</summary>
public class LightTarget : Component
{
    public readonly GameEvent plugIn = new();
    public readonly GameEvent plugOut = new();
    public List<LightSource> sources = new();

    public bool IsLit => sources.Count > 0;

    /// <summary>One more beam powers the panel: <see cref="plugIn"/> fires for every arriving beam.</summary>
    public void AddConnection(LightSource source)
    {
        sources.Add(source);
        plugIn.Invoke();
        SoundManager.Singleton?.SolarLightUpSound();
        MediaManagement.Singleton?.Vibrate_SolarLight();
    }

    public void RemoveConnection(LightSource source)
    {
        sources.Remove(source);
        if (sources.Count == 0) plugOut.Invoke();
    }
}
