namespace Maelon.Engine;

/// <summary>
/// The pooled body of a tween or sequence: settings, play state, loop arithmetic and callbacks.
/// Handles (<see cref="Tween"/>, <see cref="TweenSequence"/>) remember the <see cref="Version"/> they were
/// made for; killing bumps it, so a handle kept after the tween died (and was reused) does nothing.
/// A tween inside a sequence is never updated by the manager: the sequence drives it through <see cref="SeqGoto"/>.
/// </summary>
internal abstract class TweenCore
{
    internal TweenManager Manager = null!;
    internal int Version;
    internal bool Active;
    internal bool Playing;
    internal bool Started;
    internal bool Completed;
    internal SequenceCore? Parent;

    internal object? Target;
    internal object? Id;
    internal Ease Ease;
    internal float EaseParam = float.NaN;
    internal float EasePeriod;
    internal Func<float, float>? CustomEase;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal float Duration;

    internal Action? OnStartCallback, OnUpdateCallback, OnStepCompleteCallback, OnCompleteCallback, OnKillCallback;

    private float _delayElapsed;
    private float _position;
    private int _completedLoops;

    // Driven by a parent sequence: last local time rendered (−1 = not reached yet).
    internal float SeqTime = -1f;
    private int _seqLoopsDone;
    private bool _seqCompleteFired;

    protected abstract Ease DefaultEase { get; }

    /// <summary>A length or delay in seconds: negative and not-a-number mean none.</summary>
    internal static float Seconds(float value) => value > 0f ? value : 0f;

    /// <summary>Captures start values; runs once, when the tween first plays past its delay.</summary>
    protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="position"/> seconds into loop number <paramref name="loop"/>.</summary>
    internal abstract void Render(int loop, float position, bool fireCallbacks);

    /// <summary>Back to the start values without callbacks.</summary>
    internal abstract void Rewind();

    protected virtual void OnKilled() { }
    protected virtual void OnRecycle() { }

    /// <summary>Time this tween takes inside a sequence: delay plus every loop (an endless loop counts once).</summary>
    internal float Span => Delay + Duration * (Loops < 0 ? 1 : Loops);

    internal int CompletedLoops => Parent is null ? _completedLoops : _seqLoopsDone;

    internal float Elapsed(bool includeLoops)
    {
        if (Parent is not null)
        {
            float u = MathF.Max(0f, SeqTime - Delay);
            return includeLoops || Duration <= 0f ? u : u - Duration * MathF.Min(_seqLoopsDone, Math.Max(1, Loops) - 1);
        }
        return includeLoops ? _completedLoops * Duration + _position : _position;
    }

    internal float EaseAt(float f)
    {
        if (CustomEase is not null) return CustomEase(f);
        return EaseFunctions.Evaluate(Ease, f, EaseParam, EasePeriod);
    }

    internal void Init(TweenManager manager)
    {
        Manager = manager;
        Active = true;
        Playing = true;
        Ease = DefaultEase;
    }

    // Top-level play ------------------------------------------------------------------------------

    /// <summary>Called by the manager once per frame while the tween plays.</summary>
    internal void Advance(float dt)
    {
        if (!Started)
        {
            if (_delayElapsed < Delay)
            {
                _delayElapsed += dt;
                if (_delayElapsed < Delay) return;
                dt = _delayElapsed - Delay;
            }
            Begin();
            if (!Active) return;
        }
        float d = Duration;
        if (d <= 0f)
        {
            if (Loops >= 0) { Finish(); return; }
            Render(_completedLoops, 0f, true);
            Fire(OnUpdateCallback);
            Fire(OnStepCompleteCallback);
            return;
        }
        _position += dt;
        while (_position >= d)
        {
            _position -= d;
            int ended = _completedLoops++;
            if (Loops >= 0 && _completedLoops >= Loops)
            {
                _completedLoops = ended;
                Finish();
                return;
            }
            Render(ended, d, true);
            Fire(OnStepCompleteCallback);
            if (!Active || !Playing) return;
        }
        Render(_completedLoops, _position, true);
        Fire(OnUpdateCallback);
    }

    private void Begin()
    {
        Started = true;
        Startup();
        Fire(OnStartCallback);
    }

    /// <summary>Jumps to the end of the last loop (the current one if endless) and completes.</summary>
    internal void Complete()
    {
        if (!Active || Completed || Parent is not null) return;
        if (!Started) { Begin(); if (!Active) return; }
        Finish();
    }

    private void Finish()
    {
        int last = Loops >= 0 ? Loops - 1 : _completedLoops;
        Render(last, Duration, true);
        _completedLoops = last + 1;
        _position = 0f;
        Fire(OnUpdateCallback);
        if (!Active) return;
        Fire(OnStepCompleteCallback);
        if (!Active) return;
        Completed = true;
        Playing = false;
        Fire(OnCompleteCallback);
        // OnComplete may have restarted it.
        if (Active && AutoKill && Completed) Kill(false);
    }

    internal void Restart()
    {
        if (!Active || Parent is not null) return;
        if (Started) Rewind();
        _position = 0f;
        _completedLoops = 0;
        _delayElapsed = 0f;
        Completed = false;
        Playing = true;
    }

    internal void Kill(bool complete)
    {
        if (!Active) return;
        if (complete) Complete();
        if (!Active) return;
        Active = false;
        Playing = false;
        Version++;
        Manager.NeedSweep();
        Fire(OnKillCallback);
        OnKilled();
    }

    // Driven by a sequence ------------------------------------------------------------------------

    /// <summary>Shows local time <paramref name="t"/> (delay included, clamped to the span by the caller).</summary>
    internal void SeqGoto(float t, bool fireCallbacks)
    {
        if (t == SeqTime) return;
        bool forward = t > SeqTime;
        SeqTime = t;
        float u = t - Delay;
        if (!Started)
        {
            if (u < 0f) return;
            Started = true;
            Startup();
            if (fireCallbacks) Fire(OnStartCallback);
            if (!Active) return;
        }
        if (u < 0f) u = 0f;
        int loops = Math.Max(1, Loops);
        float d = Duration;
        bool atEnd = d <= 0f || u >= d * loops - 1e-6f;
        int loop = atEnd ? loops - 1 : (int)(u / d);
        float pos = atEnd ? d : u - loop * d;
        int loopsDone = atEnd ? loops : loop;
        Render(loop, pos, fireCallbacks);
        if (!Active) return;
        if (fireCallbacks)
        {
            Fire(OnUpdateCallback);
            if (forward)
                for (int k = _seqLoopsDone; k < loopsDone && Active; k++) Fire(OnStepCompleteCallback);
            if (atEnd && !_seqCompleteFired && Active)
            {
                _seqCompleteFired = true;
                Fire(OnCompleteCallback);
            }
        }
        _seqLoopsDone = loopsDone;
        if (!atEnd) _seqCompleteFired = false;
    }

    /// <summary>Forgets where the sequence left this tween (start values stay captured).</summary>
    internal void ResetSeqState()
    {
        SeqTime = -1f;
        _seqLoopsDone = 0;
        _seqCompleteFired = false;
    }

    internal void Fire(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception ex) { Log.Error($"Tween callback failed: {ex}"); }
    }

    /// <summary>Clears everything for reuse; the version stays bumped.</summary>
    internal void Recycle()
    {
        Active = Playing = Started = Completed = false;
        Parent = null;
        Target = Id = null;
        EaseParam = float.NaN;
        EasePeriod = 0f;
        CustomEase = null;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        AutoKill = true;
        Duration = 0f;
        OnStartCallback = OnUpdateCallback = OnStepCompleteCallback = OnCompleteCallback = OnKillCallback = null;
        _delayElapsed = _position = 0f;
        _completedLoops = 0;
        ResetSeqState();
        OnRecycle();
    }
}
