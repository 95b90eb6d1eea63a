using System.Numerics;
using Raylib_cs;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Draws images: rectangles, rounded rectangles, circles and icons, whole or partly filled, and pictures.
/// Coordinates are game pixels; the shapes smooth their own edges (see <see cref="UiGeometry"/>).
/// </summary>
internal static class UiShapePainter
{
    // Sweep step of radial fills; the shape's own edge is smoothed, so the fan only has to enclose it.
    private const float RadialStepDegrees = 10f;

    public static void Draw(in UiDrawItem item, UiImage image, MaterialTextures textures)
    {
        if (item.Color.A <= 0f) return;
        var rect = item.Rect;
        var color = item.Color.ToRaylib();
        var fill = image.FillRegion(rect);
        if (fill.IsEmpty) return;

        if (image.Texture is { } picture)
        {
            bool cut = image.FillMethod is UiFillMethod.Horizontal or UiFillMethod.Vertical && fill.Rect != rect;
            if (cut && !UiClip.Push(fill.Rect)) return;
            var t = textures.Get(picture);
            // Engine textures keep row 0 at the bottom: read them upside down.
            UiGeometry.Textured(t, new Rectangle(0, t.Height, t.Width, -t.Height), ToRec(rect), color);
            if (cut) UiClip.Pop();
            return;
        }
        if (fill.Radial && image.Shape != UiShape.Icon)
        {
            DrawRadial(image, rect, item.Scale.X, fill, color);
            return;
        }
        bool clip = !fill.Radial && image.FillMethod != UiFillMethod.None && fill.Rect != rect;
        if (clip && !UiClip.Push(fill.Rect)) return;
        DrawWhole(image, rect, item.Scale.X, item.Color);
        if (clip) UiClip.Pop();
    }

    private static void DrawWhole(UiImage image, ScreenRect r, float scale, Color color)
    {
        switch (image.Shape)
        {
            case UiShape.RoundedRectangle:
                UiGeometry.Box(r, image.CornerRadius * scale, color.ToRaylib());
                break;
            case UiShape.Circle:
                UiGeometry.Disc(r.Center, MathF.Min(r.Width, r.Height) * 0.5f, color.ToRaylib());
                break;
            case UiShape.Icon:
                UiIconPainter.Draw(image.Icon, r, image.IconAngle, color);
                break;
            default:
                UiGeometry.Box(r, 0f, color.ToRaylib());
                break;
        }
    }

    private static unsafe void DrawRadial(UiImage image, ScreenRect r, float scale, UiFillRegion fill, Raylib_cs.Color c)
    {
        if (image.Shape == UiShape.Rectangle)
        {
            // The polygon keeps the rectangle's corners that the sweep passes.
            Vector2* pts = stackalloc Vector2[UiFill.MaxRadialPoints];
            int n = UiFill.RadialPolygon(r, fill.StartDegrees, fill.SweepDegrees, new Span<Vector2>(pts, UiFill.MaxRadialPoints));
            for (int i = 1; i + 1 < n; i++) UiGeometry.BoxWedge(r, 0f, pts[i], pts[i + 1], c);
            return;
        }
        // Circles and rounded rectangles: sample the outline along the sweep.
        var box = r;
        float radius;
        if (image.Shape == UiShape.Circle)
        {
            float side = MathF.Min(r.Width, r.Height);
            box = new ScreenRect(r.Center.X - side * 0.5f, r.Center.Y - side * 0.5f, side, side);
            radius = side * 0.5f;
        }
        else radius = Math.Clamp(image.CornerRadius * scale, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(fill.SweepDegrees) / RadialStepDegrees));
        var prev = RoundedBoundary(box, radius, fill.StartDegrees);
        for (int i = 1; i <= steps; i++)
        {
            var next = RoundedBoundary(box, radius, fill.StartDegrees + fill.SweepDegrees * i / steps);
            UiGeometry.BoxWedge(box, radius, prev, next, c);
            prev = next;
        }
    }

    /// <summary>Where a ray from the centre at a screen angle (0 = up, clockwise) leaves a rounded rectangle.</summary>
    private static Vector2 RoundedBoundary(ScreenRect r, float radius, float degrees)
    {
        var onRect = UiFill.BoundaryPoint(r, degrees) - r.Center;
        float hw = r.Width * 0.5f - radius, hh = r.Height * 0.5f - radius;
        if (radius <= 0f || MathF.Abs(onRect.X) <= hw || MathF.Abs(onRect.Y) <= hh) return r.Center + onRect;
        float rad = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        var cc = new Vector2(MathF.CopySign(hw, onRect.X), MathF.CopySign(hh, onRect.Y));
        float b = Vector2.Dot(d, cc);
        float t = b + MathF.Sqrt(MathF.Max(0f, b * b - cc.LengthSquared() + radius * radius));
        return r.Center + d * t;
    }

    public static Rectangle ToRec(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
