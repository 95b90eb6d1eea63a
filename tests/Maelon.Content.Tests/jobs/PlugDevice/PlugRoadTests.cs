using System.Numerics;
using Maelon.Content.Levels;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.PlugDevices;

/// <summary>
/// The plug job in the real first city, from the find-job press to the claimed coins, played with the scripted
/// pointer only: every plug is dragged to the socket the solver gives it, boards before what they feed.
/// </summary>
[Collection("World")]
public class PlugRoadTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly TestWorld _tw;

    public PlugRoadTests()
    {
        Log.AddSink(_log);
        _tw = ContentWorld.Create(seed: 3);
        _tw.Store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
    }

    public void Dispose()
    {
        _tw.Dispose();
        Log.RemoveSink(_log);
    }

    private void Press(Component ui) => _tw.Tap(ui.GetComponent<UiRect>()!.ScreenRect.Center);

    private CityParts CityView()
    {
        Assert.True(_tw.StepUntil(() => CityScene.Current is { } c && c.Hud.FindJob.GameObject.ActiveSelf
            && ScreenFader.singleton is { IsMaskVisible: false } f && f.anim == f.animGateMain, 20f),
            "the city view never came up");
        return CityScene.Current!;
    }

    private ExtensionWinScenerio OpenPlugScene(CityParts city, string scene)
    {
        Press(city.Hud.FindJob);
        Assert.True(_tw.StepUntil(() => _tw.World.Scenes.IsLoaded(scene) && ScreenFader.singleton is { IsMaskVisible: false }
            && GameManager._instance is ExtensionWinScenerio { IsActiveAndEnabled: true }, 15f), $"{scene} never opened");
        return (ExtensionWinScenerio)GameManager._instance!;
    }

    /// <summary>Drags each plug onto its socket: the plugs and sockets are found by their names, as the player sees them.</summary>
    private void Play(PlugLevel level, PlugSolution solution)
    {
        var plugs = _tw.World.FindObjectsOfType<Plug>();
        var sockets = _tw.World.FindObjectsOfType<ExtensionBoard>();
        var owners = level.SocketOwners();
        int Depth(int board) => solution.Seats[board] < 0 ? 99 : owners[solution.Seats[board]] is int o && o >= 0 ? 1 + Depth(o) : 0;
        var order = Enumerable.Range(0, level.Boards.Length).Where(b => solution.Seats[b] >= 0).OrderBy(Depth)
            .Concat(Enumerable.Range(level.Boards.Length, level.Devices.Length));
        foreach (int p in order)
        {
            string name = p < level.Boards.Length ? $"Board Plug {p + 1:00}" : $"Device Plug {p - level.Boards.Length + 1:00}";
            var plug = plugs.Single(x => x.Name == name);
            var socket = SocketNamed(sockets, level, solution.Seats[p]);
            var from = _tw.ScreenOf(plug.Transform.Position);
            var to = _tw.ScreenOf(socket.Transform.Position);
            _tw.Input.Press(from).Wait(3);
            for (int i = 1; i <= 5; i++) _tw.Input.MoveTo(Vector2.Lerp(from, to, i / 5f)).Wait(3);
            _tw.Input.Release();
            _tw.RunInput();
            _tw.StepSeconds(0.4f);
            Assert.True(plug.fix, $"{name} did not seat");
        }
    }

    private static ExtensionBoard SocketNamed(List<ExtensionBoard> sockets, PlugLevel level, int s)
    {
        if (s < level.Walls.Length) return sockets.Single(x => x.Name == $"Wall Socket {s + 1:00}");
        int board = level.SocketOwners()[s];
        int k = s - level.Walls.Length - level.Boards.Take(board).Sum(b => b.Sockets);
        return sockets.Single(x => x.Name == $"Socket {k + 1}" && x.Transform.Parent!.GameObject.Name == $"Extension Board {board + 1:00}");
    }

    [Fact]
    public void Every_device_plugged_in_with_the_pointer_pays_the_reward_and_the_next_job_opens_the_next_room()
    {
        var steps = JobSequenceFile.Load(CityPlans.First.SequenceFile).sequences;
        int first = steps.FindIndex(s => s.gameType == GameType.PlugDevice);
        Assert.True(first >= 0 && steps[first + 1].gameType == GameType.PlugDevice, "the first city plays two plug rooms in a row");
        _tw.Store.SetInt("LEVELS", first);
        _tw.World.Scenes.LoadScene(StartScene.Name);
        var city = CityView();

        var job = OpenPlugScene(city, "Plug Device 01");
        var level = PlugDeviceLevels.Kind.Load(1).Level;
        Assert.Equal(level.Devices.Length, job.data.Count);
        Play(level, PlugSolver.Solve(level)!);
        Assert.True(job.win);
        Assert.Equal(1, _tw.Store.GetInt("PlugDevice", 0));

        Assert.True(_tw.StepUntil(() => city.Completion.Menu.GameObject.ActiveSelf, 20f), "no completion panel after the plug job");
        Assert.False(_tw.World.Scenes.IsLoaded("Plug Device 01"));
        int reward = city.Completion.Menu.reward;
        Assert.InRange(reward, 490, 499);
        _tw.StepSeconds(0.5f);
        Press(city.Completion.PlainClaim);
        Assert.Equal((first + 1, reward), (_tw.Store.GetInt("LEVELS", 0), _tw.Store.GetInt("Coin", 0)));

        city = CityView();
        var next = OpenPlugScene(city, "Plug Device 02");
        var second = PlugDeviceLevels.Kind.Load(2).Level;
        Assert.Equal(second.Devices.Length, next.data.Count);
        Play(second, PlugSolver.Solve(second)!);
        Assert.True(next.win);
        Assert.DoesNotContain(_log.Lines, l => l.Severity >= LogSeverity.Error);
    }
}
