/*
 * Tests how the registry's renderer list and the current sky follow components as they are
 * enabled, disabled, deactivated and destroyed in a fresh TestWorld.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Rendering;

[Collection("World")]
public class RenderRegistryTests
{
    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_listed_and_destroyed_ones_leave()
    {
        using var tw = new TestWorld();
        // The list is fetched once and read after each change, so it has to be a live view and not
        // a snapshot.
        var list = RenderRegistry.Of(tw.World).MeshRenderers;
        var a = tw.Create("a").AddComponent<MeshRenderer>();
        var b = tw.Create("b").AddComponent<MeshRenderer>();
        var c = tw.Create("c").AddComponent<MeshRenderer>();
        Assert.Equal(3, list.Count);

        a.Enabled = false;
        b.GameObject.SetActive(false);
        Assert.Equal(1, list.Count);
        Assert.Same(c, list[0]);

        b.GameObject.SetActive(true);
        tw.World.Destroy(c.GameObject);
        // The destroyed renderer is checked after a frame has run, while the enable and active
        // changes above must show at once.
        tw.Step();
        Assert.Equal(1, list.Count);
        Assert.Same(b, list[0]);
    }

    [Fact]
    public void The_sky_enabled_last_shows_and_switching_it_off_falls_back()
    {
        using var tw = new TestWorld();
        var day = new SkyMaterial("Day");
        var night = new SkyMaterial("Night");
        var first = tw.Create("s1").AddComponent<Sky>();
        first.Material = day;
        var second = tw.Create("s2").AddComponent<Sky>();
        second.Material = night;
        Assert.Same(night, Sky.Current(tw.World));
        second.Enabled = false;
        Assert.Same(day, Sky.Current(tw.World));
        first.Enabled = false;
        // With no Sky enabled, a default named "Daylight" is returned, and SetCurrent below must
        // work from that state too.
        Assert.Equal("Daylight", Sky.Current(tw.World).Name);

        Sky.SetCurrent(tw.World, night);
        Assert.Same(night, Sky.Current(tw.World));
    }
}
