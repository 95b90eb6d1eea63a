/*
 * Checks the control room's arithmetic and its course of play. The first two theories call the
 * step and lever functions directly, and the rest run the job in a ControlRoomFixture. There a
 * lever tick moves supply between the storage and the selected house, and the job completes after
 * a delay once all houses are met. Starting storages are often chosen to be just enough, so the
 * expected numbers can be followed by hand.
 */
using ControlRoom;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs.ControlRoom;

[Collection("World")]
public class ControlRoomTests
{
    /// <summary>
    /// The cut applies to a step that crosses the demand: 37 plus 5 would pass 40, so 3 is taken. A
    /// house already on 40 gets the full 5, which is how it can be pushed past its demand.
    /// </summary>
    [Theory]
    // supply, demand, step asked, step taken
    [InlineData(10, 40, 5, 5)]
    [InlineData(37, 40, 5, 3)]
    [InlineData(45, 40, -5, -5)]
    [InlineData(42, 40, -5, -2)]
    [InlineData(40, 40, 5, 5)]
    [InlineData(40, 40, -5, -5)]
    [InlineData(10, 40, 0, 0)]
    public void A_step_that_would_pass_the_demand_stops_on_it(int supply, int demand, int delta, int taken) =>
        Assert.Equal(taken, ElectricityControl.Step(supply, demand, delta));

    /// <summary>
    /// The zone runs from 0.35 to 0.65. Outside it the step has full size whatever the distance, so
    /// 0.9 gives 5 and 0.1 gives -5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(0.64f, 0)]
    [InlineData(0.36f, 0)]
    [InlineData(0.9f, 5)]
    [InlineData(0.1f, -5)]
    public void The_lever_steps_outside_its_dead_zone_only(float ratio, int delta) =>
        Assert.Equal(delta, Lever.Delta(ratio, 0.35f, 0.65f, 5));

    [Fact]
    public void In_the_dead_zone_ticks_move_nothing_and_the_current_fades_out()
    {
        using var f = new ControlRoomFixture([(40, 10)], storage: 50);
        f.Start();
        var deltas = new List<int>();
        f.Control.onSupplyDeltaUpdate.AddListener(deltas.Add);
        // One tick at full lever moves 5 units: the house goes from 10 to 15 and the storage from
        // 50 to 45. The three ticks in the dead zone then report 0 and leave both as they are.
        f.Hold(1f, 1);
        f.Hold(0.5f, 3);
        Assert.Equal([5, 0], deltas.Distinct());
        Assert.Equal((15, 45), (f.Houses[0].Supply, f.Control.storage));
        f.T.StepSeconds(1f);
        var current = f.Layout.Job.GetComponentInChildren<CurrentFlow>()!;
        Assert.Equal(0, current.lastDelta);
        Assert.Equal(0f, current.currentUp!.Color.A, 2);
    }

    [Fact]
    public void An_empty_storage_refuses_a_push_and_a_step_larger_than_it_goes_below_zero()
    {
        // A power of 3.9 gives a step of 3. With 2 in storage the first push still goes through
        // and leaves -1, and the later ones are refused without reporting a delta.
        using var f = new ControlRoomFixture([(40, 10)], storage: 2, power: 3.9f);
        f.Start();
        var deltas = new List<int>();
        f.Control.onSupplyDeltaUpdate.AddListener(deltas.Add);
        f.Hold(1f, 1);
        Assert.Equal((13, -1), (f.Houses[0].Supply, f.Control.storage));
        f.Hold(1f, 3);
        Assert.Equal((13, -1), (f.Houses[0].Supply, f.Control.storage));
        Assert.Equal([3], deltas);
        Assert.False(f.Control.IsSupplyPossible(3));
        Assert.True(f.Control.IsSupplyPossible(0));
    }

    [Fact]
    public void Two_houses_met_within_the_delay_complete_the_job_once()
    {
        // The houses need 10 and 5, exactly the 15 in storage. The long wait afterwards would
        // reveal a second completion.
        using var f = new ControlRoomFixture([(20, 10), (30, 25)], storage: 15);
        f.Start();
        f.Satisfy();
        f.Satisfy();
        f.T.StepSeconds(f.Game.completionDelay * 4f);
        Assert.Equal(["finished"], f.Events);
    }

    [Fact]
    public void A_house_pushed_past_its_demand_holds_the_job_off_until_it_is_met_again()
    {
        using var f = new ControlRoomFixture([(20, 10), (30, 20), (25, 25)], storage: 25);
        f.Start();
        // The third house starts on its demand and is counted from the beginning.
        Assert.Equal(1, f.Game.housesDone);
        f.Satisfy();
        f.Satisfy();
        Assert.Same(f.Houses[2], f.Control.SelectedHouse);
        // The first two houses took 20 of the 25, so this push uses the last 5 and lifts the third
        // house from 25 to 30. The count drops from three to two before the delay is over, and the
        // pending completion must not fire.
        f.Hold(1f, 1);
        Assert.Equal((30, 2), (f.Houses[2].Supply, f.Game.housesDone));
        f.T.StepSeconds(f.Game.completionDelay * 2f);
        Assert.Empty(f.Events);
        f.Satisfy();
        f.T.StepSeconds(f.Game.completionDelay * 3f);
        Assert.Equal(["finished"], f.Events);
    }

    [Fact]
    public void Houses_met_from_the_start_complete_the_job_and_nothing_moves_during_the_celebration()
    {
        using var f = new ControlRoomFixture([(20, 20), (30, 30)], storage: 10);
        f.Start();
        f.T.StepSeconds(f.Game.completionDelay + 0.1f);
        Assert.Equal(["finished"], f.Events);
        Assert.False(f.Layout.LeverKnob.GetComponent<Collider>()!.Enabled);
        // Sets the lever directly, bypassing the disabled collider, to show that the storage stays
        // put even then.
        f.Layout.Lever.SetLever(1f);
        f.T.StepSeconds(1f);
        Assert.Equal(10, f.Control.storage);
    }

    [Fact]
    public void After_the_job_the_houses_stay_lit_at_99_of_100_and_no_longer_hand_the_selection_on()
    {
        using var f = new ControlRoomFixture([(20, 10), (30, 30)], storage: 10);
        f.Start();
        f.Satisfy();
        Assert.True(f.T.StepUntil(() => !f.Layout.Job.ActiveSelf, 6f), "the job never ended");
        Assert.All(f.Houses, h => Assert.Equal((100, 99, false), (h.Demand, h.Supply, h.myBillBoard!.ActiveSelf)));
        var handler = InputHandler.Find()!;
        // Meeting the demand passes the selection on during the job. With the selection cleared,
        // raising the supply to the demand of 100 must now leave it empty.
        handler.currentSelected = null;
        f.Houses[0].Supply = 100;
        Assert.Null(handler.currentSelected);
    }

    [Fact]
    public void The_tutorial_lets_the_second_house_be_tapped_once_the_first_is_met()
    {
        // The first house starts above its demand and the second below, so the two guided houses
        // need the lever in opposite directions. The tutor must be gone while the third is still
        // unmet.
        using var f = new ControlRoomFixture([(20, 30), (30, 10), (10, 0)], storage: 30, tutorial: true);
        f.Start();
        var second = f.Houses[1].GetComponent<Collider>()!;
        Assert.False(second.Enabled);
        f.Satisfy();
        Assert.True(second.Enabled);
        f.Satisfy();
        Assert.False(f.Layout.Tutor!.GameObject.ActiveSelf);
        Assert.All(f.Houses, h => Assert.True(h.GetComponent<Collider>()!.Enabled));
    }

    [Fact]
    public void A_desk_without_a_scale_shows_empty_bars()
    {
        // A share of a maximum of 0 would be a division by zero, which gives infinity or NaN in
        // floats instead of an exception, hence the check for a finite position.
        using var f = new ControlRoomFixture([(20, 10)], storage: 10, maxStorage: 0);
        f.Start();
        f.Hold(1f, 1);
        f.T.StepSeconds(1f);
        Assert.Equal(0f, f.Layout.Job.GetComponentInChildren<OutputBarView>()!.Transform.LocalScale.X);
        Assert.True(float.IsFinite(f.Layout.Job.GetComponentInChildren<DemandBarView>()!.Transform.LocalPosition.X));
    }

    [Fact]
    public void The_same_job_object_plays_twice_in_a_row()
    {
        // Both houses need 10, which uses up the storage of 20. The second play can be won just
        // when supplies and storage are back at their starting values.
        using var f = new ControlRoomFixture([(20, 10), (15, 5)], storage: 20);
        for (int play = 1; play <= 2; play++)
        {
            f.Start();
            Assert.Equal((10, 5, 20), (f.Houses[0].Supply, f.Houses[1].Supply, f.Control.storage));
            f.Satisfy();
            f.Satisfy();
            Assert.True(f.T.StepUntil(() => !f.Layout.Job.ActiveSelf, 6f), $"play {play} never ended");
            Assert.Equal(play, f.Events.Count);
        }
    }
}
