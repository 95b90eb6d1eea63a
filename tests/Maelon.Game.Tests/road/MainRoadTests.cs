/*
 * Drives whole jobs through the fixture city: find-job press, flight or scene load, the job
 * itself, completion panel and claim. Each test starts a city with its own list of steps, waits
 * with StepUntil for a state instead of a fixed time, and then checks the screen, the stored
 * counters and the log. RoadDriver owns the world, store and log that they all read.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game.Tests.fixtures;

namespace Maelon.Game.Tests.road;

/// <summary>The main road of a job, driven with the scripted pointer from the find-job press to the coins.</summary>
[Collection("World")]
public class MainRoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets a fresh road, and
    /// Dispose ends it.
    /// </summary>
    private readonly RoadDriver _road = new();
    private TestWorld _tw => _road.World;
    private MemoryLogSink _log => _road.Log;

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Returns only once the find-job button shows, so callers can press it at once. A test that
    /// expects a reward panel first calls the driver directly.
    /// </summary>
    private FixtureCity StartCity(params Tolvar.Maelos.Sequence[] steps)
    {
        var city = _road.StartCity(steps);
        Assert.True(_tw.StepUntil(() => city.FindJobButton.GameObject.ActiveSelf, 5f), "the find-job button never showed");
        return city;
    }

    private void Press(UiButton button) => _road.Press(button);

    private int Stored(string key) => _road.Stored(key);

    [Fact]
    public void A_city_job_then_a_scene_job_pay_their_rewards_and_move_the_counters()
    {
        var city = StartCity(FixtureCity.CityJobStep(), FixtureCity.SceneJobStep(), FixtureCity.CityJobStep());
        // On a fresh store all three keys read -1: nothing is counted or paid before the first
        // job.
        Assert.Equal((-1, -1, -1), (Stored("LEVELS"), Stored("LEVEL"), Stored("Coin")));

        // City job: the camera flies to the spot, the job object comes on under its own camera.
        Press(city.FindJobButton);
        Assert.False(city.FindJobButton.GameObject.ActiveSelf);
        // Both conditions matter: the job object may be on while the camera still blends, and a
        // screen point worked out then would be wrong by the time of the tap.
        Assert.True(_tw.StepUntil(() => city.CityJob.GameObject.ActiveInHierarchy && !city.Brain.IsBlending, 10f));
        _tw.StepSeconds(0.6f);
        _tw.Tap(_tw.ScreenOf(FixtureCity.CityJobPosition));
        Assert.Equal(1, city.CityJob.Taps);

        Assert.True(_tw.StepUntil(() => city.Menu.GameObject.ActiveSelf, 15f), "the completion panel never showed");
        Assert.True(_log.Contains("ShowInterstitial is called"));
        // The counters have moved by the time the panel shows, before the claim. Coins follow only
        // with the claim.
        Assert.Equal((1, 1, 1), (Stored("LEVELS"), Stored("LEVEL"), Stored("SDK_LEVEL")));
        Assert.False(_tw.Store.HasKey("FINISH_UI"));
        Assert.Equal("Level 1 Completed", city.Menu.CompletionHeader!.Text);
        // The reward is only known to lie in a range, so the actual number is kept for the sums
        // below.
        int firstReward = city.Menu.reward;
        Assert.InRange(firstReward, 490, 499);
        Assert.Equal($"+{firstReward}", city.Menu.rewardText!.Text);

        Press(city.PlainClaim);
        Assert.False(city.Menu.GameObject.ActiveSelf);
        Assert.Equal(firstReward, Stored("Coin"));
        Assert.True(_tw.StepUntil(() => city.FindJobButton.GameObject.ActiveSelf, 5f));

        // Scene job: mask closes, the job scene loads on top, mask opens; the win unloads it behind the mask.
        Press(city.FindJobButton);
        // The property pattern is false for null, so the wait also covers the time before the job
        // scene has set SceneJob. The open mask is needed too, as a closed one swallows the tap.
        Assert.True(_tw.StepUntil(() => _tw.World.Scenes.IsLoaded(FixtureCity.SceneJobScene) && ScreenFader.singleton!.IsMaskVisible == false && FixtureCity.SceneJob is { IsActiveAndEnabled: true }, 15f));
        // The city's camera brain is off during a scene job and must be back on, with the city
        // view live, when the panel shows.
        Assert.False(city.Brain.GameObject.ActiveSelf);
        _tw.Tap(_tw.ScreenOf(FixtureCity.SceneJob!.Transform.Position));
        Assert.Equal(1, FixtureCity.SceneJob.Taps);
        // Stored by the win itself, well before the panel appears.
        Assert.Equal(1, Stored("MakeConnection"));

        Assert.True(_tw.StepUntil(() => city.Menu.GameObject.ActiveSelf, 20f), "the completion panel never showed after the scene job");
        Assert.False(_tw.World.Scenes.IsLoaded(FixtureCity.SceneJobScene));
        Assert.True(city.Brain.GameObject.ActiveSelf);
        Assert.Equal(city.CityCam, city.Brain.ActiveVirtualCamera);
        Assert.Equal((2, 2, 2), (Stored("LEVELS"), Stored("LEVEL"), Stored("SDK_LEVEL")));

        // No rewarded advertisement exists: the multiplied claim pays the plain reward.
        int secondReward = city.Menu.reward;
        Press(city.MultipliedClaim);
        Assert.True(_log.Contains("ShowRewarded is called"));
        Assert.False(city.Menu.GameObject.ActiveSelf);
        // Both rewards count once. With 490 and 499 the balance is 989, so a multiplied second
        // reward would show here.
        Assert.Equal(firstReward + secondReward, Stored("Coin"));
        Assert.True(_tw.StepUntil(() => city.FindJobButton.GameObject.ActiveSelf, 5f));
        Assert.DoesNotContain(_log.Lines, l => l.Severity == LogSeverity.Error);
    }

    [Fact]
    public void The_mask_swallows_every_touch_while_it_is_closed()
    {
        var city = StartCity(FixtureCity.SceneJobStep());
        var fader = ScreenFader.singleton!;
        int findJobPresses = 0;
        // Counts presses beside the city's own listener, which stays in place.
        city.FindJobButton.OnClick.AddListener(() => findJobPresses++);
        fader.Appear();
        Assert.True(_tw.StepUntil(() => fader.IsMaskVisible, 2f));

        Press(city.FindJobButton);
        Assert.Equal(0, findJobPresses);
        Assert.True(Utility.IsPointerOverUIObject());

        fader.Disappear();
        Assert.True(_tw.StepUntil(() => !fader.IsMaskVisible, 2f));
        // The same press at the same place now gets through, which shows that the mask stopped the
        // first one and not a bad aim.
        Press(city.FindJobButton);
        Assert.Equal(1, findJobPresses);
    }

    [Fact]
    public void A_step_without_a_job_spot_is_skipped_with_an_error_and_the_button_comes_back()
    {
        // The fixture city has no spot for ControlRoom, so the handler has nowhere to send the
        // camera.
        var city = StartCity(new Tolvar.Maelos.Sequence(SequenceType.CityLevel, GameType.ControlRoom), FixtureCity.CityJobStep());
        Press(city.FindJobButton);
        Assert.Contains(_log.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("Step 0") && l.Message.Contains("ControlRoom"));
        // The skipped step moves LEVELS on, so the next press plays step 1, but LEVEL stays unset
        // because no job was completed.
        Assert.Equal(1, Stored("LEVELS"));
        Assert.Equal(-1, Stored("LEVEL"));
        // Checked with no further wait: the button is back as soon as the press has been handled.
        Assert.True(city.FindJobButton.GameObject.ActiveSelf);
        Press(city.FindJobButton);
        Assert.True(_tw.StepUntil(() => city.CityJob.GameObject.ActiveInHierarchy, 10f));
    }

    [Fact]
    public void Space_completes_the_current_job_only_with_the_cheats_flag()
    {
        var city = StartCity(FixtureCity.CityJobStep());
        Press(city.FindJobButton);
        Assert.True(_tw.StepUntil(() => city.CityJob.GameObject.ActiveInHierarchy, 10f));
        // First without the flag, then with it, on the same running job, so the flag alone makes
        // the difference.
        _tw.Input.TapKey(Key.Space);
        _tw.RunInput();
        Assert.False(city.CityJob.IsCompleting);
        _tw.Context.Flags.Cheats = true;
        _tw.Input.TapKey(Key.Space);
        _tw.RunInput();
        Assert.True(city.CityJob.IsCompleting);
        // A job completed by the key still takes the normal way to the panel.
        Assert.True(_tw.StepUntil(() => city.Menu.GameObject.ActiveSelf, 15f));
    }

    [Fact]
    public void A_reward_left_when_the_app_closed_is_shown_at_the_next_city_view()
    {
        // Must be in the store before the city starts, because the leftover is looked up at the
        // first city view.
        _road.Store.SetInt("FINISH_UI", 495);
        var city = _road.StartCity(FixtureCity.CityJobStep(), FixtureCity.CityJobStep());
        Assert.True(_tw.StepUntil(() => city.Menu.GameObject.ActiveSelf, 3f));
        Assert.Equal("+495", city.Menu.rewardText!.Text);
        // The key goes when the panel shows the reward, not when it is claimed. Showing it also
        // moves LEVELS to 1, as a completed job does.
        Assert.False(_road.Store.HasKey("FINISH_UI"));
        Assert.Equal(1, Stored("LEVELS"));
        Press(city.PlainClaim);
        Assert.Equal(495, Stored("Coin"));
    }

    [Fact]
    public void Space_during_a_scene_job_completes_it_and_unloads_its_scene()
    {
        var city = StartCity(FixtureCity.SceneJobStep());
        Press(city.FindJobButton);
        // Waits until the scene job runs and the mask is open, so the key reaches a job that is
        // really under way.
        Assert.True(_tw.StepUntil(() => FixtureCity.SceneJob is { IsActiveAndEnabled: true } && !ScreenFader.singleton!.IsMaskVisible, 15f));
        _tw.Context.Flags.Cheats = true;
        _tw.Input.TapKey(Key.Space);
        _tw.RunInput();
        Assert.True(_tw.StepUntil(() => city.Menu.GameObject.ActiveSelf, 15f));
        // The cheat must clean up as a played win does: the job scene is gone by the time the
        // panel shows.
        Assert.False(_tw.World.Scenes.IsLoaded(FixtureCity.SceneJobScene));
    }
}
