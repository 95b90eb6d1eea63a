/*
 * Takes the grid-connection job through the real first city, using FieldJobRoad for the way in and
 * out. The first test solves the board by tapping tiles on screen, then follows the win through
 * the claim, the saved progress and the opening of the next board. The second skips the puzzle by
 * starting the completion directly, because it only follows which sun is lit before and after.
 */
using Maelon.Content.Levels;
using Maelon.Engine;
using Maelon.Game;
using Tolvar.Voltwright;

namespace Maelon.Content.Tests.Jobs.MakeConnection;

/// <summary>
/// The grid-connection job in the real first city, played with the pointer only: the find-job press, the
/// scene behind the mask, the solver's taps on the tiles, the power button, the way back and the claim.
/// </summary>
[Collection("World")]
public class MakeConnectionRoadTests
{
    [Fact]
    public void The_player_solves_the_first_board_with_taps_presses_the_button_and_claims_then_the_next_job_opens_board_02()
    {
        int step = FieldJobRoad.StepOf(GameType.MakeConnection, secondCity: false);
        using var road = new FieldJobRoad(step);
        var city = road.OpenCity();

        var button = road.OpenJobScene<ElectricityButton>("Make Connection 01");
        var board = MakeConnectionLevels.Kind.Load(1).Level;
        // Single fails on no solution as well as on a second one, so the tiles can be compared
        // with one definite answer below.
        var solution = Assert.Single(ConnectionSolver.Solve(board, 2));
        var taps = ConnectionSolver.Taps(board, solution);
        Assert.True(taps.Sum() > 0, "the board starts solved");

        for (int i = 0; i < board.Count; i++)
            for (int k = 0; k < taps[i]; k++)
            {
                // The board is numbered row by row: with 4 columns, index 7 is row 1, column 3.
                var tile = button.grid!.rows[i / board.Columns].columns[i % board.Columns];
                road.World.Tap(road.World.ScreenOf(tile.Transform.Position));
                road.World.StepSeconds(0.15f);
            }
        // Cells whose solution is None are left out, as they have no direction to compare.
        Assert.All(Enumerable.Range(0, board.Count).Where(i => solution[i] != Direction.None),
            i => Assert.Equal(solution[i], button.grid!.rows[i / board.Columns].columns[i % board.Columns].direction));

        road.World.Tap(road.World.ScreenOf(button.Transform.Position));
        // Waits for the current to finish as well as for the bulbs.
        Assert.True(road.World.StepUntil(() => button.grid!.bulbs.All(b => b.status) && !button.ElectricityStarted, 10f), "the bulbs never all lit");
        // The confetti must hang under the same root as the button, so one belonging to the city
        // would not pass.
        Assert.True(road.World.StepUntil(() => Component.FindObjectOfType<ConfettiManager>() is { } c && c.Transform.IsChildOf(button.Transform.Root)
            && c.particles.Any(p => p.IsPlaying), 3f), "the win threw no confetti in the job's scene");
        Assert.InRange(road.Claim(), 490, 499);
        // The stored count is 1 after one win, and the next find-job press must then open board
        // 02.
        Assert.Equal(1, road.World.Store.GetInt("MakeConnection", 0));
        Assert.False(road.World.World.Scenes.IsLoaded("Make Connection 01"));
        Assert.Equal(step + 1, road.World.Store.GetInt("LEVELS", 0));

        Assert.True(road.World.StepUntil(() => city.Hud.FindJob.GameObject.ActiveSelf, 5f));
        road.OpenJobScene<ElectricityButton>("Make Connection 02");
        Assert.Empty(road.Errors);
    }

    [Fact]
    public void The_board_is_lit_by_its_own_sun_and_the_city_gets_its_blackout_sun_back_after_the_win()
    {
        using var road = new FieldJobRoad(FieldJobRoad.StepOf(GameType.MakeConnection, secondCity: false));
        road.OpenCity();
        // Taken before the job opens, so the last assertion looks at this same light again.
        var citySun = Assert.Single(Component.FindObjectsOfType<DirectionalLight>());

        var button = road.OpenJobScene<ElectricityButton>("Make Connection 01");
        // Disabled lights are filtered out, so the city's sun may still exist as long as it is
        // off.
        var lit = Component.FindObjectsOfType<DirectionalLight>().Where(l => l.Enabled).ToList();
        Assert.Equal("Board Light", Assert.Single(lit).GameObject.Name);

        button.StartCompletion(NewWorkflowLevels._instance!.IsInHouseGame());
        road.Claim();
        // The sun is checked only once the job's scene has been unloaded.
        Assert.True(road.World.StepUntil(() => !road.World.World.Scenes.IsLoaded("Make Connection 01"), 5f));
        Assert.True(citySun.Enabled, "the city stayed without its sun");
    }
}
