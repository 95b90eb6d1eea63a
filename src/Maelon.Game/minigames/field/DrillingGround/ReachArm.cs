using Maelon.Engine;

namespace DrillingGround;

/// <summary>A machine's boom: turns towards its target and stretches its beam (one unit long along z) to reach it.</summary>
public class ReachArm : Component
{
    public Transform? target;
    public Transform? beam;

    protected override void LateUpdate()
    {
        if (target is null) return;
        var to = target.Position;
        Transform.LookAt(to);
        if (beam is not null) beam.LocalScale = beam.LocalScale with { Z = System.Numerics.Vector3.Distance(Transform.Position, to) };
    }
}
