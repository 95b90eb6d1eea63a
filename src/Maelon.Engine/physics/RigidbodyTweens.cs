using System.Numerics;

namespace Maelon.Engine;

/// <summary>Tweens of a body. Each step goes through the body's move calls, so it lands at the next fixed step and pushes what it meets.</summary>
public static class RigidbodyTweens
{
    /// <summary>Moves the body to a world position; the tween's target is the body.</summary>
    public static Tween DoMove(this Rigidbody body, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Tween.To(body, () => body.Position, body.MovePosition, end, duration);
    }
}
