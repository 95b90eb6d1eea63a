/*
 * Checks that a DoMove tween on a kinematic Rigidbody moves it through physics instead of writing
 * the transform directly. The tween supplies a target as frames pass, and the body takes it up at
 * a fixed step, so its position can trail the tween and other bodies are pushed on the way.
 * KinematicBody builds the moving sphere at the default position for each test.
 */
using System.Numerics;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Physics;

[Collection("World")]
public class RigidbodyTweenTests
{
    private static Rigidbody KinematicBody(TestWorld tw)
    {
        var go = tw.Create("plug");
        go.AddComponent<SphereCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }

    [Fact]
    public void A_body_tween_moves_through_the_fixed_step_and_ends_at_the_target()
    {
        using var tw = new TestWorld();
        var body = KinematicBody(tw);
        var end = new Vector3(3, 0, 0);
        bool completed = false;
        body.DoMove(end, 0.3f).SetEase(Ease.Linear).OnComplete(() => completed = true);

        tw.StepSeconds(0.15f);
        // Linear easing puts the tween at 1.5 halfway through. The wide range leaves room for the
        // lag of a fixed step, which at 0.02 s is 0.2 units.
        Assert.InRange(body.Position.X, 1.0f, 2.0f);
        Assert.Equal(0f, body.Position.Y);

        Assert.True(tw.StepUntil(() => completed, 1f));
        tw.Step(1, 0.02f); // the last value lands at the next fixed step
        Assert.Equal(end, body.Position);
    }

    [Fact]
    public void A_body_tween_pushes_a_dynamic_body_in_its_way()
    {
        using var tw = new TestWorld();
        var body = KinematicBody(tw);
        var ball = tw.Create("ball", new(1.5f, 0, 0));
        ball.AddComponent<SphereCollider>();
        var ballBody = ball.AddComponent<Rigidbody>();
        // Without gravity the ball stays on the tween's line, so contact is head-on.
        ballBody.UseGravity = false;

        body.DoMove(new(2, 0, 0), 0.5f);
        tw.StepSeconds(0.7f);

        // The spheres touch when their centres are 1 apart, so a body ending at x = 2 must have
        // pushed the ball to at least 3. The 0.7 s run outlasts the 0.5 s tween.
        Assert.True(ballBody.Position.X >= 3f - 0.01f, $"ball at {ballBody.Position}");
    }

    [Fact]
    public void A_body_tween_dies_with_its_body()
    {
        using var tw = new TestWorld();
        var body = KinematicBody(tw);
        var tween = body.DoMove(new(3, 0, 0), 1f);
        tw.Step(5);
        GameObject.Destroy(body.GameObject);
        tw.Step(2);
        // Checked two frames after Destroy, so the tween need not end within the Destroy call
        // itself.
        Assert.False(tween.IsActive());
    }
}
