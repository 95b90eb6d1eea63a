/*
 * Synthesizes the short one-shot clips for buttons, panels and rewards. Each clip method creates
 * its own Synth, layers tones and noise into it at offsets in seconds, and finishes with ToClip.
 * SoundBank.Build runs these methods in parallel through the SoundEffects list, so they keep no
 * shared state; Bell writes only into the Synth its caller passes. The name given to ToClip
 * becomes the clip's key in SoundBank, where a duplicate would throw.
 */
using Maelon.Engine;

namespace Maelon.Content.Sounds;

/// <summary>Buttons, panels and rewards: soft, bright and short.</summary>
internal static class InterfaceSounds
{
    public static AudioClip ButtonClick() => new Synth(0.08f)
        .Tone(Waveform.Sine, 0f, 0.03f, 1700f, 900f, Envelope.Pluck(0.03f), 0.8f)
        .Noise(0f, 0.006f, Envelope.Pluck(0.006f, 0.0005f), 0.25f, 5000f, 2000f, 800f)
        .ToClip("buttonClick", 0.45f);

    public static AudioClip PopUpShows() => new Synth(0.2f)
        .Tone(Waveform.Sine, 0f, 0.09f, 320f, 960f, Envelope.Pluck(0.1f, 0.004f), 0.9f)
        .Tone(Waveform.Triangle, 0.01f, 0.08f, 640f, 1900f, Envelope.Pluck(0.08f, 0.004f), 0.2f)
        .ToClip("popUpShows", 0.55f);

    /// <summary>
    /// The upward pop is over at 0.08, just before C6 enters at 0.09 and G6 at 0.17. The 2.76
    /// partials use Bell's ratio, but with a fixed 0.12 pluck instead of one scaled to the ring.
    /// </summary>
    public static AudioClip GiftPopSound() => new Synth(0.6f)
        .Tone(Waveform.Sine, 0f, 0.08f, 420f, 1250f, Envelope.Pluck(0.09f, 0.003f), 0.9f)
        .Tone(Waveform.Sine, 0.09f, 0.3f, Pitch.Hz(Pitch.C6), Envelope.Pluck(0.35f), 0.45f)
        .Tone(Waveform.Sine, 0.09f, 0.3f, Pitch.Hz(Pitch.C6) * 2.76f, Envelope.Pluck(0.12f), 0.12f)
        .Tone(Waveform.Sine, 0.17f, 0.35f, Pitch.Hz(Pitch.G6), Envelope.Pluck(0.4f), 0.4f)
        .Tone(Waveform.Sine, 0.17f, 0.35f, Pitch.Hz(Pitch.G6) * 2.76f, Envelope.Pluck(0.12f), 0.1f)
        .ToClip("giftPopSound", 0.6f);

    public static AudioClip ToolUnlocked()
    {
        var synth = new Synth(0.9f);
        ReadOnlySpan<int> notes = [Pitch.C5, Pitch.E5, Pitch.G5, Pitch.C6];
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.07f, hz = Pitch.Hz(notes[i]);
            // The last note rings longer to close the run: it starts at 3 * 0.07 = 0.21 and lasts
            // to 0.76, inside the Synth's 0.9.
            float ring = i == notes.Length - 1 ? 0.55f : 0.22f;
            synth.Tone(Waveform.Triangle, start, ring, hz, Envelope.Pluck(ring), 0.6f)
                 .Tone(Waveform.Sine, start, ring, hz * 2f, Envelope.Pluck(ring * 0.6f), 0.2f);
        }
        return synth.Noise(0.2f, 0.5f, new Envelope(0.05f, 0.45f, 0f, 0f), 0.05f, 9000f, 5000f, 4000f)
            .LowPass(7000f)
            .ToClip("toolUnlocked", 0.65f);
    }

    public static AudioClip LandPurchase()
    {
        var synth = new Synth(1.1f);
        synth.Sequence(Waveform.Triangle, 0f, 0.09f, [Pitch.Hz(Pitch.G4), Pitch.Hz(Pitch.C5), Pitch.Hz(Pitch.E5)], Envelope.Pluck(0.14f), 0.55f);
        // The chord enters at 0.27, three steps of 0.09, right after the three-note run; changing
        // the step or the number of notes means moving this start too.
        foreach (int note in (ReadOnlySpan<int>)[Pitch.C5, Pitch.E5, Pitch.G5, Pitch.C6])
            synth.Tone(Waveform.Triangle, 0.27f, 0.35f, Pitch.Hz(note), new Envelope(0.01f, 0.3f, 0.35f, 0.4f), 0.3f);
        synth.Tone(Waveform.Sine, 0.27f, 0.6f, Pitch.Hz(Pitch.C7), Envelope.Pluck(0.6f), 0.08f);
        return synth.LowPass(6000f).ToClip("landPurchase", 0.65f);
    }

    /// <summary>The coin: two quick bell tones a fourth apart, over a few tinkling pings.</summary>
    public static AudioClip ClaimCash()
    {
        var synth = new Synth(0.6f);
        Bell(synth, 0f, Pitch.Hz(Pitch.B5), 0.08f, 0.7f);
        Bell(synth, 0.07f, Pitch.Hz(Pitch.E6), 0.45f, 0.7f);
        ReadOnlySpan<float> pings = [2637f, 3136f, 2793f, 3520f];
        // The pings start at 0.12, 0.17, 0.22 and 0.27, all under the second bell, which rings
        // until 0.52.
        for (int i = 0; i < pings.Length; i++) Bell(synth, 0.12f + i * 0.05f, pings[i], 0.12f, 0.12f);
        return synth.LowPass(9000f).ToClip("claimCash", 0.6f);
    }

    /// <summary>The popper's pop, then confetti twinkling down.</summary>
    public static AudioClip Confetti()
    {
        var synth = new Synth(0.7f, seed: 7)
            .Noise(0f, 0.05f, Envelope.Pluck(0.06f, 0.001f), 0.9f, 6000f, 700f, 200f)
            .Tone(Waveform.Sine, 0f, 0.06f, 220f, 90f, Envelope.Pluck(0.07f), 0.6f);
        ReadOnlySpan<float> twinkles = [Pitch.Hz(Pitch.E6), Pitch.Hz(Pitch.G6), Pitch.Hz(Pitch.C7), Pitch.Hz(Pitch.G6), Pitch.Hz(Pitch.E6)];
        // Gain falls from 0.18 to 0.10 over the five notes; a tenth note would reach zero.
        for (int i = 0; i < twinkles.Length; i++) Bell(synth, 0.08f + i * 0.06f, twinkles[i], 0.15f, 0.18f - i * 0.02f);
        return synth.ToClip("confetti", 0.6f);
    }

    /// <summary>A struck bell: the tone plus a quieter inharmonic partial that dies first.</summary>
    internal static void Bell(Synth synth, float start, float hz, float ring, float gain)
    {
        // For C6, about 1047 Hz, the partial lands near 2888 Hz, off the whole-number harmonics,
        // which makes it sound metallic.
        synth.Tone(Waveform.Sine, start, ring, hz, Envelope.Pluck(ring), gain)
             .Tone(Waveform.Sine, start, ring, hz * 2.76f, Envelope.Pluck(ring * 0.35f), gain * 0.25f);
    }
}
