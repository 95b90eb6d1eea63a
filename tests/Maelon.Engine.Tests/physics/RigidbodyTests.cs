/*
 * Checks rigid bodies by stepping a small TestWorld by a chosen amount and comparing the result
 * with mechanics worked out by hand. Tests build objects through Body and Ground, set the body's
 * properties, advance time with Step or StepSeconds, then read Position and Velocity. Nothing
 * moves between those calls, so the state set before a step is what the step sees. The shared
 * "World" collection makes xUnit run its classes one after another, and each test disposes its own
 * world.
 */
using System.Numerics;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Physics;

[Collection("World")]
public class RigidbodyTests
{
    /// <summary>
    /// Seconds per frame. The one-step force and MovePosition checks rely on a frame of this length
    /// running one fixed step.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// The slab is 1 thick and centred at y = -0.5, so its top lies at y = 0 and a resting body's
    /// height equals its half extent.
    /// </summary>
    private static GameObject Ground(TestWorld tw)
    {
        var ground = tw.Create("ground", new(0, -0.5f, 0));
        ground.AddComponent<BoxCollider>().Size = new(10, 1, 10);
        return ground;
    }

    /// <summary>
    /// The object is named after the collider type. The body comes back with gravity on, so tests
    /// that need straight motion must turn it off before the first step.
    /// </summary>
    private static Rigidbody Body<T>(TestWorld tw, Vector3 at) where T : Collider, new()
    {
        var go = tw.Create(typeof(T).Name, at);
        go.AddComponent<T>();
        return go.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_free_body_falls_under_gravity()
    {
        using var tw = new TestWorld();
        var body = Body<SphereCollider>(tw, new(0, 100, 0));
        tw.Step(50, Step);
        // 50 steps of 0.02 s make 1 s, so the speed is 9.81 with no drag by default. The fall of
        // 5.0 holds when velocity is updated before position: 9.81 × 0.0004 × 1275 ≈ 5.003. Moving
        // first would give about 4.81 and fail at one decimal.
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        Assert.Equal(100f - 5.0f, body.Position.Y, 1);
    }

    /// <summary>
    /// The heights are the default half extents above the slab top at y = 0: 0.5 for sphere and
    /// box, 1 for the upright capsule. A quarter turn leaves a cube's half height at 0.5.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.5f)]
    [InlineData("capsule", 1f)]
    [InlineData("box turned 90° about z", 0.5f)]
    public void A_body_falls_and_rests_on_a_box(string shape, float restingHeight)
    {
        using var tw = new TestWorld();
        Ground(tw);
        var go = tw.Create(shape, new(0.3f, 3, -0.2f));
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "capsule": go.AddComponent<CapsuleCollider>(); break;
            default: go.AddComponent<BoxCollider>(); break;
        }
        if (shape.Contains("turned")) go.Transform.EulerAngles = new(0, 0, 90);
        var body = go.AddComponent<Rigidbody>();

        tw.StepSeconds(3f);

        Assert.Equal(restingHeight, body.Position.Y, 2);
        // The bound is loose because a single 0.02 s step of gravity adds about 0.196 to the
        // speed, which a resting body may still show.
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.25f, $"still moving at {body.Velocity}");
        Assert.Equal(0.3f, body.Position.X, 3);
    }

    [Fact]
    public void A_trigger_does_not_hold_a_body()
    {
        using var tw = new TestWorld();
        Ground(tw).GetComponent<BoxCollider>()!.IsTrigger = true;
        var body = Body<SphereCollider>(tw, new(0, 1, 0));
        tw.StepSeconds(1f);
        // Free fall from y = 1 for 1 s ends near -3.9, while a body held by the slab would stop at
        // 0.5, so -2 separates the two outcomes clearly.
        Assert.True(body.Position.Y < -2f);
    }

    [Fact]
    public void A_body_thrown_at_a_wall_stops_at_it_and_keeps_sliding_along_it()
    {
        using var tw = new TestWorld();
        var wall = tw.Create("wall", new(3, 0, 0));
        wall.AddComponent<BoxCollider>().Size = new(1, 10, 10);
        var body = Body<SphereCollider>(tw, Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new(10, 0, 1);

        tw.StepSeconds(1f);

        // The wall's near face is at 3 - 0.5 = 2.5 and the sphere's radius is 0.5, so its centre
        // stops at x = 2. Unhindered it would have reached 10. The contact removes the velocity
        // into the wall and leaves the part along it at 1.
        Assert.Equal(2f, body.Position.X, 2);
        Assert.Equal(0f, body.Velocity.X, 3);
        Assert.Equal(1f, body.Velocity.Z, 3);
    }

    [Fact]
    public void Two_dynamic_bodies_overlapping_are_pushed_apart()
    {
        using var tw = new TestWorld();
        var a = Body<SphereCollider>(tw, new(-0.2f, 0, 0));
        var b = Body<SphereCollider>(tw, new(0.2f, 0, 0));
        a.UseGravity = b.UseGravity = false;
        tw.Step(3, Step);
        // The centres start 0.4 apart and need 1 to clear two radii of 0.5. With equal masses the
        // push is split evenly, so the midpoint stays at 0.
        Assert.True(b.Position.X - a.Position.X > 0.99f, $"{a.Position} {b.Position}");
        Assert.Equal(0f, a.Position.X + b.Position.X, 3);
    }

    [Fact]
    public void A_kinematic_body_moves_only_by_move_position_at_the_next_fixed_step()
    {
        using var tw = new TestWorld();
        var body = Body<SphereCollider>(tw, Vector3.Zero);
        body.IsKinematic = true;
        // Neither a set velocity nor an impulse may move a kinematic body, so both are applied
        // here and the position must still be exactly zero after five steps.
        body.Velocity = new(5, 0, 0);
        body.AddForce(new(0, 100, 0), ForceMode.Impulse);
        tw.Step(5, Step);
        Assert.Equal(Vector3.Zero, body.Position);

        var turn = Transform.Euler(0, 90, 0);
        body.MovePosition(new(1, 2, 3));
        body.MoveRotation(turn);
        // MovePosition only records a target. The pose is unchanged until the next fixed step
        // applies it.
        Assert.Equal(Vector3.Zero, body.Position);
        tw.Step(1, Step);
        Assert.Equal(new Vector3(1, 2, 3), body.Position);
        Assert.True(Quaternion.Dot(turn, body.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_resting_dynamic_one()
    {
        using var tw = new TestWorld();
        Ground(tw);
        var pusher = Body<BoxCollider>(tw, new(-2, 0.5f, 0));
        pusher.IsKinematic = true;
        var ball = Body<SphereCollider>(tw, new(0, 0.5f, 0));
        // Gives the ball time to settle on the slab before the pusher starts moving.
        tw.StepSeconds(0.5f);

        for (int i = 1; i <= 20; i++)
        {
            pusher.MovePosition(new(-2 + i * 0.1f, 0.5f, 0));
            tw.Step(1, Step);
        }

        // The pusher ends at -2 + 20 × 0.1 = 0, so its face is at 0.5 and the ball's centre must
        // be at least one radius further, at 1. They first touch at i = 10, when the pusher's
        // centre is at -1.
        Assert.True(ball.Position.X >= 1f - 0.01f, $"ball at {ball.Position}");
    }

    /// <summary>
    /// With 10 applied to mass 2 over 0.02 s: Force gives 10 / 2 × 0.02 = 0.1, Acceleration skips
    /// the mass for 0.2, Impulse skips the time for 5, and VelocityChange skips both for 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_their_rule(ForceMode mode, float expectedSpeed)
    {
        using var tw = new TestWorld();
        var body = Body<SphereCollider>(tw, Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;
        body.AddForce(new(10, 0, 0), mode);
        tw.Step(1, Step);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        tw.Step(1, Step);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4); // forces last one step; kicks are kept
    }

    [Fact]
    public void Drag_slows_a_body_and_angular_velocity_turns_it()
    {
        using var tw = new TestWorld();
        var body = Body<SphereCollider>(tw, Vector3.Zero);
        body.UseGravity = false;
        body.Drag = 1f;
        body.AngularDrag = 0f;
        body.Velocity = new(1, 0, 0);
        body.AngularVelocity = new(0, MathF.PI / 2, 0);
        tw.Step(50, Step);
        // Drag divides the velocity by 1 + drag × step, so 50 steps leave 1 / 1.02^50 ≈ 0.3715.
        // Multiplying by 0.98 instead would leave about 0.3642, which four decimals tell apart.
        Assert.Equal(MathF.Pow(1f / 1.02f, 50), body.Velocity.X, 4);
        // A rate of π/2 per second for 1 s is a quarter turn about y, which brings forward onto
        // +X. Angular drag is zero so that the turn isn't cut short.
        Assert.True(Vector3.Distance(Vector3.UnitX, body.Transform.Forward) < 1e-3f, $"forward {body.Transform.Forward}");
    }

    [Fact]
    public void A_body_on_a_deactivated_object_stays_put()
    {
        using var tw = new TestWorld();
        var body = Body<SphereCollider>(tw, Vector3.Zero);
        body.GameObject.SetActive(false);
        tw.Step(10, Step);
        body.GameObject.SetActive(true);
        // No step runs after reactivation, so the check covers just the ten inactive steps, in
        // which gravity would otherwise have pulled the body down by about 0.2.
        Assert.Equal(Vector3.Zero, body.Position);
    }
}
