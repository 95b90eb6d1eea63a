using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A tutorial's tap target: the first press on its collider (never one through the interface) fires its events, once.</summary>
public class TutorialElectricConnection : Component
{
    public readonly GameEvent events = new();
    public bool fired;

    public override void OnPointerDown(PointerEventData e)
    {
        if (fired || Utility.IsPointerOverUIObject()) return;
        fired = true;
        events.Invoke();
    }
}
