using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Keeps its object turned towards a camera: the scene's main camera unless one is given.</summary>
public class BillBoard : Component
{
    public Camera? myCam;

    protected override void Update()
    {
        if (myCam is null)
        {
            myCam = Camera.Main;
            return;
        }
        Transform.LookAt(myCam.Transform.Position);
    }
}
