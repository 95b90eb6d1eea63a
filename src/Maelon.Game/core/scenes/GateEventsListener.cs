using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The gate animation's end events ("GateCosed", "GateOpen"), passed on to the fader.</summary>
public class GateEventsListener : Component, IAnimationEventReceiver
{
    public ScreenFader? screenFader;

    public void GateCosed() => screenFader?.VisibleAnimComplete();

    public void GateOpen() => screenFader?.InvisibleAnimComplete();

    public void OnAnimationEvent(AnimationEvent e)
    {
        if (e.Name == nameof(GateCosed)) GateCosed();
        else if (e.Name == nameof(GateOpen)) GateOpen();
    }
}
