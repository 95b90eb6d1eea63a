/*
 * Checks which component receives pointer callbacks, and in what order, when the pointer presses,
 * drags and releases over colliders. Build sets up a world with a camera and two boxes, each with
 * a PointerLog that records its calls, and works out the screen points to aim at. The tests script
 * input, run frames with Tap, Step or RunInput, and compare the recorded lists. The object that
 * took the press gets the later drags and the up, wherever the pointer is by then.
 */
using System.Numerics;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Physics;

[Collection("World")]
public class PointerDispatchTests
{
    private sealed class PointerLog : Component
    {
        public readonly List<string> Calls = new();
        public override void OnPointerDown(PointerEventData e) => Calls.Add("down");
        public override void OnPointerDrag(PointerEventData e) => Calls.Add("drag");
        public override void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public override void OnPointerUpAsButton(PointerEventData e) => Calls.Add("button");
    }

    /// <summary>
    /// Carries the world to the test, which must dispose it; Build leaves it open, hence the using
    /// on s.World in each test.
    /// </summary>
    private readonly record struct Scene(TestWorld World, PointerLog Left, PointerLog Right, Vector2 OnLeft, Vector2 OnRight, Vector2 Empty);

    /// <summary>Two boxes left and right of the view centre, a camera looking at them.</summary>
    private static Scene Build()
    {
        var tw = new TestWorld();
        tw.AddMainCamera(new(0, 0, -10), Vector3.Zero);
        PointerLog Box(string name, float x)
        {
            var go = tw.Create(name, new(x, 0, 0));
            go.AddComponent<BoxCollider>();
            return go.AddComponent<PointerLog>();
        }
        var left = Box("left", -2);
        var right = Box("right", 2);
        // The screen points come from the camera added above, so it must exist first. Empty lies 3
        // units above the middle, clear of both boxes.
        return new Scene(tw, left, right, tw.ScreenOf(new(-2, 0, 0)), tw.ScreenOf(new(2, 0, 0)), tw.ScreenOf(new(0, 3, 0)));
    }

    [Fact]
    public void A_tap_on_an_object_is_down_up_and_button()
    {
        var s = Build();
        using var _ = s.World;
        s.World.Tap(s.OnLeft);
        Assert.Equal(new[] { "down", "up", "button" }, s.Left.Calls);
        Assert.Empty(s.Right.Calls);
    }

    [Fact]
    public void A_quick_tap_within_one_frame_is_down_up_and_button_in_that_frame()
    {
        var s = Build();
        using var _ = s.World;
        s.World.Input.QuickTap(s.OnLeft);
        s.World.Step();
        Assert.Equal(new[] { "down", "up", "button" }, s.Left.Calls);
    }

    [Fact]
    public void A_drag_that_ends_elsewhere_sends_drags_and_up_to_the_pressed_object_only()
    {
        var s = Build();
        using var _ = s.World;
        // Two segments of 3 frames make the 6 drags expected below. There is no "button", as the
        // release is not over the pressed object.
        s.World.Input.Drag([s.OnLeft, s.Empty, s.OnRight], framesPerSegment: 3);
        s.World.RunInput();

        Assert.Equal(["down", .. Enumerable.Repeat("drag", 6), "up"], s.Left.Calls);
        Assert.Empty(s.Right.Calls);
    }

    [Fact]
    public void Drags_come_only_on_frames_the_pointer_moved_and_a_return_makes_it_a_button()
    {
        var s = Build();
        using var _ = s.World;
        var nearby = s.OnLeft + new Vector2(3, 0);
        // The waiting frames send nothing. The move out and the move back send one drag each, and
        // the release happens where the pointer already is, so it adds none.
        s.World.Input.Press(s.OnLeft).Wait(2).MoveTo(nearby).Wait(2).MoveTo(s.OnLeft).Release(s.OnLeft);
        s.World.RunInput();
        Assert.Equal(new[] { "down", "drag", "drag", "up", "button" }, s.Left.Calls);
    }

    [Fact]
    public void A_press_on_nothing_released_over_an_object_sends_nothing()
    {
        var s = Build();
        using var _ = s.World;
        s.World.Input.Press(s.Empty).MoveTo(s.OnLeft).Release(s.OnLeft);
        s.World.RunInput();
        Assert.Empty(s.Left.Calls);
    }

    [Fact]
    public void A_press_over_the_interface_does_not_reach_the_scene()
    {
        var s = Build();
        using var _ = s.World;
        // Replaces the check for the interface with one that is true everywhere, so the tap that
        // would otherwise hit the left box is held back.
        s.World.World.Physics.PointerOverUi = () => true;
        s.World.Tap(s.OnLeft);
        Assert.Empty(s.Left.Calls);
    }

    [Fact]
    public void The_nearest_collider_takes_the_press_and_a_disabled_one_is_skipped()
    {
        var s = Build();
        using var _ = s.World;
        // Same x and y as the left box, but 3 units nearer to the camera at z = -10.
        var front = s.World.Create("front", new(-2, 0, -3));
        var frontCollider = front.AddComponent<BoxCollider>();
        var frontLog = front.AddComponent<PointerLog>();

        s.World.Tap(s.OnLeft);
        Assert.Equal(new[] { "down", "up", "button" }, frontLog.Calls);
        Assert.Empty(s.Left.Calls);

        // The left log is still empty at this point, so the three calls checked next come from the
        // second tap alone.
        frontCollider.Enabled = false;
        s.World.Tap(s.OnLeft);
        Assert.Equal(new[] { "down", "up", "button" }, s.Left.Calls);
    }

    [Fact]
    public void An_object_destroyed_while_pressed_gets_no_up()
    {
        var s = Build();
        using var _ = s.World;
        s.World.Input.Press(s.OnLeft);
        s.World.Step();
        GameObject.Destroy(s.Left.GameObject);
        // A frame has to run between the Destroy and the release, so that the pointer meets an
        // object already gone.
        s.World.Step();
        s.World.Input.MoveTo(s.Empty).Release(s.Empty);
        s.World.RunInput();
        Assert.Equal(new[] { "down" }, s.Left.Calls);
        // The pressed object is let go as well, so no later event can be sent to it.
        Assert.Null(s.World.World.Physics.Pointer.Pressed);
    }
}
