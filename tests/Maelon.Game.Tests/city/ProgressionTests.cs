/*
 * Covers how city progress is granted, stored, shown again after a restart and celebrated,
 * together with the light bar and some small scene components. Build makes a three-entry city
 * whose list positions become the store keys "Progression0" to "Progression2", and the tests
 * grant, apply, hide or reload those entries. Other tests start a controller with a short sequence
 * and raise its miniGameFinished and mainCamInView events by hand. Each test makes its own
 * TestWorld before any game object, and values a component reads at start are stored before that
 * component is built.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game.Tests.fixtures;
using Tolvar.Maelos;

namespace Maelon.Game.Tests.city;

/// <summary>City progressions, the light bar and the small scene components around them.</summary>
[Collection("World")]
public class ProgressionTests
{
    /// <summary>
    /// Remembers the last input it was given. The starting -1 lies outside the 0 to 1 shares used
    /// here, so it means that nothing has arrived yet.
    /// </summary>
    private sealed class Meter : IElectricAppliance
    {
        public float input = -1f;
        public override void SetElectricInput(float value) => input = value;
    }

    private sealed record WiresFixture(EnvironmentProgressionHandler City, GameObject Wire, MeshRenderer Lamp, MeshRenderer Road, ElectricityConsumer Consumer, Meter Meter);

    /// <summary>Three entries, the third (house, Wires) with a wire, a lamp, a road quad and a consumer.</summary>
    private static WiresFixture Build(int supply = 60)
    {
        var go = new GameObject("City Progress");
        var city = go.AddComponent<EnvironmentProgressionHandler>();
        var pole = new GameObject("Pole");
        pole.SetActive(false);
        var wire = new GameObject("Wire");
        wire.SetActive(false);
        var lamp = new GameObject("Lamp").AddComponent<MeshRenderer>();
        // Slot 0 is opaque and slot 1 fully transparent, so a test can tell which of the lamp's
        // materials was faded in.
        lamp.SharedMaterials = [new Material(Color.White), new Material(Color.White.WithAlpha(0f))];
        var road = new GameObject("Road").AddComponent<MeshRenderer>();
        road.SharedMaterial = new Material(Color.White.WithAlpha(0f));
        var consumer = new GameObject("House").AddComponent<ElectricityConsumer>();
        var meter = consumer.GameObject.AddComponent<Meter>();
        consumer.appliances.Add(meter);
        // The order of these three entries matters, since an entry's index is its store key.
        // Entries 1 and 2 share a building and differ in progress type, so a lookup by building
        // alone would hit the wrong one.
        city.progressions.Add(new ProgressionData { building = BuildingType._2Office2Buildings, progress = ProgressionType.Poles, polesGame = [pole] });
        city.progressions.Add(new ProgressionData { building = BuildingType._1House2Buildings, progress = ProgressionType.Poles });
        city.progressions.Add(new ProgressionData
        {
            building = BuildingType._1House2Buildings, progress = ProgressionType.Wires, wireObjects = [wire],
            streetLamps = [lamp], roadQuads = [road], consumers = [consumer], supply = supply,
        });
        return new WiresFixture(city, wire, lamp, road, consumer, meter);
    }

    [Fact]
    public void Granting_house_wires_writes_its_index_and_lights_its_street()
    {
        using var tw = new TestWorld();
        var fx = Build();
        tw.Step();
        // The pair matches entry 2 on both building and type, hence "Progression2"; entry 1, the
        // same house with Poles, must stay unwritten.
        fx.City.UnlockNApplyProgression(BuildingType._1House2Buildings, ProgressionType.Wires);

        Assert.Equal(1, tw.Store.GetInt("Progression2", 0));
        Assert.False(tw.Store.HasKey("Progression0") || tw.Store.HasKey("Progression1"));
        Assert.True(fx.Wire.ActiveSelf);
        // The wire is on at once, but the materials fade over time. After 0.6 seconds the lamp's
        // second slot has reached 0.3 and the road 0.2, while the lamp's first slot keeps its full
        // alpha.
        tw.StepSeconds(0.6f);
        Assert.Equal(0.3f, fx.Lamp.GetSharedMaterial(1)!.Color.A, 3);
        Assert.Equal(1f, fx.Lamp.GetSharedMaterial(0)!.Color.A, 3);
        Assert.Equal(0.2f, fx.Road.SharedMaterial!.Color.A, 3);
        // The entry supplies 60 against the consumer's demand of 100, and the appliance receives
        // the share, 60 / 100 = 0.6.
        Assert.Equal((100, 60), (fx.Consumer.demand, fx.Consumer.supply));
        Assert.Equal(0.6f, fx.Meter.input, 3);
    }

    [Fact]
    public void Wires_refresh_the_appliances_even_when_the_supply_is_already_the_entrys()
    {
        using var tw = new TestWorld();
        var fx = Build(supply: 100);
        // Demand and supply already equal what the entry would set, so an update made only on a
        // changed value would skip the appliance.
        fx.Consumer.demand = 100;
        fx.Consumer.supply = 100;
        tw.Step();
        // Clears whatever the first step may have sent, so the 1 read below (100 / 100) can only
        // come from Apply.
        fx.Meter.input = -1f;
        fx.City.Apply(fx.City.progressions[2]);
        Assert.Equal(1f, fx.Meter.input);
    }

    [Fact]
    public void A_restart_applies_the_unlocked_entries_by_index_and_leaves_the_rest_authored()
    {
        using var tw = new TestWorld();
        tw.Store.SetInt("Progression0", 1);
        var fx = Build();
        var pole = fx.City.progressions[0].polesGame[0];
        // Called without a step, so what shows afterwards is the work of LoadProgress itself,
        // reading the key stored before the city was built.
        fx.City.LoadProgress();
        Assert.True(pole.ActiveSelf);
        Assert.False(fx.Wire.ActiveSelf);

        // Unknown pairs change nothing; a reverser hides until the next load.
        fx.City.UnlockNApplyProgression(BuildingType._9Statue1, ProgressionType.Wires);
        // Range takes a start and a count, so this looks at indices 3 to 32, all past the three
        // entries.
        Assert.DoesNotContain(Enumerable.Range(3, 30), i => tw.Store.HasKey($"Progression{i}"));
        // Hides the applied objects but leaves the stored keys alone, which is why the next load
        // can show the pole again.
        fx.City.UnapplyAllProgression();
        Assert.False(pole.ActiveSelf);
        fx.City.LoadProgress();
        Assert.True(pole.ActiveSelf);
    }

    [Fact]
    public void The_won_step_grants_its_own_pairs()
    {
        using var tw = new TestWorld();
        var levels = FixtureController.Build(new Sequence(SequenceType.CityLevel, GameType.DigNPol), new Sequence(SequenceType.CityLevel, GameType.DigNPol)).Levels;
        var fx = Build();
        var giver = fx.City.GameObject.AddComponent<StepProgressionGiver>();
        // The outer list is indexed by sequence step and the inner one holds the pairs that step
        // grants: step 0 gives the office poles, step 1 the house wires.
        giver.steps = [[new(BuildingType._2Office2Buildings, ProgressionType.Poles)], [new(BuildingType._1House2Buildings, ProgressionType.Wires)]];
        var burst = new GameObject("Burst").AddComponent<ParticleEffect>();
        // Celebrations use the same step index, and a null means that the step has none.
        giver.celebrations = [null, burst];
        tw.Step();
        // The step is taken from LEVELS when the job finishes. Here it is 1, so the house wires
        // are granted, which is entry 2 of the city, and the poles of step 0 are not.
        tw.Store.SetInt("LEVELS", 1);
        levels.miniGameFinished.Invoke();
        Assert.Equal((0, 1), (tw.Store.GetInt("Progression0", 0), tw.Store.GetInt("Progression2", 0)));
        // The block's celebration waits for the city view.
        Assert.False(burst.IsPlaying);
        levels.mainCamInView.Invoke();
        Assert.True(burst.IsPlaying);
        // Past the sequence's end (random jobs) nothing is granted.
        tw.Store.SetInt("LEVELS", 5);
        levels.miniGameFinished.Invoke();
        Assert.False(tw.Store.HasKey("Progression0"));
    }

    [Fact]
    public void The_light_bar_grows_from_20_to_25_percent_and_then_brings_the_button_back()
    {
        using var tw = new TestWorld();
        tw.Store.SetInt("LEVEL", 5);
        // Four lights were shown before and five jobs are done now. With the maximum of 20 set
        // below, the bar runs from 4 / 20 = 20% to 5 / 20 = 25%.
        tw.Store.SetInt("ProgressCityLights", 4);
        var city = FixtureController.Build(new Sequence(SequenceType.CityLevel, GameType.DigNPol));
        var bar = city.Handler.progressCity!.GetComponent<ProgressOfCity>()!;
        bar.maxNumber = 20;
        // Stops at the first step that shows the bar, so the times below are measured from its
        // appearance; the cap of 60 keeps a bar that never shows from hanging the test.
        for (int i = 0; i < 60 && !bar.GameObject.ActiveSelf; i++) tw.Step();
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.Equal("20.0%", bar.valueText!.Text);
        // The new count is stored as soon as the bar appears, before the animation has moved.
        Assert.Equal(5, tw.Store.GetInt("ProgressCityLights", 0));

        // Counted from the bar's appearance, the text still holds its start value at 0.45 seconds
        // and has reached the end by 1.05. The button is still hidden at 1.4 and back by 1.55.
        tw.StepSeconds(0.45f);
        Assert.Equal("20.0%", bar.valueText.Text);
        tw.StepSeconds(0.6f);
        Assert.Equal("25.0%", bar.valueText.Text);
        Assert.Equal(0.25f, bar.slider!.Value, 3);
        tw.StepSeconds(0.35f);
        Assert.False(city.FindJobButton.ActiveSelf);
        tw.StepSeconds(0.15f);
        Assert.True(city.FindJobButton.ActiveSelf);
    }

    /// <summary>
    /// One of three gives a third, where integer division would give 0. Going past the maximum is
    /// capped at 1 (25 / 20), and a zero or negative maximum gives 0 instead of a division.
    /// </summary>
    [Theory]
    [InlineData(5f, 20, 0.25f)]
    [InlineData(1f, 3, 1f / 3f)]
    [InlineData(25f, 20, 1f)]
    [InlineData(3f, 0, 0f)]
    [InlineData(3f, -4, 0f)]
    public void The_bar_share_divides_in_floating_point_and_stays_a_real_fraction(float done, int max, float share)
    {
        Assert.Equal(share, ProgressOfCity.Share(done, max), 5);
        Assert.False(float.IsNaN(ProgressOfCity.Share(done, max)));
    }

    [Fact]
    public void A_purchase_step_hides_the_bar_at_once_and_a_bar_with_nothing_new_frees_the_button_at_once()
    {
        using var tw = new TestWorld();
        var purchase = FixtureController.Build(new Sequence(SequenceType.BuildingPurchase), new Sequence(SequenceType.CityLevel, GameType.DigNPol));
        tw.Step(6);
        // No step follows, so the bar has to switch itself off within this very call.
        purchase.Handler.progressCity!.SetActive(true);
        Assert.False(purchase.Handler.progressCity.ActiveSelf);

        // Both worlds live until the method ends and are then disposed in reverse order, the
        // second one first. The objects built from here on are checked by stepping the second.
        using var tw2 = new TestWorld();
        var job = FixtureController.Build(new Sequence(SequenceType.CityLevel, GameType.DigNPol));
        tw2.Step(6);
        Assert.True(job.FindJobButton.ActiveSelf);
    }

    [Fact]
    public void One_time_tutor_shows_once_and_the_sky_returns_whenever_its_object_is_switched_on()
    {
        using var tw = new TestWorld();
        var tutor = new GameObject("Tutor");
        tutor.AddComponent<OneTimeTutor>(t => t.tutorName = "TUTOR_A");
        Assert.True(tutor.ActiveSelf);
        // Switching off and on counts as a second showing in the same run; by then the tutor has
        // been seen, so it hides itself at once.
        tutor.SetActive(false);
        tutor.SetActive(true);
        Assert.False(tutor.ActiveSelf);

        SkyMaterial day = new("Day"), night = new("Night");
        var sky = new GameObject("Sky").AddComponent<Sky>();
        // Night is both the sky's starting material and the component's nightMode, so switching
        // the component's object off must bring night back and switching it on must bring day.
        sky.Material = night;
        var swap = new GameObject("Daylight");
        swap.AddComponent<ChangeSkybox>(c => (c.miniGame, c.nightMode) = (day, night));
        Assert.Same(day, Sky.Current(tw.World));
        swap.SetActive(false);
        Assert.Same(night, Sky.Current(tw.World));
        swap.SetActive(true);
        Assert.Same(day, Sky.Current(tw.World));
    }

    [Fact]
    public void Hidden_buildings_come_back_when_the_city_view_returns()
    {
        using var tw = new TestWorld();
        var levels = FixtureController.Build(new Sequence(SequenceType.CityLevel, GameType.DigNPol)).Levels;
        var office = new GameObject("Office");
        office.AddComponent<HideBuilding>().name = "office";
        var other = new GameObject("Other");
        other.AddComponent<HideBuilding>().name = "park";
        tw.Step();
        // Added after the city objects have had a step, as a job scene arrives later than the
        // city. Buildings are matched by the component's name field, so "office" is hidden and
        // "park" stays.
        new GameObject("Job scene").AddComponent<HideBuildingProgress>().name = "office";
        tw.Step();
        Assert.False(office.ActiveSelf);
        Assert.True(other.ActiveSelf);
        // The event alone restores the building, with no step in between.
        levels.mainCamInView.Invoke();
        Assert.True(office.ActiveSelf);
    }
}
