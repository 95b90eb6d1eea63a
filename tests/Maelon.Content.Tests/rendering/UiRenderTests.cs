/*
 * Draws interface graphics off screen and compares the resulting pixels with positions worked out
 * from each graphic's rectangle. Most tests make a world, hang a centred graphic on a canvas
 * through Canvas and Add, set its look, and pass the world to Draw, which returns pixels indexed
 * by column, then row. The last two skip the world and question FontLibrary directly about the
 * atlases it hands out, with little or nothing to check when no bold system font is found. The
 * test bodies run through GlThread.Run, since they use raylib's graphics calls.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Raylib;
using Maelon.Engine.Testing;
using Rl = Raylib_cs.Raylib;
using Color = Maelon.Engine.Color;

namespace Maelon.Content.Tests.Rendering;

/// <summary>
/// The interface drawn by the desktop renderer over an opaque picture, read back pixel by pixel: shapes keep
/// their colour inside and smooth only their edge, fills clip, fades blend and leave the picture opaque, and
/// text shows its glyphs and outline.
/// </summary>
[Collection("World")]
public class UiRenderTests
{
    private const int Width = 270, Height = 480;
    /// <summary>
    /// The channels differ from each other and from pure black and white, so one or two of them are
    /// enough to tell bare backdrop from white fill or black outline.
    /// </summary>
    private static readonly Raylib_cs.Color Backdrop = new(20, 40, 60, 255);

    /// <summary>A canvas whose units are the picture's pixels.</summary>
    private static Transform Canvas(TestWorld tw)
    {
        var canvas = tw.Create("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(Width, Height);
        return canvas.Transform;
    }

    /// <summary>
    /// The graphic lands in the middle of the picture, which the tests rely on when they sample
    /// around Width / 2 and Height / 2. The UiRect added here is the one RectOf later looks up.
    /// </summary>
    private static T Add<T>(Transform parent, Vector2 size) where T : UiGraphic, new()
    {
        var go = new GameObject(typeof(T).Name, parent);
        go.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, size, new Vector2(0.5f));
        return go.AddComponent<T>();
    }

    /// <summary>Steps and draws the interface over the backdrop <paramref name="frames"/> times, then reads the picture back, row 0 at the top.</summary>
    private static Raylib_cs.Color[,] Draw(TestWorld tw, int frames = 1)
    {
        // One renderer serves all the frames of a call, so whatever it builds up from frame to
        // frame is kept. The 30-frame text case depends on that.
        using var ui = new RaylibUiRenderer();
        var target = Rl.LoadRenderTexture(Width, Height);
        try
        {
            for (int i = 0; i < frames; i++)
            {
                tw.Step();
                Rl.BeginTextureMode(target);
                // Without a clear in each frame, half-transparent graphics would pile up over
                // their own earlier copies and drift away from the expected blend.
                Rl.ClearBackground(Backdrop);
                ui.Draw(tw.World, Width, Height);
                Rl.EndTextureMode();
            }
            var image = Rl.LoadImageFromTexture(target.Texture);
            // OpenGL stores a render texture bottom row first, so the flip is what makes y grow
            // downwards as it does in ScreenRect.
            Rl.ImageFlipVertical(ref image);
            var pixels = new Raylib_cs.Color[Width, Height];
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++) pixels[x, y] = Rl.GetImageColor(image, x, y);
            Rl.UnloadImage(image);
            return pixels;
        }
        finally { Rl.UnloadRenderTexture(target); }
    }

    private static ScreenRect RectOf(UiGraphic g) => g.GetComponent<UiRect>()!.ScreenRect;

    /// <summary>Signed distance from a pixel centre to the shape's edge (negative inside).</summary>
    private static float EdgeDistance(UiShape shape, ScreenRect r, float radius, Vector2 p)
    {
        // Moves the point into one quadrant and measures from the centre of the corner's arc. With
        // radius 0 and a 100.5 × 40.5 box, a point 60.25 right of the centre gives q = (10,
        // -20.25) and a distance of 10. For a circle the radius equals the half size, so q is just
        // the offset from the centre.
        var q = Vector2.Abs(p - r.Center) - new Vector2(r.Width, r.Height) * 0.5f + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>
    /// Sizes are fractional so that edges cut through pixels. A width of 100.5 centred on 270 runs
    /// from 84.75 to 185.25, leaving a quarter of a pixel covered at each side; a width of 100
    /// would end exactly on pixel borders and leave nothing to smooth.
    /// </summary>
    public static TheoryData<string, UiShape, float, float, float> Shapes => new()
    {
        // name, shape, width, height, corner radius (reference units)
        { "circle", UiShape.Circle, 81.4f, 81.4f, 0f },
        { "rounded rectangle", UiShape.RoundedRectangle, 150.6f, 70.3f, 24f },
        { "rectangle at a fractional place", UiShape.Rectangle, 100.5f, 40.5f, 0f },
    };

    [RenderTheory]
    [MemberData(nameof(Shapes))]
    public Task A_shape_is_solid_inside_clear_outside_and_smoothed_only_along_its_edge(string name, UiShape shape, float w, float h, float corner) => GlThread.Run(() =>
    {
        using var tw = new TestWorld(width: Width, height: Height);
        var image = Add<UiImage>(Canvas(tw), new Vector2(w, h));
        image.Shape = shape;
        image.CornerRadius = corner;
        image.Color = Color.White;
        var px = Draw(tw);

        var r = RectOf(image);
        // The corner radius can be used as it is because one canvas unit equals one pixel here.
        float radius = shape == UiShape.Circle ? r.Width * 0.5f : shape == UiShape.RoundedRectangle ? corner : 0f;
        int smoothed = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float d = EdgeDistance(shape, r, radius, new Vector2(x + 0.5f, y + 0.5f));
                var c = px[x, y];
                // Colours are strict only beyond 1.5 pixels from the edge. Within that band no
                // colour is demanded; pixels clearly between backdrop and white, with R from 29 to
                // 246, are just counted.
                if (d < -1.5f) Assert.True(c.R == 255 && c.G == 255 && c.B == 255, $"{name}: ({x}, {y}) inside is {c}");
                else if (d > 1.5f) Assert.True(c.R == Backdrop.R && c.B == Backdrop.B, $"{name}: ({x}, {y}) outside is {c}");
                else if (c.R > Backdrop.R + 8 && c.R < 247) smoothed++;
                // This holds for the smoothed pixels too: partial coverage may mix colours but
                // must not lower the picture's alpha.
                Assert.Equal(255, c.A);
            }
        // A hard, unsmoothed edge would pass the checks above, so this is what demands smoothing.
        Assert.True(smoothed > 0, $"{name}: no pixel along the edge is part covered");
    });

    [RenderTheory]
    [InlineData(UiFillMethod.Horizontal)]
    [InlineData(UiFillMethod.Vertical)]
    public Task A_linear_fill_clips_the_image_at_its_fill_edge(UiFillMethod method) => GlThread.Run(() =>
    {
        using var tw = new TestWorld(width: Width, height: Height);
        var image = Add<UiImage>(Canvas(tw), new Vector2(120f, 120f));
        image.Shape = UiShape.RoundedRectangle;
        image.CornerRadius = 10f;
        image.Color = Color.White;
        image.FillMethod = method;
        image.FillAmount = 0.5f;
        var px = Draw(tw);

        var r = RectOf(image);
        var c = r.Center;
        // Horizontal fills grow from the left, vertical ones from the bottom.
        var (kept, cut) = method == UiFillMethod.Horizontal
            ? (new Vector2(r.X + 20f, c.Y), new Vector2(r.X + r.Width - 20f, c.Y))
            : (new Vector2(c.X, r.Y + r.Height - 20f), new Vector2(c.X, r.Y + 20f));
        // The image spans 75 to 195 across and 180 to 300 down, so the horizontal samples fall at
        // x = 95 and 175, and the vertical ones at y = 280 and 200.
        Assert.Equal(255, px[(int)kept.X, (int)kept.Y].R);
        Assert.Equal(Backdrop.R, px[(int)cut.X, (int)cut.Y].R);
        // The cut runs straight through the middle.
        var justIn = method == UiFillMethod.Horizontal ? new Vector2(c.X - 2f, c.Y) : new Vector2(c.X, c.Y + 2f);
        var justOut = method == UiFillMethod.Horizontal ? new Vector2(c.X + 2f, c.Y) : new Vector2(c.X, c.Y - 2f);
        // With the cut at x = 135, the samples are pixels 133 and 137. Each stays at least one
        // whole pixel clear of the cut, so a softened cut line does not upset the exact
        // comparison.
        Assert.Equal(255, px[(int)justIn.X, (int)justIn.Y].R);
        Assert.Equal(Backdrop.R, px[(int)justOut.X, (int)justOut.Y].R);
    });

    [RenderFact]
    public Task A_faded_panel_blends_over_the_picture_and_leaves_it_opaque() => GlThread.Run(() =>
    {
        using var tw = new TestWorld(width: Width, height: Height);
        var canvas = Canvas(tw);
        var group = new GameObject("Faded", canvas);
        group.AddComponent<UiRect>().Stretch();
        // The panel's own colour is given without an alpha, so the half blend expected below has
        // to come from this parent group.
        group.AddComponent<UiGroup>().Alpha = 0.5f;
        var panel = Add<UiImage>(group.Transform, new Vector2(160f, 160f));
        panel.Shape = UiShape.RoundedRectangle;
        panel.Color = Color.Rgb(255, 200, 100);
        var px = Draw(tw);

        var c = px[Width / 2, Height / 2];
        // Half of each colour gives 137 for red after integer division, and the 3 either way
        // allows for rounding in the blend.
        Assert.InRange(c.R, (20 + 255) / 2 - 3, (20 + 255) / 2 + 3);
        Assert.InRange(c.G, (40 + 200) / 2 - 3, (40 + 200) / 2 + 3);
        Assert.InRange(c.B, (60 + 100) / 2 - 3, (60 + 100) / 2 + 3);
        // Blending alpha by the same rule as colour would give 0.5 × 0.5 + 0.5 × 1 = 0.75, about
        // 191, instead of 255.
        Assert.Equal(255, c.A);
    });

    [RenderTheory]
    [InlineData(1)] // a ring of copies round each glyph
    [InlineData(30)] // the outline atlas made once the text kept its size
    public Task A_text_shows_its_glyphs_inside_its_outline(int frames) => GlThread.Run(() =>
    {
        using var tw = new TestWorld(width: Width, height: Height);
        var text = Add<UiText>(Canvas(tw), new Vector2(200f, 80f));
        text.Text = "I I I";
        text.FontSize = 48f;
        text.Bold = true;
        text.Alignment = UiTextAlign.MiddleCenter;
        text.Color = Color.White;
        text.OutlineColor = Color.Black;
        text.OutlineWidth = 3f;
        var px = Draw(tw, frames);

        // Along the middle row: white stems, each with a black outline on both sides, backdrop at the ends.
        int y = Height / 2, x0 = Width / 2 - 100;
        var row = Enumerable.Range(x0, 200).Select(x => px[x, y]).ToArray();
        int stems = 0, outline = 0;
        for (int i = 1; i < row.Length; i++)
        {
            // Counts only the step into pure white, so a stem several pixels wide counts once.
            if (row[i].R == 255 && row[i - 1].R != 255) stems++;
            // The backdrop has R = 20 and B = 60, so it cannot be taken for outline, and neither
            // can the grey between white and black.
            if (row[i].R < 10 && row[i].B < 10) outline++;
        }
        Assert.True(stems >= 3, $"only {stems} white stems across the middle of \"I I I\"");
        // Three stems with an outline on both sides need at least one dark pixel each, which makes
        // six.
        Assert.True(outline >= 6, $"only {outline} outline pixels across the middle of \"I I I\"");
        // Backdrop at both ends shows that glyphs and outline stay within the rectangle's width.
        Assert.Equal(Backdrop.B, row[0].B);
        Assert.Equal(Backdrop.B, row[^1].B);
    });

    [RenderFact]
    public Task A_text_whose_size_keeps_changing_borrows_atlases_and_a_settled_one_gets_its_own() => GlThread.Run(() =>
    {
        using var fonts = new FontLibrary();
        if (FontLocator.Find(bold: true) is null)
        {
            // Without a system font raylib's own serves every size.
            Assert.Same(fonts.Get(bold: true, 12f), fonts.Get(bold: true, 40f));
            return;
        }
        // A pop-in from 12 to 48 pixels over 40 frames.
        for (int i = 0; i <= 40; i++)
        {
            fonts.BeginFrame();
            // The size grows by 0.9 pixels a frame, and settled: false says that it is still
            // moving, so an atlas of a nearby size is acceptable.
            var face = fonts.Get(bold: true, 12f + 36f * i / 40f, settled: false);
            float ratio = face.BaseSize / (12f + 36f * i / 40f);
            // The ratio is how far the borrowed atlas is from the size asked for: at 48 pixels, a
            // base size from 36 to about 64 passes.
            Assert.InRange(ratio, 0.75f, 1.34f);
        }
        // The sweep asks for 41 different sizes, so staying within 10 atlases is possible only by
        // sharing them.
        Assert.InRange(fonts.AtlasesMade, 1, 10);
        fonts.BeginFrame();
        // No frame asked for 33, which falls between 32.7 and 33.6. This call leaves settled out
        // and expects an atlas of exactly that size.
        Assert.Equal(33f, fonts.Get(bold: true, 33f).BaseSize);
    });

    [RenderFact]
    public Task An_atlas_gives_every_glyph_its_padding_apart_from_the_others_ends_below_the_last_and_keeps_no_glyph_bitmaps() => GlThread.Run(() =>
    {
        using var fonts = new FontLibrary();
        if (FontLocator.Find(bold: true) is null) return;
        foreach (float size in new[] { 20f, 47f, 96f })
        {
            fonts.BeginFrame();
            var font = fonts.Get(bold: true, size).Font;
            int pad = font.GlyphPadding;
            var cells = new Raylib_cs.Rectangle[font.GlyphCount];
            float bottom = 0f;
            // Recs and Glyphs are raw pointers into raylib's font data, so GlyphCount is the only
            // bound on the index.
            unsafe
            {
                for (int i = 0; i < font.GlyphCount; i++)
                {
                    var rec = font.Recs[i];
                    // Grows the ink rectangle by the padding on each side: with a padding of 4, an
                    // 8 × 12 glyph at (10, 10) gets a 16 × 20 cell at (6, 6).
                    cells[i] = new Raylib_cs.Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                    Assert.True(cells[i].X >= 0 && cells[i].Y >= 0 && cells[i].X + cells[i].Width <= font.Texture.Width && cells[i].Y + cells[i].Height <= font.Texture.Height,
                        $"glyph {i} of the {size} px atlas ({rec.X}, {rec.Y}, {rec.Width}x{rec.Height}) leaves its padding outside the {font.Texture.Width}x{font.Texture.Height} texture");
                    // Tracks the lowest ink rather than the lowest cell, so the height check below
                    // adds the padding once.
                    bottom = MathF.Max(bottom, rec.Y + rec.Height);
                    Assert.True(font.Glyphs[i].Image.Data == null, $"glyph {i} of the {size} px atlas still holds its bitmap");
                }
            }
            // A glyph's padding is its own: an outline grown into it never reaches a neighbour's ink.
            for (int i = 0; i < cells.Length; i++)
                for (int j = i + 1; j < cells.Length; j++)
                {
                    var (a, b) = (cells[i], cells[j]);
                    // Two cells are apart if they are separated along either axis. Cells that
                    // merely touch pass, since each still keeps its full padding.
                    bool apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                    Assert.True(apart, $"glyphs {i} and {j} of the {size} px atlas share padding");
                }
            // The height must match exactly: if the lowest ink ends at 100 and the padding is 4,
            // the texture is 104 high, with no spare rows.
            Assert.Equal((int)MathF.Ceiling(bottom) + pad, font.Texture.Height);
        }
    });
}
