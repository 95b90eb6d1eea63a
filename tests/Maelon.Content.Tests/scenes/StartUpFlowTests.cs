/*
 * Starts the app from its first scene on a store kept in memory, and follows which scenes load
 * until the city view is ready. StartApp does the walking; a callback lets a test look at the
 * intro while it plays. The store decides the route, so a second world on the same store counts as
 * a later start. Log lines and haptic pulses are recorded in fields shared by the worlds of one
 * test. The last test leaves the start scene out and builds a city directly, with a level file
 * that is missing.
 */
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Scenes;

/// <summary>The app's start through the real scenes: first scene, intro (first start only), preloader, city.</summary>
[Collection("World")]
public class StartUpFlowTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly RecordingHaptics _haptics = new();

    public StartUpFlowTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    /// <summary>A world of the content on <paramref name="store"/> whose haptics record.</summary>
    private TestWorld AppWorld(IKeyValueStore store)
    {
        // The recorder is put in after the world is made but before a scene is loaded, so the
        // intro's pulses reach it.
        var tw = ContentWorld.Create(store: store);
        tw.Context.SetService<IHapticsDevice>(_haptics);
        return tw;
    }

    /// <summary>Starts the app on <paramref name="store"/> and steps until the city view is up; returns the scenes loaded on the way.</summary>
    private static List<string> StartApp(TestWorld tw, Action? duringIntro = null)
    {
        var loaded = new List<string>();
        // Listening starts before the first load, so the start scene itself heads the list.
        tw.World.Scenes.SceneLoaded.AddListener((scene, _) => loaded.Add(scene.Name));
        tw.World.Scenes.LoadScene(StartScene.Name);
        // The callback must step the world itself, as nothing else has run it since the load.
        duringIntro?.Invoke();
        // Ready means three things at once: a current city, either the Find Job button or the
        // purchase gift on show, and the fader's mask gone with its main gate animation set. The
        // current city alone would be true while the screen is still covered.
        bool up = tw.StepUntil(() => CityScene.Current is { } city && (city.Hud.FindJob.GameObject.ActiveSelf || city.Purchase.Gift.ActiveSelf)
            && ScreenFader.singleton is { IsMaskVisible: false } fader && fader.anim == fader.animGateMain, 20f);
        Assert.True(up, $"the city view never came up; scenes loaded: {string.Join(", ", loaded)}");
        return loaded;
    }

    [Fact]
    public void The_first_start_plays_the_intro_once_and_every_later_start_goes_straight_to_the_city()
    {
        // Shared by both worlds below; the flag written during the first start is what sends the
        // second past the intro.
        var store = new MemoryStore();
        using (var first = AppWorld(store))
        {
            List<CutSceneMatChange> lights = [];
            var loaded = StartApp(first, () =>
            {
                Assert.True(first.StepUntil(() => first.World.Scenes.IsLoaded(CutSceneUnpack.Name), 1f));
                // The flag is already stored when the intro has loaded, not when it ends, so a
                // start broken off in the middle still counts as played.
                Assert.Equal("Played_Already", store.GetString("GAME_PLAYED_ALREADY"));
                lights = Component.FindObjectsOfType<CutSceneMatChange>();
                Assert.All(lights, l => Assert.True(l._mesh!.Material!.IsEmissionEnabled));
                // Just past the last blackout time, when the lights must all be out.
                first.StepSeconds(CutSceneUnpack.BlackoutTimes[^1] + 0.1f);
                Assert.All(lights, l => Assert.False(l._mesh!.Material!.IsEmissionEnabled));
                Assert.All(lights, l => Assert.Equal(l._color, l._mesh!.Material!.Color));
            });

            Assert.Equal([StartScene.Name, CutSceneUnpack.Name, PreloaderScene.Name, CityPlans.First.SceneName], loaded);
            // Assert.All passes on an empty list, so this count gives the light checks in the
            // callback their weight.
            Assert.True(lights.Count > 10, "the intro's town has its lights");
            Assert.Equal(CutSceneUnpack.BlackoutTimes.Length, _haptics.Pulses.Count(p => p == HapticFeedbackConstants.CLOCK_TICK));
            AssertFreshCityView(store);
        }

        // The recorder still holds the first start's pulses; without this the check for none would
        // fail.
        _haptics.Pulses.Clear();
        using var second = AppWorld(store);
        var again = StartApp(second);

        Assert.Equal([StartScene.Name, PreloaderScene.Name, CityPlans.First.SceneName], again);
        Assert.Empty(_haptics.Pulses);
        AssertFreshCityView(store);
        Assert.DoesNotContain(_log.Lines, l => l.Severity >= LogSeverity.Error);
    }

    [Fact]
    public void After_the_first_city_is_reset_the_intro_plays_again_and_names_the_second_city()
    {
        var store = new MemoryStore();
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        store.SetInt("LEVELS", 27);
        // The reset works on the store alone, before a world exists. The flag set above would skip
        // the intro, so its playing below shows that the reset took the flag away.
        Assert.True(CityReset.Run(store));
        using var tw = AppWorld(store);
        string[] captions = [];
        var loaded = StartApp(tw, () =>
        {
            Assert.True(tw.StepUntil(() => tw.World.Scenes.IsLoaded(CutSceneUnpack.Name), 1f));
            // Inactive texts are included, since a caption need not be on show yet at this moment.
            captions = Component.FindObjectsOfType<UiText>(includeInactive: true).Select(t => t.Text).ToArray();
        });

        Assert.Contains("Evening falls on Maelon Bay...", captions);
        Assert.DoesNotContain($"Evening falls on {CityPlans.First.SceneName}...", captions);
        Assert.Equal([StartScene.Name, CutSceneUnpack.Name, PreloaderScene.Name, CityPlans.Second.SceneName], loaded);
    }

    /// <summary>Level 1, no coins, sound and haptics on, the purchase tutorial offering the coins for the first houses.</summary>
    private static void AssertFreshCityView(IKeyValueStore store)
    {
        var city = CityScene.Current!;
        Assert.Equal(0, store.GetInt("LEVELS", 0));
        // The label counts from 1 while the store counts from 0, so a stored 0 reads as "Level 1".
        Assert.Equal("Level 1", city.Hud.Level.myText!.Text);
        Assert.Equal("0", city.Hud.Balance.text!.Text);
        Assert.Equal(1f, city.Hud.Balance.group!.Alpha);
        Assert.True(city.Hud.TopPanel.ActiveSelf);
        Assert.True(MediaManagement.Singleton!.GetAudioStatus());
        Assert.True(MediaManagement.Singleton.GetVibrationStatus());
        Assert.Equal(1f, AudioSystem.Volume);
        var manager = Component.FindObjectOfType<CanvasManager>()!;
        Assert.Equal((1f, 1f), (manager.sound!.Value, manager.vibration!.Value));
        Assert.Equal(city.CityViewCam, city.Brain.ActiveVirtualCamera);
        Assert.True(city.Purchase.Gift.ActiveSelf);
        // The gift must be worth exactly the price of the first houses, so the player can buy them
        // from a balance of 0.
        Assert.Equal(CityPlans.First.Plots.Single(p => p.Building == BuildingType._1House2Buildings).Price.ToString(), city.Buildings.giftAmount!.Text);
        Assert.False(city.Hud.FindJob.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Stands in for the device: it notes the feedback constants in order, whatever the flag, and
    /// reports success. Vibrate does nothing, so plain vibrations don't show up in Pulses.
    /// </summary>
    private sealed class RecordingHaptics : IHapticsDevice
    {
        public readonly List<HapticFeedbackConstants> Pulses = new();
        public bool HasVibrator => true;
        public int PlatformLevel => 34;

        public bool PerformHapticFeedback(int feedbackConstant, int flag)
        {
            Pulses.Add((HapticFeedbackConstants)feedbackConstant);
            return true;
        }

        public void Vibrate(long milliseconds, int amplitude) { }
    }

    [Fact]
    public void A_city_whose_level_file_cannot_be_used_shows_the_player_why_and_keeps_the_progress()
    {
        var store = new MemoryStore();
        store.SetInt("LEVELS", 3);
        store.SetInt("Coin", 700);
        using var tw = new TestWorld(store: store);
        // The builder is called directly on the active scene, so a changed copy of the plan can be
        // used; "with" leaves CityPlans.First as it was for other tests.
        CityScene.Builder(CityPlans.First with { SequenceFile = "missing-city.json" })(tw.World.Scenes.ActiveScene);
        tw.Step(30);

        var texts = Component.FindObjectsOfType<UiText>().Select(t => t.Text).ToArray();
        Assert.Contains(LevelFileProblemScreen.Title, texts);
        Assert.Contains(texts, t => t.StartsWith("The file levels/missing-city.json cannot be used", StringComparison.Ordinal));
        // The failed city must not become the current one, and the stored level and coins must
        // come through untouched.
        Assert.Null(CityScene.Current);
        Assert.Equal((3, 700), (store.GetInt("LEVELS"), store.GetInt("Coin")));
        Assert.Contains(_log.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("levels/missing-city.json"));
    }
}
