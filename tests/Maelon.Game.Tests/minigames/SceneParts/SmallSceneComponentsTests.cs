/*
 * Tests three small scene components in a bare test world: the house that reacts through animator
 * triggers, the tutorial target that passes on a tap, and the helper that names child objects. The
 * house tests share a controller in which each trigger has a state of its own, and they read
 * triggers before the next step, while the calls' effect is still visible. The tap test goes
 * through a camera and a canvas, so that interface covering the target is taken into account.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Game.Tests.SceneParts;

/// <summary>
/// Shares a collection with the other world tests, so they do not run in parallel.
/// </summary>
[Collection("World")]
public class SmallSceneComponentsTests
{
    private static readonly string[] Reactions = ["high1", "high2", "high3", "low1", "low2", "low3"];

    /// <summary>Idle at first; every reaction trigger leads to a state of its name.</summary>
    private static AnimatorController HouseController()
    {
        var c = new AnimatorController("House");
        c.DefaultState = "Idle";
        c.AddState("Idle", new AnimationClip("Idle", 1f), loop: true);
        foreach (var name in Reactions.Append(ReactHouse.LightsOnTrigger).Append(ReactHouse.HappyTrigger))
        {
            c.AddParameter(name, AnimatorParameterType.Trigger);
            c.AddState(name, new AnimationClip(name, 1f), loop: true);
            // The transition starts from any state, so a trigger works whatever the house is
            // playing.
            c.AddAnyStateTransition(name).When(ConditionMode.If, name);
        }
        return c;
    }

    [Fact]
    public void Blow_up_and_light_out_fetch_the_animator_when_called_and_draw_each_of_their_three_triggers()
    {
        // A fixed seed makes the random draws the same on each run.
        using var tw = new TestWorld(seed: 5);
        var house = tw.Create("House").AddComponent<ReactHouse>();
        // Lets the house start without an animator, so one looked up just at start would be
        // missed.
        tw.Step();
        // The animator arrives after the house has started: the reactions still find it.
        var anim = house.GameObject.AddComponent<Animator>(a => a.Controller = HouseController());
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            (i % 2 == 0 ? (Action)house.BlowUp : house.LightOut)();
            // Read without a step in between, so the animator has not yet consumed the trigger.
            // Single also shows that one call does not set two.
            var set = Reactions.Where(anim.IsTriggerSet).ToList();
            Assert.Single(set);
            seen.Add(set[0]);
            // Cleared by hand, or the next call would find this trigger still set beside its own.
            anim.ResetTrigger(set[0]);
        }
        Assert.Equal(Reactions.ToHashSet(), seen);
    }

    [Fact]
    public void Set_perfect_starts_happy_from_the_initial_state_and_a_lit_house_stays_lit()
    {
        using var tw = new TestWorld();
        var house = tw.Create("House").AddComponent<ReactHouse>();
        var anim = house.GameObject.AddComponent<Animator>(a => a.Controller = HouseController());
        tw.Step();
        house.TurnLightsOn();
        tw.Step();
        // Moves the house out of Idle, so that finding it there after SetPerfect proves a return
        // to the initial state.
        anim.Play("high2");
        tw.Step();
        house.SetPerfect();
        Assert.True(anim.IsInState("Idle"));
        Assert.True(anim.IsTriggerSet(ReactHouse.HappyTrigger));
        // The lights were turned on before, so going back to Idle must ask for them again. All
        // three checks run before a step, which could let the triggers move the animator on.
        Assert.True(anim.IsTriggerSet(ReactHouse.LightsOnTrigger));
    }

    [Fact]
    public void The_tutorial_relay_fires_once_and_never_through_the_interface()
    {
        using var tw = new TestWorld();
        var cam = tw.AddMainCamera(new Vector3(0f, 10f, 0f), Vector3.Zero);
        // The camera looks straight down, where the usual up axis would be parallel to the view,
        // so Z serves as up.
        cam.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        var target = tw.Create("Tutorial Target");
        target.AddComponent<BoxCollider>();
        var relay = target.AddComponent<TutorialElectricConnection>();
        int fired = 0;
        relay.events.AddListener(() => fired++);

        var canvas = tw.Create("Canvas").AddComponent<Canvas>();
        var cover = new GameObject("Cover", canvas.Transform);
        cover.AddComponent<UiRect>().Stretch();
        // The stretched image takes raycasts over the whole canvas, so the first tap lands on the
        // interface and not on the target behind it.
        cover.AddComponent<UiImage>(i => i.RaycastTarget = true);
        tw.Step();
        tw.Tap(tw.ScreenOf(Vector3.Zero));
        Assert.Equal(0, fired);

        cover.SetActive(false);
        tw.Step();
        tw.Tap(tw.ScreenOf(Vector3.Zero));
        // The second tap hits the same uncovered target and must not raise the count.
        tw.Tap(tw.ScreenOf(Vector3.Zero));
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Naming_numbers_the_children_in_order_with_two_digits()
    {
        using var tw = new TestWorld();
        var parent = tw.Create("Tiles");
        // Eleven children cover both the padded numbers, from Tile 01, and those that fill two
        // digits by themselves, up to Tile 11.
        for (int i = 0; i < 11; i++) tw.Create($"child {i}", parent: parent.Transform);
        parent.AddComponent<Naming>(n => n.namePrefix = "Tile").SetName();
        Assert.Equal(Enumerable.Range(1, 11).Select(i => $"Tile {i:00}"), parent.Transform.Children.Select(c => c.GameObject.Name));
    }
}
