/*
 * Wraps a sample array that is read by frame, one frame being one sample per channel. The
 * constructor checks the rate, channel count and array length that the frame arithmetic depends
 * on, and FromPcm16 passes through it too.
 */
namespace Maelon.Engine;

/// <summary>A named buffer of PCM samples, interleaved by channel, each in -1..1.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rate must be positive.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (samples.Length % channels != 0) throw new ArgumentException("Sample count is not a whole number of frames.", nameof(samples));
        Name = name;
        // The array is kept, not copied, so later writes by the caller change the clip.
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>From signed 16-bit PCM.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> pcm, int sampleRate, int channels = 1)
    {
        var samples = new float[pcm.Length];
        // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
        for (int i = 0; i < pcm.Length; i++) samples[i] = pcm[i] / 32768f;
        return new AudioClip(name, samples, sampleRate, channels);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;
    /// <summary>
    /// Seconds. The cast avoids integer division: 22050 frames at 44100 Hz give 0.5, not 0. An
    /// empty clip gives 0.
    /// </summary>
    public float Length => (float)FrameCount / SampleRate;
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The sample of <paramref name="channel"/> at <paramref name="frame"/>; a mono clip answers every channel.</summary>
    public float Sample(int frame, int channel) => _samples[frame * Channels + (Channels == 1 ? 0 : channel)];

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
