/*
 * Solves the first light board in the city with real taps and follows the result through to the
 * reward and the second board. LightSolver works on the level data and answers with a number of
 * turns per emitter and per mirror; the test pairs these numbers with the scene's objects through
 * the index in their names. TapTimes then turns each piece step by step, and the win, the claim,
 * the stored counters and the unloaded scene are checked in that order.
 */
using LightReflection;
using Maelon.Content.Levels;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs.SolarPanel;

/// <summary>
/// The light job in the real first city, played with the pointer only: the find-job press, the scene behind the
/// mask, the solver's taps on emitters and mirrors, the panels lighting, the way back and the claim.
/// </summary>
[Collection("World")]
public class SolarPanelRoadTests
{
    [Fact]
    public void The_player_turns_lamp_and_mirror_as_the_solver_says_lights_the_panel_and_claims_then_board_02_opens()
    {
        int step = FieldJobRoad.StepOf(GameType.SolarPanel, secondCity: false);
        using var road = new FieldJobRoad(step);
        var city = road.OpenCity();

        var win = road.OpenJobScene<ExtensionWinScenerio>("Solar 01");
        var board = SolarPanelLevels.Kind.Load(1).Level;
        var solution = Assert.Single(LightSolver.Solve(board, 2));
        // A board that needs no taps would be won without the player, and the pointer would go
        // untested.
        Assert.True(solution.Taps > 0, "the board starts solved");
        // The solution lists turns by level index, while the search promises no such order.
        // Sorting by the number itself puts "Mirror 2" before "Mirror 11", which sorting by text
        // would not.
        var emitters = Component.FindObjectsOfType<GuideLightSource>().OrderBy(Index).ToArray();
        var mirrors = Component.FindObjectsOfType<GuideLightReflection>().OrderBy(Index).ToArray();
        Assert.Equal("0/1", win.text!.Text);

        void TapTimes(LightSource piece, int times)
        {
            for (int k = 0; k < times; k++)
            {
                // The wait lets a turn finish before the next tap, so that each tap counts as one
                // turn. The short step after the tap gives the turn time to begin; otherwise this
                // check could pass too early.
                Assert.True(road.World.StepUntil(() => !piece.inRotation, 2f), $"{piece.Name} stays turning");
                road.World.Tap(road.World.ScreenOf(piece.Transform.Position));
                road.World.StepSeconds(0.1f);
            }
        }
        for (int e = 0; e < emitters.Length; e++) TapTimes(emitters[e], solution.EmitterTurns[e]);
        // A negative turn count is played as no taps at all.
        for (int m = 0; m < mirrors.Length; m++) TapTimes(mirrors[m], Math.Max(0, solution.MirrorTurns[m]));

        Assert.True(road.World.StepUntil(() => win.win, 5f), "the panels never all lit");
        Assert.True(road.World.StepUntil(() => Component.FindObjectOfType<ConfettiManager>() is { } c && c.Transform.IsChildOf(win.Transform.Root)
            && c.particles.Any(p => p.IsPlaying), 3f), "the win threw no confetti in the job's scene");
        Assert.Equal("1/1", win.text.Text);
        Assert.InRange(road.Claim(), 490, 499);
        Assert.Equal(1, road.World.Store.GetInt("SolarPanel", 0));
        // After the claim the job's scene has to be gone, and the stored step one further, before
        // the button can lead to "Solar 02".
        Assert.False(road.World.World.Scenes.IsLoaded("Solar 01"));
        Assert.Equal(step + 1, road.World.Store.GetInt("LEVELS", 0));

        Assert.True(road.World.StepUntil(() => city.Hud.FindJob.GameObject.ActiveSelf, 5f));
        road.OpenJobScene<ExtensionWinScenerio>("Solar 02");
        Assert.Empty(road.Errors);
    }

    /// <summary>A piece's place in its level's list, from its name ("Mirror 11").</summary>
    private static int Index(Component piece) => int.Parse(piece.Name[(piece.Name.LastIndexOf(' ') + 1)..]);
}
