/*
 * Works the showcase scene's controls by simulated input and reads the effect from the objects
 * they drive. The constructor loads the scene and runs one step before a test begins, so
 * rectangles and components can be looked up by name. xUnit makes a new instance for each test,
 * which gives each its own world, closed again in Dispose.
 */
using System.Numerics;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Content.Tests.Scenes;

[Collection("World")]
public sealed class ShowcaseSceneTests : IDisposable
{
    private readonly TestWorld _t = ContentWorld.Create();

    public ShowcaseSceneTests()
    {
        _t.World.Scenes.LoadScene(ShowcaseScene.Name);
        _t.Step();
    }

    private T Find<T>(string name) where T : class => _t.World.FindObjectByName(name, false)!.GetComponent<T>()!;

    private static Vector2 Centre(ScreenRect r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    [Fact]
    public void The_spark_button_fires_a_burst()
    {
        var sparks = Find<ParticleEffect>("Sparks");
        _t.Step(40);
        int before = sparks.ParticleCount;
        _t.Tap(Centre(Find<UiRect>("Spark button").ScreenRect));
        // Half the burst is enough, which leaves room for particles that expire while the tap
        // runs. With a burst of 30 the count must rise by at least 15.
        Assert.True(sparks.ParticleCount >= before + sparks.BurstCount / 2, $"{before} → {sparks.ParticleCount} particles");
    }

    [Fact]
    public void Dragging_the_slider_to_the_left_end_turns_the_lamp_off()
    {
        var light = Find<PointLight>("Lamp light");
        var bulb = Find<MeshRenderer>("Lamp bulb");
        var track = Find<UiRect>("Brightness slider").ScreenRect;
        // Lit at the start, or the zeros below would prove nothing about the slider.
        Assert.True(light.Intensity > 0f && bulb.GetSharedMaterial(0)!.EmissionColor.R > 0f);

        // Let go 30 pixels beyond the left end, so the value has to be held at 0 and not run below
        // it.
        _t.Input.Drag([Centre(track), new Vector2(track.X - 30f, track.Y + track.Height / 2f)]);
        _t.RunInput();

        Assert.Equal(0f, Find<UiSlider>("Brightness slider").Value);
        Assert.Equal(0f, light.Intensity);
        Assert.Equal(Color.Black, bulb.GetSharedMaterial(0)!.EmissionColor);
    }

    [Fact]
    public void A_press_on_the_panel_is_over_the_interface_and_one_on_the_street_is_not()
    {
        var panel = Find<UiRect>("Panel").ScreenRect;
        // Ten pixels in from the left edge and ten below the middle, so the pointer is inside the
        // panel but not at its centre.
        _t.Input.MoveTo(new Vector2(panel.X + 10f, panel.Y + 10f + panel.Height / 2f));
        _t.Step();
        Assert.True(UiSystem.IsPointerOverUi);
        _t.Input.MoveTo(new Vector2(270f, 300f));
        _t.Step();
        Assert.False(UiSystem.IsPointerOverUi);
    }

    public void Dispose() => _t.Dispose();
}
