namespace Maelon.Engine;

/// <summary>
/// Code attached to an animator state. The animator calls OnStateEnter when the state starts (also at
/// the start of a cross-fade into it), OnStateUpdate each frame it plays, OnStateExit when it is left.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state) { }
}

/// <summary>A snapshot of a playing state; <see cref="NormalizedTime"/> counts passes (1.5 is halfway through the second).</summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
