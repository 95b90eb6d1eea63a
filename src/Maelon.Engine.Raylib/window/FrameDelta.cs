namespace Maelon.Engine.Raylib;

/// <summary>The frame time handed to the world.</summary>
internal static class FrameDelta
{
    /// <summary>Longest frame the world ever sees: a minimised or stalled window must not fast-forward timers.</summary>
    public const float MaxSeconds = 0.1f;

    public static float Clamp(float seconds) =>
        !float.IsFinite(seconds) || seconds <= 0f ? 0f : MathF.Min(seconds, MaxSeconds);
}
