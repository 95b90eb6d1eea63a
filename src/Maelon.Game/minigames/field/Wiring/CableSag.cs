using System.Numerics;

namespace Wiring;

/// <summary>The resting shape of a cable hung between two points: a parabola that dips with the span.</summary>
public static class CableSag
{
    /// <summary>
    /// Fills <paramref name="into"/> with points from <paramref name="start"/> to <paramref name="end"/> (both
    /// included); the middle dips by <paramref name="sagPerUnit"/> per unit of span plus <paramref name="minSag"/>.
    /// </summary>
    public static void Points(Vector3 start, Vector3 end, float sagPerUnit, float minSag, Span<Vector3> into)
    {
        int last = into.Length - 1;
        if (last < 1)
        {
            if (into.Length == 1) into[0] = start;
            return;
        }
        float dip = Vector3.Distance(start, end) * sagPerUnit + minSag;
        for (int i = 0; i <= last; i++)
        {
            float t = i / (float)last;
            into[i] = Vector3.Lerp(start, end, t) - Vector3.UnitY * (dip * 4f * t * (1f - t));
        }
    }
}
