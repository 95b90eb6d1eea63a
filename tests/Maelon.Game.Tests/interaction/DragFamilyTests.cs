/*
 * Exercises the drag classes through DragFixture: which camera casts the pointer ray, what a
 * pointer outside the screen gives, how a release ends drags, and where a rail knob stops. Input
 * set on World.Input is processed by a following RunInput or Step, and the world is stepped once
 * before the first press or ActivateDrag. FollowPointer and FollowDelta have hooks that do next to
 * nothing, which leaves the base-class behaviour to observe.
 */
using System.Numerics;
using Common;
using Maelon.Engine;

namespace Maelon.Game.Tests.Interaction;

[Collection("World")]
public class DragFamilyTests
{
    private sealed class FollowPointer : Draggable
    {
        /// <summary>
        /// Counting the DragEnd calls shows an end delivered twice as well as a missing one.
        /// </summary>
        public int Ends;
        protected override void DragStarted() { }
        protected override void Drag(Vector3 position) { }
        protected override void DragEnd() => Ends++;
    }

    private sealed class FollowDelta : DeltaInputDraggable
    {
        protected override void DragStarted() { }
        protected override void Drag(Vector3 delta) { }
        protected override void DragEnd() { }
    }

    [Fact]
    public void The_drag_camera_field_aims_the_ray_and_the_main_camera_serves_when_it_is_unset()
    {
        using var f = new DragFixture();
        // This camera stands 4 units along X and looks straight ahead, so the same pointer lands
        // on x = 4 through it and on x = 0 through the main camera.
        var side = f.World.Create("Side Camera", new Vector3(4f, 0f, -10f));
        side.Transform.LookAt(new Vector3(4f, 0f, 0f));
        var sideCamera = side.AddComponent<Camera>();
        var absolute = f.World.Create("Absolute").AddComponent<FollowPointer>();
        var delta = f.World.Create("Delta").AddComponent<FollowDelta>();
        var unset = f.World.Create("Unset").AddComponent<FollowPointer>();
        (absolute.c, delta.dragCamera) = (sideCamera, sideCamera);
        foreach (var d in new PlaneDragger[] { absolute, delta, unset }) d.dragPlane = DragFixture.PlaneMask;
        f.World.Step();

        f.World.Input.MoveTo(new Vector2(270f, 480f));
        f.World.RunInput();
        absolute.ActivateDrag();
        delta.ActivateDrag();
        unset.ActivateDrag();

        Assert.Equal(4f, absolute.pointerPosition.X, 3);
        Assert.Equal(4f, delta.startPointerPosition.X, 3);
        Assert.Equal(0f, unset.pointerPosition.X, 3);
        // The unset field itself ends up holding the main camera.
        Assert.Same(Camera.Main, unset.c);
    }

    [Theory]
    [InlineData(-300f, 480f)]
    [InlineData(900f, 480f)]
    [InlineData(270f, -200f)]
    [InlineData(270f, 1500f)]
    [InlineData(2000f, 2000f)]
    public void A_drag_that_leaves_the_picture_keeps_its_point_on_the_pictures_edge(float x, float y)
    {
        using var f = new DragFixture();
        var end = f.World.Create("Wire End").AddComponent<FollowPointer>();
        end.dragPlane = DragFixture.PlaneMask;
        f.World.Step();
        f.World.Input.MoveTo(new Vector2(270f, 480f));
        f.World.RunInput();
        end.ActivateDrag();

        f.World.Input.MoveTo(new Vector2(x, y));
        f.World.Step();

        var onScreen = f.Screen(end.pointerPosition);
        // Clamping gives the nearest point of the screen: (-300, 480) becomes (0, 480), and (2000,
        // 2000) becomes the corner (Width, Height).
        var edge = Vector2.Clamp(new Vector2(x, y), Vector2.Zero, new Vector2(f.World.World.Screen.Width, f.World.World.Screen.Height));
        Assert.Equal(edge.X, onScreen.X, 1);
        Assert.Equal(edge.Y, onScreen.Y, 1);
    }

    /// <summary>A lever on a rail from (x, -2) to (x, 2), its knob resting halfway at (x, 0).</summary>
    private static AxisDragger Lever(DragFixture f, float x, out Movable knob)
    {
        knob = f.Knob("Knob", new Vector3(x, 0f, 0f));
        // The rail runs 4 units up from y = -2, so position 0.5 is y = 0, where the knob already
        // stands.
        var rail = f.Rail(new Vector3(x, -2f, 0f), 4f, 0.5f, knob.Transform);
        var lever = knob.GameObject.AddComponent<AxisDragger>();
        lever.railing = rail;
        lever.movable = knob;
        lever.dragPlane = DragFixture.PlaneMask;
        return lever;
    }

    [Fact]
    public void A_release_anywhere_ends_every_drag_once_including_one_started_from_code()
    {
        using var f = new DragFixture();
        var pressed = Lever(f, -2f, out _);
        var fromCode = f.World.Create("Wire End").AddComponent<FollowPointer>();
        fromCode.dragPlane = DragFixture.PlaneMask;
        int pressedEnds = 0;
        pressed.onDragEnded.AddListener(() => pressedEnds++);
        f.World.Step();

        f.PressAndMove(new Vector3(-2f, 0f, 0f), new Vector3(3f, 3f, 0f));
        fromCode.ActivateDrag();
        f.World.Step();
        Assert.True(pressed.beingDragged && fromCode.beingDragged);

        // The release point is away from both dragged objects, and both drags must still end.
        f.World.Input.Release(f.Screen(new Vector3(5f, -4f, 0f)));
        f.World.RunInput();
        // A further stop after the drag has ended must not raise onDragEnded again.
        pressed.StopDrag();

        Assert.False(pressed.beingDragged || fromCode.beingDragged);
        Assert.Equal(1, pressedEnds);
        Assert.Equal(1, fromCode.Ends);
    }

    [Theory]
    [InlineData(9f, 1f, 2f)]
    [InlineData(-9f, 0f, -2f)]
    public void An_axis_knob_dragged_past_an_end_reports_exactly_that_end(float pointerY, float expected, float knobY)
    {
        using var f = new DragFixture();
        var lever = Lever(f, 0f, out var knob);
        var reported = new List<float>();
        lever.onDragged.AddListener(reported.Add);
        f.World.Step();

        f.PressAndMove(Vector3.Zero, new Vector3(1.5f, pointerY, 0f));

        // A pointer at y = 9 is beyond the end at 2, so the value is exactly 1 and not (9 + 2) / 4
        // = 2.75; the 1.5 sideways leaves X at 0.
        Assert.Equal(expected, reported[^1]);
        Assert.Equal(knobY, knob.Transform.Position.Y, 4);
        Assert.Equal(0f, knob.Transform.Position.X, 4);
    }
}
