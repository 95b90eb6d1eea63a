/*
 * Checks which collider pairs raise trigger callbacks, and when. Make builds a unit-diameter
 * sphere with a TriggerLog that writes down the callbacks it receives, the world is stepped, and
 * the logs of both sides are compared with the expected sequence. A pair gives enter on its first
 * overlapping step, stay on later ones and exit once it ends, so the number of steps decides the
 * exact log contents.
 */
using System.Numerics;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Physics;

[Collection("World")]
public class TriggerTests
{
    /// <summary>
    /// Records callbacks in arrival order as "verb name". The name is that of the other collider's
    /// own object, so a child collider is logged under the child's name and not its body's.
    /// </summary>
    private sealed class TriggerLog : Component
    {
        public readonly List<string> Calls = new();
        public override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.GameObject.Name);
        public override void OnTriggerStay(Collider other) => Calls.Add("stay " + other.GameObject.Name);
        public override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.GameObject.Name);
        public int Count(string call) => Calls.Count(c => c == call);
    }

    private const float Step = 0.02f;

    /// <summary>
    /// The optional body is kinematic, so gravity and contacts don't move it and overlap depends
    /// just on the positions given. Two of these spheres overlap while their centres are less than
    /// 1 apart.
    /// </summary>
    private static (GameObject Go, SphereCollider Collider, TriggerLog Log) Make(TestWorld tw, string name, Vector3 at, bool trigger, bool body)
    {
        var go = tw.Create(name, at);
        var c = go.AddComponent<SphereCollider>();
        c.IsTrigger = trigger;
        if (body) go.AddComponent<Rigidbody>().IsKinematic = true;
        return (go, c, go.AddComponent<TriggerLog>());
    }

    [Theory]
    [InlineData(true, false, false, false, false)]  // trigger and a static solid: no body
    [InlineData(true, false, true, false, false)]   // two triggers, no body
    [InlineData(true, true, false, false, true)]    // trigger on a body, static solid
    [InlineData(false, true, true, false, true)]    // solid body, static trigger
    [InlineData(true, true, true, true, true)]      // two triggers on bodies
    [InlineData(false, true, false, true, false)]   // two solids: a collision, not a trigger
    public void Only_pairs_with_a_trigger_and_a_body_report(bool triggerA, bool bodyA, bool triggerB, bool bodyB, bool reports)
    {
        using var tw = new TestWorld();
        var a = Make(tw, "a", Vector3.Zero, triggerA, bodyA);
        var b = Make(tw, "b", new(0.5f, 0, 0), triggerB, bodyB);

        // The centres are 0.5 apart, so the spheres overlap in every row and just the flags decide
        // the result. A single step yields enter without any stay.
        tw.Step(1, Step);

        Assert.Equal(reports ? ["enter b"] : Array.Empty<string>(), a.Log.Calls);
        Assert.Equal(reports ? ["enter a"] : Array.Empty<string>(), b.Log.Calls);
    }

    [Fact]
    public void A_body_moving_through_a_trigger_enters_stays_and_exits_once()
    {
        using var tw = new TestWorld();
        var zone = Make(tw, "zone", Vector3.Zero, trigger: true, body: false);
        var mover = Make(tw, "mover", new(-3, 0, 0), trigger: false, body: true);
        var body = mover.Go.GetComponent<Rigidbody>()!;

        // The mover goes from x = -3 to 3 in 61 steps. It overlaps the zone for i = 21 to 39,
        // which is 19 steps: one enter and 18 stays.
        for (int i = 0; i <= 60; i++)
        {
            body.MovePosition(new Vector3(-3 + i * 0.1f, 0, 0)); // overlapping while |x| < 1
            tw.Step(1, Step);
        }

        Assert.Equal(1, zone.Log.Count("enter mover"));
        Assert.Equal(1, zone.Log.Count("exit mover"));
        // Taking away one enter and one exit must leave nothing but stays, so no other call
        // slipped in.
        Assert.Equal(zone.Log.Calls.Count - 2, zone.Log.Count("stay mover"));
        // The range around 18 allows for rounding at i = 20 and 40, where the spheres just touch.
        Assert.InRange(zone.Log.Count("stay mover"), 17, 20);
        Assert.Equal("enter mover", zone.Log.Calls[0]);
        Assert.Equal("exit mover", zone.Log.Calls[^1]);
        // Both sides must hear the same events in the same order, differing in the name alone.
        Assert.Equal(zone.Log.Calls.Select(c => c.Replace("mover", "zone")), mover.Log.Calls);
    }

    [Fact]
    public void Disabling_a_collider_ends_the_contact_and_enabling_starts_a_new_one()
    {
        using var tw = new TestWorld();
        var zone = Make(tw, "zone", Vector3.Zero, trigger: true, body: false);
        var mover = Make(tw, "mover", Vector3.Zero, trigger: false, body: true);
        // The first step gives enter and the second gives stay.
        tw.Step(2, Step);

        mover.Collider.Enabled = false;
        // Two steps without the collider must produce a single exit, not one per step.
        tw.Step(2, Step);
        mover.Collider.Enabled = true;
        tw.Step(1, Step);

        Assert.Equal(new[] { "enter mover", "stay mover", "exit mover", "enter mover" }, zone.Log.Calls);
        // The object itself is still active: its other components hear the exit too.
        Assert.Equal(new[] { "enter zone", "stay zone", "exit zone", "enter zone" }, mover.Log.Calls);
        // The renewed contact must be counted as one pair, with no leftover from the earlier one.
        Assert.Equal(1, tw.World.Physics.TriggerPairCount);
    }

    [Fact]
    public void Deactivating_or_destroying_one_side_sends_exit_to_the_other()
    {
        using var tw = new TestWorld();
        var zone = Make(tw, "zone", Vector3.Zero, trigger: true, body: false);
        var first = Make(tw, "first", new(0.2f, 0, 0), trigger: false, body: true);
        var second = Make(tw, "second", new(-0.2f, 0, 0), trigger: false, body: true);
        // Both movers enter the zone here. They also overlap each other, but as two solids they
        // make no trigger pair.
        tw.Step(1, Step);

        first.Go.SetActive(false);
        GameObject.Destroy(second.Go);
        tw.Step(2, Step);

        // The deactivated object hears no exit itself; just the side that is still active does.
        Assert.Equal(new[] { "enter zone" }, first.Log.Calls);
        Assert.Equal(1, zone.Log.Count("exit first"));
        Assert.Equal(1, zone.Log.Count("exit second"));
        // Pairs of both the deactivated and the destroyed object must be dropped from the world's
        // bookkeeping.
        Assert.Equal(0, tw.World.Physics.TriggerPairCount);
    }

    [Fact]
    public void Colliders_of_one_body_do_not_trigger_each_other_and_the_body_object_hears_its_childs_contacts()
    {
        using var tw = new TestWorld();
        var root = tw.Create("root");
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var rootLog = root.AddComponent<TriggerLog>();
        root.AddComponent<SphereCollider>();
        var child = tw.Create("child", parent: root.Transform);
        // The child has no Rigidbody of its own, so its collider belongs to the root's body. It
        // also overlaps the root's collider, and that pair must stay silent.
        child.AddComponent<SphereCollider>().IsTrigger = true;
        var zone = Make(tw, "zone", new(0.5f, 0, 0), trigger: true, body: false);

        tw.Step(1, Step);

        // Sorted because the order in which the two pairs report isn't part of the check.
        Assert.Equal(new[] { "enter child", "enter root" }, zone.Log.Calls.Order());
        // The body's object hears one enter for each of its two colliders, the child's included.
        // An entry naming child or root would mean the body had triggered itself.
        Assert.Equal(new[] { "enter zone", "enter zone" }, rootLog.Calls);
    }
}
