/*
 * Lets a sequence collect its children while it has not started, then plays them from a single
 * cursor. Render turns a loop number and position into an eased cursor time, MoveTo walks the
 * entries for that move, firing the callbacks it crosses, and Drive hands a child tween its
 * clamped local time through SeqGoto. Entries stay in insertion order, not sorted by time.
 * Rewinding depends on the children's SeqTime, so the cursor must go back before that state is
 * reset.
 */
namespace Maelon.Engine;

/// <summary>
/// A timeline of tweens and callbacks. Children are placed at start times; the sequence moves a cursor
/// along its timeline and shows every child at its local time (forward in insertion order, backward in
/// reverse, so the earliest child has the last word when rewinding). Sequences run linear by default.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Entry
    {
        public float At;
        public TweenCore? Tween;
        /// <summary>
        /// The child's version when it was added; killing bumps it, so a pooled tween reused
        /// elsewhere no longer matches this entry.
        /// </summary>
        public int Version;
        public Action? Callback;
    }

    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Where Join places the next tween. Only tweens move it, so a Join after AppendCallback still
    /// lines up with the last tween.
    /// </summary>
    private float _lastStart;
    /// <summary>
    /// -1 means before the timeline, which lets a callback at time 0 pass the from &lt; At test on
    /// the first move.
    /// </summary>
    private float _cursor = -1f;
    private int _cursorLoop = -1;

    protected override Ease DefaultEase => Ease.Linear;

    /// <summary>Children can be added until the sequence starts playing.</summary>
    private bool CanEdit(string what)
    {
        if (Active && !Started) return true;
        if (Active) Log.Warning($"TweenSequence.{what} ignored: the sequence already started.");
        return false;
    }

    internal void Insert(float at, TweenCore tween)
    {
        if (!CanEdit("Insert")) return;
        if (!tween.Active || tween.Parent is not null || tween.Started || tween == this || IsAncestor(tween))
        {
            Log.Warning("TweenSequence: a tween that is dead, started or already in a sequence cannot be added.");
            return;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("TweenSequence: an endless tween plays one loop inside a sequence.");
            tween.Loops = 1;
        }
        tween.Parent = this;
        at = Seconds(at);
        _entries.Add(new Entry { At = at, Tween = tween, Version = tween.Version });
        _lastStart = at;
        Duration = MathF.Max(Duration, at + tween.Span);
    }

    internal void Append(TweenCore tween) => Insert(Duration, tween);
    internal void Join(TweenCore tween) => Insert(_lastStart, tween);

    internal void AppendInterval(float seconds)
    {
        if (CanEdit("AppendInterval")) Duration += Seconds(seconds);
    }

    internal void PrependInterval(float seconds)
    {
        if (!CanEdit("PrependInterval")) return;
        seconds = Seconds(seconds);
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.At += seconds;
            // Entry is a struct, so the indexer returned a copy that must be written back.
            _entries[i] = e;
        }
        _lastStart += seconds;
        Duration += seconds;
    }

    internal void InsertCallback(float at, Action callback)
    {
        if (!CanEdit("InsertCallback")) return;
        at = Seconds(at);
        _entries.Add(new Entry { At = at, Callback = callback });
        Duration = MathF.Max(Duration, at);
    }

    internal void AppendCallback(Action callback) => InsertCallback(Duration, callback);

    private bool IsAncestor(TweenCore tween)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == tween) return true;
        return false;
    }

    /// <summary>
    /// Duration only grows here, and start times stay put: a child at 1 whose span became 3
    /// stretches a 2-second sequence to 4.
    /// </summary>
    protected override void Startup()
    {
        // Children's loops or delays may have been set after they were added.
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Tween is { } t) Duration = MathF.Max(Duration, _entries[i].At + t.Span);
    }

    internal override void Render(int loop, float position, bool fireCallbacks)
    {
        float d = Duration;
        if (loop != _cursorLoop)
        {
            if (_cursorLoop >= 0)
            {
                // Finishes the loop being left, so its remaining callbacks and end values are not
                // skipped; odd yoyo loops end at 0.
                MoveTo(LoopType == LoopType.Yoyo && (_cursorLoop & 1) == 1 ? 0f : d, fireCallbacks);
                if (LoopType != LoopType.Yoyo) RewindChildren();
            }
            _cursorLoop = loop;
        }
        // An empty timeline counts as finished, so the cursor still goes from -1 to 0 and entries
        // at 0 play.
        float f = d > 0f ? position / d : 1f;
        // With linear ease and d = 4, position 1 of loop 1 gives f = 0.25, then 0.75, so the
        // cursor stands at 3.
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) f = 1f - f;
        MoveTo(d * EaseAt(f), fireCallbacks);
    }

    internal override void Rewind()
    {
        RewindChildren();
        _cursorLoop = -1;
    }

    private void RewindChildren()
    {
        // Must precede the reset: MoveTo skips children whose SeqTime is negative, so they would
        // keep their played values.
        if (_cursor > 0f) MoveTo(0f, false);
        for (int i = 0; i < _entries.Count; i++)
            if (IsLive(_entries[i])) _entries[i].Tween!.ResetSeqState();
        _cursor = -1f;
    }

    private static bool IsLive(in Entry e) => e.Tween is { Active: true } t && t.Version == e.Version;

    private void MoveTo(float to, bool fireCallbacks)
    {
        float from = _cursor;
        if (to == from) return;
        // Set before the walk, because a callback that restarts the sequence puts the cursor back
        // to -1 and a later write would undo that.
        _cursor = to;
        if (to > from)
        {
            for (int i = 0; i < _entries.Count && Active; i++)
            {
                var e = _entries[i];
                if (e.Tween is null)
                {
                    // Open at the start, closed at the end: moving 0.5 to 1 to 1.5 fires a
                    // callback at 1 once.
                    if (fireCallbacks && from < e.At && e.At <= to) Fire(e.Callback);
                    continue;
                }
                float local = to - e.At;
                // An unreached child is left alone, so its start values are not captured early.
                if (local < 0f && e.Tween.SeqTime < 0f) continue;
                Drive(e, local, fireCallbacks);
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0 && Active; i--)
            {
                var e = _entries[i];
                if (e.Tween is null)
                {
                    if (fireCallbacks && to <= e.At && e.At < from) Fire(e.Callback);
                    continue;
                }
                if (e.Tween.SeqTime < 0f) continue;
                Drive(e, to - e.At, fireCallbacks);
            }
        }
    }

    private static void Drive(in Entry e, float local, bool fireCallbacks)
    {
        if (!IsLive(e)) return;
        var child = e.Tween!;
        if (TweenManager.IsDestroyedTarget(child.Target)) { child.Kill(false); return; }
        // A child at 1 with span 2 gets 2 when the cursor is at 5; SeqGoto then ignores the
        // repeated time.
        child.SeqGoto(Math.Clamp(local, 0f, child.Span), fireCallbacks);
    }

    protected override void OnKilled()
    {
        for (int i = 0; i < _entries.Count; i++)
            if (IsLive(_entries[i])) _entries[i].Tween!.Kill(false);
    }

    protected override void OnRecycle()
    {
        _entries.Clear();
        _lastStart = 0f;
        _cursor = -1f;
        _cursorLoop = -1;
    }
}
