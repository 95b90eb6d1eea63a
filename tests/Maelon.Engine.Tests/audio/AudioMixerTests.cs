/*
 * Checks the samples the mixer writes for the voices of a world's sources. Playing creates a
 * source, starts it and steps the world once, then Mix lets the mixer fill a stereo buffer. The
 * mixer can run ahead of the world's frames, so some tests mix several times between steps and
 * others step between mixes. Reusing one mixer matters in those tests, because it carries its
 * playing voices and fades from one buffer to the next.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Audio;

/// <summary>
/// The tests set AudioSystem.Volume and Paused, which are static; classes in one xUnit collection
/// do not run in parallel, so they cannot disturb each other through them.
/// </summary>
[Collection("World")]
public class AudioMixerTests
{
    /// <summary>
    /// Clips and mixer share this rate, so at pitch 1 an output frame reads one clip sample and
    /// lasts 1 ms.
    /// </summary>
    private const int Rate = 1000;

    private static AudioSource Playing(TestWorld tw, float[] samples, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        var source = tw.Create("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("clip", samples, Rate);
        source.Volume = volume;
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();
        // A step of zero seconds runs a frame without moving the source's position, so mixing
        // starts at the first sample.
        tw.Step(1, 0f);
        return source;
    }

    private static float[] Constant(int count, float value) => Enumerable.Repeat(value, count).ToArray();

    private static float[] Mix(AudioMixer mixer, TestWorld tw, int frames)
    {
        // Left and right alternate, so frame f is found at 2 * f and 2 * f + 1.
        var stereo = new float[frames * 2];
        mixer.Mix(AudioSystem.Of(tw.World), stereo);
        return stereo;
    }

    [Fact]
    public void A_voice_is_heard_at_source_volume_times_output_volume_on_both_channels()
    {
        using var tw = new TestWorld();
        Playing(tw, Constant(500, 0.8f), volume: 0.5f);
        AudioSystem.Volume = 0.5f;

        var output = Mix(new AudioMixer(Rate), tw, 100);

        // 0.8 * 0.5 * 0.5 = 0.2.
        Assert.All(output, s => Assert.Equal(0.2f, s, 4));
    }

    [Fact]
    public void Pitch_two_reads_the_clip_twice_as_fast()
    {
        using var tw = new TestWorld();
        var ramp = Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray();
        Playing(tw, ramp, pitch: 2f);

        var output = Mix(new AudioMixer(Rate), tw, 200);

        // At double pitch, frame 100 reads sample 200 of the ramp and frame 199 reads sample 398.
        Assert.Equal(0.2f, output[2 * 100], 4);
        Assert.Equal(0.398f, output[2 * 199], 4);
    }

    [Fact]
    public void A_looping_voice_wraps_inside_one_buffer()
    {
        using var tw = new TestWorld();
        var ramp = Enumerable.Range(0, 100).Select(i => i / 100f).ToArray();
        Playing(tw, ramp, loop: true);

        var output = Mix(new AudioMixer(Rate), tw, 250);

        // The clip has 100 samples, so frame 150 reads sample 50 and frame 249 reads sample 49.
        Assert.Equal(0.5f, output[2 * 150], 4);
        Assert.Equal(0.49f, output[2 * 249], 4);
    }

    [Fact]
    public void Output_volume_zero_mixes_silence_while_the_source_plays_on()
    {
        using var tw = new TestWorld();
        var source = Playing(tw, Constant(5000, 0.5f), loop: true);
        var mixer = new AudioMixer(Rate);
        Mix(mixer, tw, 100);

        AudioSystem.Volume = 0f;
        // These frames are dropped, so that a ramp down from the old volume is over before exact
        // silence is expected.
        Mix(mixer, tw, 300);
        var silent = Mix(mixer, tw, 100);

        Assert.All(silent, s => Assert.Equal(0f, s));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_stopped_voice_fades_out_instead_of_cutting_off()
    {
        using var tw = new TestWorld();
        var source = Playing(tw, Constant(5000, 0.5f));
        var mixer = new AudioMixer(Rate);
        Mix(mixer, tw, 50);

        source.Stop();
        tw.Step(1, 0f);
        var tail = Mix(mixer, tw, 400);

        Assert.InRange(tail[0], 0.49f, 0.5f);
        // Compares the left channel with the frame before it; the fade may level out but not rise.
        for (int f = 1; f < 400; f++) Assert.True(tail[2 * f] <= tail[2 * f - 2]);
        Assert.Equal(0f, tail[^1]);
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_clip_the_mixer_finished_ahead_of_the_frame_is_not_played_again()
    {
        using var tw = new TestWorld();
        var source = Playing(tw, Constant(100, 0.5f));
        var mixer = new AudioMixer(Rate);

        // The clip fills frames 0 to 99 of this buffer. The world has not stepped since, so the
        // source still reports playing, and the next mix must not take that as a reason to start
        // the clip again.
        var first = Mix(mixer, tw, 150);
        Assert.Equal(0.5f, first[2 * 99]);
        Assert.Equal(0f, first[2 * 100]);
        Assert.True(source.IsPlaying);

        var second = Mix(mixer, tw, 50);
        Assert.All(second, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_paused_world_mixes_silence_and_resumes_where_the_source_held()
    {
        using var tw = new TestWorld();
        var ramp = Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray();
        var source = Playing(tw, ramp);
        // Moves the source to 0.3 s, which is sample 300 of the ramp.
        tw.Step(1, 0.3f);
        var mixer = new AudioMixer(Rate);
        Mix(mixer, tw, 10);

        AudioSystem.Paused = true;
        tw.Step(1, 1f);
        Mix(mixer, tw, 400);
        AudioSystem.Paused = false;
        tw.Step(1, 0f);
        var resumed = Mix(mixer, tw, 400);

        Assert.InRange(source.Time, 0.29f, 0.31f);
        // Fades back in from the held position.
        Assert.Equal(0f, resumed[0], 2);
        // Frame 399 after a resume at sample 300 reads about sample 699, or 0.699. Had the paused
        // second counted, the ramp would have run out.
        Assert.InRange(resumed[2 * 399], 0.69f, 0.71f);
    }
}
