using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Input;

[Collection("World")]
public class InputStateTests
{
    [Fact]
    public void Pointer_and_key_edges_last_exactly_one_frame()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        tw.Input.Press(new Vector2(10, 20)).Wait().Release().HoldKey(Key.Space).ReleaseKey(Key.Space);
        tw.Step();
        Assert.True(input.PointerPressed && input.PointerHeld);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);
        tw.Step();
        Assert.False(input.PointerPressed);
        Assert.True(input.PointerHeld);
        tw.Step();
        Assert.True(input.PointerReleased && !input.PointerHeld);
        tw.Step();
        Assert.True(input.GetKeyDown(Key.Space) && input.GetKey(Key.Space));
        tw.Step();
        Assert.True(input.GetKeyUp(Key.Space) && !input.GetKey(Key.Space));
    }

    [Fact]
    public void Named_hold_buttons_report_down_held_and_up()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        input.SetButtonHeld("Scrub", true);
        tw.Step();
        Assert.True(input.GetButtonDown("Scrub") && input.GetButton("Scrub"));
        tw.Step();
        Assert.False(input.GetButtonDown("Scrub"));
        Assert.True(input.GetButton("Scrub"));
        input.SetButtonHeld("Scrub", false);
        tw.Step();
        Assert.True(input.GetButtonUp("Scrub"));
        tw.Step();
        Assert.False(input.GetButtonUp("Scrub") || input.GetButton("Scrub") || input.GetButtonDown("Other"));
    }
}
