using Maelon.Engine;

namespace Maelon.Game;

/// <summary>On the engineer's moving state: while it plays he travels along his own right-hand axis.</summary>
public class CleanerMoving : StateMachineBehaviour
{
    public float speed = 1f;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        var t = animator.Transform;
        t.Position += t.Right * (speed * Time.DeltaTime);
    }
}
