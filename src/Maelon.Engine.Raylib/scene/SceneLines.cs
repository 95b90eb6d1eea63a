/*
 * Each line becomes one quad per segment, all sent between a single SceneQuads Begin and End.
 * DrawOne walks the segments and blends width and colour by segment position, while Side gives the
 * direction in which each end is widened.
 */
using System.Numerics;

namespace Maelon.Engine.Raylib;

/// <summary>Draws line renderers as camera-facing ribbons, width and colour blended along the line.</summary>
internal static class SceneLines
{
    public static void Draw(RegisteredList<LineRenderer> lines, in SceneView view, uint whiteTexture)
    {
        if (lines.Count == 0) return;
        SceneQuads.Begin(whiteTexture);
        for (int i = 0; i < lines.Count; i++) DrawOne(lines[i], view);
        SceneQuads.End();
    }

    private static void DrawOne(LineRenderer line, in SceneView view)
    {
        int n = line.PositionCount;
        if (n < 2) return;
        // A loop has one more segment, joining the last point to the first: 4 points give 3
        // segments when open and 4 when looped, the last blending from 0.75 to 1.
        int segments = line.Loop ? n : n - 1;
        for (int s = 0; s < segments; s++)
        {
            int a = s, b = (s + 1) % n;
            var pa = line.GetWorldPosition(a);
            var pb = line.GetWorldPosition(b);
            float ta = segments == 0 ? 0f : s / (float)segments, tb = (s + 1) / (float)segments;
            // Half the width goes to either side of the point.
            var sa = Side(line, a, n, view) * (Mathf.LerpUnclamped(line.StartWidth, line.EndWidth, ta) * 0.5f);
            var sb = Side(line, b, n, view) * (Mathf.LerpUnclamped(line.StartWidth, line.EndWidth, tb) * 0.5f);
            var ca = Color.LerpUnclamped(line.StartColor, line.EndColor, ta);
            var cb = Color.LerpUnclamped(line.StartColor, line.EndColor, tb);
            SceneQuads.Color(ca); SceneQuads.Corner(pa - sa, 0f, 0f);
            SceneQuads.Color(cb); SceneQuads.Corner(pb - sb, 1f, 0f);
            SceneQuads.Color(cb); SceneQuads.Corner(pb + sb, 1f, 1f);
            SceneQuads.Color(ca); SceneQuads.Corner(pa + sa, 0f, 1f);
        }
    }

    // Unit vector across the ribbon at point i: perpendicular to the local direction and to the view ray,
    // so neighbouring segments share their edge.
    private static Vector3 Side(LineRenderer line, int i, int n, in SceneView view)
    {
        var p = line.GetWorldPosition(i);
        // The tangent spans both neighbours. The ends of an open line use the point itself
        // instead, and a loop wraps round.
        int prev = i > 0 ? i - 1 : line.Loop ? n - 1 : i;
        int next = i < n - 1 ? i + 1 : line.Loop ? 0 : i;
        var tangent = line.GetWorldPosition(next) - line.GetWorldPosition(prev);
        var side = Vector3.Cross(tangent, p - view.Position);
        // Coincident neighbours or a line seen end-on give a near-zero cross product, which cannot
        // be normalized reliably, so the view's up vector stands in.
        if (side.LengthSquared() < 1e-12f) side = view.Up;
        return Vector3.Normalize(side);
    }
}
