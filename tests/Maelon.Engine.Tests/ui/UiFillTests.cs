/*
 * Checks the geometry of partly filled UI images: the cut rectangle for linear fills, and the
 * angles and polygon for radial ones. UiFill.Region turns a method, origin and amount into a
 * region, and UiFill.RadialPolygon turns its angles into points in a buffer that the caller
 * supplies. The helpers at the end measure or round those points. The work is pure maths on screen
 * rectangles with y growing downwards, so no world is needed.
 */
using System.Numerics;

namespace Maelon.Engine.Tests.Ui;

public class UiFillTests
{
    private static readonly ScreenRect Bar = new(100f, 50f, 400f, 40f);

    /// <summary>
    /// The bar spans x 100 to 500 and y 50 to 90. A quarter from the right starts at 500 - 100 =
    /// 400, and a vertical fill grows from the bottom by default, so half of it starts at y = 70.
    /// Amounts are clamped: 1.7 fills the whole bar and -0.3 gives zero width. With method None the
    /// amount is ignored.
    /// </summary>
    [Theory]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Default, 0.25f, 100f, 50f, 100f, 40f)]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Right, 0.25f, 400f, 50f, 100f, 40f)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Default, 0.5f, 100f, 70f, 400f, 20f)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Top, 0.5f, 100f, 50f, 400f, 20f)]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Default, 1.7f, 100f, 50f, 400f, 40f)]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Default, -0.3f, 100f, 50f, 0f, 40f)]
    [InlineData(UiFillMethod.None, UiFillOrigin.Default, 0f, 100f, 50f, 400f, 40f)]
    public void Linear_fill_covers_the_amount_from_its_origin(UiFillMethod method, UiFillOrigin origin, float amount, float x, float y, float w, float h)
    {
        var region = UiFill.Region(Bar, method, origin, amount, true);
        Assert.False(region.Radial);
        Assert.Equal(new ScreenRect(x, y, w, h), region.Rect);
    }

    /// <summary>
    /// Angles start at 0° at the top, with 90° on the right and 270° on the left. The sweep is the
    /// amount times 360, negative when counter-clockwise: 0.75 gives -270.
    /// </summary>
    [Theory]
    [InlineData(UiFillOrigin.Default, true, 0.25f, 0f, 90f)]
    [InlineData(UiFillOrigin.Right, true, 0.5f, 90f, 180f)]
    [InlineData(UiFillOrigin.Left, false, 0.75f, 270f, -270f)]
    public void Radial_fill_turns_from_its_origin(UiFillOrigin origin, bool clockwise, float amount, float start, float sweep)
    {
        var region = UiFill.Region(Bar, UiFillMethod.Radial360, origin, amount, clockwise);
        Assert.True(region.Radial);
        Assert.Equal(start, region.StartDegrees, 3);
        Assert.Equal(sweep, region.SweepDegrees, 3);
    }

    /// <summary>
    /// Only multiples of an eighth are used, because the share of angle equals the share of area
    /// only at each 45° of a square. At 22.5° the slice would cover about 2071 of 40,000, not the
    /// 2500 that its angle suggests.
    /// </summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void Radial_polygon_of_a_square_covers_the_filled_share_of_its_area(float amount)
    {
        var square = new ScreenRect(0f, 0f, 200f, 200f);
        var region = UiFill.Region(square, UiFillMethod.Radial360, UiFillOrigin.Default, amount, true);
        Span<Vector2> points = stackalloc Vector2[UiFill.MaxRadialPoints];
        // The return value is the number of points written; the rest of the buffer is not part of
        // the polygon, so it is sliced off before use.
        int n = UiFill.RadialPolygon(square, region.StartDegrees, region.SweepDegrees, points);

        Assert.Equal(amount * 200f * 200f, FanArea(points[..n]), 1);
    }

    [Fact]
    public void Quarter_fill_from_the_top_lies_right_of_centre_clockwise_and_left_of_it_counter_clockwise()
    {
        var square = new ScreenRect(0f, 0f, 100f, 100f);
        Span<Vector2> points = stackalloc Vector2[UiFill.MaxRadialPoints];

        int n = UiFill.RadialPolygon(square, 0f, 90f, points);
        // The order is centre, start of the sweep, the corners passed, then the end of the sweep.
        // The corner has to be there, or the fill would be cut off along a diagonal.
        Assert.Equal(new[] { new Vector2(50f, 50f), new Vector2(50f, 0f), new Vector2(100f, 0f), new Vector2(100f, 50f) }, Rounded(points[..n]));

        n = UiFill.RadialPolygon(square, 0f, -90f, points);
        Assert.Equal(new[] { new Vector2(50f, 50f), new Vector2(50f, 0f), new Vector2(0f, 0f), new Vector2(0f, 50f) }, Rounded(points[..n]));
    }

    /// <summary>
    /// Rounding to three decimals removes the tiny errors that angle maths leaves, so points can be
    /// compared exactly. The copy is an array because a span cannot be passed to that comparison as
    /// it is.
    /// </summary>
    private static Vector2[] Rounded(ReadOnlySpan<Vector2> points)
    {
        var r = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) r[i] = new Vector2(MathF.Round(points[i].X, 3), MathF.Round(points[i].Y, 3));
        return r;
    }

    /// <summary>Area of a fan of triangles (centre, p[i], p[i+1]).</summary>
    private static float FanArea(ReadOnlySpan<Vector2> p)
    {
        float area = 0f;
        // Half the cross product of two sides is a triangle's area, and the absolute value makes
        // both directions of turn count as positive. Fewer than three points give 0.
        for (int i = 1; i + 1 < p.Length; i++)
        {
            var a = p[i] - p[0];
            var b = p[i + 1] - p[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }
}
