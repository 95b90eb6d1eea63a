/*
 * Runs material and light tweens in a TestWorld and reads the animated property after simulated
 * time has passed. End values are checked after slightly more time than the tween lasts, so frame
 * rounding cannot leave a tween unfinished.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Rendering;

[Collection("World")]
public class RenderingTweensTests
{
    [Fact]
    public void A_fade_moves_only_the_alpha_and_ends_on_the_target()
    {
        using var tw = new TestWorld();
        var m = new Material(Color.Rgb(255, 128, 0));
        m.DoFade(0f, 1f).SetEase(Ease.Linear);
        tw.StepSeconds(0.5f);
        // Half of a one-second linear fade from 1 to 0 gives about 0.5, and the margin allows for
        // the frame length.
        Assert.InRange(m.Color.A, 0.4f, 0.6f);
        // Rebuilding the colour with the current alpha shows that red, green and blue did not
        // move.
        Assert.Equal(Color.Rgb(255, 128, 0).WithAlpha(m.Color.A), m.Color);
        tw.StepSeconds(0.6f);
        Assert.Equal(0f, m.Color.A);
    }

    [Fact]
    public void Offset_and_emission_tweens_drive_the_named_slots()
    {
        using var tw = new TestWorld();
        var m = new Material();
        m.DoOffset(new Vector2(0, -0.35f), 0.2f).SetEase(Ease.Linear);
        m.DoColor(Color.Yellow, Material.EmissionColorProperty, 0.2f);
        tw.StepSeconds(0.3f);
        Assert.Equal(new Vector2(0, -0.35f), m.MainTextureOffset);
        Assert.Equal(Color.Yellow, m.EmissionColor);
        // The emission tween must write to its named slot and leave the main colour alone.
        Assert.Equal(Color.White, m.Color);
    }

    [Fact]
    public void Killing_a_material_stops_its_tweens()
    {
        using var tw = new TestWorld();
        var m = new Material();
        m.DoFade(0f, 1f);
        tw.StepSeconds(0.2f);
        float a = m.Color.A;
        // DoKill returns the number of tweens it stopped. The alpha read just before must then
        // hold for another half second.
        Assert.Equal(1, m.DoKill());
        tw.StepSeconds(0.5f);
        Assert.Equal(a, m.Color.A);
    }

    [Fact]
    public void Light_intensity_tweens_to_its_end()
    {
        using var tw = new TestWorld();
        var l = tw.Create("sun").AddComponent<DirectionalLight>();
        l.DoIntensity(0.2f, 1.2f);
        tw.StepSeconds(1.3f);
        Assert.Equal(0.2f, l.Intensity, 4);
    }
}
