namespace Maelon.Engine;

/// <summary>
/// Settings, callbacks and controls shared by tweens and sequences. Each returns the handle for chaining;
/// on a dead handle every call does nothing. Setting a callback replaces the previous one.
/// </summary>
public static class TweenHandleExtensions
{
    public static T SetEase<T>(this T h, Ease ease) where T : struct, ITweenHandle
    {
        if (h.Live is { } c) { c.Ease = ease; c.CustomEase = null; }
        return h;
    }

    /// <summary>Back overshoot, Elastic amplitude and period, or the number of flashes (see <see cref="EaseFunctions"/>).</summary>
    public static T SetEase<T>(this T h, Ease ease, float overshootOrAmplitude, float period = 0f) where T : struct, ITweenHandle
    {
        if (h.Live is { } c) { c.Ease = ease; c.EaseParam = overshootOrAmplitude; c.EasePeriod = period; c.CustomEase = null; }
        return h;
    }

    /// <summary>A custom curve from 0..1 time to eased progress (0 at the start, 1 at the end).</summary>
    public static T SetEase<T>(this T h, Func<float, float> curve) where T : struct, ITweenHandle
    {
        if (h.Live is { } c) c.CustomEase = curve;
        return h;
    }

    public static T SetDelay<T>(this T h, float seconds) where T : struct, ITweenHandle
    {
        if (h.Live is { Started: false } c) c.Delay = TweenCore.Seconds(seconds);
        return h;
    }

    /// <summary>Number of loops; -1 loops forever (one loop inside a sequence).</summary>
    public static T SetLoops<T>(this T h, int loops, LoopType type = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (h.Live is { } c) { c.Loops = loops < 0 ? -1 : Math.Max(1, loops); c.LoopType = type; }
        return h;
    }

    public static T SetId<T>(this T h, object? id) where T : struct, ITweenHandle
    {
        if (h.Live is { } c) c.Id = id;
        return h;
    }

    /// <summary>The object the tween belongs to: kill-by-target finds it, and it dies when the target is destroyed.</summary>
    public static T SetTarget<T>(this T h, object? target) where T : struct, ITweenHandle
    {
        if (h.Live is { } c) c.Target = target;
        return h;
    }

    /// <summary>True runs the tween on unscaled time, so a time scale of 0 does not pause it.</summary>
    public static T SetUpdate<T>(this T h, bool unscaled) where T : struct, ITweenHandle
    {
        if (h.Live is { } c) c.Unscaled = unscaled;
        return h;
    }

    /// <summary>False keeps a completed tween alive (paused at its end) so it can be restarted; kill it when done.</summary>
    public static T SetAutoKill<T>(this T h, bool autoKill) where T : struct, ITweenHandle
    {
        if (h.Live is { } c) c.AutoKill = autoKill;
        return h;
    }

    public static T OnStart<T>(this T h, Action? callback) where T : struct, ITweenHandle
    {
        if (h.Live is { } c) c.OnStartCallback = callback;
        return h;
    }

    /// <summary>Called every frame the tween moves, after the new value was applied.</summary>
    public static T OnUpdate<T>(this T h, Action? callback) where T : struct, ITweenHandle
    {
        if (h.Live is { } c) c.OnUpdateCallback = callback;
        return h;
    }

    /// <summary>Called at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T h, Action? callback) where T : struct, ITweenHandle
    {
        if (h.Live is { } c) c.OnStepCompleteCallback = callback;
        return h;
    }

    public static T OnComplete<T>(this T h, Action? callback) where T : struct, ITweenHandle
    {
        if (h.Live is { } c) c.OnCompleteCallback = callback;
        return h;
    }

    public static T OnKill<T>(this T h, Action? callback) where T : struct, ITweenHandle
    {
        if (h.Live is { } c) c.OnKillCallback = callback;
        return h;
    }

    public static T Pause<T>(this T h) where T : struct, ITweenHandle
    {
        if (h.Live is { Parent: null } c) c.Playing = false;
        return h;
    }

    public static T Play<T>(this T h) where T : struct, ITweenHandle
    {
        if (h.Live is { Parent: null, Completed: false } c) c.Playing = true;
        return h;
    }

    public static T TogglePause<T>(this T h) where T : struct, ITweenHandle
    {
        if (h.Live is { Parent: null, Completed: false } c) c.Playing = !c.Playing;
        return h;
    }

    /// <summary>Back to the start values and plays again from the beginning, delay included.</summary>
    public static T Restart<T>(this T h) where T : struct, ITweenHandle
    {
        h.Live?.Restart();
        return h;
    }

    /// <summary>Jumps to the end (of the current loop if endless) and completes, firing the callbacks.</summary>
    public static void Complete<T>(this T h) where T : struct, ITweenHandle => h.Live?.Complete();

    /// <summary>Stops the tween where it is (or at its end when <paramref name="complete"/>).</summary>
    public static void Kill<T>(this T h, bool complete = false) where T : struct, ITweenHandle => h.Live?.Kill(complete);

    public static bool IsActive<T>(this T h) where T : struct, ITweenHandle => h.Live is not null;

    public static bool IsPlaying<T>(this T h) where T : struct, ITweenHandle =>
        h.Live is { } c && (c.Parent is null ? c.Playing : c.Started && !c.Completed && c.Parent.Playing);

    public static bool IsComplete<T>(this T h) where T : struct, ITweenHandle => h.Live is { Completed: true };

    /// <summary>Seconds played, delay excluded.</summary>
    public static float Elapsed<T>(this T h, bool includeLoops = true) where T : struct, ITweenHandle => h.Live?.Elapsed(includeLoops) ?? 0f;

    /// <summary>Length of one loop, or of all loops (infinity when endless), delay excluded.</summary>
    public static float Duration<T>(this T h, bool includeLoops = true) where T : struct, ITweenHandle
    {
        if (h.Live is not { } c) return 0f;
        if (!includeLoops) return c.Duration;
        return c.Loops < 0 ? float.PositiveInfinity : c.Duration * c.Loops;
    }

    public static int CompletedLoops<T>(this T h) where T : struct, ITweenHandle => h.Live?.CompletedLoops ?? 0;
}
