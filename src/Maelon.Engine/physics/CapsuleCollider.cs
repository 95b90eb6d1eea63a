using System.Numerics;

namespace Maelon.Engine;

public enum CapsuleDirection { X = 0, Y = 1, Z = 2 }

/// <summary>
/// A capsule around <see cref="Center"/> (local space) along one local axis. <see cref="Height"/> is the
/// whole length including both caps; the radius scales with the larger of the two other axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public CapsuleDirection Direction { get; set; } = CapsuleDirection.Y;

    public override WorldShape WorldShape
    {
        get
        {
            var t = Transform;
            var s = t.LossyScale;
            int axis = (int)Direction;
            float radial = axis switch { 0 => MaxAbs(s.Y, s.Z), 1 => MaxAbs(s.X, s.Z), _ => MaxAbs(s.X, s.Y) };
            float radius = MathF.Abs(Radius) * radial;
            float half = MathF.Max(MathF.Abs(Height) * MathF.Abs(VectorAxes.Get(s, axis)) * 0.5f - radius, 0f);
            var along = Vector3.Transform(VectorAxes.With(Vector3.Zero, axis, 1f), t.Rotation) * half;
            var c = t.TransformPoint(Center);
            return WorldShape.Capsule(c - along, c + along, radius);
        }
    }
}
