/*
 * Plays two plug rooms in a row through the city and checks what is kept between them: the job
 * step under "LEVELS", the room counter under "PlugDevice" and the coins. PlugSolver supplies a
 * socket number for each plug, and Play turns plug and socket numbers into object names, drags the
 * plugs in seating order and insists that each one seats. The second room can open only after the
 * first is won, its scene unloaded, its reward claimed and the find-job button back.
 */
using System.Numerics;
using Maelon.Content.Levels;
using Maelon.Content.Scenes;
using Maelon.Content.Tests.Jobs;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.PlugDevices;

/// <summary>
/// The plug job in the real first city, from the find-job press to the claimed coins, played with the scripted
/// pointer only: every plug is dragged to the socket the solver gives it, boards before what they feed.
/// </summary>
[Collection("World")]
public class PlugRoadTests
{
    /// <summary>Drags each plug onto its socket: the plugs and sockets are found by their names, as the player sees them.</summary>
    private static void Play(TestWorld tw, PlugLevel level, PlugSolution solution)
    {
        var plugs = tw.World.FindObjectsOfType<Plug>();
        var sockets = tw.World.FindObjectsOfType<ExtensionBoard>();
        foreach (int p in solution.SeatingOrder(level))
        {
            // Plugs are numbered boards first, then devices. With one board, p = 0 is "Board Plug
            // 01" and p = 1 is "Device Plug 01".
            string name = p < level.Boards.Length ? $"Board Plug {p + 1:00}" : $"Device Plug {p - level.Boards.Length + 1:00}";
            var plug = plugs.Single(x => x.Name == name);
            var socket = SocketNamed(sockets, level, solution.Seats[p]);
            var from = tw.ScreenOf(plug.Transform.Position);
            var to = tw.ScreenOf(socket.Transform.Position);
            tw.Input.Press(from).Wait(3);
            for (int i = 1; i <= 5; i++) tw.Input.MoveTo(Vector2.Lerp(from, to, i / 5f)).Wait(3);
            tw.Input.Release();
            tw.RunInput();
            tw.StepSeconds(0.4f);
            Assert.True(plug.fix, $"{name} did not seat");
        }
    }

    private static ExtensionBoard SocketNamed(List<ExtensionBoard> sockets, PlugLevel level, int s)
    {
        if (s < level.Walls.Length) return sockets.Single(x => x.Name == $"Wall Socket {s + 1:00}");
        int board = level.SocketOwners()[s];
        // Sockets are numbered walls first, then board by board. With one wall and boards of two
        // and three sockets, s = 4 belongs to the second board and k = 4 - 1 - 2 = 1, so the name
        // is "Socket 2" under "Extension Board 02".
        int k = s - level.Walls.Length - level.Boards.Take(board).Sum(b => b.Sockets);
        // Socket names start again on each board, so the parent's name is needed to pick exactly
        // one.
        return sockets.Single(x => x.Name == $"Socket {k + 1}" && x.Transform.Parent!.GameObject.Name == $"Extension Board {board + 1:00}");
    }

    [Fact]
    public void Every_device_plugged_in_with_the_pointer_pays_the_reward_and_the_next_job_opens_the_next_room()
    {
        var steps = JobSequenceFile.Load(CityPlans.First.SequenceFile).sequences;
        int first = FieldJobRoad.StepOf(GameType.PlugDevice, secondCity: false);
        // The second half of the test relies on this: if the next step were another kind of job,
        // find-job would not open "Plug Device 02".
        Assert.True(steps[first + 1].gameType == GameType.PlugDevice, "the first city plays two plug rooms in a row");
        using var road = new FieldJobRoad(first, seed: 3);
        var tw = road.World;
        var city = road.OpenCity();

        var job = road.OpenJobScene<ExtensionWinScenerio>("Plug Device 01");
        var level = PlugDeviceLevels.Kind.Load(1).Level;
        Assert.Equal(level.Devices.Length, job.data.Count);
        Play(tw, level, PlugSolver.Solve(level)!);
        Assert.True(job.win);
        // The confetti has to hang under the same root as the job; confetti elsewhere does not
        // count.
        Assert.True(tw.StepUntil(() => Component.FindObjectOfType<ConfettiManager>() is { } c && c.Transform.IsChildOf(job.Transform.Root)
            && c.particles.Any(p => p.IsPlaying), 3f), "the win threw no confetti in the job's scene");
        // The room counter has already moved on at the win, before the reward is claimed.
        Assert.Equal(1, tw.Store.GetInt("PlugDevice", 0));

        Assert.True(tw.StepUntil(() => city.Completion.Menu.GameObject.ActiveSelf, 20f), "no completion panel after the plug job");
        Assert.False(tw.World.Scenes.IsLoaded("Plug Device 01"));
        // The reward is read before the claim press so that it can be compared with the stored
        // coins. The balance starts at zero, so after one claim the two are equal.
        int reward = city.Completion.Menu.reward;
        Assert.InRange(reward, 490, 499);
        tw.StepSeconds(0.5f);
        road.Press(city.Completion.PlainClaim);
        Assert.Equal((first + 1, reward), (tw.Store.GetInt("LEVELS", 0), tw.Store.GetInt("Coin", 0)));

        // The claim leads back to the city view, and the next room is opened with the same button,
        // so the test waits for it to show.
        Assert.True(tw.StepUntil(() => city.Hud.FindJob.GameObject.ActiveSelf, 20f), "the city view never came back");
        var next = road.OpenJobScene<ExtensionWinScenerio>("Plug Device 02");
        var second = PlugDeviceLevels.Kind.Load(2).Level;
        Assert.Equal(second.Devices.Length, next.data.Count);
        Play(tw, second, PlugSolver.Solve(second)!);
        Assert.True(next.win);
        Assert.Empty(road.Errors);
    }
}
