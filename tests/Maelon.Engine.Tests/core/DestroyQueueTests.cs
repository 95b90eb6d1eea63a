/*
 * Covers destroy requests that meet another change: one made while another destroy is being
 * carried out, one followed by re-enabling the component, and a delayed one that spans a scene
 * load. Requests are only queued by the call, so each test steps the world before looking at the
 * result.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Core;

[Collection("World")]
public class DestroyQueueTests
{
    private sealed class DestroysOtherOnDestroy : Component
    {
        public Component? Other;
        protected override void OnDestroy() => Destroy(Other);
    }

    private sealed class Flag : Component
    {
        public bool Destroyed;
        protected override void OnDestroy() => Destroyed = true;
    }

    [Fact]
    public void A_component_destroy_asked_by_an_object_destroy_happens_in_the_same_frame()
    {
        using var tw = new TestWorld();
        var other = tw.Create("other").AddComponent<Flag>();
        var going = tw.Create("going").AddComponent<DestroysOtherOnDestroy>();
        going.Other = other;
        tw.Step();
        Component.Destroy(going.GameObject);
        tw.Step();
        // The request for Other is made only inside going's OnDestroy, so the queue must also take
        // entries added while it is being emptied, all within one step.
        Assert.True(other.Destroyed);
    }

    [Fact]
    public void Switching_a_destroyed_component_on_again_does_not_register_it_anew()
    {
        using var tw = new TestWorld();
        var go = tw.Create("lamp");
        var renderer = go.AddComponent<MeshRenderer>();
        var light = go.AddComponent<PointLight>();
        // Disabled before the destroy, so that setting Enabled below is a real change from false
        // to true on a dead component.
        renderer.Enabled = false;
        light.Enabled = false;
        Component.Destroy(renderer);
        Component.Destroy(light);
        tw.Step();
        renderer.Enabled = true;
        light.Enabled = true;
        var registry = RenderRegistry.Of(tw.World);
        Assert.Equal(0, registry.MeshRenderers.Count);
        Assert.Equal(0, registry.Lights.Count);
    }

    [Fact]
    public void A_delayed_destroy_of_a_survivor_still_happens_after_a_scene_load()
    {
        using var tw = new TestWorld();
        tw.World.Scenes.Register("Delayed destroy empty", _ => { });
        var survivor = tw.Create("survivor").AddComponent<Flag>();
        GameObject.DontDestroyOnLoad(survivor.GameObject);
        Component.Destroy(survivor.GameObject, 0.5f);
        tw.Step();
        tw.World.Scenes.LoadScene("Delayed destroy empty");
        // 0.6 s exceeds the 0.5 s delay, and the wait lies almost entirely after the load.
        tw.StepSeconds(0.6f);
        Assert.True(survivor.Destroyed);
        Assert.Null(GameObject.Find("DestroyTimer"));
    }
}
