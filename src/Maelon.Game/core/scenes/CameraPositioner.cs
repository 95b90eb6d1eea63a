using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Moves a camera rig between two local positions until its movement is switched off for good.</summary>
public class CameraPositioner : Component
{
    public Vector3 position1;
    public Vector3 position2;
    public float interval = 1f;
    public bool movable = true;

    public void ToPosition1() => MoveTo(position1);

    public void ToPosition2() => MoveTo(position2);

    public void DisableMovement() => movable = false;

    private void MoveTo(Vector3 local)
    {
        if (movable) Transform.DoLocalMove(local, interval);
    }
}
