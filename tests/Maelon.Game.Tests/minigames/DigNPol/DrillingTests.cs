/*
 * Follows the drill from the lever to the aim depth, bit movement, dug hole, spin, sound, haptics
 * and percentage text. The drilling tests start the fixture, wait until the drill is in control,
 * set the lever and step frames; 1 is lever up and 0 a full pull. Finishing a hole takes the state
 * from inControl through pullingOut to movingOut, after which a test calls MovedOut and then
 * ToNextPoint itself to reach the second spot.
 */
using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game.Tests.DigNPol;

[Collection("World")]
public class DrillingTests
{
    /// <summary>
    /// The lever is clamped to 0..1, and the aim drops by 3.1 times the pull: lever 0.5 gives 1.55.
    /// A zone of 0.25 rescales the pull, so 0.625 gives (1 - 0.625) / 0.75 = 0.5 and again 1.55.
    /// Drilling is judged on the raw lever: 0.9 rescales to about 0.87, yet still counts as not
    /// drilling.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, DrillFixture.IdleY - 3.1f, true)]
    [InlineData(0f, 0f, DrillFixture.IdleY - 3.1f, true)]
    [InlineData(0.5f, 0f, DrillFixture.IdleY - 1.55f, true)]
    [InlineData(0.9f, 0f, DrillFixture.IdleY - 0.31f, false)]
    [InlineData(3f, 0f, DrillFixture.IdleY, false)]
    // With the bottom quarter of the rail counting as a full pull, the rest of the rail spans the whole depth.
    [InlineData(0.1f, 0.25f, DrillFixture.IdleY - 3.1f, true)]
    [InlineData(0.25f, 0.25f, DrillFixture.IdleY - 3.1f, true)]
    [InlineData(0.625f, 0.25f, DrillFixture.IdleY - 1.55f, true)]
    [InlineData(0.9f, 0.25f, DrillFixture.IdleY - 3.1f * 0.1f / 0.75f, false)]
    [InlineData(1f, 0.25f, DrillFixture.IdleY, false)]
    public void The_lever_sets_how_low_the_bit_may_aim_and_drills_below_nine_tenths(float lever, float fullPullZone, float lowest, bool drilling)
    {
        using var f = new DrillFixture();
        f.Driller.fullPullZone = fullPullZone;
        f.Start();
        f.UntilInControl();
        f.Driller.ControlDriller(lever);
        Assert.Equal(lowest, f.Driller.desiredDepth, 4);
        Assert.Equal(drilling, f.Driller.isDrilling);
    }

    [Fact]
    public void The_bit_sinks_at_air_speed_until_it_meets_the_sand_then_digs_at_sand_speed()
    {
        using var f = new DrillFixture();
        f.Start();
        f.UntilInControl();
        f.Driller.ControlDriller(0f);

        float before = f.AimY;
        f.Step();
        // The tip starts 0.5 above the sand, so this first frame passes wholly in air.
        Assert.Equal(2f * f.Dt, before - f.AimY, 4);

        Assert.True(f.StepUntil(() => f.TipY < f.Spot(0).GetGroundHeightLevel()));
        // Three more frames leave the crossing behind, so the measured frame lies wholly in sand.
        // There the hole deepens by just as much as the bit sinks.
        f.Step(3);
        float aim = f.AimY, dug = f.Spot(0).GetDugDepth();
        f.Step();
        Assert.Equal(0.5f * f.Dt, aim - f.AimY, 4);
        Assert.Equal(0.5f * f.Dt, f.Spot(0).GetDugDepth() - dug, 4);
    }

    [Fact]
    public void Lifting_the_lever_stops_the_drill_winds_the_spin_down_and_raises_the_bit_at_air_speed()
    {
        using var f = new DrillFixture();
        f.Start();
        f.UntilInControl();
        f.Driller.ControlDriller(0f);
        f.Step(90);
        // Exact equality holds only because the speed is clamped at its maximum instead of
        // overshooting by part of a frame.
        Assert.Equal(f.Spinner.maxSpinningSpeed, f.Spinner.currSpinningSpeed);

        f.Driller.ControlDriller(1f);
        float spin = f.Spinner.currSpinningSpeed, aim = f.AimY;
        f.Step();

        Assert.False(f.Driller.isDrilling);
        // Winding down uses the same rate as spinning up, so one frame takes off 1440 times Dt.
        Assert.Equal(f.Spinner.spinAcceleration * f.Dt, spin - f.Spinner.currSpinningSpeed, 2);
        Assert.Equal(2f * f.Dt, f.AimY - aim, 4);
        Assert.True(f.StepUntil(() => f.Spinner.currSpinningSpeed == 0f && f.AimY >= DrillFixture.IdleY, 5f));
        // The rise ends on the first frame at or above the idle height, so it may overshoot by up
        // to one frame of travel.
        Assert.InRange(f.AimY, DrillFixture.IdleY, DrillFixture.IdleY + 2f * f.Dt);
    }

    /// <summary>
    /// Two depths a ten-thousandth apart pin the comparison as strict: exactly 0.1 keeps the cap.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.1001f, false)]
    public void The_grass_cap_goes_once_more_than_a_tenth_is_dug(float dug, bool capShown)
    {
        using var f = new DrillFixture();
        f.Start();
        f.Step();
        var spot = f.Spot(0);
        spot.DigHole(dug);
        Assert.Equal(capShown, spot.greenTop!.GameObject.ActiveSelf);

        spot.ResetPlacement();
        Assert.True(spot.greenTop.GameObject.ActiveSelf);
        Assert.Equal(0f, spot.GetDugDepth());
    }

    [Fact]
    public void A_hole_is_finished_at_three_quarters_of_its_depth_then_dug_out_and_shown_full()
    {
        using var f = new DrillFixture();
        f.Driller.percentage = new GameObject("Percentage", f.Job.Transform).AddComponent<TextMesh3D>();
        var depths = new List<float>();
        f.Driller.onDepthReached.AddListener(depths.Add);
        f.Start();
        f.UntilInControl();
        f.Driller.ControlDriller(0f);

        Assert.True(f.StepUntil(() => f.Driller.state != f.Driller.inControl, 10f));

        Assert.Same(f.Driller.pullingOut, f.Driller.state);
        // Three quarters of 3 is 2.25. The last reported depth is the first to reach it and the
        // one before falls short, so the hole finishes on that very frame.
        Assert.True(depths[^1] >= 2.25f && depths[^2] < 2.25f, $"finished after {depths[^2]} and {depths[^1]}");
        // The remaining quarter is filled in at once on finishing; the bit doesn't have to dig it.
        Assert.Equal(3f, f.Spot(0).GetDugDepth(), 4);
        Assert.Equal("100%", f.Driller.percentage.Text);
        Assert.True(f.StepUntil(() => f.Driller.state == f.Driller.movingOut, 5f));
    }

    [Fact]
    public void The_drill_pulses_each_time_it_has_spent_more_than_the_delay_in_the_sand_and_air_time_does_not_count()
    {
        // Frames of 1/8 s and a delay of 0.3 s: a pulse on every third frame spent in the sand.
        using var f = new DrillFixture(dt: 0.125f);
        int sandFrames = 0;
        var pulsedAt = new List<int>();
        // The depth event is raised once per frame in the sand, so it serves as a clock that
        // stands still in the air.
        f.Driller.onDepthReached.AddListener(_ => sandFrames++);
        // Steps one frame at a time, so a new pulse can be tagged with the sand frame it came on.
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                int before = f.Pulses.Count;
                f.Step();
                if (f.Pulses.Count > before) pulsedAt.Add(sandFrames);
            }
        }
        f.Start();
        f.UntilInControl();
        // Drops whatever was recorded before the dig, so the count starts clean.
        f.Pulses.Clear();

        f.Driller.ControlDriller(0f);
        while (sandFrames < 4) Run(1);
        // Lifting after frame 4 leaves 0.125 s on the timer, one frame after the pulse at 3 x
        // 0.125 = 0.375 s. Sand frames 5 and 6 bring it to 0.375 again, hence a pulse at 6.
        // Counting air time would bring that pulse forward, and clearing the timer on leaving the
        // sand would delay it to 7.
        f.Driller.ControlDriller(1f);
        Run(12);
        Assert.True(f.TipY > f.Spot(0).GetGroundHeightLevel(), "the bit is out of the sand");
        f.Driller.ControlDriller(0f);
        Run(16);

        Assert.True(sandFrames >= 12);
        Assert.Equal([3, 6, 9, 12], pulsedAt.Take(4));
    }

    [Fact]
    public void After_the_hole_is_finished_the_lever_spins_the_drill_without_its_sound_until_the_next_spot()
    {
        using var f = new DrillFixture(spots: 2);
        f.Start();
        f.UntilInControl();
        f.Driller.ControlDriller(0f);
        Assert.True(f.Sounds.drilling!.IsPlaying);
        Assert.True(f.StepUntil(() => f.Driller.state != f.Driller.inControl, 10f));
        Assert.False(f.Sounds.drilling.IsPlaying);

        // While the drill pulls out the lever still sets the target spin, but must not bring the
        // sound back.
        f.Driller.ControlDriller(0.2f);
        Assert.Equal(f.Spinner.maxSpinningSpeed, f.Spinner.targetSpinningSpeed);
        Assert.False(f.Sounds.drilling.IsPlaying);

        f.Driller.ControlDriller(1f);
        Assert.True(f.StepUntil(() => f.Driller.state == f.Driller.movingOut, 5f));
        f.Step(10);
        f.Driller.MovedOut();
        f.Driller.ToNextPoint();
        f.UntilInControl();
        f.Driller.ControlDriller(0.2f);
        Assert.True(f.Sounds.drilling.IsPlaying);
        // The whole drill now stands at the second spot, 4 along x.
        Assert.Equal(new Vector3(4f, 0f, 0f), f.Driller.Transform.Position);
    }

    [Fact]
    public void The_depth_reads_nought_at_each_new_spot_until_the_bit_digs_there()
    {
        using var f = new DrillFixture(spots: 2);
        f.Driller.percentage = new GameObject("Percentage", f.Job.Transform).AddComponent<TextMesh3D>();
        f.Start();
        f.UntilInControl();
        f.Driller.ControlDriller(0f);
        Assert.True(f.StepUntil(() => f.Driller.state == f.Driller.movingOut, 15f));
        Assert.Equal("100%", f.Driller.percentage.Text);

        f.Driller.MovedOut();
        f.Driller.ToNextPoint();
        // The text is reset by ToNextPoint itself, before the drill arrives. The second check is
        // made as control returns, when the bit is still above the sand.
        Assert.Equal("0%", f.Driller.percentage.Text);
        f.UntilInControl();
        Assert.Equal("0%", f.Driller.percentage.Text);
    }
}
