/*
 * Covers the heat model, the row of light bars that shows it and the view that drops the lever on
 * overheating. The manager cools by itself in each frame and gains heat through IncreaseHeat,
 * which also raises the overheat event once the limit is reached. The helpers set speeds and
 * materials on inactive objects, so the components start with them in place.
 */
using System.Numerics;
using DrillingGround;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game.Tests.Interaction;

namespace Maelon.Game.Tests.DigNPol;

[Collection("World")]
public class OverheatingTests
{
    /// <summary>Heats once per frame, after the manager's own cooling, for <paramref name="seconds"/>.</summary>
    private sealed class Heater : Component
    {
        public HeatManager? Heat;
        protected override void Update() => Heat!.IncreaseHeat();
    }

    private static HeatManager Heat(TestWorld tw, float up, float down, float margin)
    {
        var go = tw.Create("Heat");
        go.SetActive(false);
        var heat = go.AddComponent<HeatManager>();
        (heat.heatUpSpeed, heat.coolDownSpeed, heat.timeOffset) = (up, down, margin);
        go.SetActive(true);
        return heat;
    }

    /// <summary>
    /// Heat changes by the difference of the speeds: (0.3 - 0.1) x 10 s = 2, while equal speeds
    /// cancel out to 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f)]
    [InlineData(0.3f, 0.1f, 2f)]
    public void Heat_only_rises_when_heating_outruns_cooling(float up, float down, float afterTenSeconds)
    {
        using var tw = new TestWorld();
        var heat = Heat(tw, up, down, 3f);
        var heater = tw.Create("Heater");
        heater.AddComponent<Heater>().Heat = heat;
        tw.StepSeconds(10f);
        Assert.Equal(afterTenSeconds, heat.currHeat, 1);
    }

    [Fact]
    public void Overheating_fires_from_full_heat_plus_the_margin_and_on_every_call_past_it()
    {
        using var tw = new TestWorld();
        var heat = Heat(tw, 0.5f, 0f, 2f);
        // The margin is given in seconds and converted to heat: 2 s at 0.5 per second is 1, so the
        // limit lies at 1 + 1 = 2.
        Assert.Equal(1f, heat.unitTimeOffset);
        var firedOn = new List<int>();
        int call = 0;
        float firstHeat = 0f;
        heat.onHeatUp.AddListener(() =>
        {
            if (firedOn.Count == 0) firstHeat = heat.currHeat;
            firedOn.Add(call);
        });
        tw.Step();

        for (call = 0; call < 250; call++) { heat.IncreaseHeat(); tw.Step(); }

        // The second half takes off one frame of heating, which shows that the call before was
        // still under 2.
        Assert.True(firstHeat >= 2f && firstHeat - 0.5f * TestWorld.FrameTime < 2f, $"first at {firstHeat}");
        // The calls form an unbroken run up to 249, so a listener must cope with being called
        // again on frame after frame.
        Assert.Equal(Enumerable.Range(firedOn[0], 250 - firedOn[0]), firedOn);
    }

    private static LightBarsView Bars(TestWorld tw, out Material on, out Material off)
    {
        var go = tw.Create("Bars");
        go.SetActive(false);
        var view = go.AddComponent<LightBarsView>();
        on = new Material(Color.Rgb(255, 90, 30), "on");
        off = new Material(Color.Rgb(60, 60, 60), "off");
        (view.onMaterial, view.offMaterial) = (on, off);
        view.bars = Enumerable.Range(0, 10).Select(i => (Renderer?)tw.Create($"Bar {i}", default, go.Transform).AddComponent<MeshRenderer>()).ToArray();
        go.SetActive(true);
        tw.Step();
        return view;
    }

    /// <summary>
    /// Heat times ten is cut to a whole number and capped at ten: 0.99 gives 9.9 and lights 9,
    /// while 1.6 gives 16 and lights 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0.99f, 9)]
    [InlineData(0.5f, 5)]
    [InlineData(1.6f, 10)]
    public void Heat_lights_whole_bars_truncated(float heat, int lit)
    {
        using var tw = new TestWorld();
        var view = Bars(tw, out var on, out var off);
        view.ChangeOnLightCount(heat);
        Assert.Equal(lit, view.bars.Count(b => b!.SharedMaterial == on));
        // Together the two counts make ten, so no bar is left with some other material.
        Assert.Equal(10 - lit, view.bars.Count(b => b!.SharedMaterial == off));
    }

    [Fact]
    public void The_warning_starts_at_ten_bars_ends_at_nine_and_starts_again_at_ten()
    {
        using var tw = new TestWorld();
        var view = Bars(tw, out _, out _);
        var log = new List<string>();
        view.onWarningGiven.AddListener(() => log.Add("warning"));
        view.onMediumHeat.AddListener(() => log.Add("cooled"));

        // An int argument counts bars, unlike the heat fraction used above. The first 10 warns, 12
        // and the next 10 add nothing, 9 cools, 8 and 9 stay silent, then 10 warns and 9 cools
        // again.
        foreach (int n in new[] { 5, 9, 10, 12, 10, 9, 8, 9, 10, 9 }) view.ChangeOnLightCount(n);

        Assert.Equal(["warning", "cooled", "warning", "cooled"], log);
        Assert.False(view.warningGiven);
    }

    [Fact]
    public void An_overheat_drops_the_lever_and_no_press_takes_it_until_its_grip_is_back()
    {
        using var f = new DragFixture();
        var knob = f.Knob("Lever", new Vector3(0f, 2f, 0f));
        // Inactive while the dragger is added, so it starts with its rail, knob and plane set.
        knob.GameObject.SetActive(false);
        var rail = f.Rail(new Vector3(0f, -2f, 0f), 4f, 1f, knob.Transform);
        var lever = knob.GameObject.AddComponent<DroppableAxisDragger>();
        (lever.railing, lever.movable, lever.dragPlane) = (rail, knob, DragFixture.PlaneMask);
        knob.GameObject.SetActive(true);
        // With no margin the limit is full heat, 1, and with no cooling the heat can't slip back
        // below it between steps.
        var heat = Heat(f.World, 0.5f, 0f, 0f);
        var view = Bars(f.World, out _, out _);
        var heatView = view.GameObject.AddComponent<HeatView>();
        heatView.lever = lever;
        f.World.Step();

        f.PressAndMove(new Vector3(0f, 2f, 0f), new Vector3(0f, -1f, 0f));
        Assert.True(lever.beingDragged);
        heat.currHeat = 1f;
        // The lever drops inside this call, before any further step.
        heat.IncreaseHeat();
        Assert.False(lever.beingDragged);
        f.World.StepSeconds(2f);
        // Two seconds are enough for the dropped knob to slide back to where it began, even though
        // the pointer was never released.
        Assert.Equal(new Vector3(0f, 2f, 0f), knob.Transform.Position);

        f.PressAndMove(new Vector3(0f, 2f, 0f), new Vector3(0f, -1f, 0f));
        Assert.False(lever.beingDragged);
        f.Release();

        // The grip is the knob's collider: once it is enabled again, the same press and move that
        // failed above takes the lever.
        knob.GetComponent<Collider>()!.Enabled = true;
        f.PressAndMove(new Vector3(0f, 2f, 0f), new Vector3(0f, -1f, 0f));
        Assert.True(lever.beingDragged);
    }
}
