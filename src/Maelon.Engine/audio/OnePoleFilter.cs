/*
 * Moves a running state part of the way toward each input sample; being a mutable struct, a copy
 * carries its own state, so feed one variable in order.
 */
namespace Maelon.Engine;

/// <summary>A one-pole low-pass (or, by subtraction, high-pass) filter, run sample by sample.</summary>
public struct OnePoleFilter
{
    private float _coefficient;
    private float _state;
    private readonly bool _highPass;

    private OnePoleFilter(float cutoffHz, int sampleRate, bool highPass)
    {
        _highPass = highPass;
        _coefficient = 0f;
        _state = 0f;
        SetCutoff(cutoffHz, sampleRate);
    }

    public static OnePoleFilter LowPass(float cutoffHz, int sampleRate) => new(cutoffHz, sampleRate, false);
    public static OnePoleFilter HighPass(float cutoffHz, int sampleRate) => new(cutoffHz, sampleRate, true);

    /// <summary>
    /// Leaves the state untouched, so a sweep can change the cutoff mid-signal without restarting
    /// the filter.
    /// </summary>
    public void SetCutoff(float cutoffHz, int sampleRate)
    {
        float nyquist = sampleRate * 0.5f;
        float hz = Math.Clamp(cutoffHz, 1f, nyquist * 0.99f);
        // A 1000 Hz cutoff at 44100 Hz gives about 0.133.
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate);
    }

    public float Process(float x)
    {
        _state += _coefficient * (x - _state);
        return _highPass ? x - _state : _state;
    }
}
