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
    public void A_press_and_release_between_two_frames_is_a_whole_tap_in_one_frame()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        tw.Input.QuickTap(new Vector2(30, 40)).QuickTapKey(Key.F11);
        tw.Step();
        Assert.True(input.PointerPressed && input.PointerReleased);
        Assert.False(input.PointerHeld);
        Assert.Equal(new Vector2(30, 40), input.PointerPosition);
        tw.Step();
        Assert.False(input.PointerPressed || input.PointerReleased);
        Assert.True(input.GetKeyDown(Key.F11) && input.GetKeyUp(Key.F11));
        Assert.False(input.GetKey(Key.F11));
        tw.Step();
        Assert.False(input.GetKeyDown(Key.F11) || input.GetKeyUp(Key.F11));
    }

    [Fact]
    public void A_release_and_new_press_between_two_frames_is_the_release_then_the_press_on_the_next_frame()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        tw.Input.Press(new Vector2(5, 5)).QuickRepress();
        tw.Step();
        Assert.True(input.PointerPressed);
        tw.Step();
        Assert.True(input.PointerReleased);
        Assert.False(input.PointerPressed || input.PointerHeld);
        tw.Step();
        Assert.True(input.PointerPressed && input.PointerHeld);
        Assert.False(input.PointerReleased);
    }

    /// <summary>Plays frames of raw device data as given.</summary>
    private sealed class RawFrames(params (bool Held, int Presses, int Releases)[] frames) : IInputSource
    {
        private int _next;
        public void Poll(RawInput into, int frame)
        {
            var (held, presses, releases) = frames[Math.Min(_next++, frames.Length - 1)];
            into.PointerHeld = held;
            into.PointerPresses = presses;
            into.PointerReleases = releases;
        }
    }

    [Fact]
    public void A_press_event_that_runs_ahead_of_the_held_state_is_one_press_not_a_tap_and_a_press()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        input.Source = new RawFrames((false, 1, 0), (true, 0, 0), (false, 0, 1), (false, 0, 0));
        int presses = 0, releases = 0;
        for (int i = 0; i < 4; i++)
        {
            tw.Step();
            presses += input.PointerPressed ? 1 : 0;
            releases += input.PointerReleased ? 1 : 0;
        }
        Assert.Equal((1, 1), (presses, releases));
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
