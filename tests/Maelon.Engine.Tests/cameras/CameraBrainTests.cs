/*
 * Drives a camera brain through a test world in fixed steps and checks which virtual camera it
 * picks and what pose, field of view and sky setting reach the real camera. Each test builds one
 * brain and some virtual cameras, takes a first step so that an initial camera is cut to, then
 * changes activation, priority or targets and steps again. With the usual blend time of 1 s, one
 * step is an eighth of a blend, so the step counts translate directly into blend progress.
 */
using System.Numerics;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Cameras;

[Collection("World")]
public class CameraBrainTests
{
    // Binary-exact frame time so that blend clocks land on their ends.
    private const float Dt = 0.125f;

    /// <summary>
    /// The object is active while the component is added and is switched off only at the end. As no
    /// step runs in between, a camera made with active: false has not yet been seen active by a
    /// frame.
    /// </summary>
    private static VirtualCamera Vcam(TestWorld tw, string name, Vector3 position, int priority = 10, bool active = true)
    {
        var go = tw.Create(name, position);
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        go.SetActive(active);
        return v;
    }

    /// <summary>
    /// Puts the brain on the same object as a real Camera, which tests fetch again through
    /// GetComponent to see the blended lens values. A blendTime of 0 makes every change a cut
    /// unless a custom rule applies.
    /// </summary>
    private static CameraBrain Brain(TestWorld tw, float blendTime)
    {
        var go = tw.Create("Main Camera");
        go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlend(CameraBlendStyle.EaseInOut, blendTime);
        return brain;
    }

    [Fact]
    public void Zero_blend_time_cuts_in_the_frame_of_activation()
    {
        using var tw = new TestWorld();
        var brain = Brain(tw, 0f);
        Vcam(tw, "A", Vector3.Zero);
        var b = Vcam(tw, "B", new Vector3(10, 2, 0), active: false);
        b.FieldOfView = 40f;
        var arrived = new List<VirtualCamera>();
        brain.BlendFinished.AddListener(arrived.Add);
        tw.Step(1, Dt);

        b.GameObject.SetActive(true);
        tw.Step(1, Dt);

        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10, 2, 0), brain.Transform.Position);
        Assert.Equal(40f, brain.GetComponent<Camera>()!.FieldOfView);
        // The cut to A in the first step counts as an arrival too, so B is the second one.
        Assert.Equal(2, arrived.Count);
        Assert.Same(b, arrived[1]);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_sky_shows_while_either_end_of_a_blend_shows_it(bool fromShows, bool toShows)
    {
        using var tw = new TestWorld();
        var brain = Brain(tw, 1f);
        var camera = brain.GetComponent<Camera>()!;
        var a = Vcam(tw, "A", Vector3.Zero);
        a.ShowsSky = fromShows;
        var b = Vcam(tw, "B", new Vector3(10, 0, 0), active: false);
        b.ShowsSky = toShows;
        tw.Step(1, Dt);
        Assert.Equal(fromShows, camera.ShowsSky);

        b.GameObject.SetActive(true);
        // Two steps reach a quarter of the blend, well inside it, where the sky must show if
        // either camera wants it.
        tw.Step(2, Dt);
        Assert.True(brain.IsBlending);
        Assert.Equal(fromShows || toShows, camera.ShowsSky);

        // Ten steps since activation make 1.25 s, past the end of the 1 s blend, so only the
        // target's setting counts now.
        tw.Step(8, Dt);
        Assert.False(brain.IsBlending);
        Assert.Equal(toShows, camera.ShowsSky);
    }

    [Fact]
    public void Blend_eases_position_rotation_and_fov_and_ends_on_time()
    {
        using var tw = new TestWorld();
        var brain = Brain(tw, 1f);
        var camera = brain.GetComponent<Camera>()!;
        var a = Vcam(tw, "A", Vector3.Zero);
        a.FieldOfView = 60f;
        var b = Vcam(tw, "B", new Vector3(10, 0, 0), active: false);
        b.FieldOfView = 40f;
        b.Transform.EulerAngles = new Vector3(0, 90, 0);
        int finished = 0;
        brain.BlendFinished.AddListener(_ => finished++);
        tw.Step(1, Dt);
        Assert.Equal(Vector3.Zero, brain.Transform.Position); // the first camera is cut to
        // The initial cut to A has already raised BlendFinished, so the count restarts here to
        // cover only the blend to B.
        finished = 0;

        b.GameObject.SetActive(true);
        tw.Step(2, Dt);
        Assert.True(brain.IsBlending);
        // The easing is t² × (3 - 2t); at t = 0.25 that is 0.0625 × 2.5 = 0.15625, hence X =
        // 1.5625.
        Assert.Equal(10f * 0.15625f, brain.Transform.Position.X, 4); // ease in-out at a quarter of the time

        tw.Step(2, Dt);
        Assert.Equal(5f, brain.Transform.Position.X, 4);
        // At half time the easing gives exactly 0.5, so the field of view is midway between 60 and
        // 40.
        Assert.Equal(50f, camera.FieldOfView, 4);
        var forward = brain.Transform.Forward;
        // Halfway between a yaw of 0 and 90 degrees is 45, which points forward equally along X
        // and Z.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, 1)), forward) < 1e-3f, $"forward {forward}");
        Assert.True(brain.IsLive(a) && brain.IsLive(b));
        Assert.Equal(0, finished);

        // This brings the total to 8 × 0.125 = 1 s exactly; the blend has to finish in that very
        // step, not in the next one.
        tw.Step(4, Dt);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, brain.Transform.Position.X, 4);
        Assert.False(brain.IsLive(a));
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Live_notice_is_raised_once_per_activation_at_blend_start()
    {
        using var tw = new TestWorld();
        var brain = Brain(tw, 1f);
        Vcam(tw, "A", Vector3.Zero);
        var b = Vcam(tw, "B", Vector3.UnitX, active: false);
        int live = 0;
        bool blendingWhenLive = false;
        // IsBlending is sampled inside the callback, as this is what proves that the notice comes
        // when the blend starts and not when it ends.
        b.CameraLive.AddListener(() => { live++; blendingWhenLive = brain.IsBlending; });
        tw.Step(1, Dt);

        b.GameObject.SetActive(true);
        tw.Step(1, Dt);
        Assert.Equal(1, live);
        Assert.True(blendingWhenLive);
        // Twenty steps are 2.5 s, long enough for the blend to finish, and arriving must not raise
        // the notice again.
        tw.Step(20, Dt);
        Assert.Equal(1, live);

        b.GameObject.SetActive(false);
        tw.Step(20, Dt);
        b.GameObject.SetActive(true);
        tw.Step(20, Dt);
        Assert.Equal(2, live);
    }

    [Fact]
    public void Highest_priority_wins_then_the_most_recently_activated()
    {
        using var tw = new TestWorld();
        var brain = Brain(tw, 0f);
        var high = Vcam(tw, "High", Vector3.Zero, priority: 20);
        var a = Vcam(tw, "A", Vector3.UnitX);
        var b = Vcam(tw, "B", Vector3.UnitY);
        tw.Step(1, Dt);
        // High was created first, so its win over the later A and B comes from its priority alone.
        Assert.Same(high, brain.ActiveVirtualCamera);

        high.GameObject.SetActive(false);
        tw.Step(1, Dt);
        Assert.Same(b, brain.ActiveVirtualCamera);

        // Switching the component off and on counts as a new activation, which puts A ahead of B
        // at equal priority.
        a.Enabled = false;
        a.Enabled = true;
        tw.Step(1, Dt);
        Assert.Same(a, brain.ActiveVirtualCamera);

        // One point of priority is enough to outrank A, although A was activated later.
        b.Priority = 11;
        tw.Step(1, Dt);
        Assert.Same(b, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Deactivating_the_live_camera_blends_back_and_makes_the_previous_one_live_again()
    {
        using var tw = new TestWorld();
        var brain = Brain(tw, 1f);
        var a = Vcam(tw, "A", Vector3.Zero);
        var b = Vcam(tw, "B", new Vector3(10, 0, 0), active: false);
        int aLive = 0;
        a.CameraLive.AddListener(() => aLive++);
        tw.Step(1, Dt);
        b.GameObject.SetActive(true);
        tw.Step(8, Dt);
        Assert.Equal(10f, brain.Transform.Position.X, 4);

        b.GameObject.SetActive(false);
        // Half of the blend back, so X is midway between 10 and 0.
        tw.Step(4, Dt);
        Assert.Same(a, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        Assert.Equal(5f, brain.Transform.Position.X, 4);
        // One notice came from the initial cut and one from the return, already raised while the
        // blend back is still running.
        Assert.Equal(2, aLive);
        tw.Step(4, Dt);
        Assert.Equal(0f, brain.Transform.Position.X, 4);
    }

    [Fact]
    public void An_interrupted_blend_starts_from_the_pose_shown_at_that_moment()
    {
        using var tw = new TestWorld();
        var brain = Brain(tw, 1f);
        Vcam(tw, "A", Vector3.Zero);
        var b = Vcam(tw, "B", new Vector3(10, 0, 0), active: false);
        var c = Vcam(tw, "C", new Vector3(0, 10, 0), active: false);
        tw.Step(1, Dt);
        b.GameObject.SetActive(true);
        tw.Step(4, Dt);
        var halfway = brain.Transform.Position;
        Assert.Equal(5f, halfway.X, 4);

        c.GameObject.SetActive(true);
        tw.Step(1, Dt);
        // One eighth into the new blend, measured from where the old one had got to.
        float w = 0.125f * 0.125f * (3f - 2f * 0.125f);
        // With w = 0.015625 × 2.75 ≈ 0.043 the camera has barely left the halfway pose; starting
        // from B's own position instead would show as a jump.
        var expected = Vector3.Lerp(halfway, new Vector3(0, 10, 0), w);
        Assert.True(Vector3.Distance(expected, brain.Transform.Position) < 1e-4f, $"expected {expected}, got {brain.Transform.Position}");
        // Eight steps in all since C was activated: the new blend takes its full second, whatever
        // was left of the old one.
        tw.Step(7, Dt);
        Assert.True(Vector3.Distance(new Vector3(0, 10, 0), brain.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_pair_rule_overrides_the_default_blend_for_that_pair_only()
    {
        using var tw = new TestWorld();
        var brain = Brain(tw, 1f);
        var a = Vcam(tw, "A", Vector3.Zero);
        var b = Vcam(tw, "B", new Vector3(10, 0, 0), active: false);
        // The rule has a direction. It makes A to B a cut, while the return from B to A below
        // still uses the 1 s default.
        brain.CustomBlends.Add(new CameraBlendRule(a, b, CameraBlend.Cut));
        tw.Step(1, Dt);

        b.GameObject.SetActive(true);
        tw.Step(1, Dt);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, brain.Transform.Position.X, 4);

        b.GameObject.SetActive(false);
        tw.Step(1, Dt);
        Assert.True(brain.IsBlending);
    }

    [Fact]
    public void Follow_and_look_at_targets_drive_the_virtual_camera_pose()
    {
        using var tw = new TestWorld();
        var brain = Brain(tw, 0f);
        var car = tw.Create("Car", new Vector3(5, 0, 5));
        var v = Vcam(tw, "Chase", Vector3.Zero);
        v.Follow = car.Transform;
        v.FollowOffset = new Vector3(0, 0, -4);
        v.LookAt = car.Transform;
        tw.Step(1, Dt);
        // The target moves before the step, so the pose must follow within the same frame: (8, 0,
        // 5) plus the offset (0, 0, -4) is (8, 0, 1), from where the car lies straight along +Z.
        car.Transform.Position = new Vector3(8, 0, 5);
        tw.Step(1, Dt);

        Assert.True(Vector3.Distance(new Vector3(8, 0, 1), brain.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, brain.Transform.Forward) < 1e-4f);
    }
}
