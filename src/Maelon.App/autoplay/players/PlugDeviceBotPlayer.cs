/*
 * Solves the open plug level and carries out the solution one drag at a time. The solver speaks in
 * indexes while the scene's objects are found by name, so Play and SocketNamed translate between
 * the two. Single makes a missing or doubled name throw at once.
 */
using System.Numerics;
using Maelon.Content.Levels;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.App.Autoplay.Players;

/// <summary>Drags every plug to the socket the solver gives it, boards before what they feed.</summary>
public sealed class PlugDeviceBotPlayer : IJobPlayer
{
    private const int DragSteps = 5;

    public GameType Kind => GameType.PlugDevice;

    public IEnumerable<BotWait> Play(Bot bot)
    {
        int number = 0;
        yield return SceneJob.Opened<ExtensionWinScenerio>(bot, (_, n) => number = n);
        yield return bot.Seconds(0.5f);
        var level = PlugDeviceLevels.Kind.Load(PlugDeviceLevels.Kind.LevelOf(number, SceneJob.Environment)).Level;
        var solution = PlugSolver.Solve(level) ?? throw new InvalidOperationException($"plug level {number} has no solution");
        var plugs = bot.World.FindObjectsOfType<Plug>();
        var sockets = bot.World.FindObjectsOfType<ExtensionBoard>();
        foreach (int p in solution.SeatingOrder(level))
        {
            // Plug indexes run through the boards first and then the devices: with 2 boards, p = 1
            // is "Board Plug 02" and p = 3 is "Device Plug 02".
            string name = p < level.Boards.Length ? $"Board Plug {p + 1:00}" : $"Device Plug {p - level.Boards.Length + 1:00}";
            var plug = plugs.Single(x => x.Name == name);
            var socket = SocketNamed(sockets, level, solution.Seats[p]);
            // Positions are read just before each drag, so they take in whatever the earlier drags
            // moved.
            var from = Bot.ScreenOf(plug.Transform.Position);
            var to = Bot.ScreenOf(socket.Transform.Position);
            bot.Input.Press(from).Wait(3);
            for (int i = 1; i <= DragSteps; i++) bot.Input.MoveTo(Vector2.Lerp(from, to, i / (float)DragSteps)).Wait(3);
            bot.Input.Release();
            yield return bot.InputDone;
            yield return bot.Seconds(0.4f);
        }
    }

    private static ExtensionBoard SocketNamed(List<ExtensionBoard> sockets, PlugLevel level, int s)
    {
        if (s < level.Walls.Length) return sockets.Single(x => x.Name == $"Wall Socket {s + 1:00}");
        int board = level.SocketOwners()[s];
        // Wall sockets come first, then each board's in turn. With 2 wall sockets and a first
        // board of 3, s = 6 belongs to board 1 and k = 6 - 2 - 3 = 1, which is "Socket 2" on
        // "Extension Board 02".
        int k = s - level.Walls.Length - level.Boards.Take(board).Sum(b => b.Sockets);
        return sockets.Single(x => x.Name == $"Socket {k + 1}" && x.Transform.Parent!.GameObject.Name == $"Extension Board {board + 1:00}");
    }
}
