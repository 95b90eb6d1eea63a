using Maelon.Engine;

namespace Maelon.Content.Sounds;

/// <summary>Sparks, plugs, wires and lights.</summary>
internal static class ElectricSounds
{
    /// <summary>A crackling zap: a falling buzz under a handful of short, bright crackles.</summary>
    public static AudioClip ElectricalSpark()
    {
        var synth = new Synth(0.4f, seed: 11)
            .Tone(Waveform.Saw, 0f, 0.18f, 1800f, 160f, new Envelope(0.002f, 0.18f, 0f, 0.04f), 0.35f)
            .Noise(0f, 0.03f, Envelope.Pluck(0.04f, 0.001f), 0.9f, 8000f, 3000f, 1200f);
        ReadOnlySpan<float> crackles = [0.035f, 0.07f, 0.09f, 0.13f, 0.19f, 0.24f];
        for (int i = 0; i < crackles.Length; i++)
            synth.Noise(crackles[i], 0.012f, Envelope.Pluck(0.015f, 0.0008f), 0.7f - i * 0.08f, 7000f, 2500f, 1500f);
        return synth.LowPass(7500f).ToClip("electricalSpark", 0.55f);
    }

    /// <summary>A bulb coming on: a soft glassy ting over a short warm hum.</summary>
    public static AudioClip BulbOn() => new Synth(0.6f)
        .Tone(Waveform.Sine, 0f, 0.45f, Pitch.Hz(Pitch.A5), Envelope.Pluck(0.45f, 0.003f), 0.6f)
        .Tone(Waveform.Sine, 0f, 0.2f, Pitch.Hz(Pitch.A5) * 2.76f, Envelope.Pluck(0.15f, 0.003f), 0.12f)
        .Tone(Waveform.Triangle, 0f, 0.3f, 120f, new Envelope(0.02f, 0.25f, 0f, 0.05f), 0.3f)
        .LowPass(6000f)
        .ToClip("bulbOn", 0.55f);

    /// <summary>A rising shimmer with a sparkle of bells on top.</summary>
    public static AudioClip SolarLightUp()
    {
        var synth = new Synth(0.9f)
            .Tone(Waveform.Sine, 0f, 0.45f, 500f, 1500f, new Envelope(0.15f, 0.3f, 0f, 0.1f), 0.35f)
            .Tone(Waveform.Triangle, 0f, 0.45f, 750f, 2250f, new Envelope(0.15f, 0.3f, 0f, 0.1f), 0.1f);
        ReadOnlySpan<int> notes = [Pitch.G5, Pitch.C6, Pitch.E6, Pitch.G6];
        for (int i = 0; i < notes.Length; i++)
            InterfaceSounds.Bell(synth, 0.18f + i * 0.08f, Pitch.Hz(notes[i]), 0.35f, 0.35f);
        return synth.LowPass(8000f).ToClip("solarLightUp", 0.6f);
    }

    /// <summary>A plug pushed home: a low thunk with a click on top.</summary>
    public static AudioClip PlugIn() => new Synth(0.2f, seed: 3)
        .Tone(Waveform.Sine, 0f, 0.09f, 190f, 80f, Envelope.Pluck(0.09f), 0.9f)
        .Noise(0f, 0.01f, Envelope.Pluck(0.012f, 0.0005f), 0.5f, 4000f, 1500f, 300f)
        .Tone(Waveform.Triangle, 0.005f, 0.02f, 1400f, 900f, Envelope.Pluck(0.02f), 0.2f)
        .ToClip("plugIn", 0.6f);

    /// <summary>A wire end clipped on: a crisp snap.</summary>
    public static AudioClip AttachWire() => new Synth(0.14f, seed: 5)
        .Noise(0f, 0.008f, Envelope.Pluck(0.01f, 0.0005f), 0.7f, 6000f, 3000f, 900f)
        .Tone(Waveform.Sine, 0f, 0.035f, 1300f, 1000f, Envelope.Pluck(0.035f), 0.5f)
        .Tone(Waveform.Sine, 0.004f, 0.06f, 420f, 300f, Envelope.Pluck(0.06f), 0.5f)
        .ToClip("attachWire", 0.55f);

    /// <summary>Two short low buzzes: wrong.</summary>
    public static AudioClip WrongWireConnected()
    {
        var synth = new Synth(0.5f);
        for (int i = 0; i < 2; i++)
            synth.Tone(Waveform.Square, i * 0.2f, 0.14f, 116f, 110f, new Envelope(0.008f, 0.05f, 0.7f, 0.04f), 0.5f)
                 .Tone(Waveform.Saw, i * 0.2f, 0.14f, 174f, 165f, new Envelope(0.008f, 0.05f, 0.7f, 0.04f), 0.2f);
        return synth.LowPass(1300f).LowPass(2500f).ToClip("wrongWireConnected", 0.45f);
    }
}
