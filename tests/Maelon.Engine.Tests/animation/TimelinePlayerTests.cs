/*
 * Checks how a timeline player moves its clock over an asset, and what it fires or switches on the
 * way. The Player helper builds the player and a recording receiver on one object, and no test has
 * to start playback: it begins by itself once the world steps. The wrap mode decides the end: None
 * stops and raises Stopped, Loop starts another pass, and Hold stays on the last frame while still
 * counting as playing.
 */
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Animation;

[Collection("World")]
public class TimelinePlayerTests
{
    /// <summary>
    /// Sums of 0.125 are exact in binary, so times such as 0.5 are hit exactly and can be compared
    /// without a tolerance.
    /// </summary>
    private const float Dt = 0.125f;

    private sealed class Receiver : Component, ISignalReceiver
    {
        public readonly List<string> Heard = new();
        public void OnSignal(string name) => Heard.Add(name);
    }

    /// <summary>
    /// The receiver shares the player's object, which is where the signal tracks in these tests
    /// deliver.
    /// </summary>
    private static (TimelinePlayer Player, Receiver Receiver) Player(TestWorld tw, TimelineAsset asset, TimelineWrapMode wrap)
    {
        var go = tw.Create("Director");
        var receiver = go.AddComponent<Receiver>();
        var p = go.AddComponent<TimelinePlayer>();
        p.Asset = asset;
        p.WrapMode = wrap;
        return (p, receiver);
    }

    [Fact]
    public void Signals_fire_once_at_their_times_and_the_end_raises_the_stopped_notice_once()
    {
        using var tw = new TestWorld();
        var asset = new TimelineAsset("Intro", 1f);
        int vibrations = 0;
        asset.Add(new SignalTrack("")).Signal(0f, "start").Signal(0.5f, "colours", () => vibrations++).Signal(1f, "end");
        var (p, r) = Player(tw, asset, TimelineWrapMode.None);
        int stopped = 0;
        p.Stopped.AddListener(() => stopped++);

        tw.Step(4, Dt);
        Assert.Equal(new[] { "start", "colours" }, r.Heard);
        // Runs well past the end at 1 s, so a signal or stop notice that repeated itself would
        // show up in the counts.
        tw.Step(20, Dt);
        Assert.Equal(new[] { "start", "colours", "end" }, r.Heard);
        Assert.Equal(1, vibrations);
        Assert.Equal(1, stopped);
        Assert.Equal(TimelinePlayState.Stopped, p.State);
    }

    [Fact]
    public void A_looping_timeline_fires_its_signals_every_pass_and_stop_raises_the_notice()
    {
        using var tw = new TestWorld();
        var asset = new TimelineAsset("Blink", 1f);
        asset.Add(new SignalTrack("")).Signal(0.5f, "blink");
        var (p, r) = Player(tw, asset, TimelineWrapMode.Loop);
        int stopped = 0;
        p.Stopped.AddListener(() => stopped++);

        tw.Step(1, 0.75f);
        tw.Step(1, 2f); // passes 1.5 and 2.5 in one frame
        Assert.Equal(3, r.Heard.Count);
        Assert.Equal(0, stopped);
        p.Stop();
        // Stopping a player that has already stopped must not raise the notice again.
        p.Stop();
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Activation_spans_switch_the_bound_object_and_hold_keeps_the_last_frame()
    {
        using var tw = new TestWorld();
        var asset = new TimelineAsset("Show", 1f);
        asset.Add(new ActivationTrack("Prop")).Active(0.25f, 0.75f);
        var (p, _) = Player(tw, asset, TimelineWrapMode.Hold);
        var prop = tw.Create("Prop");
        p.SetBinding("Prop", prop);
        int stopped = 0;
        p.Stopped.AddListener(() => stopped++);

        // The span is from 0.25 to 0.75. The checks fall at 0.125, before it, at 0.375, inside it,
        // and then at the end, where the clock holds at 1 and the object is off again.
        tw.Step(1, Dt);
        Assert.False(prop.ActiveSelf);
        tw.Step(2, Dt);
        Assert.True(prop.ActiveSelf);
        tw.Step(20, Dt);
        Assert.False(prop.ActiveSelf);
        Assert.Equal(1f, p.Time);
        Assert.True(p.IsPlaying);
        Assert.Equal(0, stopped);
    }

    [Fact]
    public void Unscaled_time_runs_while_the_game_is_paused_and_a_paused_player_resumes_without_refiring()
    {
        using var tw = new TestWorld();
        var asset = new TimelineAsset("Menu", 2f);
        asset.Add(new SignalTrack("")).Signal(0f, "open").Signal(1f, "half");
        var (p, r) = Player(tw, asset, TimelineWrapMode.None);
        p.UseUnscaledTime = true;
        // Scaled time stands still from here on, so any progress of the player comes from unscaled
        // time.
        tw.World.Clock.TimeScale = 0f;

        tw.Step(4, Dt);
        Assert.Equal(0.5f, p.Time);
        p.Pause();
        tw.Step(8, Dt);
        Assert.Equal(0.5f, p.Time);
        p.Play();
        // Playing resumes at 0.5 and lands on 1, where the second signal is due. The first, at 0,
        // must not fire again.
        tw.Step(4, Dt);
        Assert.Equal(new[] { "open", "half" }, r.Heard);
    }
}
