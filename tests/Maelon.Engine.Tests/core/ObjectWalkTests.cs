/*
 * Checks the order in which a world's objects are walked, and what happens to children added while
 * their tree is being switched on. The first test builds a small hierarchy, marks one root as a
 * survivor and destroys one leaf, then compares the full walk with the name and tag searches. The
 * second uses a component that grows its own tree inside OnEnable.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Core;

[Collection("World")]
public class ObjectWalkTests
{
    private sealed class AddsChildWhenEnabled : Component
    {
        protected override void OnEnable()
        {
            // The cap of 3 lies above the 2 children the test ends with, so a repeated OnEnable
            // would show as an extra child.
            if (Transform.ChildCount < 3) new GameObject("added", Transform);
        }
    }

    [Fact]
    public void Walks_go_depth_first_in_hierarchy_order_over_the_scenes_then_the_survivors()
    {
        using var tw = new TestWorld();
        var a = tw.Create("a");
        var a1 = tw.Create("a1", parent: a.Transform);
        var dup = tw.Create("dup", parent: a1.Transform);
        var a2 = tw.Create("a2", parent: a.Transform);
        var b = tw.Create("dup");
        var gone = tw.Create("gone", parent: b.Transform);
        var kept = tw.Create("kept");
        GameObject.DontDestroyOnLoad(kept);
        tw.World.DestroyImmediate(gone);
        (dup.Tag, b.Tag, kept.Tag) = ("T", "T", "T");

        Assert.Equal([a, a1, dup, a2, b, kept], tw.World.AllObjects());
        Assert.Same(dup, GameObject.Find("dup"));
        Assert.Equal([dup, b, kept], GameObject.FindGameObjectsWithTag("T"));
        // dup is still active itself but now has an inactive parent, so the searches pass over it
        // to b unless inactive objects are asked for.
        a1.SetActive(false);
        Assert.Same(b, GameObject.Find("dup"));
        Assert.Same(dup, tw.World.FindObjectByName("dup", includeInactive: true));
        Assert.Same(b, GameObject.FindWithTag("T"));
        Assert.Equal([b, kept], GameObject.FindGameObjectsWithTag("T"));
    }

    [Fact]
    public void Children_added_while_a_tree_switches_on_are_on_once_and_switch_off_with_it()
    {
        using var tw = new TestWorld();
        var root = tw.Create("root");
        root.SetActive(false);
        var child = tw.Create("child", parent: root.Transform);
        child.AddComponent<AddsChildWhenEnabled>();
        root.SetActive(true);
        Assert.Equal(["added"], child.Transform.Children.Select(c => c.Name));
        Assert.True(child.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        root.SetActive(false);
        Assert.False(child.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        root.SetActive(true);
        // One child for each of the two times the root was switched on.
        Assert.Equal(2, child.Transform.ChildCount);
    }
}
