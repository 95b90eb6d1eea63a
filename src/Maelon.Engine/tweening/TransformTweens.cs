using System.Numerics;

namespace Maelon.Engine;

/// <summary>Tweens of a transform. Their target is the transform, so they die with its object.</summary>
public static class TransformTweens
{
    public static Tween DoMove(this Transform t, Vector3 end, float duration) => Make(t, TweenBinding.Position, new Vector4(end, 0f), duration);
    public static Tween DoMoveX(this Transform t, float x, float duration) => Axis(t, TweenBinding.Position, 0, x, duration);
    public static Tween DoMoveY(this Transform t, float y, float duration) => Axis(t, TweenBinding.Position, 1, y, duration);
    public static Tween DoMoveZ(this Transform t, float z, float duration) => Axis(t, TweenBinding.Position, 2, z, duration);

    public static Tween DoLocalMove(this Transform t, Vector3 end, float duration) => Make(t, TweenBinding.LocalPosition, new Vector4(end, 0f), duration);
    public static Tween DoLocalMoveX(this Transform t, float x, float duration) => Axis(t, TweenBinding.LocalPosition, 0, x, duration);
    public static Tween DoLocalMoveY(this Transform t, float y, float duration) => Axis(t, TweenBinding.LocalPosition, 1, y, duration);
    public static Tween DoLocalMoveZ(this Transform t, float z, float duration) => Axis(t, TweenBinding.LocalPosition, 2, z, duration);

    /// <summary>World rotation to Euler angles (degrees); <see cref="RotateMode.FastBeyond360"/> turns through every angle in between.</summary>
    public static Tween DoRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Make(t, TweenBinding.Rotation, Tweener.AsVector4(Transform.Euler(euler)), duration, TweenValueType.Quaternion)
            : Make(t, TweenBinding.EulerRotation, new Vector4(euler, 0f), duration);

    public static Tween DoRotate(this Transform t, Quaternion end, float duration) =>
        Make(t, TweenBinding.Rotation, Tweener.AsVector4(end), duration, TweenValueType.Quaternion);

    public static Tween DoLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Make(t, TweenBinding.LocalRotation, Tweener.AsVector4(Transform.Euler(euler)), duration, TweenValueType.Quaternion)
            : Make(t, TweenBinding.LocalEulerRotation, new Vector4(euler, 0f), duration);

    public static Tween DoLocalRotate(this Transform t, Quaternion end, float duration) =>
        Make(t, TweenBinding.LocalRotation, Tweener.AsVector4(end), duration, TweenValueType.Quaternion);

    /// <summary>Local scale.</summary>
    public static Tween DoScale(this Transform t, Vector3 end, float duration) => Make(t, TweenBinding.Scale, new Vector4(end, 0f), duration);
    public static Tween DoScale(this Transform t, float end, float duration) => DoScale(t, new Vector3(end), duration);
    public static Tween DoScaleX(this Transform t, float x, float duration) => Axis(t, TweenBinding.Scale, 0, x, duration);
    public static Tween DoScaleY(this Transform t, float y, float duration) => Axis(t, TweenBinding.Scale, 1, y, duration);
    public static Tween DoScaleZ(this Transform t, float z, float duration) => Axis(t, TweenBinding.Scale, 2, z, duration);

    /// <summary>
    /// Shakes the world position around where it is at start-up and comes back to rest there.
    /// <paramref name="vibrato"/>: shakes per second; <paramref name="randomness"/>: 0–180 degrees of turn
    /// between shakes (0 = back and forth); <paramref name="fadeOut"/> shrinks the shakes towards the end.
    /// Random draws come from the world's Rng, so a seeded world shakes the same way every run. Linear by default.
    /// </summary>
    public static Tween DoShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        DoShakePosition(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween DoShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var h = Make(t, TweenBinding.ShakePosition, default, duration);
        var tw = (Tweener)h.Core!;
        tw.ShakeStrength = strength;
        tw.ShakeVibrato = Math.Max(1, vibrato);
        tw.ShakeRandomness = Math.Clamp(randomness, 0f, 180f);
        tw.ShakeFadeOut = fadeOut;
        return h.SetEase(Ease.Linear);
    }

    /// <summary>Kills every tween of this transform; returns how many.</summary>
    public static int DoKill(this Transform t, bool complete = false) => t.GameObject.World.Tweens.KillTarget(t, complete);

    private static Tween Axis(Transform t, TweenBinding binding, int axis, float value, float duration)
    {
        var end = VectorAxes.With(Vector4.Zero, axis, value);
        var h = Make(t, binding, end, duration);
        ((Tweener)h.Core!).AxisMask = (byte)(1 << axis);
        return h;
    }

    private static Tween Make(Transform t, TweenBinding binding, Vector4 end, float duration, TweenValueType type = TweenValueType.Vector3)
    {
        ArgumentNullException.ThrowIfNull(t);
        var tw = Tween.NewTweener(t.GameObject.World.Tweens, t, type, end, duration);
        tw.Transform = t;
        tw.Binding = binding;
        return new Tween(tw);
    }
}
