/*
 * Checks the way into the game: which scene a first and a later start lead to, how a cut scene
 * hands over to its next scene, and how a timeline signal changes materials. A test builds its own
 * TestWorld, registers the scenes it needs by name, loads or activates something, then steps time
 * and looks at the result. What one start leaves for the next travels only through the MemoryStore
 * that the first test passes to both of its worlds.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.road;

[Collection("World")]
public class StartUpTests
{
    private static void RegisterScenes(TestWorld tw)
    {
        // Only "First" gets a component; the two target scenes stay empty because the tests ask no
        // more than whether they are loaded.
        tw.World.Scenes.Register("First", _ => new GameObject("first").AddComponent<StartingScene>());
        tw.World.Scenes.Register("City_CutScene Unpack", _ => { });
        tw.World.Scenes.Register("PreloaderMaelon", _ => { });
    }

    [Fact]
    public void The_cut_scene_plays_on_the_first_start_only()
    {
        var store = new MemoryStore();
        using (var first = new TestWorld(store: store))
        {
            RegisterScenes(first);
            first.World.Scenes.LoadScene("First");
            first.Step(3);
            Assert.True(first.World.Scenes.IsLoaded("City_CutScene Unpack"));
            Assert.Equal("Played_Already", store.GetString("GAME_PLAYED_ALREADY"));
            Assert.True(Time.TargetFrameRate >= 60);
        }
        // The first world is disposed by now, so the mark in the shared store is what turns this
        // start towards the preloader.
        using var second = new TestWorld(store: store);
        RegisterScenes(second);
        second.World.Scenes.LoadScene("First");
        second.Step(3);
        Assert.True(second.World.Scenes.IsLoaded("PreloaderMaelon"));
    }

    [Fact]
    public void The_cut_scene_loads_its_next_scene_when_the_timeline_stops()
    {
        using var tw = new TestWorld();
        RegisterScenes(tw);
        var go = tw.Create("cut scene");
        // Kept inactive until asset, director and scene name are set, so that activation finds
        // them in place.
        go.SetActive(false);
        var timeline = go.AddComponent<TimelinePlayer>();
        timeline.PlayOnAwake = false;
        timeline.Asset = new TimelineAsset("intro", 1f);
        var manager = go.AddComponent<CutSceneManager>();
        manager.director = timeline;
        manager.sceneName = "PreloaderMaelon";
        go.SetActive(true);
        tw.StepSeconds(0.5f);
        Assert.False(tw.World.Scenes.IsLoaded("PreloaderMaelon"));
        // 0.5 + 0.7 = 1.2 s, past the end of the 1 s timeline; at 0.5 s it was still running.
        tw.StepSeconds(0.7f);
        Assert.True(tw.World.Scenes.IsLoaded("PreloaderMaelon"));
    }

    [Fact]
    public void A_cut_scene_signal_switches_its_materials_off()
    {
        using var tw = new TestWorld();
        var lamp = tw.Create("lamp");
        var material = new Material(Color.Yellow);
        material.EnableKeyword(Material.EmissionKeyword);
        lamp.AddComponent<MeshRenderer>().Material = material;
        var change = lamp.AddComponent<CutSceneMatChange>();
        change._color = Color.Gray;
        change.AssignMat();
        var director = tw.Create("director");
        director.SetActive(false);
        director.AddComponent<CutSceneGroup>().group = [change];
        var timeline = director.AddComponent<TimelinePlayer>();
        var asset = new TimelineAsset("intro", 1f);
        // The signal sits at 0.5 s on a track bound by the name "self" to the object that holds
        // the CutSceneGroup. Stepping 0.7 s passes the signal but not the end at 1 s.
        asset.Add(new SignalTrack("self")).Signal(0.5f, "ChangingMaterialValues");
        timeline.Asset = asset;
        timeline.SetBinding("self", director);
        director.SetActive(true);
        tw.StepSeconds(0.7f);
        // Read back from the renderer, so the check holds whichever material instance it now
        // shows.
        var shown = lamp.GetComponent<MeshRenderer>()!.Material!;
        Assert.False(shown.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(Color.Gray, shown.Color);
    }
}
