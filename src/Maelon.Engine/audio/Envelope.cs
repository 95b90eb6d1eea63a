namespace Maelon.Engine;

/// <summary>
/// Attack, decay, sustain, release. A note held for <c>hold</c> seconds rises linearly over Attack,
/// falls to Sustain over Decay, and after the hold dies away over Release. Falls are curved
/// (squared) the way struck and plucked things fade.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: near-instant attack, then a fall to silence over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0f);

    /// <summary>Rises, holds at full level, fades out.</summary>
    public static Envelope Pad(float attack, float release) => new(attack, 0f, 1f, release);

    public float Level(float t, float hold)
    {
        if (t < 0f) return 0f;
        if (t < hold) return HeldLevel(t);
        if (Release <= 0f) return 0f;
        float x = (t - hold) / Release;
        if (x >= 1f) return 0f;
        float from = HeldLevel(hold);
        return from * (1f - x) * (1f - x);
    }

    private float HeldLevel(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (Decay <= 0f) return Sustain;
        if (t >= Decay) return Sustain;
        float x = 1f - t / Decay;
        return Sustain + (1f - Sustain) * x * x;
    }
}
