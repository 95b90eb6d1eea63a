/*
 * Finds where a ray enters a world shape, and the surface normal there. Raycast first rejects
 * origins inside the shape, then hands boxes to a slab test and other shapes to a test of a
 * cylinder side plus end spheres. The direction must have unit length, since the quadratics leave
 * out its squared length; Collider.Raycast normalizes it beforehand.
 */
using System.Numerics;

namespace Maelon.Engine;

/// <summary>Ray tests against world shapes. A ray that starts inside a shape does not hit it.</summary>
public static class ShapeRaycast
{
    /// <summary>Nearest entry of the ray (unit direction) into the shape within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(in WorldShape shape, Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (shape.SignedDistance(ray.Origin, out _) < 0f) return false;
        bool hit = shape.IsBox ? RayBox(shape, ray, out distance, out normal) : RayRoundedSegment(shape, ray, out distance, out normal);
        // On a hit beyond maxDistance the out values stay filled, so read them only when this
        // returns true.
        return hit && distance <= maxDistance;
    }

    private static bool RayBox(in WorldShape box, Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToLocal(ray.Origin);
        // Rotation keeps lengths, so distances found in the box's frame also hold in the world.
        var d = Vector3.Transform(ray.Direction, Quaternion.Conjugate(box.Rotation));
        float enter = 0f, exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float h = VectorAxes.Get(box.HalfExtents, axis);
            if (MathF.Abs(VectorAxes.Get(d, axis)) < 1e-9f)
            {
                // A ray parallel to this pair of faces never crosses them; it can only hit if it
                // already runs between them.
                if (MathF.Abs(VectorAxes.Get(o, axis)) > h) return false;
                continue;
            }
            float t1 = (-h - VectorAxes.Get(o, axis)) / VectorAxes.Get(d, axis);
            float t2 = (h - VectorAxes.Get(o, axis)) / VectorAxes.Get(d, axis);
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The latest entry over the axes is the real one. The second condition lets an origin
            // lying exactly on a face (t1 = 0) record its axis. With half extents 1, origin
            // (-3,0,0) and direction +X, enter is 2 and exit is 4.
            if (t1 > enter || enterAxis < 0 && t1 >= enter) { enter = t1; enterAxis = axis; }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        if (enterAxis < 0) return false;
        var n = Vector3.Zero;
        n[enterAxis] = d[enterAxis] > 0f ? -1f : 1f;
        normal = box.DirectionToWorld(n);
        distance = enter;
        return true;
    }

    private static bool RayRoundedSegment(in WorldShape shape, Ray ray, out float distance, out Vector3 normal)
    {
        float best = float.PositiveInfinity;
        var ba = shape.B - shape.A;
        float baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            // The side of the cylinder between the two caps.
            var oa = ray.Origin - shape.A;
            float bard = Vector3.Dot(ba, ray.Direction), baoa = Vector3.Dot(ba, oa);
            // Quadratic for the infinite cylinder, multiplied by baba to avoid normalizing the
            // axis; b is half the usual linear term. It nears zero when the ray runs along the
            // axis, and then only the end spheres can be hit.
            float a = baba - bard * bard;
            float b = baba * Vector3.Dot(ray.Direction, oa) - baoa * bard;
            float c = baba * oa.LengthSquared() - baoa * baoa - shape.Radius * shape.Radius * baba;
            float h = b * b - a * c;
            if (a > 1e-9f && h >= 0f)
            {
                float t = (-b - MathF.Sqrt(h)) / a;
                // Position along the axis, scaled so that 0 is at A and baba at B; hits outside
                // that range are left to the spheres.
                float y = baoa + t * bard;
                if (t >= 0f && y > 0f && y < baba) best = t;
            }
        }
        best = MathF.Min(best, RaySphere(shape.A, shape.Radius, ray));
        if (baba > 1e-12f) best = MathF.Min(best, RaySphere(shape.B, shape.Radius, ray));
        distance = best;
        normal = default;
        if (float.IsPositiveInfinity(best)) return false;
        var p = ray.GetPoint(best);
        // Pointing away from the nearest segment point gives the right normal for both side and
        // caps.
        normal = Mathf.Normalized(p - ShapeMath.ClosestOnSegment(shape.A, shape.B, p));
        return true;
    }

    /// <summary>Entry distance into a sphere, or +∞.</summary>
    private static float RaySphere(Vector3 center, float radius, Ray ray)
    {
        var oc = ray.Origin - center;
        float b = Vector3.Dot(oc, ray.Direction);
        float c = oc.LengthSquared() - radius * radius;
        float h = b * b - c;
        if (h < 0f) return float.PositiveInfinity;
        // The smaller root is the entry. A centre 5 ahead with radius 1 gives b = -5, c = 24, h =
        // 1 and t = 4.
        float t = -b - MathF.Sqrt(h);
        return t >= 0f ? t : float.PositiveInfinity;
    }
}
