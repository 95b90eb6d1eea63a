using System.Numerics;
using Maelon.Engine;

namespace DrillingGround;

/// <summary>The heap of dug earth beside a pole spot: it grows with the depth of the hole.</summary>
public class DirtPile : Component
{
    public PolePlacement? spot;
    public Vector3 fullScale = Vector3.One;

    protected override void Update()
    {
        if (spot is null || spot.maxDepth <= 0f) return;
        float t = Mathf.Clamp01(spot.GetDugDepth() / spot.maxDepth);
        var scale = fullScale * MathF.Sqrt(t);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }
}
