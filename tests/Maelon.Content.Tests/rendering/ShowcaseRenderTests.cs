/*
 * Compares a screenshot of the showcase scene, taken by the real app, with colours from the
 * scene's own definitions. ShowcaseShot runs the app once and is shared by the test class as a
 * fixture. Find loads the same scene headless and projects its landmarks to screen points, which
 * At then looks up in the picture. This works because both sides use a 540 by 960 picture, so a
 * projected point is a pixel position with no scaling.
 */
using System.Numerics;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Color = Maelon.Engine.Color;

namespace Maelon.Content.Tests.Rendering;

/// <summary>
/// One frame of the showcase, drawn by the real app under a (virtual) screen in a window of another shape.
/// Where to look is worked out from the scene itself through its camera and canvas, so the checks follow
/// the layout; what to expect comes from the authored colours.
/// </summary>
public sealed class ShowcaseShot : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("maelon-shot-").FullName;
    /// <summary>
    /// The app starts on the first read of Image, not in the constructor. The Lazy also keeps a
    /// failure, so after a failed run each test reports it without launching the app again.
    /// </summary>
    private readonly Lazy<PngImage> _image;

    public ShowcaseShot() => _image = new Lazy<PngImage>(Take);

    public PngImage Image => _image.Value;

    private PngImage Take()
    {
        var file = Path.Combine(_dir, "nested", "showcase.png");
        // The fixed seed and frame count keep the picture comparable between runs.
        var r = AppProcess.Run("--scene", ShowcaseScene.Name, "--screenshot", file, "--frames", "20", "--windowed", "800x600", "--seed", "3",
            "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        return PngImage.Load(file);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

[Collection("World")]
public sealed class ShowcaseRenderTests(ShowcaseShot shot) : IClassFixture<ShowcaseShot>
{
    private const int Width = 540, Height = 960;

    /// <summary>Screen points of the showcase's landmarks, from a headless copy of the scene.</summary>
    private sealed record Landmarks(Vector2 Sky, Vector2 Road, Vector2 Bulb, Vector2 Panel, Vector2 Button, bool SkyRayPointsUp);

    private static Landmarks Find()
    {
        using var t = ContentWorld.Create(width: Width, height: Height);
        t.World.Scenes.LoadScene(ShowcaseScene.Name);
        // The scene is stepped once before any position is read, so that objects and layout are in
        // place.
        t.Step();
        var cam = Camera.Main!;
        // Twelve pixels below the top edge, in the middle; the ray test at the end of this method
        // tells whether that point really looks upwards.
        var sky = new Vector2(Width / 2f, 12f);
        var bulb = t.World.FindObjectByName("Lamp bulb", includeInactive: false)!.Transform.Position;
        var panel = t.World.FindObjectByName("Panel", false)!.GetComponent<UiRect>()!.ScreenRect;
        var button = t.World.FindObjectByName("Spark button", false)!.GetComponent<UiRect>()!.ScreenRect;
        // The panel is probed 14 pixels in from its left edge and the button 16 pixels in from its
        // right edge, both at half height. Moving content over those spots breaks the colour
        // checks.
        return new Landmarks(
            sky,
            t.ScreenOf(new Vector3(1.1f, 0.02f, 12f)),
            t.ScreenOf(bulb),
            new Vector2(panel.X + 14f, panel.Y + panel.Height / 2f),
            new Vector2(button.X + button.Width - 16f, button.Y + button.Height / 2f),
            cam.ScreenPointToRay(sky).Direction.Y > 0.02f);
    }

    private (byte R, byte G, byte B) At(Vector2 p)
    {
        var c = shot.Image[(int)p.X, (int)p.Y];
        return (c.R, c.G, c.B);
    }

    /// <summary>
    /// Judges the worst channel, not the average: at tolerance 6, a channel expected at 100 may
    /// read 94 to 106 whatever the other two do.
    /// </summary>
    private static void Near(Color expected, (byte R, byte G, byte B) actual, int tolerance, string what)
    {
        int dr = Math.Abs(expected.R8 - actual.R), dg = Math.Abs(expected.G8 - actual.G), db = Math.Abs(expected.B8 - actual.B);
        Assert.True(Math.Max(dr, Math.Max(dg, db)) <= tolerance, $"{what}: expected about {expected.R8},{expected.G8},{expected.B8}, got {actual}");
    }

    [RenderFact]
    public void The_picture_is_the_portrait_game_area_whatever_the_window_and_not_blank()
    {
        var img = shot.Image;
        Assert.Equal((Width, Height), (img.Width, img.Height));
        var colours = new HashSet<int>();
        for (int y = 0; y < img.Height; y += 4)
            for (int x = 0; x < img.Width; x += 4)
            {
                var c = img[x, y];
                // Packs the colour into one number for the set: (1, 2, 3) becomes 66051. The
                // 4-pixel grid takes 135 by 240 samples.
                colours.Add(c.R << 16 | c.G << 8 | c.B);
            }
        Assert.True(colours.Count > 400, $"only {colours.Count} colours: the picture looks blank");
    }

    [RenderFact]
    public void The_sky_shows_its_gradient_above_the_street()
    {
        var l = Find();
        Assert.True(l.SkyRayPointsUp, "the sky probe should look above the horizon");
        var sky = ShowcaseScene.SkyLook();
        var (r, g, b) = At(l.Sky);
        // Somewhere between the horizon colour and the top colour, channel by channel.
        Assert.InRange(r, sky.TopColor.R8 - 8, sky.HorizonColor.R8 + 8);
        // The top colour is the lower bound, so the range holds as long as the top is not lighter
        // than the horizon in this channel by more than the two margins of 8.
        Assert.InRange(g, sky.TopColor.G8 - 8, sky.HorizonColor.G8 + 8);
        Assert.InRange(b, sky.TopColor.B8 - 8, sky.HorizonColor.B8 + 8);
    }

    [RenderFact]
    public void The_road_is_lit_by_the_sun()
    {
        var albedo = ShowcaseArt.Road.Color;
        var (r, g, b) = At(Find().Road);
        // Sun plus sky light brighten the surface without changing its hue.
        Assert.InRange(r / (float)albedo.R8, 1.1f, 1.9f);
        // A ratio to the unlit colour: an albedo channel of 100 must show as 110 to 190. A result
        // under 1.1 would mean that the light is missing.
        Assert.InRange(g / (float)albedo.G8, 1.1f, 1.9f);
        Assert.InRange(b / (float)albedo.B8, 1.1f, 1.9f);
        Assert.True(b > g && g > r, $"road {r},{g},{b} lost its blue-grey hue");
    }

    [RenderFact]
    public void The_street_lamp_glows()
    {
        var (r, g, b) = At(Find().Bulb);
        // The bulb must be nearly saturated in red and green, with blue no stronger than red, so a
        // cold white or a dark bulb fails.
        Assert.True(r >= 240 && g >= 220 && b <= r, $"lamp bulb {r},{g},{b} is not a warm glow");
    }

    [RenderFact]
    public void The_panel_and_its_button_show_their_colours()
    {
        var l = Find();
        Near(ShowcasePanel.PanelColor, At(l.Panel), 6, "panel");
        Near(ShowcasePanel.ButtonColor, At(l.Button), 6, "button");
    }
}
