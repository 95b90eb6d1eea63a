namespace Maelon.Engine;

/// <summary>
/// Mixes the voices of an <see cref="AudioSystem"/> into interleaved stereo floats for a device.
/// Each voice keeps its own play cursor between calls, because the device runs ahead of the frame; the
/// cursor only jumps back to the engine's position when the two drift apart (a seek). Volume changes,
/// pauses and stops ramp over a few milliseconds so they never click. Allocation-free once warmed up.
/// </summary>
public sealed class AudioMixer
{
    private const double ResyncSeconds = 0.25;
    private const float GainStep = 1f / 256f;

    private Slot[] _slots = new Slot[16];
    private int _count;

    private struct Slot
    {
        public long Id;
        public AudioClip Clip;
        public double Cursor;
        public double Rate;
        public float Gain;
        public float Target;
        public bool Loop;
        public bool Seen;
        public bool Ended;
    }

    public AudioMixer(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Voices still sounding or fading out.</summary>
    public int ActiveVoiceCount => _count;

    /// <summary>Overwrites <paramref name="stereo"/> (left, right, left, …) with the next stretch of sound.</summary>
    public void Mix(AudioSystem? system, Span<float> stereo)
    {
        stereo.Clear();
        for (int i = 0; i < _count; i++) { _slots[i].Seen = false; _slots[i].Target = 0f; }
        if (system is { OutputPaused: false })
            foreach (ref readonly var voice in system.Voices) Track(voice, system.OutputVolume);

        int frames = stereo.Length / 2;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var slot = ref _slots[i];
            Render(ref slot, stereo, frames);
            if (!slot.Seen && (slot.Ended || slot.Gain == 0f)) RemoveAt(i);
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    private void Track(in AudioVoice voice, float outputVolume)
    {
        var clip = voice.Clip;
        double enginePosition = voice.Position * clip.SampleRate;
        int i = Find(voice.Id);
        if (i < 0)
        {
            i = Allocate();
            // A sound heard from its start keeps its attack; one picked up mid-way fades in.
            bool fromStart = voice.Position < 0.005;
            _slots[i] = new Slot { Id = voice.Id, Clip = clip, Cursor = enginePosition, Gain = fromStart ? voice.Volume * outputVolume : 0f };
        }
        ref var slot = ref _slots[i];
        if (Distance(slot.Cursor, enginePosition, clip.FrameCount, voice.Loop) > ResyncSeconds * clip.SampleRate)
        {
            slot.Cursor = enginePosition;
            slot.Ended = false;
        }
        slot.Seen = true;
        slot.Target = voice.Volume * outputVolume;
        slot.Rate = voice.Pitch * clip.SampleRate / (double)SampleRate;
        slot.Loop = voice.Loop;
    }

    private static double Distance(double a, double b, int length, bool loop)
    {
        double d = Math.Abs(a - b);
        return loop ? Math.Min(d, length - d) : d;
    }

    private static void Render(ref Slot slot, Span<float> stereo, int frames)
    {
        var clip = slot.Clip;
        var data = clip.Samples;
        int length = clip.FrameCount;
        int channels = clip.Channels;
        int right = channels - 1;
        for (int f = 0; f < frames; f++)
        {
            if (slot.Ended || length == 0) { slot.Ended = true; return; }
            if (slot.Cursor >= length)
            {
                if (!slot.Loop) { slot.Ended = true; return; }
                slot.Cursor %= length;
            }
            slot.Gain = Mathf.MoveTowards(slot.Gain, slot.Target, GainStep);
            int i0 = (int)slot.Cursor;
            int i1 = i0 + 1 < length ? i0 + 1 : slot.Loop ? 0 : -1;
            float t = (float)(slot.Cursor - i0);
            float l0 = data[i0 * channels], r0 = data[i0 * channels + right];
            float l1 = i1 < 0 ? 0f : data[i1 * channels], r1 = i1 < 0 ? 0f : data[i1 * channels + right];
            stereo[2 * f] += (l0 + (l1 - l0) * t) * slot.Gain;
            stereo[2 * f + 1] += (r0 + (r1 - r0) * t) * slot.Gain;
            slot.Cursor += slot.Rate;
        }
    }

    private int Find(long id)
    {
        for (int i = 0; i < _count; i++) if (_slots[i].Id == id) return i;
        return -1;
    }

    private int Allocate()
    {
        if (_count == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        return _count++;
    }

    private void RemoveAt(int i)
    {
        _slots[i] = _slots[--_count];
        _slots[_count] = default;
    }
}
