using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Scenes;

/// <summary>
/// The main road through the real first city: the find-job press, the flight to the spot, the job under
/// its own cameras, the way back, the completion panel and the claim, then the end of the city's
/// sequence and the move to the next city. How a job is played is its own tests' business: here the
/// job is won the way its win test would win it.
/// </summary>
[Collection("World")]
public class CityRoadTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private TestWorld _tw;

    public CityRoadTests()
    {
        Log.AddSink(_log);
        _tw = ContentWorld.Create(seed: 4);
        _tw.Store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
    }

    public void Dispose()
    {
        _tw.Dispose();
        Log.RemoveSink(_log);
    }

    private CityParts CityView(string sceneName)
    {
        Assert.True(_tw.StepUntil(() => CityScene.Current is { } c && c.Plan.SceneName == sceneName && (c.Hud.FindJob.GameObject.ActiveSelf || c.Purchase.Gift.ActiveSelf)
            && ScreenFader.singleton is { IsMaskVisible: false } f && f.anim == f.animGateMain, 20f), $"the city view of {sceneName} never came up");
        return CityScene.Current!;
    }

    /// <summary>
    /// A purchase the step forces, as the player makes it: the gift claimed when coins are short, then a tap on
    /// the plot the hand points at and the buy press. Gives the price paid.
    /// </summary>
    private int BuyPointedPlot(CityParts city)
    {
        var buildings = city.Buildings;
        if (city.Purchase.Gift.ActiveSelf)
        {
            Press(city.Purchase.ClaimGift);
            Assert.True(_tw.StepUntil(() => !city.Purchase.Gift.ActiveSelf, 5f), "the gift was never paid");
        }
        Assert.True(_tw.StepUntil(() => buildings.anim!.ActiveSelf, 5f), "the hand never pointed at a plot");
        var plot = buildings.tutorialBuilding!;
        var hand = buildings.anim!.Transform.Position;
        Assert.Equal((plot.tutorial!.Position.X, plot.tutorial.Position.Z), (hand.X, hand.Z));
        Assert.True(buildings.text!.ActiveSelf, "no hint while the purchase is forced");
        var at = _tw.ScreenOf(plot.Transform.Position);
        Assert.True(new ScreenRect(0f, 0f, _tw.World.Screen.Width, _tw.World.Screen.Height).Contains(at), $"{plot.Name} is off the picture at {at}");
        _tw.Tap(at);
        Assert.True(city.Purchase.Panel.ActiveSelf, $"a tap on {plot.Name} opened no purchase panel");
        Assert.Equal(plot.price.ToString(), city.Purchase.Total.Text);
        Press(city.Purchase.Buy);
        Assert.False(city.Purchase.Panel.ActiveSelf);
        Assert.True(plot.purchased);
        var model = plot.buildingUnlocked!.Transform.Find("Model")!;
        Assert.True(_tw.StepUntil(() => model.GameObject.ActiveSelf && model.LocalScale.Y > 0.5f, 3f), "the bought building never rose");
        return plot.price;
    }

    private void Press(Component ui) => _tw.Tap(ui.GetComponent<UiRect>()!.ScreenRect.Center);

    private UiButton ButtonNamed(string name) => Component.FindObjectsOfType<UiButton>(includeInactive: true).Single(b => b.Name == name);

    /// <summary>The tool panel of a tool step: the tool fills and unlocks, no thanks, continue; the step is passed.</summary>
    private void PassToolPanel(int step)
    {
        var panel = Component.FindObjectOfType<ToolsUnlockPanel>(includeInactive: true)!;
        Assert.True(panel.GameObject.ActiveSelf, $"no tool panel at the tool step {step}");
        var noThanks = ButtonNamed("No Thanks");
        Assert.True(_tw.StepUntil(() => noThanks.GameObject.ActiveSelf, 5f), $"the tool of step {step} never unlocked");
        Assert.Equal("UNLOCKED", panel.percent!.Text);
        Assert.Equal(step + 1, _tw.Store.GetInt("LEVELS", 0));
        Press(noThanks);
        var carryOn = ButtonNamed("Continue");
        Assert.True(_tw.StepUntil(() => carryOn.GameObject.ActiveSelf, 5f), "the tool panel's coins page never offered to go on");
        Press(carryOn);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    private sealed class RoadTally
    {
        public int Coins, Jobs, Bought;
    }

    /// <summary>Plays the step at <paramref name="step"/> through the pointer as a player would, checking the store after it.</summary>
    private void PlayStep(CityParts city, int step, RoadTally t)
    {
        if (city.Levels.StepAt(step)!.sequenceType is SequenceType.Tutorial or SequenceType.BuildingPurchase)
        {
            Assert.False(city.Hud.FindJob.GameObject.ActiveSelf, $"a find-job button at the purchase step {step}");
            int price = BuyPointedPlot(city);
            t.Coins = Math.Max(t.Coins, price) - price;
            t.Bought++;
            Assert.Equal((step + 1, t.Bought, t.Coins), (_tw.Store.GetInt("LEVELS", 0), city.Buildings.ShowOpenBuildings(), _tw.Store.GetInt("Coin", 0)));
            if (step == 0) Assert.True(city.Buildings.buildingsData[0].area!.purchased, "the tutorial bought the first houses");
            Assert.True(_tw.StepUntil(() => city.Hud.FindJob.GameObject.ActiveSelf, 5f), $"no find-job button after the purchase step {step}");
            return;
        }
        if (city.Levels.StepAt(step)!.sequenceType == SequenceType.ToolUnlock)
        {
            PassToolPanel(step);
            if (city.Levels.StepAt(step + 1)?.IsJob == true)
                Assert.True(_tw.StepUntil(() => city.Hud.FindJob.GameObject.ActiveSelf, 5f), $"no find-job button after the tool step {step}");
            return;
        }
        var kind = city.Levels.StepAt(step)!.gameType;
        var spot = city.Spots.Single(s => s.gameType == kind);
        Assert.True(city.Hud.FindJob.GameObject.ActiveSelf, $"no find-job button before step {step}");
        Press(city.Hud.FindJob);
        Assert.False(city.Hud.FindJob.GameObject.ActiveSelf);
        Assert.False(city.Hud.TopPanel.ActiveSelf);

        bool sceneJob = city.Levels.StepAt(step)!.sequenceType == SequenceType.MiniGameLevel;
        if (sceneJob)
        {
            // The job's scene opens behind the mask under its own camera; its win counts the kind's win first.
            string scene = SceneJobNames.Numbered(JobKinds.ScenePrefix(kind)!, _tw.Store.GetInt(JobKinds.CounterKey(kind)!, 0) + 1);
            Assert.True(_tw.StepUntil(() => _tw.World.Scenes.IsLoaded(scene) && ScreenFader.singleton is { IsMaskVisible: false }, 10f), $"{scene} never opened");
            Assert.False(city.Brain.GameObject.ActiveSelf);
        }
        else
        {
            Assert.True(_tw.StepUntil(() => spot.jobObject!.ActiveInHierarchy, 5f), $"the {kind} job never came on");
            Assert.True(_tw.StepUntil(() => !city.Brain.IsBlending && city.Brain.ActiveVirtualCamera?.Transform.IsChildOf(spot.jobObject!.Transform) == true, 5f),
                $"the {kind} job's own camera never took over");
        }
        _tw.StepSeconds(2f);
        Assert.Equal(0f, city.Hud.Balance.group!.Alpha);
        Assert.Equal(1f, city.Hud.Level.group!.Alpha);
        Assert.Equal($"Level {t.Jobs + 1}", city.Hud.Level.myText!.Text);

        var job = GameManager._instance!;
        if (sceneJob)
        {
            MiniGameManager._instance!.SetMiniGame(kind);
            job.StartCompletion(isMaelonMiniGame: true);
        }
        else
        {
            Assert.True(job.Transform.IsChildOf(spot.jobObject!.Transform), "the job that runs is the spot's");
            job.StartCompletion(isMaelonMiniGame: false);
        }

        Assert.True(_tw.StepUntil(() => city.Completion.Menu.GameObject.ActiveSelf, 15f), $"no completion panel after the {kind} job");
        Assert.Equal(city.CityViewCam, city.Brain.ActiveVirtualCamera);
        Assert.Equal($"Level {t.Jobs + 1} Completed", city.Completion.Menu.CompletionHeader!.Text);
        int reward = city.Completion.Menu.reward;
        Assert.InRange(reward, 490, 499);
        _tw.StepSeconds(0.5f);
        Press(city.Completion.PlainClaim);
        t.Coins += reward;
        t.Jobs++;
        if (step < city.Levels.Count - 1)
        {
            Assert.Equal((step + 1, t.Jobs, t.Coins), (_tw.Store.GetInt("LEVELS", 0), _tw.Store.GetInt("LEVEL", 0), _tw.Store.GetInt("Coin", 0)));
            var next = city.Levels.StepAt(step + 1)!.sequenceType;
            if (next is SequenceType.CityLevel or SequenceType.MiniGameLevel)
                Assert.True(_tw.StepUntil(() => city.Hud.FindJob.GameObject.ActiveSelf, 5f));
        }
    }

    /// <summary>What a player sees of the city's progress: the step, the coins, the buttons, the plots and every block's lamps, windows and lines.</summary>
    private List<string> CityLook(CityParts city)
    {
        var look = new List<string>
        {
            $"step {NewWorkflowLevels.CurrentIndex}, coins shown {city.Hud.Balance.text!.Text}",
            $"find job {city.Hud.FindJob.GameObject.ActiveSelf}, gift {city.Purchase.Gift.ActiveSelf}, next city {city.Hud.NextCity.GameObject.ActiveSelf}",
        };
        foreach (var plot in city.Buildings.buildingsData)
            look.Add($"plot {plot.type}: bought {plot.area!.purchased}, standing {plot.area.buildingUnlocked?.Transform.Find("Model") is { } m && m.GameObject.ActiveInHierarchy && m.LocalScale.Y > 0.5f}");
        foreach (var block in _tw.World.AllObjects().Where(o => o.Name.StartsWith("Block ", StringComparison.Ordinal)).OrderBy(o => o.Name))
            foreach (var r in block.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                look.Add($"{block.Name}/{r.Name}: shown {r.GameObject.ActiveInHierarchy}, {r.SharedMaterial?.Name}");
        // The bought share of the traffic; the looping cars go out one by one on a clock of their own.
        look.Add($"vehicles {city.Buildings.traffic!.Children.Count(c => c.GameObject.ActiveSelf)}");
        var loops = Component.FindObjectOfType<TrafficHandler>()!.Transform;
        // Lit windows and lines switch materials outside the blocks too: what is drawn with each material.
        foreach (var g in Component.FindObjectsOfType<MeshRenderer>().Where(r => !r.Transform.IsChildOf(loops)).GroupBy(Drawn).OrderBy(g => g.Key, StringComparer.Ordinal))
            look.Add($"drawn with {g.Key}: {g.Count()}");
        return look;
    }

    /// <summary>A renderer's material as it looks: a copy made for a fade counts as its original when its colour is the same.</summary>
    private static string Drawn(MeshRenderer r) =>
        r.SharedMaterial is { } m ? $"{m.Name.Replace(" (Instance)", "", StringComparison.Ordinal)} {m.Color}" : "none";

    [Fact]
    public void A_restart_after_the_tutorial_a_city_job_a_tool_step_and_a_scene_job_resumes_the_city_as_it_was()
    {
        _tw.World.Scenes.LoadScene(StartScene.Name);
        var city = CityView(CityPlans.First.SceneName);
        var t = new RoadTally();
        int[] restartAfter = [0, 1, 5, 9];
        Assert.Equal([SequenceType.Tutorial, SequenceType.CityLevel, SequenceType.ToolUnlock, SequenceType.MiniGameLevel],
            restartAfter.Select(i => city.Levels.StepAt(i)!.sequenceType));
        static List<string> Blocks(List<string> look) => look.Where(l => l.StartsWith("Block ", StringComparison.Ordinal)).ToList();
        var dark = Blocks(CityLook(city));
        for (int step = 0; step <= restartAfter[^1]; step++)
        {
            PlayStep(city, step, t);
            if (!restartAfter.Contains(step)) continue;
            _tw.StepSeconds(3f);
            var before = CityLook(city);
            var store = _tw.Store;
            _tw.Dispose();
            _tw = ContentWorld.Create(seed: 10 + step, store: store);
            _tw.World.Scenes.LoadScene(StartScene.Name);
            city = CityView(CityPlans.First.SceneName);
            _tw.StepSeconds(3f);
            Assert.Equal(before, CityLook(city));
        }
        Assert.NotEqual(dark, Blocks(CityLook(city)));
        Assert.DoesNotContain(_log.Lines, l => l.Severity >= LogSeverity.Error);
    }

    [Fact]
    public void Every_step_of_the_first_city_is_played_from_the_find_job_press_to_the_coins_then_the_next_city_opens()
    {
        _tw.World.Scenes.LoadScene(StartScene.Name);
        var city = CityView(CityPlans.First.SceneName);
        int steps = city.Levels.Count;

        var t = new RoadTally();
        for (int step = 0; step < steps; step++) PlayStep(city, step, t);
        int jobs = t.Jobs;

        // The city is done: the store keeps the settings and the lifetime count, and the next city is offered.
        Assert.True(_tw.StepUntil(() => city.Hud.NextCity.GameObject.ActiveSelf, 5f), "the next-city button never came");
        Assert.Equal(["AUDIO_STATUS", "ENVIRONMENT", "SDK_LEVEL", "VIBRATION_STATUS"], _tw.Store.Keys.Order());
        Assert.Equal((1, jobs), (_tw.Store.GetInt("ENVIRONMENT", 0), _tw.Store.GetInt("SDK_LEVEL", 0)));

        Press(city.Hud.NextCity);
        var bay = CityView(CityPlans.Second.SceneName);
        Assert.Equal(0, _tw.Store.GetInt("LEVELS", 0));
        Assert.Equal("Level 1", bay.Hud.Level.myText!.Text);
        Assert.DoesNotContain(_log.Lines, l => l.Severity >= LogSeverity.Error);
    }
}
