/*
 * Moves a transform along a zigzag of random offsets around its rest position. Startup stores the
 * rest position and calls BuildShake, which fills the point list; Render then adds ShakeOffset to
 * that position. ClearShake empties the state when the tweener is recycled.
 */
using System.Numerics;

namespace Maelon.Engine;

/// <summary>Position shake: a path of random offsets drawn from the world's Rng at start-up, ending at rest.</summary>
internal sealed partial class Tweener
{
    private readonly List<Vector3> _shakePoints = new();
    internal Vector3 ShakeStrength;
    internal int ShakeVibrato;
    internal float ShakeRandomness;
    internal bool ShakeFadeOut;

    private bool IsShake => Binding is TweenBinding.ShakePosition or TweenBinding.ShakeLocalPosition;

    /// <summary>One offset per vibration (vibrato per second), each roughly opposite the last, turned by up to ±randomness degrees.</summary>
    private void BuildShake()
    {
        _shakePoints.Clear();
        var rng = Manager.World.Random;
        // Vibrato 10 over 0.5 s gives 5 segments: zero, four random offsets, zero. The minimum of
        // 2 guarantees one real offset.
        int segments = Math.Max(2, (int)MathF.Round(ShakeVibrato * Duration));
        _shakePoints.Add(Vector3.Zero);
        var dir = rng.OnUnitSphere();
        for (int i = 1; i < segments; i++)
        {
            if (i > 1)
            {
                var axis = rng.OnUnitSphere();
                float angle = rng.Range(-ShakeRandomness, ShakeRandomness) * Mathf.Deg2Rad;
                dir = Mathf.Normalized(Vector3.Transform(-dir, Quaternion.CreateFromAxisAngle(axis, angle)));
                if (dir == Vector3.Zero) dir = rng.OnUnitSphere();
            }
            // With 5 segments the offsets scale by 0.8, 0.6, 0.4 and 0.2.
            float fade = ShakeFadeOut ? 1f - (float)i / segments : 1f;
            _shakePoints.Add(dir * ShakeStrength * fade);
        }
        _shakePoints.Add(Vector3.Zero);
    }

    private Vector3 ShakeOffset(float e)
    {
        int segments = _shakePoints.Count - 1;
        if (segments < 1) return Vector3.Zero;
        float s = Mathf.Clamp01(e) * segments;
        // At e = 1, s equals the segment count; capping i keeps i + 1 inside the list and lands on
        // the closing zero.
        int i = Math.Min((int)s, segments - 1);
        return Vector3.Lerp(_shakePoints[i], _shakePoints[i + 1], s - i);
    }

    private void ClearShake()
    {
        _shakePoints.Clear();
        ShakeStrength = Vector3.Zero;
        ShakeVibrato = 0;
        ShakeRandomness = 0f;
        ShakeFadeOut = false;
    }
}
