/*
 * Covers the ways a tween can end early: by id, by target, all at once, through its own handle, or
 * because the object it drives was destroyed. Tests create tweens through the static Tween calls,
 * step a TestWorld, then check both the handles and the values last written. The shared collection
 * keeps these classes from running in parallel with each other, which matters as those static
 * calls take no world.
 */
using System.Numerics;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Tweening;

[Collection("World")]
public class KillTests
{
    private sealed class Gauge : Component
    {
        public float Level;
    }

    [Fact]
    public void Kill_by_id_stops_only_the_tweens_with_that_id()
    {
        using var tw = new TestWorld();
        float a = 0, b = 0, c = 0;
        Tween.Value(0f, 1f, 1f, v => a = v).SetEase(Ease.Linear).SetId("pulse");
        Tween.Value(0f, 1f, 1f, v => b = v).SetEase(Ease.Linear).SetId("pulse");
        Tween.Value(0f, 1f, 1f, v => c = v).SetEase(Ease.Linear).SetId(7);
        tw.Step(15);
        // The return value is the number of tweens killed. After 15 frames of 1/60 s both stand at
        // 0.25 and must stay there, while the tween with id 7 runs on to 0.5.
        Assert.Equal(2, Tween.KillById("pulse"));
        tw.Step(15);
        Assert.Equal(0.25f, a, 3);
        Assert.Equal(0.25f, b, 3);
        Assert.Equal(0.5f, c, 3);
        Assert.Equal(1, Tween.KillById(7, complete: true));
        // Completing writes the end value inside the kill call; no further step is needed.
        Assert.Equal(1f, c);
        Assert.Equal(0, Tween.PlayingCount);
    }

    [Fact]
    public void Kill_by_target_can_complete_the_tweens()
    {
        using var tw = new TestWorld();
        var box = tw.Create("box");
        var other = tw.Create("other");
        box.Transform.DoMove(new Vector3(0, 3, 0), 1f);
        box.Transform.DoScale(2f, 1f);
        other.Transform.DoMove(new Vector3(5, 0, 0), 1f);
        tw.Step(10);
        // The target is the Transform, not the game object, since the Do methods were called on
        // it. The move and the scale match; the other box's move plays on and makes up the count
        // of one below.
        Assert.Equal(2, Tween.KillByTarget(box.Transform, complete: true));
        Assert.Equal(new Vector3(0, 3, 0), box.Transform.Position);
        Assert.Equal(new Vector3(2f), box.Transform.LocalScale);
        Assert.Equal(1, Tween.PlayingCount);
    }

    [Fact]
    public void Destroying_the_object_kills_its_tweens()
    {
        using var tw = new TestWorld();
        var box = tw.Create("box");
        var gauge = box.AddComponent<Gauge>();
        bool moveKilled = false;
        var move = box.Transform.DoMove(Vector3.One, 1f).OnKill(() => moveKilled = true);
        // The gauge's tween is only found through its destroyed target on the next update.
        var fill = Tween.To(gauge, () => gauge.Level, v => gauge.Level = v, 1f, 1f);
        tw.Step(5);
        Component.Destroy(box);
        // The move is already dead after the first step, but the gauge's tween may need the
        // second, so the two handles are checked a step apart.
        tw.Step();
        Assert.True(moveKilled);
        Assert.False(move.IsActive());
        tw.Step();
        Assert.False(fill.IsActive());
        Assert.Equal(0, tw.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Destroying_a_component_kills_the_tweens_targeting_it()
    {
        using var tw = new TestWorld();
        var gauge = tw.Create("box").AddComponent<Gauge>();
        var fill = Tween.To(gauge, () => gauge.Level, v => gauge.Level = v, 1f, 1f);
        tw.Step(5);
        Component.Destroy(gauge);
        tw.Step();
        // Sampled after the frame that handles the destroy, so that the next five frames would
        // show any further write to the level.
        float level = gauge.Level;
        tw.Step(5);
        Assert.False(fill.IsActive());
        Assert.Equal(level, gauge.Level);
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_tween_that_reused_its_slot()
    {
        using var tw = new TestWorld();
        var first = Tween.Value(0f, 1f, 0.1f, _ => { });
        // Ten frames are about 0.167 s, so the 0.1 s tween has ended and given up its slot before
        // the second one is made.
        tw.Step(10);
        Assert.False(first.IsActive());
        float x = 0f;
        var second = Tween.Value(0f, 1f, 1f, v => x = v);
        // The old handle must no longer match the slot. If it did, these calls would kill or pause
        // the second tween and the checks below would fail.
        first.Kill();
        first.Pause();
        tw.Step(10);
        Assert.True(second.IsPlaying());
        Assert.True(x > 0f);
    }

    [Fact]
    public void Default_handle_is_harmless()
    {
        using var tw = new TestWorld();
        Tween none = default;
        // Chaining works on a handle that belongs to no tween: each setter returns a handle again
        // and nothing throws.
        none.SetEase(Ease.InBack).SetLoops(3).Kill();
        Assert.False(none.IsActive());
        Assert.Equal(0f, none.Elapsed());
    }

    [Fact]
    public void Kill_all_and_playing_count_leave_paused_tweens_out_of_the_count()
    {
        using var tw = new TestWorld();
        for (int i = 0; i < 3; i++) Tween.Value(0f, 1f, 5f, _ => { });
        var paused = Tween.Value(0f, 1f, 5f, _ => { }).Pause();
        tw.Step();
        Assert.Equal(3, Tween.PlayingCount);
        // Play takes effect in the count at once, with no step between.
        paused.Play();
        Assert.Equal(4, Tween.PlayingCount);
        Assert.Equal(4, Tween.KillAll());
        Assert.Equal(0, Tween.PlayingCount);
    }
}
