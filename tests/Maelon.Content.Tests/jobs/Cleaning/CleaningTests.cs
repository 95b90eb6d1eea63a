/*
 * Checks the rules of the wire cleaning on the short line from CleaningFixture: spark bursts,
 * movement, lumps, shocks, failure and replay. A test builds its fixture, calls Start, then acts
 * through the hold button or calls the emitter, a lump or the manager directly. Time moves on just
 * when the test steps the world, so the waits decide which delayed effects have already happened
 * when a value is read.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs.Cleaning;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with one another.
/// </summary>
[Collection("World")]
public class CleaningTests
{
    [Fact]
    public void Bursts_take_the_patterns_in_turn_from_the_second_and_stop_when_every_spark_runs()
    {
        using var f = new CleaningFixture([[0.5f]], bursts: [2, 5]);
        f.Start();
        var emitter = f.Emitter;
        var sizes = new List<int>();
        for (int burst = 0; burst < 3; burst++)
        {
            emitter.Initiate();
            // Five intervals and a little more are enough for the larger pattern to release its
            // last spark. The wait of RunTime after counting lets these sparks end, so the next
            // count holds one burst alone.
            f.T.StepSeconds(5 * emitter.patternInterval + 0.1f);
            sizes.Add(f.RunningSparks(emitter));
            f.T.StepSeconds(Current.RunTime);
        }
        Assert.Equal([5, 2, 5], sizes);

        // The turn so far was 5, 2, 5, so these two bursts ask for 2 and then 5 sparks. They
        // overlap, and the expected result is that the whole pool is running.
        emitter.Initiate();
        f.T.StepSeconds(0.1f);
        emitter.Initiate();
        f.T.StepSeconds(6 * emitter.patternInterval);
        Assert.Equal(emitter.currents.Count, f.RunningSparks(emitter));
    }

    [Fact]
    public void The_engineer_moves_exactly_while_the_button_is_held()
    {
        using var f = new CleaningFixture([[0.9f]], bursts: [1]);
        f.Start();
        var start = f.Engineer.Transform.Position;
        f.T.World.Input.SetButtonHeld("Binary", true);
        f.Hold(false);
        f.T.StepSeconds(0.5f);
        Assert.Equal(start, f.Engineer.Transform.Position);

        f.Hold(true);
        f.T.StepSeconds(0.5f);
        Assert.True(f.Engineer.IsMoving);
        f.Hold(false);
        // Gives the engineer time to come to rest before his position is taken, since the later
        // comparison is exact.
        f.T.StepSeconds(0.3f);
        var stopped = f.Engineer.Transform.Position;
        f.T.StepSeconds(0.5f);
        Assert.Equal(stopped, f.Engineer.Transform.Position);
        Assert.True(Vector3.Distance(start, stopped) > 0.5f);
    }

    [Fact]
    public void The_last_lump_cleaned_while_a_spark_runs_completes_once_and_the_button_then_does_nothing()
    {
        using var f = new CleaningFixture([[0.3f]], bursts: [1]);
        f.Start();
        f.Emitter.Initiate();
        f.T.StepSeconds(f.Emitter.patternInterval + 0.1f);
        Assert.Equal(1, f.RunningSparks(f.Emitter));
        f.Hold(true);
        Assert.True(f.T.StepUntil(() => f.Game.gameFinished, 10f), "the lump was never cleaned");
        // Leaves the spark that was still running twice its run time to end, so a second
        // completion caused by it would show up in Events.
        f.T.StepSeconds(Current.RunTime * 2f);
        Assert.Equal(["finished"], f.Events);
        Assert.False(f.Layout.Engineer.Brush.GameObject.ActiveSelf);
        Assert.True(f.Engineer.anim!.IsInState("Dance"));

        var at = f.Engineer.Transform.Position;
        // Letting go first makes the next hold a fresh press instead of the one that was already
        // down when the job finished.
        f.Hold(false);
        f.Hold(true);
        f.T.StepSeconds(1f);
        Assert.False(f.Engineer.IsMoving);
        Assert.Equal(at, f.Engineer.Transform.Position);
    }

    [Fact]
    public void A_lump_touched_twice_puffs_twice_and_counts_once()
    {
        using var f = new CleaningFixture([[0.3f, 0.6f]], bursts: [1]);
        f.Start();
        var lump = f.Layout.Dirt[0];
        lump.CleanUp();
        // Short enough that the first puff still exists when the second appears, so both are found
        // by name in one count.
        f.T.StepSeconds(0.4f);
        lump.CleanUp();
        f.T.Step();
        Assert.Equal(2, f.T.World.AllObjects().Count(o => o.Name == "Dust Cloud"));
        // The cleaned lump has left the list by now. One lump remains, so no finish may have been
        // reported.
        f.T.StepSeconds(1.2f);
        Assert.Equal([f.Layout.Dirt[1]], f.Game.allDirt);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void A_spark_that_meets_the_brush_knocks_the_engineer_down_and_the_job_goes_on()
    {
        using var f = new CleaningFixture([[0.8f]], bursts: [1]);
        f.Start();
        f.Hold(true);
        f.T.StepSeconds(0.3f);
        f.Emitter.Initiate();
        Assert.True(f.T.StepUntil(() => f.Engineer.anim!.IsInState("Fall"), 10f), "no shock");
        Assert.False(f.Game.gameFinished);
        // The button is still held from before the shock, so the engineer must get up and carry on
        // without a new press.
        Assert.True(f.T.StepUntil(() => f.Game.gameFinished, 20f), "the job did not go on after the shock");
    }

    [Fact]
    public void A_failed_run_starts_the_line_again()
    {
        using var f = new CleaningFixture([[0.3f, 0.6f]], bursts: [1]);
        f.Start();
        f.Layout.Dirt[0].CleanUp();
        f.T.StepSeconds(1.2f);
        f.Game.FailGame();
        Assert.True(f.Game.gameFinished);
        f.T.StepSeconds(CleaningManager.RestartDelay + 0.1f);
        Assert.False(f.Game.gameFinished);
        // Both lumps are back, including the one cleaned before the failure.
        Assert.Equal(2, f.Game.allDirt.Count);
    }

    [Fact]
    public void The_same_job_object_plays_twice_in_a_row()
    {
        using var f = new CleaningFixture([[0.3f], [0.5f]], bursts: [1]);
        // Taken before the first start, so both plays are compared with the untouched layout.
        var start = f.Engineer.Transform.LocalPosition;
        for (int play = 1; play <= 2; play++)
        {
            f.Start();
            Assert.Equal(start, f.Engineer.Transform.LocalPosition);
            Assert.Equal(2, f.Game.allDirt.Count);
            Assert.True(f.Layout.HoldButton.GameObject.ActiveInHierarchy, $"play {play} has no hold button");
            f.Hold(true);
            Assert.True(f.T.StepUntil(() => f.Game.gameFinished, 30f), $"play {play}: {f.Game.allDirt.Count} lumps left");
            f.Hold(false);
            Assert.False(f.Layout.HoldButton.GameObject.ActiveInHierarchy);
            // The job object switches itself off at the end. The next Start relies on that, as
            // setting an object active that is still active would not begin a new play.
            Assert.True(f.T.StepUntil(() => !f.Layout.Job.ActiveSelf, 6f), $"play {play} never ended");
            Assert.Equal(play, f.Events.Count);
        }
    }
}
