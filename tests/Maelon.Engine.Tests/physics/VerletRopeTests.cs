/*
 * Checks the VerletRope component by letting ropes settle in a TestWorld and reading Points and
 * CurrentLength. Rope builds a 16-segment rope between two anchors, or with a free end. The tests
 * cover end points that follow their anchors each frame, the settled shape under gravity, and when
 * the simulation is skipped.
 */
using System.Numerics;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Physics;

[Collection("World")]
public class VerletRopeTests
{
    /// <summary>
    /// The rope sits on its own start anchor. A null end leaves the last point free to hang. With
    /// 16 segments, Points[8] is the middle that the sag checks read.
    /// </summary>
    private static VerletRope Rope(TestWorld tw, Vector3 start, Vector3? end, float length)
    {
        var a = tw.Create("start", start);
        var rope = a.AddComponent<VerletRope>();
        rope.StartAnchor = a.Transform;
        rope.EndAnchor = end is { } e ? tw.Create("end", e).Transform : null;
        rope.Length = length;
        rope.Segments = 16;
        return rope;
    }

    [Fact]
    public void The_ends_follow_their_anchors_in_the_frame_they_move()
    {
        using var tw = new TestWorld();
        var rope = Rope(tw, Vector3.Zero, new(2, 0, 0), 3f);
        tw.StepSeconds(1f);

        rope.StartAnchor!.Position = new(-1, 1, 0);
        rope.EndAnchor!.Position = new(1.5f, 2, 0.5f);
        // The ends must match the moved anchors exactly even so, which means they are placed per
        // frame and not just by the simulation step.
        tw.Step(1, 0.001f); // no fixed step runs in this frame

        Assert.Equal(new Vector3(-1, 1, 0), rope.Points[0]);
        Assert.Equal(new Vector3(1.5f, 2, 0.5f), rope.Points[^1]);
    }

    [Fact]
    public void A_slack_rope_sags_and_keeps_its_length()
    {
        using var tw = new TestWorld();
        var rope = Rope(tw, Vector3.Zero, new(2, 0, 0), 3f);
        tw.StepSeconds(3f);

        // Allows 3% stretch or shrink, 2.91 to 3.09, since the settled length is close to 3 but
        // not exact.
        Assert.InRange(rope.CurrentLength, 3f * 0.97f, 3f * 1.03f);
        Assert.True(rope.Points[8].Y < -0.5f, $"middle at {rope.Points[8]}");
        // The anchors are level at x = 0 and 2, so a settled rope is symmetric and its middle
        // hangs near x = 1.
        Assert.Equal(1f, rope.Points[8].X, 1);
    }

    [Fact]
    public void A_rope_with_a_free_end_hangs_straight_down()
    {
        using var tw = new TestWorld();
        var rope = Rope(tw, new(0, 5, 0), null, 2f);
        rope.Transform.Position = new(0, 5, 0);
        tw.StepSeconds(4f);

        // A 2-long rope hung from y = 5 ends at y = 3. The tolerance of 0.06 is 3% of its length.
        Assert.True(Vector3.Distance(new Vector3(0, 3, 0), rope.Points[^1]) < 0.06f, $"end at {rope.Points[^1]}");
    }

    /// <summary>
    /// The rope stays still just when it is for looks and the world isn't drawn. A rope that
    /// matters beyond looks must be simulated even undrawn, as the last row checks.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void A_rope_only_for_looks_is_left_still_while_nothing_draws_the_world(bool onlyForLooks, bool drawn, bool sags)
    {
        using var tw = new TestWorld();
        tw.World.Drawn = drawn;
        var rope = Rope(tw, Vector3.Zero, new(2, 0, 0), 3f);
        rope.OnlyForLooks = onlyForLooks;
        tw.StepSeconds(3f);

        // Same length, span and sag limit as the slack rope test, so a simulated rope is known to
        // pass -0.5 after 3 s.
        Assert.Equal(sags, rope.Points[8].Y < -0.5f);
    }
}
