using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Draws images: rectangles, rounded rectangles, circles and icons, whole or partly filled. Coordinates
/// are game pixels; <c>density</c> is target pixels per game pixel (the supersampling factor), used for
/// curve segment counts and scissor rectangles.
/// </summary>
internal static class UiShapePainter
{
    private const float RadialStepDegrees = 3f;

    public static unsafe void Draw(in UiDrawItem item, UiImage image, float density, MaterialTextures textures)
    {
        if (item.Color.A <= 0f) return;
        var rect = item.Rect;
        var color = item.Color.ToRaylib();
        var fill = image.FillRegion(rect);
        if (fill.IsEmpty) return;

        if (image.Texture is { } picture)
        {
            bool cut = image.FillMethod is UiFillMethod.Horizontal or UiFillMethod.Vertical && fill.Rect != rect;
            if (cut && !UiClip.Push(fill.Rect, density)) return;
            var t = textures.Get(picture);
            // Engine textures keep row 0 at the bottom: read them upside down.
            RL.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), ToRec(rect), Vector2.Zero, 0f, color);
            if (cut) UiClip.Pop();
            return;
        }
        if (fill.Radial && image.Shape != UiShape.Icon)
        {
            DrawRadial(image, rect, item.Scale.X, fill, color, density);
            return;
        }
        bool clip = !fill.Radial && image.FillMethod != UiFillMethod.None && fill.Rect != rect;
        if (clip && !UiClip.Push(fill.Rect, density)) return;
        DrawWhole(image, rect, item.Scale.X, item.Color, density);
        if (clip) UiClip.Pop();
    }

    private static void DrawWhole(UiImage image, ScreenRect r, float scale, Color color, float density)
    {
        var c = color.ToRaylib();
        switch (image.Shape)
        {
            case UiShape.RoundedRectangle:
                RoundedRect(r, image.CornerRadius * scale, c, density);
                break;
            case UiShape.Circle:
                float radius = MathF.Min(r.Width, r.Height) * 0.5f;
                RL.DrawCircleSector(r.Center, radius, 0f, 360f, CircleSegments(radius, density), c);
                break;
            case UiShape.Icon:
                UiIconPainter.Draw(image.Icon, r, image.IconAngle, color, density);
                break;
            default:
                RL.DrawRectangleRec(ToRec(r), c);
                break;
        }
    }

    public static void RoundedRect(ScreenRect r, float radius, RColor c, float density)
    {
        float shortSide = MathF.Min(r.Width, r.Height);
        if (shortSide <= 0f) return;
        radius = Math.Clamp(radius, 0f, shortSide * 0.5f);
        if (radius * density < 0.5f) { RL.DrawRectangleRec(ToRec(r), c); return; }
        RL.DrawRectangleRounded(ToRec(r), radius * 2f / shortSide, CornerSegments(radius, density), c);
    }

    private static unsafe void DrawRadial(UiImage image, ScreenRect r, float scale, UiFillRegion fill, RColor c, float density)
    {
        if (image.Shape == UiShape.Circle)
        {
            float radius = MathF.Min(r.Width, r.Height) * 0.5f;
            // raylib's angles start at +x; ours start at the top.
            float a0 = fill.StartDegrees - 90f, a1 = a0 + fill.SweepDegrees;
            int segs = Math.Max(2, (int)(CircleSegments(radius, density) * MathF.Abs(fill.SweepDegrees) / 360f));
            RL.DrawCircleSector(r.Center, radius, MathF.Min(a0, a1), MathF.Max(a0, a1), segs, c);
            return;
        }
        if (image.Shape == UiShape.Rectangle)
        {
            Vector2* pts = stackalloc Vector2[UiFill.MaxRadialPoints];
            int n = UiFill.RadialPolygon(r, fill.StartDegrees, fill.SweepDegrees, new Span<Vector2>(pts, UiFill.MaxRadialPoints));
            for (int i = 1; i + 1 < n; i++) Triangle(pts[0], pts[i], pts[i + 1], c);
            return;
        }
        // Rounded rectangle: sample its outline along the sweep.
        float cornerRadius = Math.Clamp(image.CornerRadius * scale, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(fill.SweepDegrees) / RadialStepDegrees));
        var center = r.Center;
        var prev = RoundedBoundary(r, cornerRadius, fill.StartDegrees);
        for (int i = 1; i <= steps; i++)
        {
            var next = RoundedBoundary(r, cornerRadius, fill.StartDegrees + fill.SweepDegrees * i / steps);
            Triangle(center, prev, next, c);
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

    /// <summary>A triangle in whichever winding raylib draws (counter-clockwise on screen).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) RL.DrawTriangle(a, c, b, color);
        else RL.DrawTriangle(a, b, c, color);
    }

    /// <summary>Screen area an image may touch: its rectangle, plus the outline pass of icons and edge smoothing.</summary>
    public static ScreenRect Bounds(in UiDrawItem item, UiImage image)
    {
        var r = item.Rect;
        float m = 2f + (image.Shape == UiShape.Icon && image.Texture is null ? MathF.Min(r.Width, r.Height) * 0.08f : 0f);
        return new ScreenRect(r.X - m, r.Y - m, r.Width + 2f * m, r.Height + 2f * m);
    }

    /// <summary>Segments per quarter circle so the chord error stays under a fifth of a target pixel.</summary>
    public static int CornerSegments(float radius, float density)
    {
        float rPx = MathF.Max(radius * density, 1f);
        float step = 2f * MathF.Acos(MathF.Max(0f, 1f - 0.2f / rPx));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI * 0.5f / MathF.Max(step, 1e-3f)), 2, 64);
    }

    public static int CircleSegments(float radius, float density) => CornerSegments(radius, density) * 4;

    public static Rectangle ToRec(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
