namespace Maelon.Engine;

/// <summary>
/// A mono mix buffer that sounds are written into: tones with pitch sweeps, filtered noise bursts,
/// note sequences, whole-buffer filters; then turned into a clip that is normalised, free of DC and
/// faded at its edges, or into a seamless loop.
/// </summary>
public sealed class Synth
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _buffer;
    private uint _noise;

    /// <param name="seconds">Length of the sound; a loop renders this much plus its crossfade.</param>
    public Synth(float seconds, int sampleRate = DefaultSampleRate, int seed = 1)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        _buffer = new float[(int)MathF.Round(seconds * sampleRate)];
        _noise = (uint)seed * 2654435761u | 1u;
    }

    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => _buffer;

    /// <summary>
    /// Adds a note of <paramref name="wave"/> held for <paramref name="hold"/> seconds (its release rings on
    /// after), sweeping exponentially from <paramref name="frequency"/> to <paramref name="endFrequency"/>
    /// over the whole sounding time. Noise ignores the frequencies: use <see cref="Noise"/> for filtered noise.
    /// </summary>
    public Synth Tone(Waveform wave, float start, float hold, float frequency, float endFrequency, Envelope envelope, float gain = 1f, float duty = 0.5f)
    {
        float span = hold + envelope.Release;
        int first = Math.Max(0, (int)(start * SampleRate));
        int last = Math.Min(_buffer.Length, (int)((start + span) * SampleRate));
        double phase = 0;
        double ratio = frequency > 0f && endFrequency > 0f ? endFrequency / frequency : 1.0;
        double step = Math.Pow(ratio, 1.0 / (span * SampleRate));
        double hz = frequency * Math.Pow(ratio, ((double)first / SampleRate - start) / span);
        for (int i = first; i < last; i++)
        {
            float t = (float)i / SampleRate - start;
            float s = wave == Waveform.Noise ? NextNoise() : Oscillator.Sample(wave, phase, duty);
            _buffer[i] += s * envelope.Level(t, hold) * gain;
            phase += hz / SampleRate;
            hz *= step;
        }
        return this;
    }

    public Synth Tone(Waveform wave, float start, float hold, float frequency, Envelope envelope, float gain = 1f) =>
        Tone(wave, start, hold, frequency, frequency, envelope, gain);

    /// <summary>
    /// Adds noise through a low-pass whose cutoff sweeps from <paramref name="lowPassFrom"/> to
    /// <paramref name="lowPassTo"/> and a fixed high-pass at <paramref name="highPass"/> Hz.
    /// </summary>
    public Synth Noise(float start, float hold, Envelope envelope, float gain, float lowPassFrom, float lowPassTo, float highPass = 20f)
    {
        float span = hold + envelope.Release;
        int first = Math.Max(0, (int)(start * SampleRate));
        int last = Math.Min(_buffer.Length, (int)((start + span) * SampleRate));
        var low = OnePoleFilter.LowPass(lowPassFrom, SampleRate);
        var high = OnePoleFilter.HighPass(highPass, SampleRate);
        double ratio = lowPassTo / (double)lowPassFrom;
        for (int i = first; i < last; i++)
        {
            float t = (float)i / SampleRate - start;
            if ((i & 31) == 0) low.SetCutoff((float)(lowPassFrom * Math.Pow(ratio, t / span)), SampleRate);
            _buffer[i] += high.Process(low.Process(NextNoise())) * envelope.Level(t, hold) * gain;
        }
        return this;
    }

    /// <summary>Plays <paramref name="frequencies"/> one after another, a note every <paramref name="step"/> seconds.</summary>
    public Synth Sequence(Waveform wave, float start, float step, ReadOnlySpan<float> frequencies, Envelope envelope, float gain = 1f)
    {
        for (int n = 0; n < frequencies.Length; n++)
            Tone(wave, start + n * step, step, frequencies[n], envelope, gain);
        return this;
    }

    /// <summary>Multiplies the sound by a slow sine wobble of <paramref name="depth"/> (0..1).</summary>
    public Synth Tremolo(float rateHz, float depth)
    {
        for (int i = 0; i < _buffer.Length; i++)
            _buffer[i] *= 1f - depth * 0.5f * (1f - MathF.Cos(2f * MathF.PI * rateHz * i / SampleRate));
        return this;
    }

    public Synth LowPass(float cutoffHz) => Filter(OnePoleFilter.LowPass(cutoffHz, SampleRate));
    public Synth HighPass(float cutoffHz) => Filter(OnePoleFilter.HighPass(cutoffHz, SampleRate));

    private Synth Filter(OnePoleFilter filter)
    {
        for (int i = 0; i < _buffer.Length; i++) _buffer[i] = filter.Process(_buffer[i]);
        return this;
    }

    /// <summary>A clip of the whole buffer, peak at <paramref name="peak"/>, edges faded so it starts and ends in silence.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        var samples = (float[])_buffer.Clone();
        RemoveDrift(samples, SampleRate);
        Normalise(samples, peak);
        FadeEdges(samples, SampleRate, fadeIn: 0.002f, fadeOut: 0.01f);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>
    /// A seamless loop of <paramref name="seconds"/>: the sound rendered past that point is crossfaded over
    /// its own start, so the last sample runs on into the first. The buffer must be at least
    /// <paramref name="seconds"/> + <paramref name="crossfade"/> long.
    /// </summary>
    public AudioClip ToLoopClip(string name, float seconds, float crossfade, float peak = 0.8f)
    {
        int length = (int)MathF.Round(seconds * SampleRate);
        int fade = (int)MathF.Round(crossfade * SampleRate);
        if (length <= 0 || fade <= 0 || fade > length || length + fade > _buffer.Length)
            throw new ArgumentException("A loop needs its crossfade rendered after it and no longer than itself.");
        var source = (float[])_buffer.Clone();
        RemoveDrift(source, SampleRate);
        var samples = new float[length];
        Array.Copy(source, samples, length);
        for (int i = 0; i < fade; i++)
        {
            float w = (float)i / fade;
            samples[i] = source[i] * w + source[length + i] * (1f - w);
        }
        float mean = 0f;
        foreach (var s in samples) mean += s;
        mean /= length;
        for (int i = 0; i < length; i++) samples[i] -= mean;
        Normalise(samples, peak);
        return new AudioClip(name, samples, SampleRate);
    }

    private static void RemoveDrift(float[] samples, int sampleRate)
    {
        var dc = OnePoleFilter.HighPass(15f, sampleRate);
        for (int i = 0; i < samples.Length; i++) samples[i] = dc.Process(samples[i]);
    }

    private static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        float k = Math.Clamp(peak, 0f, 1f) / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    private static void FadeEdges(float[] samples, int sampleRate, float fadeIn, float fadeOut)
    {
        int fin = Math.Min(samples.Length / 2, (int)(fadeIn * sampleRate));
        int fout = Math.Min(samples.Length / 2, (int)(fadeOut * sampleRate));
        for (int i = 0; i < fin; i++) samples[i] *= (float)i / fin;
        for (int i = 0; i < fout; i++) samples[samples.Length - 1 - i] *= (float)i / fout;
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
