using Maelon.Engine;

namespace Maelon.Content.Sounds;

/// <summary>The meter's keypad and bill, and the grid puzzle's tiles.</summary>
internal static class MeterSounds
{
    /// <summary>A keypad beep: a clean tone with a soft start and end.</summary>
    public static AudioClip MeterButtonPress() => new Synth(0.12f)
        .Tone(Waveform.Sine, 0f, 0.07f, Pitch.Hz(Pitch.C6), new Envelope(0.004f, 0.02f, 0.7f, 0.03f), 0.8f)
        .Tone(Waveform.Triangle, 0f, 0.07f, Pitch.Hz(Pitch.C6) * 2f, new Envelope(0.004f, 0.03f, 0.2f, 0.02f), 0.12f)
        .ToClip("meterButtonPress", 0.45f);

    /// <summary>Paper tearing: grains of filtered noise that come faster and brighter as the tear runs.</summary>
    public static AudioClip PaperBillCutting()
    {
        var synth = new Synth(0.42f, seed: 19);
        float t = 0f;
        for (int i = 0; t < 0.34f; i++)
        {
            float gain = 0.35f + 0.4f * MathF.Sin(MathF.PI * t / 0.34f);
            synth.Noise(t, 0.008f, Envelope.Pluck(0.012f, 0.0015f), gain, 4500f + 300f * (i % 5), 2500f, 1400f);
            t += 0.009f + 0.006f * ((i * 7) % 4) / 3f;
        }
        return synth.Noise(0f, 0.34f, new Envelope(0.03f, 0.3f, 0f, 0.05f), 0.15f, 3000f, 5000f, 1000f)
            .ToClip("paperBillCutting", 0.5f);
    }

    /// <summary>"Uh-oh": two soft descending tones.</summary>
    public static AudioClip WrongMeterReading()
    {
        var env = new Envelope(0.01f, 0.08f, 0.6f, 0.08f);
        return new Synth(0.55f)
            .Tone(Waveform.Triangle, 0f, 0.16f, Pitch.Hz(Pitch.E4), Pitch.Hz(Pitch.E4) * 0.98f, env, 0.7f)
            .Tone(Waveform.Square, 0f, 0.16f, Pitch.Hz(Pitch.E4), Pitch.Hz(Pitch.E4) * 0.98f, env, 0.12f)
            .Tone(Waveform.Triangle, 0.2f, 0.22f, Pitch.Hz(Pitch.C4), Pitch.Hz(Pitch.C4) * 0.94f, env, 0.7f)
            .Tone(Waveform.Square, 0.2f, 0.22f, Pitch.Hz(Pitch.C4), Pitch.Hz(Pitch.C4) * 0.94f, env, 0.12f)
            .LowPass(2500f)
            .ToClip("wrongMeterReading", 0.55f);
    }

    /// <summary>A light wooden tick.</summary>
    public static AudioClip TileClick() => new Synth(0.07f)
        .Tone(Waveform.Sine, 0f, 0.03f, 950f, 620f, Envelope.Pluck(0.03f, 0.001f), 0.8f)
        .Tone(Waveform.Triangle, 0f, 0.012f, 2400f, 1800f, Envelope.Pluck(0.012f, 0.0005f), 0.3f)
        .ToClip("tileClick", 0.45f);
}
