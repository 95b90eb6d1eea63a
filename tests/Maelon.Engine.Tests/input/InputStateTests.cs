/*
 * Checks how InputState turns device input into per-frame reports of pressed, held and released.
 * Input comes either from the TestWorld's scripted input or from RawFrames, which replaces the
 * source and feeds raw held flags and edge counts. Each test steps the world one frame at a time
 * and reads the state after each step. The main rule is that several edges arriving between two
 * frames are spread over the following frames in order, so none is lost; a press and its release
 * may share a frame as a tap.
 */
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
        // Each call in the chain takes up one frame, so the five steps below see press, hold,
        // release, key down and key up in turn.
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
        // The pointer tap fills the first frame and the key tap the second, so the second step
        // also proves that the pointer edges are gone.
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
        // The release and the new press arrive in the same gap between frames, yet they take two
        // frames to report; shown together they would look like a tap.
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

    /// <summary>Plays frames of raw device data as given; the pointer sits at (0, 0), presses where <c>Presses</c> says.</summary>
    private sealed class RawFrames(params (bool Held, int Presses, int Releases)[] frames) : IInputSource
    {
        /// <summary>
        /// Counts polls, not frames, and goes on rising after the last frame has been played.
        /// </summary>
        private int _next;
        public Vector2[][] PressPositions { get; init; } = [];

        public void Poll(RawInput into, int frame)
        {
            // After the last frame its data is repeated, edge counts included, so a frame list
            // should end with zero presses and releases or new edges would arrive at each poll.
            int i = Math.Min(_next++, frames.Length - 1);
            var (held, presses, releases) = frames[i];
            into.PointerHeld = held;
            into.PointerPresses = presses;
            into.PointerReleases = releases;
            // _next has already been raised, so the second test is true only while the list is
            // being played; a repeated last frame adds no positions again.
            if (i < PressPositions.Length && _next <= frames.Length) into.PointerPressPositions.AddRange(PressPositions[i]);
        }
    }

    /// <summary>The pointer's report of a frame: "tap x", "press x", "release x" (x the pointer's x) or "-" (held or not).</summary>
    private static string Report(InputState input) => (input.PointerPressed, input.PointerReleased) switch
    {
        (true, true) => $"tap {input.PointerPosition.X}",
        (true, false) => $"press {input.PointerPosition.X}",
        (false, true) => $"release {input.PointerPosition.X}",
        _ => input.PointerHeld ? "held" : "-",
    };

    [Theory]
    [InlineData(new[] { 100f, 300f }, "tap 100|tap 300|-")]          // two buttons
    [InlineData(new[] { 100f, 100f }, "tap 100|tap 100|-")]          // a double click on one
    [InlineData(new[] { 100f, 200f, 300f }, "tap 100|tap 200|tap 300|-")]
    public void Several_taps_between_two_frames_are_played_one_per_frame_in_order_where_each_was_made(float[] xs, string expected)
    {
        using var tw = new TestWorld();
        tw.Input.QuickTaps([.. xs.Select(x => new Vector2(x, 50))]);
        var reports = new List<string>();
        // One step more than there are taps, to show that nothing is left over after the last one.
        for (int i = 0; i < xs.Length + 1; i++)
        {
            tw.Step();
            reports.Add(Report(tw.World.Input));
            Assert.Equal(50f, tw.World.Input.PointerPosition.Y);
        }
        Assert.Equal(expected, string.Join('|', reports));
    }

    /// <summary>
    /// Each row holds the frames as (held, presses, releases), the press positions per frame, and
    /// the expected reports. The order of edges follows from the held state before the gap:
    /// starting up, 2 presses and 1 release can only be press, release, press, which gives "tap
    /// 10|press 20". Starting held, 1 press and 2 releases give release, press, release. A lone
    /// release reads 0 because RawFrames leaves the pointer's own position unset.
    /// </summary>
    public static TheoryData<(bool, int, int)[], Vector2[][], string> EdgeCases => new()
    {
        // Not held before, held after: a tap, then the press that is still down.
        { [(false, 0, 0), (true, 2, 1), (true, 0, 0)], [[], [new(10, 0), new(20, 0)]], "-|tap 10|press 20|held" },
        // Held before, up after: the release, then a tap.
        { [(true, 1, 0), (false, 1, 2), (false, 0, 0)], [[new(10, 0)], [new(20, 0)]], "press 10|release 0|tap 20|-" },
        // Held before and after: the release, a tap, the new press.
        { [(true, 1, 0), (true, 2, 2), (true, 0, 0), (true, 0, 0)], [[new(10, 0)], [new(20, 0), new(30, 0)]], "press 10|release 0|tap 20|press 30|held" },
        // No positions from the source: every edge where the pointer is.
        { [(false, 2, 2), (false, 0, 0), (false, 0, 0)], [], "tap 0|tap 0|-" },
        // The press waiting behind a tap is released before its turn: it is played as a tap too.
        { [(false, 0, 0), (true, 2, 1), (false, 0, 1), (false, 0, 0)], [[], [new(10, 0), new(20, 0)]], "-|tap 10|tap 20|-" },
    };

    [Theory, MemberData(nameof(EdgeCases))]
    public void Device_edges_between_frames_are_played_in_order((bool, int, int)[] frames, Vector2[][] positions, string expected)
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        input.Source = new RawFrames(frames) { PressPositions = positions };
        var reports = new List<string>();
        // The expected text sets the number of steps. It can exceed the number of frames, as in
        // the first row with 4 reports for 3 frames, because queued edges play on while the last
        // frame repeats.
        for (int i = 0; i < expected.Split('|').Length; i++)
        {
            tw.Step();
            reports.Add(Report(input));
        }
        Assert.Equal(expected, string.Join('|', reports));
    }

    [Fact]
    public void A_press_event_that_runs_ahead_of_the_held_state_is_one_press_not_a_tap_and_a_press()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        // The press is counted in a frame that still says not held, and held follows a frame later
        // without a new press. Taking the first frame as a whole tap would give two presses in
        // total.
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
        // Button state is set directly between steps, and the down and up edges are read after the
        // next Step.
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
        // A name that was never set reads as not down rather than failing.
        Assert.False(input.GetButtonUp("Scrub") || input.GetButton("Scrub") || input.GetButtonDown("Other"));
    }
}
