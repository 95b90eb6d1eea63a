/*
 * Measures rendered audio instead of comparing it with stored data. Tones are rendered by a synth
 * whose samples are read back as a span; crossing counts stand for pitch, and root mean square
 * ratios stand for filter gain. Oscillator shapes and envelope levels are checked point by point,
 * and finished clips for peak, offset and the join of a loop.
 */
using Maelon.Engine;

namespace Maelon.Engine.Tests.Audio;

public class SynthTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Zero counts as positive here, so falling to exactly zero and rising again adds nothing.
    /// Spans of fewer than two samples give 0.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    /// <summary>
    /// Sums in double so that thousands of small squares keep their precision. An empty span would
    /// give NaN, from 0 / 0.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    [Fact]
    public void A_sweep_starts_and_ends_at_its_two_frequencies()
    {
        var synth = new Synth(1f).Tone(Waveform.Sine, 0f, 1f, 200f, 800f, Envelope.Pad(0f, 0f));
        var s = synth.Samples;

        // Crossings per 0.1 s = 2 × 0.1 × frequency; near the ends the sweep has barely moved.
        Assert.InRange(ZeroCrossings(s[..(Rate / 20)]), 19, 22);
        // Rate / 20 is 2205 samples, or 0.05 s, in which a steady 800 Hz would cross zero 2 × 0.05
        // × 800 = 80 times.
        Assert.InRange(ZeroCrossings(s[^(Rate / 20)..]), 76, 80);
    }

    [Theory]
    [InlineData(Waveform.Sine, 0.25, 1f)]
    [InlineData(Waveform.Square, 0.75, -1f)]
    [InlineData(Waveform.Saw, 0.75, 0.5f)]
    [InlineData(Waveform.Triangle, 0.5, 1f)]
    [InlineData(Waveform.Triangle, 1.75, 0f)]
    public void Oscillators_follow_their_shape(Waveform wave, double phase, float expected) =>
        Assert.Equal(expected, Oscillator.Sample(wave, phase), 4);

    [Theory]
    [InlineData(0.00f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.10f, 1f)]
    [InlineData(0.30f, 0.5f)]
    [InlineData(0.50f, 0.5f)]
    [InlineData(0.55f, 0.125f)]
    [InlineData(0.70f, 0f)]
    public void Envelope_rises_falls_to_sustain_and_releases_after_the_hold(float t, float expected)
    {
        // Attack ends at 0.1, decay at 0.3, and release runs from 0.5 to 0.6. Halfway through the
        // release 0.125 is expected, which is 0.5 × 0.5², not the 0.25 of a straight line.
        var env = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.1f);
        Assert.Equal(expected, env.Level(t, hold: 0.5f), 3);
    }

    [Theory]
    [InlineData(true, 50f, 0.9f, 1.01f)]
    [InlineData(true, 10000f, 0f, 0.1f)]
    [InlineData(false, 50f, 0f, 0.1f)]
    [InlineData(false, 10000f, 0.9f, 1.01f)]
    public void One_pole_filters_pass_one_side_of_the_cutoff(bool lowPass, float hz, float minGain, float maxGain)
    {
        var synth = new Synth(1f).Tone(Waveform.Sine, 0f, 1f, hz, Envelope.Pad(0f, 0f));
        // Must be read before filtering, because the filter changes this same synth's samples.
        float before = Rms(synth.Samples);
        if (lowPass) synth.LowPass(500f); else synth.HighPass(500f);
        float gain = Rms(synth.Samples[(Rate / 10)..]) / before;
        Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void A_clip_is_normalised_free_of_offset_and_starts_and_ends_silent()
    {
        // A lopsided square carries a large offset.
        var clip = new Synth(0.5f).Tone(Waveform.Square, 0f, 0.5f, 220f, 220f, Envelope.Pad(0f, 0f), 1f, duty: 0.8f).ToClip("lopsided", 0.7f);
        var s = clip.Samples;

        Assert.Equal(0.5f, clip.Length, 3);
        Assert.Equal(0.7f, s.ToArray().Max(MathF.Abs), 4);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1], 3);
        // Uncorrected, a ±1 square with duty 0.8 would average 0.8 - 0.2 = 0.6 in size.
        Assert.InRange(s[(Rate / 10)..].ToArray().Average(), -0.02f, 0.02f);
    }

    [Fact]
    public void A_loop_runs_from_its_last_sample_into_its_first_without_a_step()
    {
        // 441.3 Hz does not fit a 0.5 s loop a whole number of times: cut plainly it would jump.
        var clip = new Synth(0.6f).Tone(Waveform.Sine, 0f, 0.6f, 441.3f, Envelope.Pad(0f, 0f)).ToLoopClip("hum", 0.5f, 0.1f, 0.8f);
        var s = clip.Samples;
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));

        Assert.Equal((int)(0.5f * Rate), s.Length);
        // The jump from last sample to first may be no larger than the steepest step inside the
        // loop, plus 1%.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 1.01f, $"seam step {MathF.Abs(s[0] - s[^1])} vs {largestStep}");
        Assert.InRange(s.ToArray().Average(), -0.001f, 0.001f);
    }

    /// <summary>
    /// The loop needs 0.5 + 0.1 = 0.6 s of sound, but only 0.5 s exists.
    /// </summary>
    [Fact]
    public void A_loop_without_its_crossfade_rendered_is_refused() =>
        Assert.Throws<ArgumentException>(() => new Synth(0.5f).ToLoopClip("short", 0.5f, 0.1f));
}
