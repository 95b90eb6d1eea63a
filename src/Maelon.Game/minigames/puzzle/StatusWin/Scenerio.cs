using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Told of every change of a status token: the token and its new status.</summary>
public delegate void StatusChanged(Scenerio token, bool status);

/// <summary>
/// A status token: whether one watched thing of the scene (a device, a solar panel) is in its good state.
/// The scene's event wiring switches it; its single handler is the win controller.
/// </summary>
public class Scenerio : Component
{
    public bool status;
    public StatusChanged? scene;

    public void SetStatus(bool state)
    {
        status = state;
        scene?.Invoke(this, state);
    }

    public bool GetStatus() => status;

    public void SendCallBacks(StatusChanged handler) => scene = handler;
}
