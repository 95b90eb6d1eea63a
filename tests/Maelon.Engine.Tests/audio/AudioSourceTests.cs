/*
 * Checks the playing state, position and voice list of audio sources by stepping a world, with no
 * mixer involved. The helpers make a silent clip of a given length and a source that holds it; the
 * tests then play, pause, stop or disable the source and step through the time in question.
 * Positions are mostly checked within a small range, because the world advances in whole frames.
 * Two kinds of pause are kept apart: pausing a source makes IsPlaying false, while the global
 * pause leaves it true and only empties the voice list.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Audio;

/// <summary>The source state machine as the game sees it with no audio device at all.</summary>
[Collection("World")]
public class AudioSourceTests
{
    /// <summary>
    /// The samples are all zero, since only the length matters here: at 1000 samples per second,
    /// 0.5 s gives 500.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip") =>
        new(name, new float[(int)(seconds * 1000)], 1000);

    private static AudioSource Source(TestWorld tw, AudioClip clip, bool loop = false)
    {
        var source = tw.Create("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// The time heard is the length over the pitch, so 0.5 s at pitch 2 lasts 0.25 s. The source is
    /// checked 0.05 s before that moment and 0.05 s after it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void A_clip_plays_for_its_length_over_pitch_then_stops(float pitch, float heardFor)
    {
        using var tw = new TestWorld();
        var source = Source(tw, Clip(0.5f));
        source.Pitch = pitch;
        source.Play();

        tw.StepSeconds(heardFor - 0.05f);
        Assert.True(source.IsPlaying);
        tw.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
        // A clip that runs out leaves the source rewound, not resting at its end.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        using var tw = new TestWorld();
        var source = Source(tw, Clip(0.5f), loop: true);
        source.Play();

        // Three full passes of 0.5 s and 0.1 s of the fourth.
        tw.StepSeconds(1.6f);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.05f, 0.15f);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_carries_on_from_it()
    {
        using var tw = new TestWorld();
        var source = Source(tw, Clip(1f));
        source.Play();
        tw.StepSeconds(0.3f);
        source.Pause();
        // Taken after Pause and compared exactly below, so the position may not drift at all
        // during the five seconds.
        float held = source.Time;

        tw.StepSeconds(5f);
        Assert.False(source.IsPlaying);
        Assert.Equal(held, source.Time);

        source.UnPause();
        tw.StepSeconds(0.2f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, held + 0.19f, held + 0.21f);
    }

    [Fact]
    public void Stop_rewinds_and_ends_the_one_shots_too()
    {
        using var tw = new TestWorld();
        var source = Source(tw, Clip(1f));
        source.Play();
        source.PlayOneShot(Clip(1f, "shot"));
        tw.StepSeconds(0.4f);

        source.Stop();
        // Lets a full frame pass, so a voice that lingered or came back after Stop would be seen.
        tw.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, source.OneShotCount);
        Assert.Empty(AudioSystem.Of(tw.World).Voices.ToArray());
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_disturbing_it()
    {
        using var tw = new TestWorld();
        var source = Source(tw, Clip(2f), loop: true);
        source.Play();
        tw.StepSeconds(0.5f);
        float before = source.Time;

        // The volume given here belongs to the one-shot's own voice, which is listed after the
        // clip's voice.
        source.PlayOneShot(Clip(0.3f, "shot"), 0.5f);
        tw.StepSeconds(0.1f);
        var voices = AudioSystem.Of(tw.World).Voices.ToArray();
        Assert.Equal(["clip", "shot"], voices.Select(v => v.Clip.Name));
        Assert.Equal(0.5f, voices[1].Volume);

        // The shot has now had 0.5 s for its 0.3 s and is gone. The clip has moved on by the same
        // 0.5 s, as if nothing had played over it.
        tw.StepSeconds(0.4f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        Assert.InRange(source.Time, before + 0.49f, before + 0.51f);
    }

    [Fact]
    public void Play_on_a_playing_source_restarts_it_as_a_new_voice()
    {
        using var tw = new TestWorld();
        var source = Source(tw, Clip(1f));
        source.Play();
        tw.StepSeconds(0.3f);
        // The Id is what tells a restart from a jump in position: the second Play must produce a
        // different one, with the position back near 0.
        long first = AudioSystem.Of(tw.World).Voices[0].Id;

        source.Play();
        tw.Step();

        var voice = AudioSystem.Of(tw.World).Voices[0];
        Assert.NotEqual(first, voice.Id);
        Assert.InRange(voice.Position, 0, 0.02);
    }

    [Fact]
    public void Output_volume_zero_silences_but_every_source_keeps_its_state()
    {
        using var tw = new TestWorld();
        var loop = Source(tw, Clip(1f), loop: true);
        var shot = Source(tw, Clip(0.4f));
        loop.Play();
        shot.Play();

        AudioSystem.Volume = 0f;
        tw.StepSeconds(0.2f);
        Assert.True(loop.IsPlaying);
        Assert.True(shot.IsPlaying);
        // A volume of zero does not drop the voices, so both remain listed.
        Assert.Equal(2, AudioSystem.Of(tw.World).Voices.Length);

        // This brings the total to 0.5 s: the 0.4 s shot has ended on time while silent, and the
        // loop is half way through its clip.
        tw.StepSeconds(0.3f);
        Assert.False(shot.IsPlaying);
        AudioSystem.Volume = 1f;
        Assert.True(loop.IsPlaying);
        Assert.InRange(loop.Time, 0.49f, 0.51f);
    }

    [Fact]
    public void The_global_pause_freezes_every_source_and_lists_no_voice()
    {
        using var tw = new TestWorld();
        var source = Source(tw, Clip(1f));
        source.Play();
        tw.StepSeconds(0.25f);

        AudioSystem.Paused = true;
        tw.StepSeconds(3f);
        // Unlike Pause on the source, the global pause does not change what the source reports
        // about itself.
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.24f, 0.26f);
        Assert.Empty(AudioSystem.Of(tw.World).Voices.ToArray());

        AudioSystem.Paused = false;
        tw.StepSeconds(0.25f);
        // The three paused seconds are left out: 0.25 s before and 0.25 s after make 0.5 s.
        Assert.InRange(source.Time, 0.49f, 0.51f);
    }

    [Fact]
    public void Sources_run_on_unscaled_time()
    {
        using var tw = new TestWorld();
        var source = Source(tw, Clip(1f));
        source.Play();
        // Stops scaled time, so the position can only advance if the source follows unscaled time.
        Time.TimeScale = 0f;

        tw.StepSeconds(0.5f);

        Assert.InRange(source.Time, 0.49f, 0.51f);
    }

    [Fact]
    public void Play_on_awake_starts_on_the_first_frame_and_on_each_enable_and_disabling_stops()
    {
        using var tw = new TestWorld();
        var source = tw.Create("speaker").AddComponent<AudioSource>();
        source.Clip = Clip(5f);
        // Setting the flag after the component was added is early enough, because the start waits
        // for the first frame.
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);

        tw.Step();
        Assert.True(source.IsPlaying);

        tw.StepSeconds(1f);
        // Disabling takes effect at once, without a step: playback stops and the source leaves the
        // audio system's count.
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioSystem.Of(tw.World).SourceCount);

        // Enabling a source that has already run its first frame starts it at once, from 0 and not
        // from the second it had reached.
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_source_on_an_inactive_object_does_not_start()
    {
        using var tw = new TestWorld();
        var source = Source(tw, Clip(1f));
        source.GameObject.SetActive(false);

        // Neither call throws on an inactive object; they leave the source stopped and no one-shot
        // counted.
        source.Play();
        source.PlayOneShot(Clip(1f, "shot"));

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
    }
}
