using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Switches the game's time scale between normal and slow motion.</summary>
public class SlowmoToggler : Component
{
    public const float SlowScale = 0.25f;

    public void Slowmo(bool slowmo) => Time.TimeScale = slowmo ? SlowScale : 1f;
}
