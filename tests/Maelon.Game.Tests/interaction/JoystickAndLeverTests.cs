/*
 * Plays whole gestures on a joystick and on levers that drop back to a rest place, checking the
 * values reported while held and the knob's place after release. DroppingLever builds the lever
 * for the fall and grab tests, while the last test lays out its own rail and knob under a moving
 * panel. The world is stepped between actions and checks because a knob needs several frames to
 * travel.
 */
using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game.Tests.Interaction;

[Collection("World")]
public class JoystickAndLeverTests
{
    [Fact]
    public void A_joystick_dragged_twice_its_radius_reports_length_one_stays_on_the_circle_and_glides_home()
    {
        using var f = new DragFixture(horizontalPlane: true);
        // The low speed stretches the glide home over several frames: 0.1 s after release the knob
        // must be between rim and centre, and 0.3 s later exactly at the centre.
        var knob = f.Knob("Knob", Vector3.Zero, speed: 4f);
        var stick = knob.GameObject.AddComponent<DraggableJoystick>();
        stick.movable = knob;
        stick.center = f.World.Create("Center").Transform;
        stick.movementRadius = 1f;
        stick.dragPlane = DragFixture.PlaneMask;
        var reported = new List<Vector2>();
        stick.onDragged.AddListener(reported.Add);
        f.World.Step();

        // The target is 2 units from the centre, twice the radius, along the diagonal; the report
        // is cut to length 1 but keeps its direction, so X and Y stay equal.
        f.PressAndMove(Vector3.Zero, new Vector3(MathF.Sqrt(2f), 0f, MathF.Sqrt(2f)));
        f.World.StepSeconds(1f);

        Assert.Equal(1f, reported[^1].Length(), 4);
        Assert.Equal(reported[^1].X, reported[^1].Y, 4);
        Assert.Equal(1f, knob.Transform.Position.Length(), 4);

        f.Release();
        f.World.StepSeconds(0.1f);
        float gliding = knob.Transform.Position.Length();
        Assert.InRange(gliding, 0.1f, 0.9f);
        f.World.StepSeconds(0.3f);
        Assert.Equal(Vector3.Zero, knob.Transform.Position);
    }

    /// <summary>A lever on a rail from (0, -2) to (0, 2) whose rest place is the top.</summary>
    private static DroppableAxisDragger DroppingLever(DragFixture f, out Movable knob)
    {
        knob = f.Knob("Knob", new Vector3(0f, 2f, 0f));
        // The lever becomes active only once its rail and knob are set at the top, the place it
        // later falls back to.
        knob.GameObject.SetActive(false);
        var rail = f.Rail(new Vector3(0f, -2f, 0f), 4f, 1f, knob.Transform);
        var lever = knob.GameObject.AddComponent<DroppableAxisDragger>();
        lever.railing = rail;
        lever.movable = knob;
        lever.dragPlane = DragFixture.PlaneMask;
        knob.GameObject.SetActive(true);
        f.World.Step();
        return lever;
    }

    [Fact]
    public void A_lever_let_go_halfway_falls_back_to_its_rest_place()
    {
        using var f = new DragFixture();
        var lever = DroppingLever(f, out var knob);
        var reported = new List<float>();
        lever.onDragged.AddListener(reported.Add);

        f.PressAndMove(new Vector3(0f, 2f, 0f), Vector3.Zero);
        // y = 0 on a rail from -2 to 2 is (0 + 2) / 4 = 0.5.
        Assert.Equal(0.5f, reported[^1], 2);
        f.Release();
        Assert.True(lever.IsFalling);
        f.World.StepSeconds(1f);

        Assert.False(lever.IsFalling);
        Assert.Equal(new Vector3(0f, 2f, 0f), knob.Transform.Position);
        Assert.InRange(reported[^1], 0.95f, 1f); // the knob lags its target by a frame
    }

    [Fact]
    public void Grabbing_a_falling_lever_stops_the_fall_where_the_knob_is()
    {
        using var f = new DragFixture();
        var lever = DroppingLever(f, out var knob);
        f.PressAndMove(new Vector3(0f, 2f, 0f), Vector3.Zero);
        f.Release();
        f.World.StepSeconds(0.2f);
        var caught = knob.Transform.Position;
        // The range proves the knob is caught in mid fall, clear of both the release point at 0
        // and the top at 2.
        Assert.InRange(caught.Y, 0.5f, 1.9f);

        f.World.Input.Press(f.Screen(caught));
        f.World.RunInput();
        f.World.StepSeconds(1f);

        Assert.False(lever.IsFalling);
        Assert.True(lever.beingDragged);
        Assert.Equal(caught.Y, knob.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_lever_on_a_panel_sliding_during_its_fall_comes_to_rest_at_the_top_of_its_rail()
    {
        using var f = new DragFixture();
        var panel = f.World.Create("Panel").Transform;
        var railObject = f.World.Create("Rail", new Vector3(0f, -2f, 0f), panel);
        var rail = railObject.AddComponent<Railing>();
        rail.start = railObject.Transform;
        rail.end = f.World.Create("End", new Vector3(0f, 2f, 0f), panel).Transform;
        rail.moverPosition = 1f;
        // No drag happens here: the knob starts at y = -1 while the rail position is 1, so
        // switching the lever on has to start the fall.
        var knob = f.Knob("Knob", new Vector3(0f, -1f, 0f), speed: 20f, parent: panel);
        knob.GameObject.SetActive(false);
        var lever = knob.GameObject.AddComponent<DroppableAxisDragger>();
        (lever.railing, lever.movable) = (rail, knob);

        // Switched on off screen, the panel slides in while the knob falls back (as the lever panel does after each pole).
        var slide = new Vector3(3f, -5f, 0f);
        panel.Position = slide;
        knob.GameObject.SetActive(true);
        for (int i = 0; i < 10; i++)
        {
            f.World.Step();
            // The offset shrinks by a tenth each frame and is zero on the last, where i = 9.
            panel.Position = slide * (1f - (i + 1) / 10f);
        }
        f.World.StepSeconds(2f);

        Assert.False(lever.IsFalling);
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, 0f), knob.Transform.LocalPosition) < 1e-4f, $"knob rests at {knob.Transform.LocalPosition}");
        // With the panel home, the rail top is (0, 2, 0) in world space too; an anchor kept from
        // the displaced start would be (3, -3, 0).
        Assert.Equal(new Vector3(0f, 2f, 0f), lever.anchorPosition);
    }
}
