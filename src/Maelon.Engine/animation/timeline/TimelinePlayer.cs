namespace Maelon.Engine;

public enum TimelineWrapMode { None, Hold, Loop }
public enum TimelinePlayState { Stopped, Playing, Paused }

/// <summary>
/// Plays a <see cref="TimelineAsset"/> in the animate phase. At the end: None stops (raising
/// <see cref="Stopped"/>), Hold stays on the last frame and keeps playing, Loop starts over.
/// With <see cref="PlayOnAwake"/> it starts on its first frame. A disabled player freezes.
/// </summary>
public class TimelinePlayer : Component, IAnimationDriven
{
    private readonly Dictionary<string, GameObject> _bindings = new();
    private readonly Dictionary<TimelineTrack, TrackTargets> _targets = new();
    private readonly HashSet<TimelineTrack> _unbound = new();
    private float _time;
    private bool _fresh = true;
    private bool _playedOnce;

    public TimelineAsset? Asset { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public TimelineWrapMode WrapMode { get; set; }
    public bool UseUnscaledTime { get; set; }
    public TimelinePlayState State { get; private set; }
    public bool IsPlaying => State == TimelinePlayState.Playing;
    public float Duration => Asset?.Duration ?? 0f;

    /// <summary>Playhead in seconds; setting it jumps without firing the signals in between.</summary>
    public float Time
    {
        get => _time;
        set { _time = Mathf.Clamp(value, 0f, Duration); _fresh = true; }
    }

    /// <summary>Raised when the timeline reaches its end (wrap mode None) or is stopped.</summary>
    public GameEvent Stopped { get; } = new();

    /// <summary>Binds a track binding name to an object.</summary>
    public void SetBinding(string binding, GameObject target)
    {
        _bindings[binding] = target;
        _targets.Clear();
        _unbound.Clear();
    }

    protected override void Start()
    {
        if (PlayOnAwake && !_playedOnce) Play();
    }

    protected override void OnEnable() => World.GetOrAddSystem<AnimationSystem>().Add(this);
    protected override void OnDisable() => World.GetOrAddSystem<AnimationSystem>().Remove(this);

    /// <summary>Starts from the playhead, or resumes after <see cref="Pause"/>.</summary>
    public void Play()
    {
        if (Asset is null) { Log.Warning($"Timeline player on \"{GameObject.Name}\" has no timeline."); return; }
        _playedOnce = true;
        if (State == TimelinePlayState.Stopped) _fresh = true;
        State = TimelinePlayState.Playing;
    }

    public void Pause()
    {
        if (State == TimelinePlayState.Playing) State = TimelinePlayState.Paused;
    }

    /// <summary>Stops and rewinds; raises <see cref="Stopped"/> unless it was already stopped.</summary>
    public void Stop()
    {
        if (State == TimelinePlayState.Stopped) return;
        State = TimelinePlayState.Stopped;
        _time = 0f;
        _fresh = true;
        Stopped.Invoke();
    }

    void IAnimationDriven.Tick(FrameClock clock)
    {
        if (State != TimelinePlayState.Playing || Asset is null) return;
        float duration = Asset.Duration;
        bool loop = WrapMode == TimelineWrapMode.Loop && duration > 0f;
        float from = _time;
        float to = _time + (UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        bool ended = false;
        float pose;
        if (loop) pose = Mathf.Repeat(to, duration);
        else if (to >= duration) { to = duration; pose = duration; ended = WrapMode == TimelineWrapMode.None; }
        else pose = to;

        var frame = new TimelineFrame(pose, from, to, _fresh, duration, loop);
        _fresh = false;
        _time = pose;
        var tracks = Asset.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Resolve(track);
            if (target is not null) track.Evaluate(frame, target, TargetsFor(track, target));
            if (State != TimelinePlayState.Playing || !IsActiveAndEnabled) return;
        }
        if (ended) Stop();
    }

    private GameObject? Resolve(TimelineTrack track)
    {
        if (track.Binding.Length == 0) return GameObject;
        if (_bindings.TryGetValue(track.Binding, out var bound) && !bound.IsDestroyed) return bound;
        var found = Transform.Find(track.Binding)?.GameObject;
        if (found is null && _unbound.Add(track))
            Log.Warning($"Timeline \"{Asset?.Name}\" on \"{GameObject.Name}\": nothing bound to \"{track.Binding}\".");
        return found;
    }

    private TrackTargets TargetsFor(TimelineTrack track, GameObject target)
    {
        if (_targets.TryGetValue(track, out var t) && t.Root == target) return t;
        t = new TrackTargets(target);
        _targets[track] = t;
        return t;
    }
}
