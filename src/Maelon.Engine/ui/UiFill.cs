using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// The filled part of an image. Linear fills: <see cref="Rect"/> is the filled sub-rectangle. Radial fills:
/// the sector of <see cref="Rect"/> from <see cref="StartDegrees"/> over <see cref="SweepDegrees"/>, in screen
/// degrees (0 = up, positive = clockwise on screen).
/// </summary>
public readonly record struct UiFillRegion(ScreenRect Rect, bool Radial, float StartDegrees, float SweepDegrees)
{
    public bool IsEmpty => Radial ? SweepDegrees == 0f : Rect.Width <= 0f || Rect.Height <= 0f;
}

/// <summary>Fill geometry, free of drawing so it can be checked directly.</summary>
public static class UiFill
{
    /// <summary>Most points <see cref="RadialPolygon"/> writes: centre, start, four corners, end.</summary>
    public const int MaxRadialPoints = 7;

    public static UiFillRegion Region(ScreenRect r, UiFillMethod method, UiFillOrigin origin, float amount, bool clockwise)
    {
        float a = float.IsFinite(amount) ? Mathf.Clamp01(amount) : 0f;
        switch (method)
        {
            case UiFillMethod.Horizontal:
                float w = r.Width * a;
                return new UiFillRegion(origin == UiFillOrigin.Right ? r with { X = r.X + r.Width - w, Width = w } : r with { Width = w }, false, 0f, 0f);
            case UiFillMethod.Vertical:
                float h = r.Height * a;
                return new UiFillRegion(origin == UiFillOrigin.Top ? r with { Height = h } : r with { Y = r.Y + r.Height - h, Height = h }, false, 0f, 0f);
            case UiFillMethod.Radial360:
                float start = origin switch { UiFillOrigin.Right => 90f, UiFillOrigin.Bottom => 180f, UiFillOrigin.Left => 270f, _ => 0f };
                return new UiFillRegion(r, true, start, 360f * a * (clockwise ? 1f : -1f));
            default:
                return new UiFillRegion(r, false, 0f, 0f);
        }
    }

    /// <summary>Point where a ray from the centre at screen angle <paramref name="degrees"/> leaves the rectangle.</summary>
    public static Vector2 BoundaryPoint(ScreenRect r, float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.PositiveInfinity;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.PositiveInfinity;
        return r.Center + d * MathF.Min(tx, ty);
    }

    /// <summary>
    /// The sector of a radial fill clipped to its rectangle, as a fan: the centre, then boundary points from
    /// the start angle to the end, corners included, in sweep order. Returns the number of points written.
    /// </summary>
    public static int RadialPolygon(ScreenRect r, float startDegrees, float sweepDegrees, Span<Vector2> points)
    {
        int n = 0;
        points[n++] = r.Center;
        float dir = sweepDegrees < 0f ? -1f : 1f;
        float length = MathF.Min(MathF.Abs(sweepDegrees), 360f);
        points[n++] = BoundaryPoint(r, startDegrees);
        if (length <= 0f) return n;

        float corner = MathF.Atan2(r.Width * 0.5f, r.Height * 0.5f) * Mathf.Rad2Deg;
        Span<float> along = stackalloc float[4];
        int count = 0;
        foreach (float c in (ReadOnlySpan<float>)[corner, 180f - corner, 180f + corner, 360f - corner])
        {
            float d = Mathf.Repeat((c - startDegrees) * dir, 360f);
            if (d > 1e-4f && d < length - 1e-4f)
            {
                int i = count++;
                while (i > 0 && along[i - 1] > d) { along[i] = along[i - 1]; i--; }
                along[i] = d;
            }
        }
        for (int i = 0; i < count; i++) points[n++] = BoundaryPoint(r, startDegrees + dir * along[i]);
        points[n++] = BoundaryPoint(r, startDegrees + dir * length);
        return n;
    }
}
