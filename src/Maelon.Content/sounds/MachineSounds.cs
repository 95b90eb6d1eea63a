using Maelon.Engine;

namespace Maelon.Content.Sounds;

/// <summary>The drill, the pole grabber and the brush; the running ones are seamless loops.</summary>
internal static class MachineSounds
{
    private const float Crossfade = 0.12f;

    /// <summary>A motor whine over a gritty grind, pulsing eight times a second.</summary>
    public static AudioClip Drilling()
    {
        const float loop = 1f;
        var held = Envelope.Pad(0f, 0f);
        return new Synth(loop + Crossfade, seed: 23)
            .Tone(Waveform.Saw, 0f, loop + Crossfade, 98f, held, 0.35f)
            .Tone(Waveform.Saw, 0f, loop + Crossfade, 196.7f, held, 0.18f)
            .Tone(Waveform.Sine, 0f, loop + Crossfade, 49f, held, 0.3f)
            .Noise(0f, loop + Crossfade, held, 0.45f, 1800f, 1800f, 300f)
            .Tremolo(8f, 0.3f)
            .LowPass(1500f)
            .ToLoopClip("drilling", loop, Crossfade, 0.45f);
    }

    /// <summary>The grabber's hydraulic hum, swelling gently.</summary>
    public static AudioClip PoleMovement()
    {
        const float loop = 1f;
        var held = Envelope.Pad(0f, 0f);
        return new Synth(loop + Crossfade, seed: 29)
            .Tone(Waveform.Triangle, 0f, loop + Crossfade, 72f, held, 0.5f)
            .Tone(Waveform.Sine, 0f, loop + Crossfade, 144f, held, 0.3f)
            .Tone(Waveform.Saw, 0f, loop + Crossfade, 216f, held, 0.08f)
            .Noise(0f, loop + Crossfade, held, 0.3f, 500f, 500f, 60f)
            .Tremolo(3f, 0.25f)
            .LowPass(1200f)
            .ToLoopClip("poleMovement", loop, Crossfade, 0.35f);
    }

    /// <summary>Bristles on a wire: bright noise in three strokes per loop.</summary>
    public static AudioClip BrushCleaning()
    {
        const float loop = 0.5f, fade = 0.08f;
        var held = Envelope.Pad(0f, 0f);
        return new Synth(loop + fade, seed: 31)
            .Noise(0f, loop + fade, held, 0.8f, 6000f, 6000f, 1500f)
            .Noise(0f, loop + fade, held, 0.3f, 1200f, 1200f, 300f)
            .Tremolo(6f, 0.85f)
            .ToLoopClip("brushCleaning", loop, fade, 0.4f);
    }

    /// <summary>A pole dropping into its hole: a deep thud and a faint clank.</summary>
    public static AudioClip PolePlaced() => new Synth(0.45f, seed: 37)
        .Tone(Waveform.Sine, 0f, 0.3f, 120f, 45f, Envelope.Pluck(0.3f, 0.002f), 1f)
        .Noise(0f, 0.12f, Envelope.Pluck(0.12f, 0.001f), 0.6f, 500f, 150f, 40f)
        .Tone(Waveform.Sine, 0.01f, 0.15f, 610f, Envelope.Pluck(0.15f), 0.1f)
        .ToClip("polePlaced", 0.7f);
}
