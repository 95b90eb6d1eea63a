/*
 * Checks that component lookups and activity flags stay right while objects are added, switched,
 * moved and destroyed. Small private component types give the lookups a base class and an
 * interface to match, and a counter shows when Start runs. Most changes are checked straight after
 * the call; a step is taken only where the effect belongs to the frame.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Core;

/// <summary>Finding components by type, and activity and Start following every change of the hierarchy.</summary>
[Collection("World")]
public class FindAndActivityTests
{
    private interface IMarked { }
    private class Base : Component { }
    /// <summary>
    /// Matches a search for Base and one for IMarked, whereas Other matches only the interface.
    /// </summary>
    private sealed class Derived : Base, IMarked { }
    private sealed class Other : Component, IMarked { }
    private sealed class LateType : Component { }

    private sealed class Starts : Component
    {
        public int StartCalls;
        protected override void Start() => StartCalls++;
    }

    [Fact]
    public void Finds_return_live_matches_in_the_order_they_were_added_whatever_their_exact_type()
    {
        using var tw = new TestWorld();
        var b1 = tw.Create("b1").AddComponent<Base>();
        var d1 = tw.Create("d1").AddComponent<Derived>();
        var o1 = tw.Create("o1").AddComponent<Other>();
        var b2 = tw.Create("b2").AddComponent<Base>();
        var off = tw.Create("off");
        var d2 = off.AddComponent<Derived>();
        off.SetActive(false);

        Assert.Equal<Base>([b1, d1, b2], tw.World.FindObjectsOfType<Base>());
        Assert.Equal<Base>([b1, d1, b2, d2], tw.World.FindObjectsOfType<Base>(includeInactive: true));
        Assert.Equal<IMarked>([d1, o1], tw.World.FindObjectsOfType<IMarked>());
        // Filled with stale entries to show that the call replaces the list's contents instead of
        // appending to them.
        var into = new List<Base> { b2, b2 };
        tw.World.FindObjectsOfType(into);
        Assert.Equal<Base>([b1, d1, b2], into);
        Assert.Same(d1, tw.World.FindObjectOfType<Derived>());
        // Searching before any LateType exists matters: an empty answer remembered from here must
        // not hide the one added next.
        Assert.Null(tw.World.FindObjectOfType<LateType>());

        // A type first seen after it was looked for; a destroyed component gone at once, a destroyed object's after the frame.
        var late = tw.Create("late").AddComponent<LateType>();
        Assert.Same(late, tw.World.FindObjectOfType<LateType>());
        tw.World.Destroy(d1);
        Assert.Equal<IMarked>([o1], tw.World.FindObjectsOfType<IMarked>());
        tw.World.Destroy(b2.GameObject);
        tw.Step();
        Assert.Equal<Base>([b1], tw.World.FindObjectsOfType<Base>());
        off.SetActive(true);
        // d1 is destroyed, so the reactivated d2 is now the first live Derived.
        Assert.Same(d2, tw.World.FindObjectOfType<Derived>());
    }

    /// <summary>
    /// These names select the branches of the test below. An unknown name would fall to its default
    /// branch and be treated as enabling the component.
    /// </summary>
    public static TheoryData<string> Changes => new() { "ancestor on", "reparented under an active parent", "component enabled" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_component_that_could_not_start_starts_the_frame_after_the_change_that_lets_it(string change)
    {
        using var tw = new TestWorld();
        var offRoot = tw.Create("off root");
        var onRoot = tw.Create("on root");
        var go = tw.Create("go", parent: offRoot.Transform);
        var starts = go.AddComponent<Starts>();
        // Switched off before the first step, so Start has had no chance to run.
        offRoot.SetActive(false);
        // For this case the ancestor goes back on, leaving the component's own flag as the one
        // thing that holds Start back.
        if (change == "component enabled") { offRoot.SetActive(true); starts.Enabled = false; }
        tw.Step(3);
        Assert.Equal(0, starts.StartCalls);

        switch (change)
        {
            case "ancestor on": offRoot.SetActive(true); break;
            case "reparented under an active parent": go.Transform.SetParent(onRoot.Transform); break;
            default: starts.Enabled = true; break;
        }
        tw.Step(2);
        // Exactly 1 after two frames: Start has run and was not repeated.
        Assert.Equal(1, starts.StartCalls);
    }

    [Fact]
    public void Activity_in_the_hierarchy_follows_activation_reparenting_and_destroys_of_any_ancestor()
    {
        using var tw = new TestWorld();
        var top = tw.Create("top");
        var mid = tw.Create("mid", parent: top.Transform);
        var leaf = tw.Create("leaf", parent: mid.Transform);
        var elsewhere = tw.Create("elsewhere");
        Assert.True(leaf.ActiveInHierarchy);

        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // leaf moves along with mid, out from under the inactive top, so it becomes active without
        // being touched itself.
        mid.Transform.SetParent(elsewhere.Transform);
        Assert.True(leaf.ActiveInHierarchy);
        elsewhere.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        elsewhere.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        // Takes effect without a step. leaf goes with its parent and reads as inactive, while the
        // former ancestor is unaffected.
        tw.World.DestroyImmediate(mid);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(elsewhere.ActiveInHierarchy);
    }
}
