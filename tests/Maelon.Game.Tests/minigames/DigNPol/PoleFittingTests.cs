/*
 * Tests the machine that carries a pole to a hole: the clamp that keeps a point within reach, the
 * steering of the claw, the fitting, and the sign shown near the hole. The Grabber helper reuses
 * the drill fixture with its driller disabled and returns a machine already in control; the caller
 * disposes the fixture. Tests then set an input direction and step frames, while the state goes
 * from inControl through fitting to movingOut.
 */
using System.Numerics;
using DrillingGround;
using FixingPoles;
using Maelon.Engine;

namespace Maelon.Game.Tests.DigNPol;

[Collection("World")]
public class PoleFittingTests
{
    /// <summary>
    /// Beyond reach, the result is the centre plus the unit direction times the reach: (0, 3) with
    /// reach 1.5 becomes (0, 1.5). The last row has no direction to scale and must still give the
    /// centre, not NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 2f, 1f, 0f)]      // within reach: unchanged
    [InlineData(4f, 0f, 2f, 2f, 0f)]      // beyond: pulled onto the circle towards it
    [InlineData(0f, 3f, 1.5f, 0f, 1.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]      // on the centre itself
    public void KeepInReach_keeps_a_point_within_reach_of_the_other(float x, float z, float reach, float ex, float ez)
    {
        var kept = PoleGrabber.KeepInReach(new Vector3(x, 0f, z), Vector3.Zero, reach);
        Assert.Equal(ex, kept.X, 5);
        Assert.Equal(ez, kept.Z, 5);
    }

    [Fact]
    public void KeepInReach_of_two_points_closer_than_the_tolerance_gives_the_second()
    {
        // A reach of -1 makes even this tiny distance count as beyond reach. Without the tolerance
        // the point would land one unit away on the other side.
        var kept = PoleGrabber.KeepInReach(new Vector3(1e-6f, 0f, 0f), new Vector3(0f, 0f, 0f), -1f);
        Assert.Equal(Vector3.Zero, kept);
    }

    /// <summary>
    /// One hole at the origin; the grabber stands at (3, 1, 0) with its claw (the holder) 1.2 towards the hole,
    /// so the claw moves in the plane y = 1. Speed 1.5, reach 4 around the hole, arm 3.2, fit within 1.05.
    /// </summary>
    private static (DrillFixture f, PoleGrabber grabber) Grabber()
    {
        var f = new DrillFixture();
        // Only the drill component is disabled; its object and the rest of the job go on running.
        f.Driller.Enabled = false;
        var go = new GameObject("Grabber", f.Job.Transform);
        go.SetActive(false);
        var claw = new GameObject("Claw", go.Transform);
        // The claw starts at x = 3 - 1.2 = 1.8, between the grabber and the hole.
        claw.Transform.LocalPosition = new Vector3(-1.2f, 0f, 0f);
        var grabber = go.AddComponent<PoleGrabber>();
        grabber.gameManager = f.Game;
        grabber.handTarget = claw.Transform;
        grabber.poleParent = claw.Transform;
        grabber.positionOffset = new Vector3(3f, 1f, 0f);
        grabber.movementSpeed = 1.5f;
        grabber.movementRadius = 4f;
        grabber.armLength = 3.2f;
        grabber.minPlacingDistance = 1.05f;
        grabber.polePrefab = new Prefab("Pole", parent => new GameObject("Pole", parent));
        grabber.movementMachine = go.AddComponent<TargetStandbyMachine>();
        grabber.movementMachine.standByPosition = f.Job.Transform;
        f.Start();
        f.Step();
        // The machine is started only after the job is active and has run a frame; the step that
        // follows brings it under control of the input.
        grabber.StartMachine();
        f.Step();
        return (f, grabber);
    }

    /// <summary>
    /// Ignores height, because the claw travels 1 above the hole while its reach is measured along
    /// the ground.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void The_claw_moves_at_most_its_speed_in_its_plane_within_reach_of_the_hole_and_the_grabber()
    {
        var (f, grabber) = Grabber();
        using var _ = f;
        var claw = grabber.handTarget!;
        var hole = f.Game.GetCurrentTarget();
        float farthestFromHole = 0f, farthestFromGrabber = 0f;
        // The diagonal input is longer than 1, so the per-frame limit below also shows that
        // steering diagonally isn't faster.
        foreach (var input in new[] { new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f) })
        {
            grabber.SetInput(input);
            for (int i = 0; i < 240; i++)
            {
                var before = claw.Position;
                f.Step();
                Assert.True(Vector3.Distance(before, claw.Position) <= 1.5f * f.Dt + 1e-5f);
                Assert.Equal(1f, claw.Position.Y, 5);
                farthestFromHole = MathF.Max(farthestFromHole, Flat(claw.Position, hole));
                farthestFromGrabber = MathF.Max(farthestFromGrabber, Flat(claw.Position, grabber.Transform.Position));
            }
        }
        // The lower bounds show that the claw really got to both limits, 4 from the hole and 3.2
        // from the grabber; a claw that hardly moved would pass the upper ones.
        Assert.InRange(farthestFromHole, 3.99f, 4f + 1e-4f);
        Assert.InRange(farthestFromGrabber, 3.19f, 3.2f + 1e-4f);
        Assert.True(f.Sounds.poleMovement!.IsPlaying);

        grabber.ZeroInput();
        f.Step();
        var stopped = claw.Position;
        f.Step(10);
        Assert.Equal(stopped, claw.Position);
        Assert.False(f.Sounds.poleMovement.IsPlaying);
        // Letting go of the input stops the claw and its sound but doesn't end the player's
        // control.
        Assert.Same(grabber.inControl, grabber.state);
    }

    [Fact]
    public void The_pole_is_fitted_once_the_moment_the_holder_comes_within_the_placing_distance()
    {
        var (f, grabber) = Grabber();
        using var _ = f;
        int successes = 0;
        grabber.OnSuccess.AddListener(() => successes++);
        var hole = f.Game.GetCurrentTarget();
        grabber.SetInput(new Vector2(-1f, 0f));

        Assert.True(f.StepUntil(() => grabber.state != grabber.inControl, 5f));
        Assert.Same(grabber.fitting, grabber.state);
        // This distance includes the height of 1, so 1.05 is reached at about 0.32 from the hole
        // along the ground. The lower bound allows one frame of travel, so the fit must start on
        // the first frame within range.
        Assert.InRange(Vector3.Distance(grabber.poleParent!.Position, hole), 1.05f - 1.5f * f.Dt, 1.05f);
        // Taken while the claw still holds the pole, so the same object can be checked after the
        // fit.
        var pole = grabber.currPole!;
        f.World.StepSeconds(1f);

        // Still one after a further second, so the success event isn't repeated while the machine
        // moves out.
        Assert.Equal(1, successes);
        Assert.Same(grabber.movingOut, grabber.state);
        Assert.Equal(hole, pole.Transform.Position);
        Assert.Equal([pole], f.Game.poles);
        Assert.False(grabber.autoCheck);

        // A fitted pole stays in the job's list and is hidden by this event.
        f.Game.onLevelFinishedLast.Invoke();
        Assert.False(pole.ActiveSelf);
    }

    [Fact]
    public void The_range_sign_shows_while_the_steered_pole_is_near_the_hole_and_goes_when_it_drops_in()
    {
        var (f, grabber) = Grabber();
        using var _ = f;
        var sign = new GameObject("Sign", f.Job.Transform);
        grabber.GameObject.AddComponent<PoleRangeSign>(s => (s.grabber, s.sign, s.inRangeDistance) = (grabber, sign, 1.5f));
        var hole = f.Game.GetCurrentTarget();
        f.Step();
        Assert.False(sign.ActiveSelf); // the claw starts 1.8 from the hole

        grabber.SetInput(new Vector2(-1f, 0f));
        int shownFrames = 0;
        while (grabber.state == grabber.inControl)
        {
            f.Step();
            // The sign goes by distance along the ground, unlike the fit: it appears after the
            // claw has covered 0.3 of its 1.8.
            bool near = Flat(grabber.poleParent!.Position, hole) <= 1.5f;
            // The state is read again because this very step may have started the fit, and then
            // the sign is no longer tied to the distance.
            if (grabber.state == grabber.inControl) Assert.Equal(near, sign.ActiveSelf);
            if (!sign.ActiveSelf) continue;
            shownFrames++;
            Assert.Equal(hole, sign.Transform.Position);
        }
        // Keeps the loop from passing with a sign that never showed.
        Assert.True(shownFrames > 10, $"shown for {shownFrames} frames before the fit");
        Assert.False(sign.ActiveSelf);
        f.World.StepSeconds(1f);
        Assert.False(sign.ActiveSelf);
    }
}
