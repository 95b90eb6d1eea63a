/*
 * Feeds an ElectricityConsumer different supplies and checks what its appliances, events and
 * demand sign show, then tests the light pulse and the selection outline on their own. Setting
 * Supply drives the appliances by the fraction supply / demand, which each scales by its own unit
 * value. House builds one consumer with four appliances and logs its events in order. The pulse
 * and outline tests count playing tweens, since a restart must replace the running tween and not
 * add a second.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.Interaction;

[Collection("World")]
public class ElectricApplianceTests
{
    /// <summary>A house with one appliance of every kind.</summary>
    private sealed class House
    {
        public readonly ElectricityConsumer Consumer;
        public readonly PointLight Light;
        public readonly MeshRenderer Window;
        public readonly LightApplianceMaterial Lit;
        public readonly SpinnerAppliance Spinner;
        public readonly Animator Anim;
        public readonly Material Off = new(Color.Rgb(40, 40, 40), "off"), On = new(Color.Rgb(255, 230, 150), "on");
        public readonly List<string> Events = new();

        public House(TestWorld t, int demand)
        {
            var go = t.Create("House");
            // Held inactive until the appliances and listeners are set, so the consumer does not
            // start half wired.
            go.SetActive(false);
            Consumer = go.AddComponent<ElectricityConsumer>();
            Consumer.demand = demand;
            Light = t.Create("Lamp", parent: go.Transform).AddComponent<PointLight>();
            var lights = go.AddComponent<LightsAppliance>();
            (lights.lights, lights.unitIntensity) = ([Light], 2f);
            var window = t.Create("Window", parent: go.Transform);
            Window = window.AddComponent<MeshRenderer>();
            Lit = window.AddComponent<LightApplianceMaterial>();
            Lit.AssignMat();
            (Lit.offMaterial, Lit.onMaterial, Lit.fadeMax) = (Off, On, 0.8f);
            Spinner = t.Create("Fan", parent: go.Transform).AddComponent<SpinnerAppliance>();
            (Spinner.spinMultiplier, Spinner.localSpinAxis) = (90f, Vector3.UnitY);
            Anim = go.AddComponent<Animator>();
            var animated = go.AddComponent<AnimatedAppliance>();
            (animated.anim, animated.unitSpeed) = (Anim, 3f);
            Consumer.appliances = [lights, Lit, Spinner, animated];
            Consumer.onDemandMet.AddListener(() => Events.Add("met"));
            Consumer.onDemandUnmet.AddListener(() => Events.Add("unmet"));
            go.SetActive(true);
            t.Step();
        }
    }

    [Fact]
    public void Raising_the_supply_past_the_demand_fires_met_then_unmet_once_each()
    {
        using var t = new TestWorld();
        var house = new House(t, demand: 100);
        house.Consumer.Supply = 99;
        house.Consumer.Supply = 99;
        house.Consumer.Supply = 100;
        house.Consumer.Supply = 101;
        house.Consumer.Supply = 102;
        // Met fires on reaching exactly 100 and unmet on rising past it to 101; the repeated 99
        // and the further step to 102 fire nothing.
        Assert.Equal(["met", "unmet"], house.Events);
    }

    /// <summary>
    /// With 99 of 100 the fraction is 0.99, so the light is 2 * 0.99 = 1.98, the opacity 0.8 * 0.99
    /// = 0.792 and the animation 3 * 0.99 = 2.97. At 150 of 100 the fraction is 1.5: the opacity of
    /// 1.2 is capped at 1 while the other values go on up. A supply of -6 counts as 0, and the row
    /// with a demand of 0 gives a fraction of 1.
    /// </summary>
    [Theory]
    // supply, demand, light intensity, lit opacity (null: off look), spinner input, animation speed
    [InlineData(0, 100, 0f, null, 0f, 0f)]
    [InlineData(99, 100, 1.98f, 0.792f, 0.99f, 2.97f)]
    [InlineData(-6, 100, 0f, null, 0f, 0f)]
    [InlineData(150, 100, 3f, 1f, 1.5f, 4.5f)]
    [InlineData(5, 0, 2f, 0.8f, 1f, 3f)]
    public void Appliances_show_the_supplied_fraction_never_below_nothing(int supply, int demand, float intensity, float? opacity, float spin, float speed)
    {
        using var t = new TestWorld();
        var house = new House(t, demand);
        house.Consumer.Supply = supply;

        Assert.Equal(intensity, house.Light.Intensity, 3);
        Assert.Equal(spin, house.Spinner.input, 3);
        Assert.Equal(speed, house.Anim.Speed, 3);
        if (opacity is null) Assert.Same(house.Off, house.Window.SharedMaterial);
        else
        {
            // Alpha is zeroed on both sides to compare the colour alone; the next assertion checks
            // the opacity.
            Assert.Equal(house.On.Color.WithAlpha(0f), house.Window.SharedMaterial!.Color.WithAlpha(0f));
            Assert.Equal(opacity.Value, house.Window.SharedMaterial.Color.A, 3);
            // The assigned on material keeps its full alpha, so the faded opacity has to live on
            // another material instance.
            Assert.Equal(1f, house.On.Color.A);
        }
        var turned = house.Spinner.Transform.LocalRotation;
        t.StepSeconds(0.5f);
        // A spin of 0 must leave the rotation as it was, and any other input must have turned it.
        Assert.Equal(spin == 0f, house.Spinner.Transform.LocalRotation == turned);
    }

    [Fact]
    public void The_same_supply_again_leaves_the_appliances_alone()
    {
        using var t = new TestWorld();
        var house = new House(t, demand: 100);
        house.Consumer.Supply = 50;
        // 7 is a marker: a refresh at this supply would overwrite it with 2 * 0.5 = 1.
        house.Light.Intensity = 7f;
        house.Consumer.Supply = 50;
        Assert.Equal(7f, house.Light.Intensity);
    }

    [Fact]
    public void The_demand_sign_follows_a_changed_demand()
    {
        using var t = new TestWorld();
        var house = new House(t, demand: 40);
        var sign = t.Create("Sign");
        sign.SetActive(false);
        var text = sign.AddComponent<TextMesh3D>();
        sign.AddComponent<DemandView>().consumer = house.Consumer;
        sign.SetActive(true);
        t.Step();
        Assert.Equal("40", text.Text);
        house.Consumer.Demand = 100;
        // No step comes between, so the text has to change as part of setting Demand.
        Assert.Equal("100", text.Text);
    }

    [Fact]
    public void A_stopped_pulse_goes_back_to_rest_and_a_new_start_runs_alone()
    {
        using var t = new TestWorld();
        var go = t.Create("Beacon");
        var light = go.AddComponent<PointLight>();
        var pulse = go.AddComponent<LightPulsator>();
        (pulse.color1, pulse.color2, pulse.interval) = (Color.Black, Color.White, 0.5f);
        light.Color = Color.Black;
        pulse.StartPulsating();
        t.StepSeconds(0.25f);
        pulse.StopPulsating();
        pulse.StartPulsating();
        // Stopping halfway and starting again leaves one playing tween, so the stopped one is
        // gone.
        Assert.Equal(1, Tween.PlayingCount);
        pulse.StopPulsating();
        t.StepSeconds(1f);
        Assert.Equal(Color.Black, light.Color);
        Assert.Equal(0, Tween.PlayingCount);
    }

    [Fact]
    public void Selecting_again_restarts_the_fade_from_the_unselected_colour()
    {
        using var t = new TestWorld();
        var go = t.Create("House");
        var outline = go.AddComponent<Outline>();
        var select = go.AddComponent<SelectedColorOutline>();
        (select.selectedColor1, select.selectedColor2, select.unselectedColor) = (Color.Red, Color.Yellow, Color.Clear);
        select.UnSelect();
        Assert.False(outline.Enabled);
        select.Select();
        t.StepSeconds(0.6f);
        Assert.True(outline.Enabled);
        Assert.NotEqual(Color.Clear, outline.Color);

        select.UnSelect();
        Assert.Equal(Color.Clear, outline.Color);
        select.Select();
        t.Step();
        // One frame into the new fade the alpha is still near its clear start; going on from the
        // earlier 0.6 s would leave it higher.
        Assert.True(outline.Color.A < 0.2f, "the fade starts again from the unselected colour");
        t.StepSeconds(3f);
        // Still playing after 3 s, so the outline keeps pulsing while selected, and on a single
        // tween.
        Assert.Equal(1, Tween.PlayingCount);
    }
}
