using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Content.Tests.Jobs.ControlRoom;
using Maelon.Game;

namespace Maelon.Content.Tests.City;

/// <summary>
/// A steady frame allocates nothing on the game's thread: the first city's view waiting on the find-job button,
/// and each kind of job started there (as the debug panel starts it) and waiting for the player's move; and the
/// control room with its lever held, a step of power and a new storage number every tick.
/// </summary>
[Collection("World")]
public class SteadyFrameTests
{
    private const int MaxFramesToOpen = 60 * 30;
    /// <summary>Long enough for what a scene does once after it opens (the services' first requests, first growths).</summary>
    private const int SettleFrames = 60 * 30;
    private const int CountedFrames = 60 * 10;

    public static TheoryData<string> Cases()
    {
        var cases = new TheoryData<string> { "City" };
        foreach (var kind in JobKinds.All) cases.Add(kind.Game.ToString());
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_steady_frame_allocates_nothing(string view)
    {
        var store = new MemoryStore();
        store.SetString(new StartingScene().KEY, "Played_Already");
        ContentWorld.PastTheTutorial(store);
        using var tw = ContentWorld.Create(store: store);
        Kelvane.Orbisk.HookStartUp(tw.World);
        tw.World.Scenes.LoadScene(ContentRegistry.FirstScene);
        Assert.True(tw.StepUntil(() => NewWorkflowLevels._instance?.GetMainGame()?.GetFindJobButton() is { ActiveInHierarchy: true }, MaxFramesToOpen / 60f), "the city view never opened");
        if (view != "City")
        {
            var kind = JobKinds.All.Single(k => k.Game.ToString() == view);
            var handler = NewWorkflowLevels._instance!.gameHandler!;
            handler.Cheat(kind.ScenePrefix is { } prefix ? prefix + "01" : kind.Game.ToString(), kind.StepType, kind.Game);
            Assert.True(tw.StepUntil(() => Playing(tw.World, kind, handler), MaxFramesToOpen / 60f), $"the {view} job never opened");
        }
        tw.Step(SettleFrames);

        long before = GC.GetAllocatedBytesForCurrentThread();
        tw.Step(CountedFrames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        if (view != "City") Assert.True(GameManager._instance is { IsActiveAndEnabled: true, HasCompleted: false }, $"the {view} job ended by itself");
    }

    [Fact]
    public void Holding_the_control_room_lever_allocates_nothing()
    {
        // Demands out of reach: every tick of the run moves power and changes the numbers on the desk.
        using var room = new ControlRoomFixture([(1_000_000, 0), (1_000_000, 0)], storage: 3_000_000, maxStorage: 3_000_000);
        room.Start();
        room.Layout.Lever.SetLever(1f);
        room.T.Step(SettleFrames);
        int storage = room.Control.storage;

        long before = GC.GetAllocatedBytesForCurrentThread();
        room.T.Step(CountedFrames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(room.Control.storage < storage, "the held lever moved no power");
        Assert.Equal(0L, allocated);
    }

    private static bool Playing(World world, JobKind kind, MainGameHandlerMaelon handler) =>
        ScreenFader.singleton is not { IsMaskVisible: true } && GameManager._instance is { IsActiveAndEnabled: true }
        && (!kind.IsSceneJob || world.Scenes.IsLoaded(handler.currentLevelName));
}
