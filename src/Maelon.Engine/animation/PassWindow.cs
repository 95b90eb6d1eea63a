namespace Maelon.Engine;

/// <summary>
/// Which markers (clip events, timeline signals) a playhead passed in one frame. Times are unwrapped:
/// a looping span of length L is visited as cycles k·L … (k+1)·L, so every pass fires once, even
/// when one frame skips over a marker or over a whole loop.
/// </summary>
internal static class PassWindow
{
    private const int MaxCyclesPerFrame = 64;

    /// <summary>A marker at <paramref name="t"/> is passed by moving from u0 to u1; a fresh start counts u0 itself.</summary>
    public static bool Passed(float t, float u0, float u1, bool inclusiveStart) =>
        t <= u1 && (t > u0 || (inclusiveStart && t >= u0));

    /// <summary>First and last cycle the window touches (0, 0 for a span that does not loop).</summary>
    public static (int First, int Last) Cycles(float u0, float u1, float length, bool loop)
    {
        if (!loop || !(length > 0f)) return (0, 0);
        int first = (int)MathF.Floor(u0 / length);
        int last = (int)MathF.Floor(u1 / length);
        return (first, Math.Min(last, first + MaxCyclesPerFrame));
    }
}
