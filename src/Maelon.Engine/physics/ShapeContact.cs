using System.Numerics;

namespace Maelon.Engine;

/// <summary>Overlap and penetration of two world shapes.</summary>
public static class ShapeContact
{
    /// <summary>
    /// True when the shapes touch or overlap; then moving <paramref name="a"/> by
    /// <paramref name="normal"/> × <paramref name="depth"/> separates them.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (a.IsBox && b.IsBox) return BoxBox(a, b, out normal, out depth);
        if (!a.IsBox && !b.IsBox) return SegmentSegment(a, b, out normal, out depth);
        if (!a.IsBox) return SegmentBox(a, b, out normal, out depth);
        bool hit = SegmentBox(b, a, out normal, out depth);
        normal = -normal;
        return hit;
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b) =>
        a.Bounds.Intersects(b.Bounds) && Penetration(a, b, out _, out _);

    private static bool SegmentSegment(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var (pa, pb) = ShapeMath.ClosestBetweenSegments(a.A, a.B, b.A, b.B);
        var d = pa - pb;
        float dist = d.Length();
        depth = a.Radius + b.Radius - dist;
        normal = dist > 1e-7f ? d / dist : FallbackNormal(a.Center - b.Center, b.B - b.A);
        return depth >= 0f;
    }

    /// <summary>The deepest point of the segment in the box decides: signed distance to a box is convex along a segment.</summary>
    private static bool SegmentBox(in WorldShape seg, in WorldShape box, out Vector3 normal, out float depth)
    {
        float t = 0f;
        if ((seg.B - seg.A).LengthSquared() > 1e-12f)
        {
            const float Golden = 0.618034f;
            float lo = 0f, hi = 1f;
            float x1 = hi - Golden * (hi - lo), x2 = lo + Golden * (hi - lo);
            float f1 = SdAt(seg, box, x1), f2 = SdAt(seg, box, x2);
            for (int i = 0; i < 32; i++)
            {
                if (f1 <= f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - Golden * (hi - lo); f1 = SdAt(seg, box, x1); }
                else { lo = x1; x1 = x2; f1 = f2; x2 = lo + Golden * (hi - lo); f2 = SdAt(seg, box, x2); }
            }
            t = (lo + hi) * 0.5f;
            // The search can miss an end by its tolerance; the ends themselves are candidates too.
            if (SdAt(seg, box, 0f) <= SdAt(seg, box, t)) t = 0f;
            if (SdAt(seg, box, 1f) < SdAt(seg, box, t)) t = 1f;
        }
        float sd = box.SignedDistance(Vector3.Lerp(seg.A, seg.B, t), out normal);
        depth = seg.Radius - sd;
        return depth >= 0f;
    }

    private static float SdAt(in WorldShape seg, in WorldShape box, float t) => box.SignedDistance(Vector3.Lerp(seg.A, seg.B, t), out _);

    /// <summary>Separating-axis test of two boxes; the axis of least overlap is the push direction.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        Span<Vector3> axesA = [a.DirectionToWorld(Vector3.UnitX), a.DirectionToWorld(Vector3.UnitY), a.DirectionToWorld(Vector3.UnitZ)];
        Span<Vector3> axesB = [b.DirectionToWorld(Vector3.UnitX), b.DirectionToWorld(Vector3.UnitY), b.DirectionToWorld(Vector3.UnitZ)];
        var between = b.Center - a.Center;
        depth = float.PositiveInfinity;
        normal = Vector3.UnitY;
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis = i < 3 ? axesA[i] : i < 6 ? axesB[i - 3] : Vector3.Cross(axesA[(i - 6) / 3], axesB[(i - 6) % 3]);
            float len = axis.Length();
            if (len < 1e-5f) continue;
            axis /= len;
            float overlap = Radius(a, axesA, axis) + Radius(b, axesB, axis) - MathF.Abs(Vector3.Dot(between, axis));
            if (overlap < 0f) return false;
            // Face axes win near ties: they give steadier resting contacts than edge axes.
            float bias = i < 6 ? 0f : 1e-4f;
            if (overlap + bias < depth)
            {
                depth = overlap;
                normal = Vector3.Dot(between, axis) > 0f ? -axis : axis;
            }
        }
        return true;
    }

    private static float Radius(in WorldShape box, ReadOnlySpan<Vector3> axes, Vector3 along) =>
        MathF.Abs(Vector3.Dot(axes[0], along)) * box.HalfExtents.X +
        MathF.Abs(Vector3.Dot(axes[1], along)) * box.HalfExtents.Y +
        MathF.Abs(Vector3.Dot(axes[2], along)) * box.HalfExtents.Z;

    private static Vector3 FallbackNormal(Vector3 centers, Vector3 segment)
    {
        if (centers.LengthSquared() > 1e-12f) return Vector3.Normalize(centers);
        return segment.LengthSquared() > 1e-12f ? ShapeMath.AnyPerpendicular(segment) : Vector3.UnitY;
    }
}
