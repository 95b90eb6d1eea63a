namespace Maelon.Engine;

/// <summary>
/// Handle to a sequence: tweens and callbacks on one timeline, which plays, loops and dies as a whole.
/// Fill it before it starts (it starts on the next frame). A tween added to a sequence is driven by it
/// alone. Named apart from the game's own <c>Sequence</c> type.
/// </summary>
public readonly struct TweenSequence : ITweenHandle, IEquatable<TweenSequence>
{
    private readonly SequenceCore? _core;
    private readonly int _version;

    internal TweenSequence(SequenceCore core)
    {
        _core = core;
        _version = core.Version;
    }

    TweenCore? ITweenHandle.Live => Live;
    private SequenceCore? Live => _core is { Active: true } c && c.Version == _version ? c : null;

    /// <summary>Adds the tween at the end of the timeline.</summary>
    public TweenSequence Append(Tween tween)
    {
        if (tween.Live is { } t) Live?.Append(t);
        return this;
    }

    /// <summary>Adds the tween at the start time of the last tween added.</summary>
    public TweenSequence Join(Tween tween)
    {
        if (tween.Live is { } t) Live?.Join(t);
        return this;
    }

    public TweenSequence Insert(float atSeconds, Tween tween)
    {
        if (tween.Live is { } t) Live?.Insert(atSeconds, t);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Pushes everything already added later by <paramref name="seconds"/>.</summary>
    public TweenSequence PrependInterval(float seconds)
    {
        Live?.PrependInterval(seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.AppendCallback(callback);
        return this;
    }

    public TweenSequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.InsertCallback(atSeconds, callback);
        return this;
    }

    /// <summary>A sequence can be nested in another one like any tween.</summary>
    public static implicit operator Tween(TweenSequence s) => s._core is null ? default : new Tween(s._core, s._version);

    public bool Equals(TweenSequence other) => _core == other._core && _version == other._version;
    public override bool Equals(object? obj) => obj is TweenSequence s && Equals(s);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(TweenSequence a, TweenSequence b) => a.Equals(b);
    public static bool operator !=(TweenSequence a, TweenSequence b) => !a.Equals(b);
}
