/*
 * Checks where UiRect places elements on screen and what UiSystem collects for drawing. Tests
 * build canvases and rects in a TestWorld of a chosen size, then compare ScreenRect, in pixels,
 * with values worked out by hand. The reference size is 1080×1920 units, and the scale is the
 * smaller of the width and height ratios. Changes to inset or scale are read back without stepping
 * the world, so ScreenRect has to reflect them at once.
 */
using System.Numerics;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Ui;

[Collection("World")]
public class UiLayoutTests
{
    /// <summary>
    /// At 1280×720 the scale is 720 / 1920 = 0.375, so the rect is 75 px wide. Expand measures from
    /// the screen edge: 1280 - 7.5 - 75 = 1197.5. Letterbox centres a 405 px wide picture whose
    /// right edge is at 842.5, which gives 760.
    /// </summary>
    [Theory]
    // A 200×100 rect pinned 20/40 units from the bottom-right corner.
    [InlineData(540, 960, CanvasScaleMode.Expand, 430f, 890f, 100f, 50f)]
    [InlineData(540, 960, CanvasScaleMode.Letterbox, 430f, 890f, 100f, 50f)]
    [InlineData(1280, 720, CanvasScaleMode.Expand, 1197.5f, 667.5f, 75f, 37.5f)]
    [InlineData(1280, 720, CanvasScaleMode.Letterbox, 760f, 667.5f, 75f, 37.5f)]
    [InlineData(1080, 1080, CanvasScaleMode.Expand, 956.25f, 1001.25f, 112.5f, 56.25f)]
    public void Corner_anchored_rect_follows_screen_size_and_scale_mode(int w, int h, CanvasScaleMode mode, float x, float y, float rw, float rh)
    {
        using var tw = new TestWorld(width: w, height: h);
        var canvas = UiFixture.Canvas(mode: mode);
        var rect = new GameObject("r", canvas.Transform).AddComponent<UiRect>()
            .Place(Vector2.One, new Vector2(-20f, -40f), new Vector2(200f, 100f));

        var r = rect.ScreenRect;
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(rw, r.Width, 3);
        Assert.Equal(rh, r.Height, 3);
    }

    /// <summary>
    /// Without an inset the bottom rect sits at y 890 on a 540×960 screen. An inset of 5000 is held
    /// to 480, giving 410, and NaN counts as no inset. In the letterbox row the picture's lower
    /// edge is at 22.5 + 960 = 982.5, and 982.5 - 20 - 50 = 912.5.
    /// </summary>
    [Theory]
    // 540×960 at half scale: a 75 px strip lifts the bottom-anchored rect by 75 px and leaves the top one.
    [InlineData(540, 960, CanvasScaleMode.Expand, 75f, 815f)]
    // Letterboxed with 60 px bars: the picture keeps its scale and is centred in the 1005 px above the strip.
    [InlineData(540, 1080, CanvasScaleMode.Letterbox, 75f, 912.5f)]
    // A strip taller than half the screen is held to half.
    [InlineData(540, 960, CanvasScaleMode.Expand, 5000f, 410f)]
    [InlineData(540, 960, CanvasScaleMode.Expand, float.NaN, 890f)]
    public void Bottom_inset_lifts_bottom_anchored_rects_of_canvases_that_keep_clear(int w, int h, CanvasScaleMode mode, float inset, float bottomY)
    {
        using var tw = new TestWorld(width: w, height: h);
        var canvas = UiFixture.Canvas(mode: mode);
        var bottom = new GameObject("b", canvas.Transform).AddComponent<UiRect>().Place(Vector2.One, new Vector2(-20f, -40f), new Vector2(200f, 100f));
        var top = new GameObject("t", canvas.Transform).AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(20f, 40f), new Vector2(200f, 100f));
        var strip = UiFixture.Canvas(mode: mode);
        // This canvas opts out of the inset. Its rect is placed exactly like the bottom one, so it
        // also records where that one belongs without an inset.
        strip.KeepsClearOfInset = false;
        var ad = new GameObject("ad", strip.Transform).AddComponent<UiRect>().Place(Vector2.One, new Vector2(-20f, -40f), new Vector2(200f, 100f));
        var topBefore = top.ScreenRect;
        var adBefore = ad.ScreenRect;

        UiSystem.Of(tw.World).BottomInset = inset;
        Assert.Equal(bottomY, bottom.ScreenRect.Y, 3);
        Assert.Equal(100f, bottom.ScreenRect.Width, 3);
        // In Letterbox the whole picture is centred anew, so the top rect moves as well, from y 80
        // to 42.5, and cannot be compared.
        if (mode == CanvasScaleMode.Expand) Assert.Equal(topBefore, top.ScreenRect);
        Assert.Equal(adBefore, ad.ScreenRect);

        UiSystem.Of(tw.World).BottomInset = 0f;
        Assert.Equal(adBefore, bottom.ScreenRect);
    }

    /// <summary>
    /// The panel's centre on screen is (270, 480). At half scale the child's left edge, 150 px left
    /// of it, comes to 75 px left: 270 - 75 = 195. Its top goes from 75 px above to 37.5 above:
    /// 442.5.
    /// </summary>
    [Fact]
    public void Stretched_child_of_scaled_parent_scales_about_the_parent_pivot()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Rect(canvas, "panel", new Vector2(540f, 960f), new Vector2(800f, 400f));
        var inner = new GameObject("inner", panel.Transform).AddComponent<UiRect>().Stretch(left: 100f, top: 50f, right: 0f, bottom: 50f);

        Assert.Equal(new ScreenRect(70f, 380f, 400f, 200f), panel.ScreenRect);
        Assert.Equal(new ScreenRect(120f, 405f, 350f, 150f), inner.ScreenRect);

        panel.Scale = new Vector2(0.5f, 0.5f);
        Assert.Equal(new ScreenRect(170f, 430f, 200f, 100f), panel.ScreenRect);
        Assert.Equal(new ScreenRect(195f, 442.5f, 175f, 75f), inner.ScreenRect);
    }

    /// <summary>
    /// Creation order is deliberately at odds with the expected order: the canvas with the higher
    /// sort order is made first, and "sibling" is made after "parent" but moved in front of it. The
    /// inactive image must be missing from the list.
    /// </summary>
    [Fact]
    public void Draw_order_is_canvas_sort_order_then_parents_before_children_in_sibling_order()
    {
        using var tw = new TestWorld();
        var top = UiFixture.Canvas(sortOrder: 5);
        UiFixture.Image(top, "top", Vector2.Zero, Vector2.One);
        var bottom = UiFixture.Canvas(sortOrder: -1);
        var parent = UiFixture.Image(bottom, "parent", Vector2.Zero, Vector2.One);
        UiFixture.Image(parent, "child", Vector2.Zero, Vector2.One);
        UiFixture.Image(bottom, "sibling", Vector2.Zero, Vector2.One).Transform.SetAsFirstSibling();
        UiFixture.Image(bottom, "hidden", Vector2.Zero, Vector2.One).GameObject.SetActive(false);

        var names = UiSystem.Of(tw.World).Collect().Select(i => i.Graphic.Name);
        Assert.Equal(new[] { "sibling", "parent", "child", "top" }, names);
    }

    /// <summary>
    /// A group also fades the graphic on its own object, so outer comes to 0.5. Inner takes its
    /// colour's alpha and both groups: 0.8 × 0.5 × 0.5 = 0.2.
    /// </summary>
    [Fact]
    public void Group_alpha_multiplies_down_the_hierarchy()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        var outer = UiFixture.Image(canvas, "outer", new Vector2(100f), new Vector2(100f));
        outer.GameObject.AddComponent<UiGroup>().Alpha = 0.5f;
        var inner = UiFixture.Image(outer, "inner", new Vector2(50f), new Vector2(50f));
        inner.Color = new Color(1f, 1f, 1f, 0.8f);
        inner.GameObject.AddComponent<UiGroup>().Alpha = 0.5f;

        var items = UiSystem.Of(tw.World).Collect();
        Assert.Equal(0.5f, items[0].Color.A, 4);
        Assert.Equal(0.2f, items[1].Color.A, 4);
    }
}
