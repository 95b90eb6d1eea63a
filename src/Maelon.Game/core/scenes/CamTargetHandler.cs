using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Moves a camera target, and the tutorial marker with it at floor height.</summary>
public class CamTargetHandler : Component
{
    public GameObject? tutorial;
    /// <summary>The marker's height in the world: it rests on the ground under the target.</summary>
    public float tutorialHeight = 0.4f;

    public void SetTarget(Vector3 target)
    {
        Transform.Position = target;
        if (tutorial is not null) tutorial.Transform.Position = new Vector3(target.X, tutorialHeight, target.Z);
    }
}
