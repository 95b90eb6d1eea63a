using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Gives the city its camera back after a scene job.</summary>
public class MiniGamesCameraReturn : Component
{
    public GameObject? cam;

    public void ChangeCamera()
    {
        cam?.SetActive(true);
        GameObject.SetActive(false);
    }
}
