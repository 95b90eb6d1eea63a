/*
 * Places a collider in world space and answers geometric queries on it: enclosing bounds, nearest
 * point and signed distance. The static factories pick the kind, and each query branches on it.
 * Box queries turn the point into the box's own axes, work per axis there and rotate the result
 * back; rounded shapes measure from the nearest point of the segment.
 */
using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// A collider's shape placed in the world. Two kinds cover the three colliders: an oriented box, and a
/// rounded segment (all points within <see cref="Radius"/> of the segment A–B), which is a sphere when
/// A equals B and a capsule otherwise.
/// </summary>
public readonly struct WorldShape
{
    /// <summary>
    /// Private so that callers go through the factories, which make half extents and radius
    /// non-negative; the clamp and distance code below relies on that.
    /// </summary>
    private WorldShape(bool isBox, Vector3 center, Quaternion rotation, Vector3 halfExtents, Vector3 a, Vector3 b, float radius)
    {
        IsBox = isBox;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        A = a;
        B = b;
        Radius = radius;
    }

    public bool IsBox { get; }
    public Vector3 Center { get; }
    public Quaternion Rotation { get; }
    public Vector3 HalfExtents { get; }
    public Vector3 A { get; }
    public Vector3 B { get; }
    public float Radius { get; }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(true, center, rotation, Vector3.Abs(halfExtents), center, center, 0f);

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new(false, center, Quaternion.Identity, Vector3.Zero, center, center, MathF.Abs(radius));

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new(false, (a + b) * 0.5f, Quaternion.Identity, Vector3.Zero, a, b, MathF.Abs(radius));

    public Bounds Bounds
    {
        get
        {
            if (!IsBox) return new Bounds(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));
            // Rows of this matrix are the box's axes in world space, so each world extent sums one
            // column's absolute values times the half extents. Half extents (2, 1, 1) turned 90°
            // about Z give (1, 2, 1).
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            var extents = new Vector3(
                MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
            return Bounds.FromCenter(Center, extents);
        }
    }

    /// <summary>
    /// The conjugate undoes the rotation only while the quaternion has unit length.
    /// </summary>
    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Center, Quaternion.Conjugate(Rotation));
    public Vector3 ToWorld(Vector3 local) => Center + Vector3.Transform(local, Rotation);
    public Vector3 DirectionToWorld(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>The point of the shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        if (IsBox) return ToWorld(Vector3.Clamp(ToLocal(p), -HalfExtents, HalfExtents));
        var onSegment = ShapeMath.ClosestOnSegment(A, B, p);
        var d = p - onSegment;
        float len = d.Length();
        // A point on the segment itself has len 0 and returns here, before the division.
        return len <= Radius ? p : onSegment + d / len * Radius;
    }

    /// <summary>Distance from <paramref name="p"/> to the surface, negative inside, with the outward direction there.</summary>
    public float SignedDistance(Vector3 p, out Vector3 normal)
    {
        if (!IsBox)
        {
            var d = p - ShapeMath.ClosestOnSegment(A, B, p);
            float len = d.Length();
            // On the segment no outward direction exists, so one across it is chosen instead of
            // dividing by almost zero.
            normal = len > 1e-7f ? d / len : ShapeMath.AnyPerpendicular(B - A);
            return len - Radius;
        }
        var local = ToLocal(p);
        // Per axis, how far the point lies past the face, negative within. With half extents (1,
        // 1, 1), local (4, 5, 0) gives q (3, 4, -1) and distance 5.
        var q = Vector3.Abs(local) - HalfExtents;
        var outside = Vector3.Max(q, Vector3.Zero);
        float outLen = outside.Length();
        if (outLen > 0f)
        {
            normal = DirectionToWorld(new Vector3(MathF.CopySign(outside.X, local.X), MathF.CopySign(outside.Y, local.Y), MathF.CopySign(outside.Z, local.Z)) / outLen);
            return outLen;
        }
        // Inside or on the surface, the largest q marks the nearest face; ties favour X, then Y.
        int axis = q.X >= q.Y && q.X >= q.Z ? 0 : q.Y >= q.Z ? 1 : 2;
        normal = DirectionToWorld(VectorAxes.With(Vector3.Zero, axis, VectorAxes.Get(local, axis) >= 0f ? 1f : -1f));
        return VectorAxes.Get(q, axis);
    }
}
