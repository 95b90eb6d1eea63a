namespace Maelon.Engine;

/// <summary>
/// Runs the world's tweens once per frame, after routines. Dead tweens go back to pools at the end of the
/// update, so a steady state with running tweens allocates nothing.
/// </summary>
public sealed class TweenManager
{
    private readonly List<TweenCore> _tweens = new(256);
    private readonly Stack<Tweener> _tweenerPool = new();
    private readonly Stack<SequenceCore> _sequencePool = new();
    private bool _sweepNeeded;

    internal TweenManager(World world) => World = world;

    internal World World { get; }

    /// <summary>Live tweens and sequences, children of sequences included.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (_tweens[i].Active) n++;
            return n;
        }
    }

    /// <summary>Live top-level tweens and sequences that are not paused or completed.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (t.Active && t.Playing && t.Parent is null) n++;
            }
            return n;
        }
    }

    internal Tweener NewTweener()
    {
        var t = _tweenerPool.Count > 0 ? _tweenerPool.Pop() : new Tweener();
        t.Init(this);
        _tweens.Add(t);
        return t;
    }

    internal SequenceCore NewSequence()
    {
        var s = _sequencePool.Count > 0 ? _sequencePool.Pop() : new SequenceCore();
        s.Init(this);
        _tweens.Add(s);
        return s;
    }

    internal void NeedSweep() => _sweepNeeded = true;

    internal void Update(float dt, float unscaledDt)
    {
        // Tweens made during this pass start next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.Active || !t.Playing || t.Parent is not null) continue;
            if (IsDestroyedTarget(t.Target)) { t.Kill(false); continue; }
            t.Advance(t.Unscaled ? unscaledDt : dt);
        }
        if (_sweepNeeded) Sweep();
    }

    private void Sweep()
    {
        _sweepNeeded = false;
        int keep = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Active) { _tweens[keep++] = t; continue; }
            t.Recycle();
            if (t is Tweener tw) _tweenerPool.Push(tw);
            else _sequencePool.Push((SequenceCore)t);
        }
        _tweens.RemoveRange(keep, _tweens.Count - keep);
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillTarget(object target) => KillTarget(target, false);

    public int KillTarget(object target, bool complete)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.Active || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween whose id equals <paramref name="id"/>; returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.Active || !Equals(t.Id, id)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.Active || t.Parent is not null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal static bool IsDestroyedTarget(object? target) => target switch
    {
        null => false,
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        _ => false,
    };
}
