/*
 * Checks the tweens that drive a Transform, meaning move, rotate, scale and shake, along with the
 * value tweens for ints, colours and vectors. Each test makes objects in a TestWorld, starts the
 * tweens, steps to a known share of the duration, and compares the result. End values are mostly
 * compared exactly, while values in mid flight or passed through a parent or a rotation get a
 * tolerance.
 */
using System.Numerics;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Tweening;

[Collection("World")]
public class TransformTweenTests
{
    /// <summary>
    /// Compares by straight distance, not per axis, and names both points on failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Move_reaches_the_end_value_after_its_duration_and_dies()
    {
        using var tw = new TestWorld();
        var go = tw.Create("box", new Vector3(1, 0, 0));
        bool completed = false;
        var t = go.Transform.DoMove(new Vector3(1, 4, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        tw.Step(15);
        Near(new Vector3(1, 2, 0), go.Transform.Position, 1e-3f);
        Assert.True(t.IsPlaying());
        // With the first 15 this makes 31 frames, one more than 0.5 s needs, so rounding in the
        // summed sixtieths cannot leave the tween short.
        tw.Step(16);
        Assert.Equal(new Vector3(1, 4, 0), go.Transform.Position);
        Assert.True(completed);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        using var tw = new TestWorld();
        var go = tw.Create("box");
        go.Transform.DoMoveX(1f, 1f);
        tw.Step(2, 0.25f);
        // OutQuad at half time is 1 - 0.5² = 0.75, where a linear tween would be at 0.5.
        Assert.Equal(0.75f, go.Transform.Position.X, 1e-5f);
    }

    [Fact]
    public void Local_move_and_axis_moves_touch_only_their_part()
    {
        using var tw = new TestWorld();
        var parent = tw.Create("parent", new Vector3(10, 0, 0));
        var child = tw.Create("child", parent: parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 2);
        child.Transform.DoLocalMove(new Vector3(0, 1, 6), 1f);
        parent.Transform.DoMoveY(5f, 1f);
        tw.Step(4, 0.25f);
        Assert.Equal(new Vector3(0, 1, 6), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(10, 5, 0), parent.Transform.Position);
        // The child's world position adds both tweens: (10, 5, 0) from the parent plus the local
        // (0, 1, 6).
        Near(new Vector3(10, 6, 6), child.Transform.Position);
    }

    [Fact]
    public void Rotate_takes_the_short_way_unless_asked_to_go_beyond_360()
    {
        using var tw = new TestWorld();
        var fast = tw.Create("fast");
        var spin = tw.Create("spin");
        fast.Transform.DoRotate(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        // 360° is the same rotation as 0°, so taking the short way would not move at all; this
        // mode keeps the full turn.
        spin.Transform.DoRotate(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        tw.Step(2, 0.25f);
        // 270° the short way is -90°: half way is -45° (315°); the full turn is half way at 180°.
        Assert.Equal(315f, fast.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(180f, spin.Transform.EulerAngles.Y, 0.01f);
        tw.Step(2, 0.25f);
        Assert.Equal(270f, fast.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(0f, spin.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Quaternion_rotate_slerps_and_local_rotate_follows_the_parent()
    {
        using var tw = new TestWorld();
        var parent = tw.Create("parent");
        parent.Transform.Rotation = Transform.Euler(0, 90, 0);
        var child = tw.Create("child", parent: parent.Transform);
        child.Transform.DoLocalRotate(Transform.Euler(90, 0, 0), 1f).SetEase(Ease.Linear);
        tw.Step(2, 0.25f);
        Assert.Equal(45f, child.Transform.LocalEulerAngles.X, 0.01f);
        tw.Step(2, 0.25f);
        // At 90° of pitch, Euler angles are no longer unique, so the forward directions are
        // compared instead.
        Near(Transform.Euler(90, 90, 0).ToVector3Forward(), child.Transform.Forward);
    }

    [Fact]
    public void Scale_from_and_relative_move()
    {
        using var tw = new TestWorld();
        var a = tw.Create("a", new Vector3(1, 1, 1));
        var b = tw.Create("b");
        // SetRelative adds the given vector to the start: (1, 1, 1) + (0, 2, 0) = (1, 3, 1).
        a.Transform.DoMove(new Vector3(0, 2, 0), 1f).SetRelative();
        // From swaps the ends: the tween starts at 3 and runs back to the scale the object had,
        // which is 1.
        b.Transform.DoScale(3f, 1f).From();
        Assert.Equal(new Vector3(3f), b.Transform.LocalScale);   // From jumps to the start at once
        tw.Step(4, 0.25f);
        Assert.Equal(new Vector3(1, 3, 1), a.Transform.Position);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void Shake_stays_within_strength_returns_to_rest_and_repeats_with_the_seed()
    {
        // Records one whole shake in a world of its own. Both runs use the same seed, so the two
        // paths must match exactly.
        List<Vector3> Run()
        {
            using var tw = new TestWorld(seed: 42);
            var go = tw.Create("box", new Vector3(5, 0, 0));
            go.Transform.DoShakePosition(1f, new Vector3(0.5f, 0.5f, 0f), vibrato: 12);
            var path = new List<Vector3>();
            // A shake of 1 s takes 60 frames; the extra one makes sure that the last entry is the
            // rest position.
            for (int i = 0; i < 61; i++) { tw.Step(); path.Add(go.Transform.Position); }
            return path;
        }
        var first = Run();
        Assert.Equal(first, Run());
        Assert.Equal(new Vector3(5, 0, 0), first[^1]);
        Assert.All(first, p => Assert.True(MathF.Abs(p.X - 5f) <= 0.5f + 1e-4f && MathF.Abs(p.Y) <= 0.5f + 1e-4f && p.Z == 0f));
        // Guards against a shake that never moves, which would pass the other checks.
        Assert.Contains(first, p => Vector3.Distance(p, new Vector3(5, 0, 0)) > 0.1f);
    }

    [Fact]
    public void Value_tweens_of_each_kind_reach_their_end()
    {
        using var tw = new TestWorld();
        int coins = 0;
        var color = Color.Black;
        var v2 = Vector2.Zero;
        Tween.To(null, () => coins, v => coins = v, 1_000_003, 1f);
        Tween.To(null, () => color, c => color = c, Color.Red, 1f);
        Tween.To(null, () => v2, v => v2 = v, new Vector2(2, 3), 1f);
        var seen = new List<int>();
        // The setter runs once a frame even when the rounded number has not changed, hence the
        // repeated 2 in the list.
        Tween.Value(0, 3, 1f, seen.Add).SetEase(Ease.Linear);
        tw.Step(4, 0.25f);
        Assert.Equal(1_000_003, coins);
        Assert.Equal(Color.Red, color);
        Assert.Equal(new Vector2(2, 3), v2);
        Assert.Equal(new[] { 1, 2, 2, 3 }, seen);   // 0.75, 1.5 (rounded up), 2.25, 3
    }
}

internal static class RotationTestExtensions
{
    /// <summary>
    /// Turns the +Z axis by the rotation, giving a direction that can be compared with
    /// Transform.Forward.
    /// </summary>
    public static Vector3 ToVector3Forward(this Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);
}
