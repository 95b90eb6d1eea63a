using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Bound to a camera's blend-finished notice: switches that camera off.</summary>
public class HideCameraOnComplete : Component
{
    public void HideCamera(VirtualCamera? baseCam) => baseCam?.GameObject.SetActive(false);
}
