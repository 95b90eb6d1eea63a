/*
 * Checks scene loading and unloading through SceneManager, both immediate and asynchronous, and
 * the error for an unregistered name. RegisterScenes sets up two scenes with one root object each,
 * whose Marker records its own destruction. The tests then look objects up by name to see which
 * scenes are present.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Scenes;

[Collection("World")]
public class SceneManagerTests
{
    private sealed class Marker : Component
    {
        public bool Destroyed;
        protected override void OnDestroy() => Destroyed = true;
    }

    private static void RegisterScenes(SceneManager scenes)
    {
        scenes.Register("Test A", _ => new GameObject("A root").AddComponent<Marker>());
        scenes.Register("Test B", _ => new GameObject("B root").AddComponent<Marker>());
    }

    [Fact]
    public void Single_load_replaces_scenes_but_keeps_survivors()
    {
        using var tw = new TestWorld();
        RegisterScenes(tw.World.Scenes);
        var scenes = tw.World.Scenes;
        scenes.LoadScene("Test A");
        // Fetched before the next load, because afterwards the object can no longer be found by
        // name.
        var a = GameObject.Find("A root")!.GetComponent<Marker>()!;
        var keeper = new GameObject("Keeper");
        // Takes the object out of the scene's lifetime, so the single load below must not destroy
        // it.
        GameObject.DontDestroyOnLoad(keeper);

        var loaded = new List<(string, LoadSceneMode)>();
        scenes.SceneLoaded.AddListener((s, m) => loaded.Add((s.Name, m)));
        // No mode is given. The event below reports Single, which is therefore the default.
        scenes.LoadScene("Test B");

        Assert.True(a.Destroyed);
        Assert.Null(GameObject.Find("A root"));
        Assert.NotNull(GameObject.Find("B root"));
        Assert.Same(keeper, GameObject.Find("Keeper"));
        Assert.Equal("Test B", scenes.ActiveScene.Name);
        Assert.Equal(new[] { ("Test B", LoadSceneMode.Single) }, loaded);
    }

    [Fact]
    public void Additive_async_load_and_unload_finish_on_a_later_frame()
    {
        using var tw = new TestWorld();
        RegisterScenes(tw.World.Scenes);
        var scenes = tw.World.Scenes;
        scenes.LoadScene("Test A");
        var op = scenes.LoadSceneAsync("Test B", LoadSceneMode.Additive);
        bool completed = false;
        op.Completed += _ => completed = true;
        // The asynchronous load must not build anything during the call itself, so the Completed
        // handler above is attached in time.
        Assert.False(op.IsDone);
        Assert.Null(GameObject.Find("B root"));
        tw.Step(2);
        Assert.True(op.IsDone && completed);
        Assert.NotNull(GameObject.Find("A root"));
        Assert.NotNull(GameObject.Find("B root"));
        // An additive load leaves the active scene as it was.
        Assert.Equal("Test A", scenes.ActiveScene.Name);

        var b = GameObject.Find("B root")!.GetComponent<Marker>()!;
        var unload = scenes.UnloadSceneAsync("Test B")!;
        // Unloading is deferred as well: the object lives on until frames have run.
        Assert.False(b.Destroyed);
        tw.Step(2);
        Assert.True(unload.IsDone);
        Assert.True(b.Destroyed);
        Assert.False(scenes.IsLoaded("Test B"));
        Assert.True(scenes.IsLoaded("Test A"));
    }

    [Fact]
    public void Unknown_scene_is_a_clear_error()
    {
        using var tw = new TestWorld();
        var ex = Assert.Throws<ArgumentException>(() => tw.World.Scenes.LoadScene("No Such Scene"));
        // The message has to name the missing scene, so a mistyped name is easy to spot.
        Assert.Contains("No Such Scene", ex.Message);
    }
}
