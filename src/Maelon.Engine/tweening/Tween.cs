using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// Handle to a running tween. A default or dead handle is harmless: every call on it does nothing.
/// Tweens start playing on the next frame; settings (<see cref="TweenHandleExtensions"/>) chain:
/// <code>Tween.To(image, () => image.Fill, v => image.Fill = v, 1f, 0.3f).SetEase(Ease.OutBack);</code>
/// The target is the object the tween belongs to (kill by target; destroyed with it), or null.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    internal readonly TweenCore? Core;
    internal readonly int Version;

    internal Tween(TweenCore core) : this(core, core.Version) { }

    internal Tween(TweenCore core, int version)
    {
        Core = core;
        Version = version;
    }

    TweenCore? ITweenHandle.Live => Live;
    internal TweenCore? Live => Core is { Active: true } c && c.Version == Version ? c : null;

    /// <summary>The end value is an offset from the value at start-up (a rotation is applied after it).</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is Tweener { Started: false } t) t.Relative = relative;
        return this;
    }

    /// <summary>Plays from the given end value to the current one; the value jumps to the start at once.</summary>
    public Tween From(bool relative = false)
    {
        (Live as Tweener)?.ApplyFrom(relative);
        return this;
    }

    public bool Equals(Tween other) => Core == other.Core && Version == other.Version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(Core, Version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    // Making tweens -------------------------------------------------------------------------------

    public static Tween To(object? target, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(target, TweenValueType.Float, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    public static Tween To(object? target, Func<int> getter, Action<int> setter, int endValue, float duration)
    {
        var t = Make(target, TweenValueType.Int, getter, setter, default, duration);
        ((Tweener)t.Core!).EndInt = endValue;
        return t;
    }

    public static Tween To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(target, TweenValueType.Vector2, getter, setter, new Vector4(endValue, 0f, 0f), duration);

    public static Tween To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(target, TweenValueType.Vector3, getter, setter, new Vector4(endValue, 0f), duration);

    /// <summary>Rotations travel the shortest arc (slerp).</summary>
    public static Tween To(object? target, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Make(target, TweenValueType.Quaternion, getter, setter, Tweener.AsVector4(endValue), duration);

    public static Tween To(object? target, Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(target, TweenValueType.Color, getter, setter, endValue.ToVector4(), duration);

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> every frame.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        var t = Make(null, TweenValueType.Float, null, onValue, new Vector4(to, 0f, 0f, 0f), duration);
        var tw = (Tweener)t.Core!;
        tw.Start = new Vector4(from, 0f, 0f, 0f);
        tw.FixedStart = true;
        return t;
    }

    /// <summary>Whole numbers from <paramref name="from"/> to <paramref name="to"/> (rounded), handed to <paramref name="onValue"/>.</summary>
    public static Tween Value(int from, int to, float duration, Action<int> onValue)
    {
        var t = Make(null, TweenValueType.Int, null, onValue, default, duration);
        var tw = (Tweener)t.Core!;
        tw.StartInt = from;
        tw.EndInt = to;
        tw.FixedStart = true;
        return t;
    }

    public static TweenSequence Sequence() => new(Manager.NewSequence());

    private static Tween Make(object? target, TweenValueType type, Delegate? getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = NewTweener(Manager, target, type, end, duration);
        t.Getter = getter;
        t.Setter = setter;
        return new Tween(t);
    }

    /// <summary>A pooled tweener of <paramref name="manager"/> with what every kind of tween sets.</summary>
    internal static Tweener NewTweener(TweenManager manager, object? target, TweenValueType type, Vector4 end, float duration)
    {
        var t = manager.NewTweener();
        t.Target = target;
        t.ValueType = type;
        t.End = end;
        t.Duration = TweenCore.Seconds(duration);
        return t;
    }

    internal static TweenManager Manager => (World.Current ?? throw new InvalidOperationException("No world is running.")).Tweens;

    // Killing and counting ------------------------------------------------------------------------

    public static int KillById(object id, bool complete = false) => World.Current?.Tweens.Kill(id, complete) ?? 0;
    public static int KillByTarget(object target, bool complete = false) => World.Current?.Tweens.KillTarget(target, complete) ?? 0;
    public static int KillAll(bool complete = false) => World.Current?.Tweens.KillAll(complete) ?? 0;
    public static int PlayingCount => World.Current?.Tweens.PlayingCount ?? 0;
}
