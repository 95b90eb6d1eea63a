using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Debug shortcut: sets the game's time scale when created.</summary>
public class TimeScaleSetter : Component
{
    public float timeScale = 1f;

    protected override void Awake() => Apply();

    /// <summary>Sets the time scale again (for a panel that changes <see cref="timeScale"/>).</summary>
    public void Apply() => Time.TimeScale = MathF.Max(0f, timeScale);
}
