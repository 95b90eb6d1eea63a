namespace Maelon.Engine;

public enum Waveform { Sine, Square, Saw, Triangle, Noise }

/// <summary>One period of each periodic waveform, phase 0..1, output -1..1.</summary>
public static class Oscillator
{
    /// <param name="duty">Share of the period a square wave spends high.</param>
    public static float Sample(Waveform wave, double phase, float duty = 0.5f)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Square => p < duty ? 1f : -1f,
            Waveform.Saw => 2f * p - 1f,
            Waveform.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
            _ => throw new ArgumentOutOfRangeException(nameof(wave), "Noise has no period."),
        };
    }
}
