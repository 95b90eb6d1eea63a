/*
 * Covers edge cases of scene unloading: objects created in OnDestroy, a routine that unloads its
 * own scene, and loading the same scene twice. The helper components write to one static list,
 * which the tests clear just before the part they check. The World collection keeps these tests
 * from running in parallel with each other, which the shared static state depends on.
 */
using System.Collections;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Scenes;

[Collection("World")]
public class SceneUnloadTests
{
    /// <summary>
    /// Inside this class the name hides the engine's Log.
    /// </summary>
    private static readonly List<string> Log = new();

    private sealed class Starter : Component
    {
        protected override void Awake() => Log.Add($"{Name}.Awake");
        protected override void Start() => Log.Add($"{Name}.Start");
        protected internal override void Update() => Log.Add($"{Name}.Update");
    }

    private sealed class SpawnsOnDestroy : Component
    {
        public static GameObject? Spawned;
        /// <summary>
        /// Runs while the old scene is being torn down, so the new object must be destroyed along
        /// with that scene instead of landing in the next one.
        /// </summary>
        protected override void OnDestroy() => Spawned = new GameObject("spawned by OnDestroy").AddComponent<Starter>().GameObject;
    }

    [Fact]
    public void An_object_made_in_OnDestroy_during_a_scene_unload_goes_with_the_scene()
    {
        using var tw = new TestWorld();
        tw.World.Scenes.Register("Edge spawn", _ => new GameObject("root").AddComponent<SpawnsOnDestroy>());
        tw.World.Scenes.Register("Edge empty", _ => { });
        tw.World.Scenes.LoadScene("Edge spawn");
        tw.Step();
        // The field is static and may hold an object from earlier, so it is reset before the load
        // that should fill it.
        SpawnsOnDestroy.Spawned = null;
        tw.World.Scenes.LoadScene("Edge empty");
        Log.Clear();
        tw.Step(2);

        Assert.NotNull(SpawnsOnDestroy.Spawned);
        Assert.True(SpawnsOnDestroy.Spawned!.IsDestroyed);
        // Awake may run as the component is added, but Start and Update must not, since the object
        // is gone before it sees a frame.
        Assert.DoesNotContain(Log, l => l.StartsWith("spawned", StringComparison.Ordinal) && !l.EndsWith("Awake", StringComparison.Ordinal));
        Assert.Null(GameObject.Find("spawned by OnDestroy"));
    }

    private sealed class SceneSwitcher : Component
    {
        public IEnumerator SwitchThenGoOn()
        {
            yield return null;
            // This destroys the routine's own object in the middle of a step. The step still runs
            // to the next yield, so "after load" is logged, but "next frame" is not.
            World.Scenes.LoadScene("Edge empty");
            Log.Add("after load");
            yield return null;
            Log.Add("next frame");
        }
    }

    [Fact]
    public void A_routine_that_unloads_its_own_scene_ends_and_other_routines_go_on()
    {
        using var tw = new TestWorld();
        tw.World.Scenes.Register("Edge switch", _ => new GameObject("switcher").AddComponent<SceneSwitcher>());
        tw.World.Scenes.Register("Edge empty", _ => { });
        tw.World.Scenes.LoadScene("Edge switch");
        var survivor = new GameObject("survivor").AddComponent<SceneSwitcher>();
        // Keeps the survivor through the scene switch, so its counting routine can go on.
        GameObject.DontDestroyOnLoad(survivor.GameObject);
        var ticks = 0;
        survivor.StartRoutine(Count());
        // The routine has to be started on the switcher, because the owner's destruction is what
        // ends it.
        GameObject.Find("switcher")!.GetComponent<SceneSwitcher>()!.StartRoutine(
            GameObject.Find("switcher")!.GetComponent<SceneSwitcher>()!.SwitchThenGoOn());
        Log.Clear();
        tw.Step(4);

        Assert.Equal(new[] { "after load" }, Log);
        // One tick per frame, including the frame in which the other routine switched scenes.
        Assert.Equal(4, ticks);
        Assert.Equal(1, tw.World.Routines.Count);

        IEnumerator Count()
        {
            while (true) { yield return null; ticks++; }
        }
    }

    [Fact]
    public void A_single_load_leaves_only_the_new_scene_loaded()
    {
        using var tw = new TestWorld();
        tw.World.Scenes.Register("Edge empty", _ => { });
        tw.World.Scenes.LoadScene("Edge empty");
        // The second load replaces the first scene of the same name, so one entry remains and not
        // two.
        tw.World.Scenes.LoadScene("Edge empty");
        Assert.Equal(new[] { "Edge empty" }, tw.World.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Same(tw.World.Scenes.LoadedScenes[0], tw.World.Scenes.ActiveScene);
    }
}
