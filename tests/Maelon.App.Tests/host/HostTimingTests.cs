/*
 * Pins three small host calculations: the frame delta, the focus change reports and the frame rate
 * target. The focus tracker keeps state, so the order of its Update calls decides what each
 * returns: null for nothing to report, otherwise the new focus state.
 */
using Maelon.Engine.Raylib;

namespace Maelon.App.Tests.Host;

public class HostTimingTests
{
    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(4.5f, 0.1f)]   // a window dragged or minimised for seconds
    [InlineData(0f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void The_frame_delta_is_clamped(float raw, float expected)
    {
        // A plain Math.Clamp between 0 and 0.1 would not pass: it lets NaN through and turns
        // infinity into 0.1, where 0 is expected.
        Assert.Equal(expected, FrameDelta.Clamp(raw));
    }

    [Fact]
    public void Focus_changes_are_reported_once_each()
    {
        var f = new FocusTracker();
        Assert.Null(f.Update(true));
        Assert.False(f.Update(false));
        Assert.Null(f.Update(false));
        Assert.True(f.Update(true));
    }

    [Fact]
    public void A_window_that_never_had_focus_reports_no_loss()
    {
        // The first gain goes unreported too; only the loss after it is.
        var f = new FocusTracker();
        Assert.Null(f.Update(false));
        Assert.Null(f.Update(false));
        Assert.Null(f.Update(true));
        Assert.False(f.Update(false));
    }

    [Theory]
    [InlineData(60, 144, 60)]
    [InlineData(120, 60, 120)]
    [InlineData(-1, 144, 144)]  // the display's rate
    [InlineData(-1, 0, 60)]     // display rate unknown
    [InlineData(0, 75, 75)]
    public void The_frame_rate_target_follows_the_clock(int target, int display, int expected)
    {
        Assert.Equal(expected, FrameRateTarget.For(target, display));
    }
}
