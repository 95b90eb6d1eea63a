/*
 * Checks that sequences place their children, intervals and callbacks on one timeline, and that
 * looping, killing, pausing and completing the sequence carries over to what it holds. Each test
 * builds the sequence first, then steps a TestWorld by an eighth of a second and compares
 * positions or call counts. The placement times are multiples of that step, so exact comparison is
 * possible.
 */
using System.Numerics;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Tweening;

[Collection("World")]
public class SequenceTests
{
    private const float Dt = 0.125f;

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_start_at_their_times()
    {
        using var tw = new TestWorld();
        var starts = new Dictionary<string, float>();
        float now = 0f;
        float a = 0, b = 0, c = 0, d = 0;
        // Builds a named one-way tween that notes the test's own time when it starts. Its OnStart
        // reads now when it runs, not when the tween is built.
        Tween Part(string name, Action<float> set, float duration) =>
            Tween.Value(0f, 1f, duration, set).SetEase(Ease.Linear).OnStart(() => starts[name] = now);

        // Before the last call, a and b start at 0, d at 0.5 and c at 1, and the callback sits at
        // 2.5 after the interval. PrependInterval then shifts them all by 0.25, which gives the
        // 2.75 total.
        var seq = Tween.Sequence()
            .Append(Part("a", v => a = v, 1f))
            .Join(Part("b", v => b = v, 0.5f))
            .Append(Part("c", v => c = v, 1f))
            .Insert(0.5f, Part("d", v => d = v, 0.25f))
            .AppendInterval(0.5f)
            .AppendCallback(() => starts["callback"] = now)
            .PrependInterval(0.25f);
        Assert.Equal(2.75f, seq.Duration());

        // The time is moved on before the step, so a callback run inside the step sees the time at
        // the end of that frame.
        for (int i = 0; i < 30; i++) { now += Dt; tw.Step(1, Dt); }

        Assert.Equal(0.25f, starts["a"]);
        Assert.Equal(0.25f, starts["b"]);
        Assert.Equal(0.75f, starts["d"]);
        Assert.Equal(1.25f, starts["c"]);
        Assert.Equal(2.75f, starts["callback"]);
        Assert.Equal((1f, 1f, 1f, 1f), (a, b, c, d));
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Appended_moves_chain_from_where_the_previous_one_ended()
    {
        using var tw = new TestWorld();
        var go = tw.Create("box");
        Tween.Sequence()
            .Append(go.Transform.DoMove(new Vector3(2, 0, 0), 1f).SetEase(Ease.Linear))
            .Append(go.Transform.DoMove(new Vector3(2, 4, 0), 1f).SetEase(Ease.Linear));
        tw.Step(12, Dt);
        // At 1.5 s the second move is half way from (2, 0, 0) to (2, 4, 0). Had it read its start
        // when it was created, at the origin, it would stand at (1, 2, 0).
        Assert.Equal(new Vector3(2, 2, 0), go.Transform.Position);
        tw.Step(4, Dt);
        Assert.Equal(new Vector3(2, 4, 0), go.Transform.Position);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 2f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    public void Sequence_loops_replay_the_children_and_the_callbacks(LoopType type, int loops, float finalX)
    {
        using var tw = new TestWorld();
        var go = tw.Create("box");
        int halfway = 0, childCompletes = 0, seqSteps = 0;
        var seq = Tween.Sequence()
            .Append(go.Transform.DoMoveX(2f, 1f).SetEase(Ease.Linear).OnComplete(() => childCompletes++))
            .InsertCallback(0.5f, () => halfway++)
            .SetLoops(loops, type)
            .OnStepComplete(() => seqSteps++);
        tw.Step(12, Dt);   // 1.5 s: half way through the second loop
        // One value serves both cases: Restart is half way up again and Yoyo half way down.
        Assert.Equal(1f, go.Transform.Position.X, 4);
        tw.Step(8 * loops, Dt);
        Assert.Equal(finalX, go.Transform.Position.X, 4);
        Assert.Equal(loops, seqSteps);
        // The inserted callback runs on the way back as well, so it counts once per loop in both
        // cases.
        Assert.Equal(loops, halfway);
        // A child completes only when played forwards to its end. Yoyo with two loops has one
        // forward pass, Restart with three has three.
        Assert.Equal(type == LoopType.Yoyo ? 1 : loops, childCompletes);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_where_they_are()
    {
        using var tw = new TestWorld();
        var go = tw.Create("box");
        var move = go.Transform.DoMoveX(1f, 1f).SetEase(Ease.Linear);
        bool childKilled = false;
        move.OnKill(() => childKilled = true);
        var seq = Tween.Sequence().Append(move);
        tw.Step(4, Dt);
        // Killing does not complete: after 0.5 s the box is half way and stays there through the
        // next steps.
        seq.Kill();
        tw.Step(4, Dt);
        Assert.Equal(0.5f, go.Transform.Position.X, 4);
        Assert.True(childKilled);
        Assert.False(move.IsActive());
    }

    [Fact]
    public void A_tween_in_a_sequence_is_not_played_on_its_own()
    {
        using var tw = new TestWorld();
        float x = 0f;
        var seq = Tween.Sequence().AppendInterval(1f).Append(Tween.Value(0f, 1f, 1f, v => x = v));
        tw.Step(4, Dt);
        Assert.Equal(0f, x);
        seq.Pause();
        // Two seconds would cover the interval and the tween, so x staying 0 shows that the paused
        // sequence holds its child back too.
        tw.Step(16, Dt);
        Assert.Equal(0f, x);
        // Complete works on a paused sequence and sets the child's end value at once, without a
        // step.
        seq.Complete();
        Assert.Equal(1f, x);
    }

    [Fact]
    public void A_nested_sequence_plays_at_its_place_in_the_parent()
    {
        using var tw = new TestWorld();
        var go = tw.Create("box");
        var inner = Tween.Sequence()
            .Append(go.Transform.DoMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(go.Transform.DoMoveY(1f, 0.5f).SetEase(Ease.Linear));
        // One loop lasts 0.5 s of interval plus 1 s of inner sequence, so two loops take 3 s,
        // which is the sum of the 24 steps below.
        var outer = Tween.Sequence().AppendInterval(0.5f).Append(inner).SetLoops(2, LoopType.Yoyo);
        tw.Step(6, Dt);   // 0.75 s: inner half way through its first move
        Assert.Equal(new Vector3(0.5f, 0, 0), go.Transform.Position);
        tw.Step(6, Dt);   // 1.5 s: end of the first loop
        Assert.Equal(new Vector3(1, 1, 0), go.Transform.Position);
        // Going back, 1.75 s maps to 1.25 s in the parent and 0.75 s in the inner sequence, which
        // is half way through the Y move.
        tw.Step(2, Dt);   // 1.75 s: backwards, half way down the second move
        Assert.Equal(new Vector3(1, 0.5f, 0), go.Transform.Position);
        tw.Step(10, Dt);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        Assert.False(outer.IsActive());
        Assert.False(inner.IsActive());
    }
}
