using System.Numerics;

namespace Maelon.Engine;

/// <summary>A sphere around <see cref="Center"/> (local space); the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    public override WorldShape WorldShape
    {
        get
        {
            var t = Transform;
            var s = t.LossyScale;
            return WorldShape.Sphere(t.TransformPoint(Center), Radius * MaxAbs(s.X, MaxAbs(s.Y, s.Z)));
        }
    }
}
