using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Moves a camera target, and the tutorial marker with it at floor height.</summary>
public class CamTargetHandler : Component
{
    public const float TutorialHeight = 0.4f;

    public GameObject? tutorial;

    public void SetTarget(Vector3 target)
    {
        Transform.Position = target;
        if (tutorial is not null) tutorial.Transform.Position = new Vector3(target.X, TutorialHeight, target.Z);
    }
}
