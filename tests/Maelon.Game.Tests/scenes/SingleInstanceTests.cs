/*
 * Covers who survives when a single-instance component is created twice, and how slow motion
 * stretches delayed work. The fader and the media object keep the first instance, while the data
 * holder keeps the newest, so the static references and the destroyed flags are checked together.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.scenes;

[Collection("World")]
public class SingleInstanceTests
{
    [Fact]
    public void A_second_fader_or_settings_object_destroys_itself_and_a_second_data_holder_replaces_the_first()
    {
        using var tw = new TestWorld();
        var fader = tw.Create("fader").AddComponent<ScreenFader>();
        var media = tw.Create("media").AddComponent<MediaManagement>();
        var data = tw.Create("data").AddComponent<GameSequenceManager>();
        // The first three take their static places in this frame, before any rival exists.
        tw.Step();
        var fader2 = tw.Create("fader 2").AddComponent<ScreenFader>();
        var media2 = tw.Create("media 2").AddComponent<MediaManagement>();
        var data2 = tw.Create("data 2").AddComponent<GameSequenceManager>();
        tw.Step();
        Assert.Equal((fader, media, data2), (ScreenFader.singleton, MediaManagement.Singleton, GameSequenceManager.singleton));
        Assert.True(fader2.IsDestroyed && media2.IsDestroyed && data.IsDestroyed);
        Assert.False(fader.IsDestroyed || media.IsDestroyed || data2.IsDestroyed);
    }

    [Fact]
    public void Slow_motion_slows_delayed_work()
    {
        using var tw = new TestWorld();
        var go = tw.Create("delayed");
        // Inactive until the delay, the listener and slow motion are all set.
        go.SetActive(false);
        var work = go.AddComponent<DelayWork>();
        work.delay = 1f;
        int runs = 0;
        work.events.AddAuthoredListener(() => runs++);
        go.AddComponent<SlowmoToggler>().Slowmo(true);
        go.SetActive(true);
        // A 1 s delay has not run after 2 s but has after 4.1 s, so the slowed time scale lies
        // between about 0.24 and 0.5.
        tw.StepSeconds(2f);
        Assert.Equal(0, runs);
        tw.StepSeconds(2.1f);
        Assert.Equal(1, runs);
        go.GetComponent<SlowmoToggler>()!.Slowmo(false);
        Assert.Equal(1f, Time.TimeScale);
    }
}
