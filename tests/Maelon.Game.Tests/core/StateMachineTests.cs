/*
 * Checks when a state machine calls the hooks of its current state. Recording states add their
 * name and hook to one list on the Actor, so a test can compare the whole order of calls at once.
 * SetState runs exit and enter straight away, without a step, while logic, input and physics come
 * from the world's frames.
 */
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.core;

[Collection("World")]
public class StateMachineTests
{
    private sealed class Actor : StateMachine
    {
        public readonly List<string> Calls = new();
    }

    /// <summary>
    /// A state returned by onLogic is set from inside LogicUpdate; null, or no function at all,
    /// keeps the current one.
    /// </summary>
    private sealed class Recording(Actor actor, string name, Func<State?>? onLogic = null) : State(actor)
    {
        public override void OnEnterState() => actor.Calls.Add($"{name}.enter");
        public override void OnExitState() => actor.Calls.Add($"{name}.exit");
        public override void HandleInput() => actor.Calls.Add($"{name}.input");
        public override void PhysicsUpdate() => actor.Calls.Add($"{name}.physics");
        public override void LogicUpdate()
        {
            actor.Calls.Add($"{name}.logic");
            if (onLogic?.Invoke() is { } next) actor.SetState(next);
        }
    }

    [Fact]
    public void Nothing_runs_before_the_first_state()
    {
        using var tw = new TestWorld();
        var actor = tw.Create("actor").AddComponent<Actor>();
        tw.Step(3, 0.05f);
        Assert.Empty(actor.Calls);
    }

    /// <summary>
    /// At 0.02 s a frame, the second frame's fixed step comes before its logic, which puts the one
    /// physics call between the two pairs.
    /// </summary>
    [Fact]
    public void A_frame_runs_logic_then_input_and_physics_runs_per_fixed_step()
    {
        using var tw = new TestWorld();
        var actor = tw.Create("actor").AddComponent<Actor>();
        actor.SetState(new Recording(actor, "a"));
        tw.Step(2, 0.02f);
        // The first frame's fixed steps run before the new component has started.
        Assert.Equal(["a.enter", "a.logic", "a.input", "a.physics", "a.logic", "a.input"], actor.Calls);
    }

    /// <summary>
    /// There is no shortcut for the same state, so setting it again can be used to restart it.
    /// </summary>
    [Fact]
    public void Setting_the_current_state_again_exits_and_enters_it()
    {
        using var tw = new TestWorld();
        var actor = tw.Create("actor").AddComponent<Actor>();
        var a = new Recording(actor, "a");
        actor.SetState(a);
        actor.SetState(a);
        Assert.Equal(["a.enter", "a.exit", "a.enter"], actor.Calls);
    }

    /// <summary>
    /// The machine looks up its current state again between logic and input. So b gets input in the
    /// frame it is entered, and no logic call in that frame.
    /// </summary>
    [Fact]
    public void A_change_inside_logic_hands_the_same_frames_input_to_the_new_state()
    {
        using var tw = new TestWorld();
        var actor = tw.Create("actor").AddComponent<Actor>();
        var b = new Recording(actor, "b");
        actor.SetState(new Recording(actor, "a", () => b));
        tw.Step(1, 0.001f);
        Assert.Equal(["a.enter", "a.logic", "a.exit", "b.enter", "b.input"], actor.Calls);
    }
}
