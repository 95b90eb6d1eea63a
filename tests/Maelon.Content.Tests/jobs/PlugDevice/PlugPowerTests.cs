/*
 * Takes single plugs of the small PlugFixture room through the moments when seating and power are
 * out of step. A plug's fix tells that it sits in a socket, while the token's status tells that
 * its device has power, and the two change at different times. Seat drags a plug and then lets 0.4
 * seconds pass so that power can settle; Drag returns as soon as the input has run, which is how
 * the tests look inside the delay. The frame counts and waits are therefore part of what is
 * tested.
 */
using System.Numerics;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Tests.PlugDevices;

/// <summary>Power down the boards' chains, and the moments a plug leaves or loses power.</summary>
[Collection("World")]
public class PlugPowerTests
{
    [Fact]
    public void A_device_on_an_unpowered_board_lights_when_the_board_reaches_power_and_goes_out_when_it_is_pulled()
    {
        using var f = new PlugFixture();
        var lamp = f.DevicePlug(0);
        var board = f.BoardPlug(0);
        f.Seat(lamp, f.BoardSocket(0, 0));
        // The lamp's plug sits in the board, but the board itself is not plugged in yet: seated
        // and powered are separate states.
        Assert.True(lamp.fix);
        Assert.False(f.Room.Tokens[0].status);

        f.Seat(board, f.Wall(0));
        // The board's own sockets become live through its plug in the wall, and the lamp lights
        // without being touched again.
        Assert.True(f.BoardSocket(0, 0).connectionAvailable);
        Assert.True(f.Room.Tokens[0].status);
        Assert.True(f.Lit(0));

        // Lifting the board's plug frees its socket a moment later, not at once.
        f.Drag(board, f.Floor(new FloorPoint(2.5f, 0f)), release: false, framesPerMove: 1, moves: 1);
        // One frame for the press and one for the move keep the drag shorter than the leaving
        // delay. With the usual three frames per move the power could already be gone here.
        Assert.True(f.Room.Tokens[0].status);
        Assert.False(f.Wall(0).SpaceAvailable());
        f.T.StepSeconds(0.2f);
        Assert.False(f.Room.Tokens[0].status);
        Assert.True(f.Wall(0).SpaceAvailable());
        // The plug is let go at (2.5, 0), the spot where the board's plug starts in the small
        // room, away from the sockets.
        f.T.Input.Release();
        f.T.RunInput();
        f.T.StepSeconds(0.3f);
        // The lamp's plug stays where it sat, held by its socket, until it is dragged away.
        Assert.True(lamp.fix);
        Assert.Equal(f.BoardSocket(0, 0).Transform, lamp.Transform.Parent);
        Assert.True(lamp.rigidBody!.IsKinematic);
        Assert.False(f.BoardSocket(0, 0).SpaceAvailable());
        Assert.False(f.Lit(0));
        // The room has two devices, the lamp and the fan, and neither has power now.
        Assert.Equal("0/2", f.Room.Count.Text);
    }

    [Fact]
    public void A_plug_lifted_again_before_its_power_arrives_never_counts_as_powering_its_device()
    {
        using var f = new PlugFixture();
        var lamp = f.DevicePlug(0);
        f.Drag(lamp, f.Floor(f.Wall(0)));
        f.T.Step();
        Assert.True(lamp.fix);
        // Pressed at once: it is out of the socket before the socket's power would reach it.
        f.T.Input.Press(f.T.ScreenOf(lamp.Transform.Position)).Wait(2);
        f.T.RunInput();
        // Half a second is longer than power needs to arrive. A delivery still pending from the
        // first seating would light the lamp in this time.
        f.T.StepSeconds(0.5f);
        Assert.False(lamp.fix);
        Assert.False(f.Room.Tokens[0].status);
        Assert.False(lamp.Powered);
    }

    [Fact]
    public void A_plug_lifted_and_dropped_on_another_plugs_socket_frees_only_its_own()
    {
        using var f = new PlugFixture();
        var lamp = f.DevicePlug(0);
        var fan = f.DevicePlug(1);
        // The fan gets no light from this board, which is not plugged in, but it still occupies
        // the socket.
        f.Seat(fan, f.BoardSocket(0, 1));
        f.Seat(lamp, f.Wall(0));
        Assert.True(f.Room.Tokens[0].status);

        // Within the leaving moment the lamp's plug lands on the fan's socket, which is taken.
        f.Drag(lamp, f.Floor(f.BoardSocket(0, 1)), framesPerMove: 1, moves: 1);
        f.T.StepSeconds(0.4f);
        // The delayed release has to act on the socket the lamp left, not on the one it was
        // dropped over. Otherwise the fan's socket would lose its wireConnection or count as free
        // while the fan's plug is still its child.
        Assert.True(f.Wall(0).SpaceAvailable());
        Assert.False(f.BoardSocket(0, 1).SpaceAvailable());
        Assert.NotNull(f.BoardSocket(0, 1).wireConnection);
        Assert.Equal(f.BoardSocket(0, 1).Transform, fan.Transform.Parent);
        Assert.False(lamp.fix);
        Assert.False(f.Room.Tokens[0].status);
    }

    [Fact]
    public void A_release_over_the_interface_still_ends_the_drag()
    {
        using var f = new PlugFixture();
        var lamp = f.DevicePlug(0);
        var canvas = UiKit.Canvas("Cover", sortOrder: 10);
        var strip = UiKit.Panel("Strip", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(1080f, 200f), Color.Black, blocks: true);
        f.T.Step();
        var from = f.T.ScreenOf(lamp.Transform.Position);
        var over = strip.GetComponent<UiRect>()!.ScreenRect;
        // The press has to start outside the strip; over it, the drag might not begin and there
        // would be nothing to end.
        Assert.False(over.Contains(from));
        f.T.Input.Press(from).Wait(3).MoveTo(over.Center).Wait(3);
        f.T.RunInput();
        // Proves that the pointer really is over the interface while the drag is still running, so
        // the release below tests the intended case.
        Assert.True(Utility.IsPointerOverUIObject());
        Assert.True(lamp.draggable!.beingDragged);
        f.T.Input.Release();
        f.T.RunInput();
        Assert.False(lamp.draggable!.beingDragged);
        Assert.True(lamp.canCheck);
    }

    [Fact]
    public void Reset_takes_a_seated_plug_out_of_its_socket_before_moving_it_home()
    {
        using var f = new PlugFixture();
        var lamp = f.DevicePlug(0);
        var home = lamp.Transform.Position;
        f.Seat(lamp, f.Wall(0));
        Assert.True(f.Room.Tokens[0].status);
        // The reset is called directly while the plug is seated, so no pointer drag has freed the
        // socket beforehand.
        lamp.ResetAllPos();
        f.T.StepSeconds(0.3f);
        Assert.True(f.Wall(0).SpaceAvailable());
        Assert.False(lamp.fix);
        Assert.False(f.Room.Tokens[0].status);
        Assert.NotEqual(f.Wall(0).Transform, lamp.Transform.Parent);
        Assert.True(Vector3.Distance(home, lamp.Transform.Position) < 0.01f);
        // Seating the plug a second time shows that both the plug and the socket are usable after
        // the reset.
        f.Seat(lamp, f.Wall(0));
        Assert.True(f.Room.Tokens[0].status);
    }

    [Fact]
    public void Steering_reaches_the_target_without_overshooting_it()
    {
        using var f = new PlugFixture();
        var fan = f.DevicePlug(1);
        var start = fan.Transform.Position;
        // The target keeps the plug's own height, so the way is level: from about (2.5, -2.5) to
        // (-0.5, -2.5), some 3 units and within the fan's reach of 3.5.
        var target = f.Floor(new FloorPoint(-0.5f, -2.5f)) with { Y = start.Y };
        fan.targetPosition = target;
        var along = Vector3.Normalize(target - start);
        float length = Vector3.Distance(start, target), furthest = 0f;
        for (int i = 0; i < 60; i++)
        {
            f.T.Step();
            // Keeps the greatest distance travelled along the line to the target. A plug that shot
            // past and came back would end in the right place, and only this maximum would show
            // it.
            furthest = MathF.Max(furthest, Vector3.Dot(fan.Transform.Position - start, along));
            Assert.True(fan.rigidBody!.Velocity.Length() <= fan.moveSpeed + 1e-3f);
        }
        Assert.InRange(furthest, length - 0.01f, length + 0.01f);
        Assert.True(Vector3.Distance(fan.Transform.Position, target) < 0.01f);
        Assert.True(fan.rigidBody!.Velocity.Length() < 0.01f);
    }
}
