namespace Maelon.Engine;

/// <summary>How a value moves from a key to the next one.</summary>
public enum Interpolation { Linear, Step, EaseInOut }

/// <summary>A value at a time; <see cref="Out"/> shapes the segment up to the next key.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Interpolation Out = Interpolation.Linear);

public static class Curve
{
    /// <summary>Value of sorted keys at <paramref name="time"/>; before the first and after the last key the end values hold.</summary>
    public static T Sample<T>(Keyframe<T>[] keys, float time, Func<T, T, float, T> lerp)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float t = (time - a.Time) / (b.Time - a.Time);
        return a.Out switch
        {
            Interpolation.Step => a.Value,
            Interpolation.EaseInOut => lerp(a.Value, b.Value, t * t * (3f - 2f * t)),
            _ => lerp(a.Value, b.Value, t),
        };
    }

    internal static Keyframe<T>[] Sorted<T>(Keyframe<T>[] keys, string what)
    {
        if (keys.Length == 0) throw new ArgumentException($"A {what} track needs at least one key.", nameof(keys));
        return keys.OrderBy(k => k.Time).ToArray();
    }
}
