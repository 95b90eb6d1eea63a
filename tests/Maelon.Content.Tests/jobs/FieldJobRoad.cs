using Maelon.Game;
using Maelon.Content;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Content.Tests.Jobs;

/// <summary>
/// The way into and out of a city job for the road tests: a real city opened at a given step of its
/// sequence, the find-job press, and after the job the completion panel's plain claim.
/// </summary>
public sealed class FieldJobRoad : IDisposable
{
    public readonly MemoryLogSink Log = new();
    public readonly TestWorld World;
    public readonly List<int> Balances = new();

    /// <summary>A road into the first step of <paramref name="kind"/> in the first or second city's sequence.</summary>
    public FieldJobRoad(GameType kind, bool secondCity = false, int seed = 4) : this(StepOf(kind, secondCity), secondCity, seed) { }

    public FieldJobRoad(int step, bool secondCity = false, int seed = 4)
    {
        Maelon.Engine.Log.AddSink(Log);
        var store = new MemoryStore();
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        store.SetInt("LEVELS", step);
        // Bought buildings enough that no purchase step stops the road between two plays.
        store.SetString("BUILDINGS", "0,1,2,3,4,5");
        store.SetInt("LEVEL", step);
        if (secondCity) store.SetInt(DataVariables.ENVIRONMENT, 1);
        World = ContentWorld.Create(seed, store);
        EconomyHandler.singleton.onBalanceUpdate += () => Balances.Add(EconomyHandler.currBalance);
    }

    public CityParts City => CityScene.Current!;

    public static int StepOf(GameType kind, bool secondCity)
    {
        var plan = secondCity ? CityPlans.Second : CityPlans.First;
        int step = Maelon.Content.Levels.JobSequenceFile.Load(plan.SequenceFile).sequences.FindIndex(s => s.gameType == kind);
        Assert.True(step >= 0, $"{plan.SequenceFile} has no {kind} step");
        return step;
    }

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Severity >= LogSeverity.Error).Select(l => l.Message);

    /// <summary>Opens the city and waits for its view with the find-job button up.</summary>
    public CityParts OpenCity()
    {
        World.World.Scenes.LoadScene(StartScene.Name);
        Assert.True(World.StepUntil(() => CityScene.Current is { } c && c.Hud.FindJob.GameObject.ActiveSelf
            && ScreenFader.singleton is { IsMaskVisible: false } f && f.anim == f.animGateMain, 20f), "the city view never came up");
        return City;
    }

    /// <summary>Presses find-job and waits until the job's controller runs and the camera has settled.</summary>
    public T FindJob<T>() where T : GameManager
    {
        Press(City.Hud.FindJob);
        Assert.True(World.StepUntil(() => Component.FindObjectOfType<T>() is { IsActiveAndEnabled: true } && !City.Brain.IsBlending, 10f), $"the {typeof(T).Name} job never came up");
        return Component.FindObjectOfType<T>()!;
    }

    /// <summary>Presses find-job and waits until the job's scene <paramref name="scene"/> is shown with its <typeparamref name="T"/> running.</summary>
    public T OpenJobScene<T>(string scene) where T : Component
    {
        Press(City.Hud.FindJob);
        Assert.True(World.StepUntil(() => World.World.Scenes.IsLoaded(scene) && ScreenFader.singleton is { IsMaskVisible: false }
            && Component.FindObjectOfType<T>() is { IsActiveAndEnabled: true }, 15f), $"{scene} never opened");
        World.StepSeconds(0.5f);
        return Component.FindObjectOfType<T>()!;
    }

    /// <summary>Waits for the completion panel, claims the plain reward and returns what it paid.</summary>
    public int Claim()
    {
        Assert.True(World.StepUntil(() => City.Completion.Menu.GameObject.ActiveSelf, 15f), "the completion panel never showed");
        Assert.Equal(City.CityViewCam, City.Brain.ActiveVirtualCamera);
        World.StepSeconds(0.5f);
        int before = Balances.Count;
        Press(City.Completion.PlainClaim);
        Assert.Equal(before + 1, Balances.Count);
        return Balances[^1] - (before > 0 ? Balances[before - 1] : 0);
    }

    public void Press(Component ui) => World.Tap(ui.GetComponent<UiRect>()!.ScreenRect.Center);

    public void Dispose()
    {
        World.Dispose();
        Maelon.Engine.Log.RemoveSink(Log);
    }
}
