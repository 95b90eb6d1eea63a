/*
 * Plays whole runs of the connection game on small boards and checks both the verdict and the
 * state left behind. Most tests build a board, call PressAndJudge, and then step on by set times,
 * because lighting the bulbs, completing a win and resetting a failure happen some time after the
 * verdict. Expected sides follow from one rule: power closes the side through which it enters a
 * tile until a failed run restores it.
 */
using Maelon.Engine;
using Tolvar.Voltwright;

namespace Maelon.Game.Tests.minigames.MakeConnection;

/// <summary>
/// Test classes in one collection do not run in parallel, which keeps the worlds of these classes
/// from being live at the same time.
/// </summary>
[Collection("World")]
public class GridConnectionTests
{
    private static BoardTile T(TileShape shape, int turns = 0) => new(shape, turns);
    /// <summary>
    /// A straight lies Left to Right at turn 0, so one turn opens Top and Bottom.
    /// </summary>
    private static readonly BoardTile Upright = T(TileShape.Straight, 1);

    /// <summary>A column of upright straights fed from below, with a bulb above.</summary>
    private static ConnectionBoard Column(int height, bool feed = true, params BulbPlace[] bulbs) =>
        new(height, 1, Enumerable.Repeat(Upright, height).ToArray(), [feed], bulbs.Length > 0 ? bulbs : [new BulbPlace(height, 0)]);

    [Fact]
    public void Power_runs_up_the_column_lights_the_bulb_and_wins_once()
    {
        using var f = new ConnectionFixture(Column(3));
        var bulb = f.Grid.bulbs[0];
        f.PressAndJudge();
        Assert.True(bulb.status);
        Assert.True(bulb.tick!.ActiveSelf);
        Assert.True(f.Marks.ActiveSelf);
        Assert.All(f.Button.renderers, r => Assert.Equal(1f, ConnectionFixture.Fill(r)));
        // The top tile was entered from below, so its Bottom side is closed once power has passed.
        Assert.Equal(Direction.None, f.At(2, 0).direction & Direction.Bottom);
        // The status is set by the time of the verdict, but the animator is told later, so the lit
        // animation is checked after a wait.
        f.World.StepSeconds(0.5f);
        Assert.True(bulb.bulb!.GetBool("TurnOn"));
        f.World.StepSeconds(0.6f);
        // By now 1.1 seconds have passed since the verdict.
        Assert.True(f.Button.IsCompleting, "the win never started the completion routine");
        Assert.True(f.Grid.gameStarted, "tiles stay locked after a win");
        // The refusal follows from gameStarted staying true after a win; a failed run clears it
        // and lets tiles turn again.
        Assert.False(f.At(0, 0).Turn());
    }

    /// <summary>
    /// With no bulbs there is none left dark, so the press wins. The verdict still has to wait for
    /// the two tiles to fill, which the frame count shows.
    /// </summary>
    [Fact]
    public void A_board_without_bulbs_is_won_by_the_first_press_once_its_fills_end()
    {
        using var f = new ConnectionFixture(new ConnectionBoard(2, 1, [Upright, Upright], [true], []));
        int frames = f.PressAndJudge();
        Assert.True(frames > 10, "judged before the fills ended");
        f.World.StepSeconds(1.1f);
        Assert.True(f.Button.IsCompleting);
    }

    [Fact]
    public void A_press_without_a_live_feed_is_judged_in_the_next_frame_and_fails()
    {
        using var f = new ConnectionFixture(Column(2, feed: false));
        // With no live feed nothing starts to fill, so there is nothing to wait for and one step
        // brings the verdict.
        Assert.Equal(1, f.PressAndJudge());
        Assert.True(f.Grid.bulbs[0].cross!.ActiveSelf);
        f.World.StepSeconds(2f);
        Assert.False(f.Button.IsCompleting);
    }

    /// <summary>
    /// The four crosses form a ring that power could circle without end. PressAndJudge fails if no
    /// verdict comes within its time limit, and the two bulbs sit past the top and right edges of
    /// the far tile, so power must have come all the way through.
    /// </summary>
    [Fact]
    public void A_loop_of_crosses_ends_and_is_judged()
    {
        var cross = T(TileShape.Cross);
        using var f = new ConnectionFixture(new ConnectionBoard(2, 2, [cross, cross, cross, cross], [true], [new BulbPlace(2, 1), new BulbPlace(1, 2)]));
        f.PressAndJudge();
        Assert.All(f.Grid.bulbs, b => Assert.True(b.status));
    }

    [Fact]
    public void A_failed_run_restores_the_open_sides_keeps_the_turns_resets_the_marks_and_gives_the_button_back()
    {
        // Bottom tile upright, top tile lying: power stops at the second tile.
        using var f = new ConnectionFixture(new ConnectionBoard(2, 1, [Upright, T(TileShape.Straight)], [true], [new BulbPlace(2, 0)]));
        // Taken before the press, to show later that the button comes back to the same place.
        var start = f.Button.Transform.LocalPosition;
        f.PressAndJudge();
        // Just after the verdict the entry side is still closed: power came in at Bottom, so Top
        // is what remains.
        Assert.Equal(Direction.Top, f.At(0, 0).direction);
        Assert.True(f.Grid.bulbs[0].cross!.ActiveSelf);
        Assert.False(f.Button.collider!.Enabled);
        // The reset comes after a delay, so the checks above see the failed state and those below
        // the restored one.
        f.World.StepSeconds(0.6f);

        Assert.Equal(Direction.Top | Direction.Bottom, f.At(0, 0).direction);
        Assert.Equal(Direction.Left | Direction.Right, f.At(1, 0).direction);
        // One turn is 90 degrees. The reset gives back the open sides without undoing how the
        // player turned the tile.
        Assert.Equal(90f, f.At(0, 0).localRot);
        Assert.False(f.Marks.ActiveSelf);
        Assert.False(f.Grid.bulbs[0].cross!.ActiveSelf);
        Assert.Empty(f.Button.renderers);
        Assert.True(f.Button.collider.Enabled);
        Assert.False(f.Grid.gameStarted);
        Assert.Equal(start, f.Button.Transform.LocalPosition);

        // Turn the top tile upright and try again: the same button wins.
        Assert.True(f.At(1, 0).Turn());
        // Lets the turn finish, since a press during a turn is ignored.
        f.World.StepSeconds(0.2f);
        f.PressAndJudge();
        Assert.True(f.Grid.bulbs[0].status);
    }

    [Fact]
    public void A_bulb_lit_just_before_a_failed_verdict_stays_dark()
    {
        // The bulb above lights as the last fill ends; the one to the right is never reached.
        using var f = new ConnectionFixture(Column(1, bulbs: [new BulbPlace(1, 0), new BulbPlace(0, 1)]));
        f.PressAndJudge();
        f.World.StepSeconds(0.4f);
        // Lighting the animator is delayed, and the failed verdict has to cancel it. The wait
        // gives a pending light time to show, and the upper bulb loses the status it had gained.
        Assert.All(f.Grid.bulbs, b => Assert.False(b.bulb!.GetBool("TurnOn")));
        Assert.All(f.Grid.bulbs, b => Assert.False(b.status));
    }

    [Fact]
    public void Tiles_of_one_name_release_only_their_own_marks_so_the_run_is_judged_when_power_has_arrived()
    {
        // Tees branch twice per tile: with marks matched by name, a tile's branches would release its neighbours' marks.
        var tee = T(TileShape.Tee, 1);
        // The naming function gives all five tiles the same name, so marks can be told apart only
        // by the tile itself.
        using var f = new ConnectionFixture(new ConnectionBoard(5, 1, Enumerable.Repeat(tee, 5).ToArray(), [true], [new BulbPlace(5, 0)]), (_, _) => "Tile");
        f.PressAndJudge();
        Assert.True(f.Grid.bulbs[0].status, "judged before power reached the top");
    }

    [Fact]
    public void The_press_is_ignored_while_a_tile_turns_and_a_tap_is_ignored_while_a_tile_turns_or_power_runs()
    {
        using var f = new ConnectionFixture(Column(2));
        Assert.True(f.At(0, 0).Turn());
        Assert.False(f.Button.Press());
        Assert.False(f.At(0, 0).Turn());
        f.World.StepSeconds(0.2f);
        // The upright tile has gone from 90 to 180 degrees, which swaps Top and Bottom for Left
        // and Right.
        Assert.Equal(Direction.Left | Direction.Right, f.At(0, 0).direction);
        Assert.Equal(180f, f.At(0, 0).localRot);

        // No step is made between this press and the two refusals, so the run cannot have been
        // judged yet.
        Assert.True(f.Button.Press());
        Assert.False(f.At(1, 0).Turn());
        Assert.False(f.Button.Press());
    }

    [Fact]
    public void A_cross_keeps_its_sides_when_turned_but_its_entries_and_exits_turn()
    {
        using var f = new ConnectionFixture(new ConnectionBoard(1, 1, [T(TileShape.Cross)], [true], []));
        var tile = f.At(0, 0);
        // Copied to a list before the turn. A lazy query would be read after RotationCalculation
        // and compare the turned entries with themselves.
        var before = tile.connection.Select(c => c.direction).ToList();
        tile.RotationCalculation();
        Assert.Equal(Direction.All, tile.direction);
        Assert.Equal(before.Select(Directions.QuarterTurn), tile.connection.Select(c => c.direction));
        // An exit on the entry side would send power back where it came from, so no branch may
        // share its entry's direction.
        Assert.All(tile.connection, c => Assert.All(c.sequence[0].subSequences, s => Assert.NotEqual(c.direction, s.dir)));
    }

    [Fact]
    public void A_bulb_on_a_place_inside_the_board_lights_as_power_leaves_towards_it_and_power_goes_on_into_that_tile()
    {
        // The first bulb shares its place with the middle tile and the second lies above the top.
        // Both light only if the first one does not end the path.
        using var f = new ConnectionFixture(Column(3, bulbs: [new BulbPlace(1, 0), new BulbPlace(3, 0)]));
        f.PressAndJudge();
        Assert.All(f.Grid.bulbs, b => Assert.True(b.status));
        Assert.Equal(Direction.Top, f.At(2, 0).direction);
    }

    [Fact]
    public void Power_leaving_an_edge_without_a_bulb_stops_there()
    {
        // A corner sends power out to the left, off the board; the bulb above stays dark.
        using var f = new ConnectionFixture(new ConnectionBoard(1, 1, [T(TileShape.Corner, 3)], [true], [new BulbPlace(1, 0)]));
        // The run has to reach a verdict although its last fill leads nowhere; PressAndJudge
        // checks that before the bulb is read.
        f.PressAndJudge();
        Assert.False(f.Grid.bulbs[0].status);
    }

    [Fact]
    public void The_tile_check_finds_a_branch_that_leaves_through_no_side_and_an_open_side_without_an_entry()
    {
        using var f = new ConnectionFixture(Column(1));
        var tile = f.At(0, 0);
        Assert.Empty(TileWiring.Problems(tile));
        // The two changes touch different entries: the first keeps its place but loses an exit,
        // the second is removed and leaves its side open. That makes two separate problems.
        tile.connection[0].sequence[0].subSequences[0].isBreak = false;
        tile.connection.RemoveAt(1);
        var problems = TileWiring.Problems(tile);
        Assert.Equal(2, problems.Count);
    }
}
