using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// An actor whose behaviour changes by phase. Each frame the current state gets LogicUpdate, then
/// HandleInput; each physics step PhysicsUpdate. Nothing runs before the first <see cref="SetState"/>.
/// </summary>
public abstract class StateMachine : Component
{
    public State? state;

    /// <summary>Exits the current state (even when it is <paramref name="newState"/>), then enters the new one at once.</summary>
    public void SetState(State newState)
    {
        ArgumentNullException.ThrowIfNull(newState);
        state?.OnExitState();
        state = newState;
        newState.OnEnterState();
    }

    protected override void Update()
    {
        state?.LogicUpdate();
        // Read again: a transition inside LogicUpdate hands this frame's input to the new state.
        state?.HandleInput();
    }

    protected override void FixedUpdate() => state?.PhysicsUpdate();
}

/// <summary>One phase of a <see cref="StateMachine"/>; the actor keeps one instance per phase.</summary>
public abstract class State
{
    public readonly StateMachine machine;

    protected State(StateMachine machine) => this.machine = machine;

    public abstract void OnEnterState();
    public virtual void HandleInput() { }
    public virtual void LogicUpdate() { }
    public virtual void PhysicsUpdate() { }
    public abstract void OnExitState();
}
