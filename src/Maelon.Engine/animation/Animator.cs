/*
 * Drives one object's pose from a state machine, a step per Tick, which AnimationSystem calls
 * while the component is enabled. Setup is lazy: EnsureReady resets the parameters and enters the
 * default state on the first Tick, Play, state query or parameter access. Events and behaviours
 * run foreign code that may call Play or Rebind in the middle of a pass, so those bump _version,
 * and the pass compares it with its own copy and stops when they differ.
 */
namespace Maelon.Engine;

public enum AnimatorUpdateMode { Normal, UnscaledTime }

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Each frame (animate phase) it advances the
/// playing state (and the incoming one during a cross-fade), fires the clip events passed, runs the
/// state behaviours, takes at most one transition and writes the pose. A disabled animator freezes
/// where it is and carries on when enabled again; <see cref="Rebind"/> starts over.
/// </summary>
public partial class Animator : Component, IAnimationDriven
{
    private AnimatorController? _controller;
    private TrackTargets? _targets;
    private bool _ready;
    private StatePlay _current;
    /// <summary>
    /// Meaningful only while _fading is true.
    /// </summary>
    private StatePlay _next;
    private bool _fading;
    private float _fadeElapsed;
    private float _fadeDuration;
    // Bumped by Play and Rebind so that a pass interrupted from an event or behaviour stops.
    private int _version;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (value == _controller) return;
            _controller = value;
            // The new controller's default state and parameters are set up on the next use; with
            // null the animator idles.
            _ready = false;
        }
    }

    public float Speed { get; set; } = 1f;
    public AnimatorUpdateMode UpdateMode { get; set; }
    public bool IsInTransition => _ready && _fading;

    /// <summary>Stable id of a state or parameter name (FNV-1a), for the id overloads.</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        // Folds in whole UTF-16 units, so names beyond ASCII hash differently from FNV-1a over
        // UTF-8 bytes. The cast below can make ids negative.
        foreach (char c in name) { h ^= c; h *= 16777619; }
        return (int)h;
    }

    protected override void OnEnable() => World.GetOrAddSystem<AnimationSystem>().Add(this);
    protected override void OnDisable() => World.GetOrAddSystem<AnimationSystem>().Remove(this);

    /// <summary>Jumps to a state at a normalised time, dropping any cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), normalizedTime, stateName);
    public void Play(int stateNameHash, float normalizedTime = 0f) => Play(stateNameHash, normalizedTime, null);

    private void Play(int hash, float normalizedTime, string? name)
    {
        // On a fresh animator this first enters the default state, so its enter and exit
        // behaviours run before those of the requested state.
        if (!EnsureReady()) return;
        var state = _controller!.FindState(hash);
        if (state is null)
        {
            Log.Warning($"Animator on \"{GameObject.Name}\": no state \"{name ?? hash.ToString()}\".");
            return;
        }
        _version++;
        var old = _current;
        var oldNext = _next;
        bool wasFading = _fading;
        _fading = false;
        // The new state is in place before any behaviour runs, so an exit behaviour that queries
        // the animator already sees it; the old plays are exited from the copies above.
        _current = StatePlay.Start(state, normalizedTime);
        Exit(old);
        if (wasFading) Exit(oldNext);
        Enter(_current);
    }

    /// <summary>Back to the default state at its start with every parameter at its default, pose written at once.</summary>
    public void Rebind()
    {
        _version++;
        // Makes EnsureReady repeat its whole setup instead of returning early.
        _ready = false;
        if (EnsureReady()) ApplyPose();
    }

    public bool HasState(string stateName) => _controller?.FindState(StringToHash(stateName)) is not null;
    /// <summary>
    /// Unlike HasState, the state queries ready the animator, which can enter the default state.
    /// Without a controller or a default state they give false or an empty info.
    /// </summary>
    public bool IsInState(string stateName) => EnsureReady() && _current.State.NameHash == StringToHash(stateName);
    public AnimatorStateInfo GetCurrentStateInfo() => EnsureReady() ? _current.Info : default;
    /// <summary>The incoming state during a cross-fade, else an empty info.</summary>
    public AnimatorStateInfo GetNextStateInfo() => EnsureReady() && _fading ? _next.Info : default;

    void IAnimationDriven.Tick(FrameClock clock)
    {
        if (!EnsureReady()) return;
        float dt = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * Speed;
        int v = _version;
        Advance(ref _current, dt);
        if (_fading && !Interrupted(v))
        {
            Advance(ref _next, dt);
            // A negative Speed makes dt negative; the absolute value still moves the fade towards
            // its end. Fade time follows the animator's Speed but not the states' own speeds, and
            // a Speed of 0 holds it.
            _fadeElapsed += MathF.Abs(dt);
        }
        if (Interrupted(v)) return;
        // With a duration of 0.25 s and frames of 0.1 s, elapsed reaches 0.3 and the fade finishes
        // on the third frame.
        if (_fading && _fadeElapsed >= _fadeDuration) FinishFade();
        RunBehaviours(_current, static (b, a, s) => b.OnStateUpdate(a, s));
        if (_fading) RunBehaviours(_next, static (b, a, s) => b.OnStateUpdate(a, s));
        if (Interrupted(v)) return;
        // A condition that comes true during a cross-fade waits until the fade is over.
        if (!_fading) TryTransition();
        ApplyPose();
    }

    /// <summary>
    /// Also true when an event or behaviour disabled the component or its object, so no pose is
    /// written after that.
    /// </summary>
    private bool Interrupted(int version) => version != _version || !IsActiveAndEnabled;

    private bool EnsureReady()
    {
        if (_ready) return true;
        if (_controller is null) return false;
        var start = _controller.Default;
        if (start is null) return false;
        // Set before Enter, because an enter behaviour that reads a parameter or calls Play comes
        // back here and would otherwise enter the default state again without end. Parameters are
        // reset first, so that behaviour reads defaults.
        _ready = true;
        ResetParameters();
        _fading = false;
        _current = StatePlay.Start(start, 0f);
        Enter(_current);
        return true;
    }

    private void Advance(ref StatePlay play, float dt)
    {
        play.PreviousTime = play.Time;
        play.Time += dt * StateSpeed(play.State);
        bool fresh = play.Fresh;
        play.Fresh = false;
        // FireEvents gets a copy, so its time window stays fixed even when an event calls Play and
        // replaces the field behind the reference. Fresh is true only for the first advance after
        // a start.
        FireEvents(play, fresh);
    }

    /// <summary>
    /// The parameter multiplies the state's speed: speed 2 with a parameter at 0.5 plays at 1. A
    /// name the controller lacks counts as 1.
    /// </summary>
    private float StateSpeed(AnimatorState state) =>
        state.SpeedParameter is null ? state.Speed : state.Speed * (float)ValueOr(state.SpeedParameter, 1);

    private void FireEvents(StatePlay play, bool fresh)
    {
        var clip = play.State.Clip;
        if (clip is null || clip.EventList.Count == 0) return;
        int v = _version;
        float length = play.State.Length;
        // Times are unwrapped, so each cycle k shifts the events by k * length. In a looping 2 s
        // state going from 3.9 to 4.6, an event at 0.5 falls at 4.5 in cycle 2.
        var (first, last) = PassWindow.Cycles(play.PreviousTime, play.Time, length, play.State.Loop);
        for (int k = first; k <= last; k++)
            foreach (var e in clip.EventList)
            {
                if (!PassWindow.Passed(k * length + e.Time, play.PreviousTime, play.Time, fresh)) continue;
                Deliver(e);
                // After a Play or Rebind from an event, the rest of the old state's window is
                // dropped.
                if (Interrupted(v)) return;
            }
    }

    private void Deliver(AnimationEvent e)
    {
        // Each callback and receiver has its own try, so one that throws is logged and the others
        // still hear the event.
        try { e.Callback?.Invoke(); }
        catch (Exception ex) { Log.Error($"Animation event \"{e.Name}\" on \"{GameObject.Name}\" failed: {ex}"); }
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventReceiver receiver || !components[i].IsActiveAndEnabled) continue;
            try { receiver.OnAnimationEvent(e); }
            catch (Exception ex) { Log.Error($"Animation event \"{e.Name}\" in {components[i]} failed: {ex}"); }
        }
    }

    private void ApplyPose()
    {
        _targets ??= new TrackTargets(GameObject);
        // An elapsed time of 0.1 in a fade of 0.25 gives the incoming state a weight of 0.4.
        // Outside a fade, a state without a clip writes nothing and the object keeps its last
        // pose.
        if (_fading)
            ClipPose.Blend(_current.State.Clip, _current.ClipTime, _next.State.Clip, _next.ClipTime,
                Mathf.Clamp01(_fadeElapsed / _fadeDuration), _targets);
        else if (_current.State.Clip is { } clip)
            ClipPose.Apply(clip, _current.ClipTime, _targets);
    }

    private void Enter(StatePlay play) => RunBehaviours(play, static (b, a, s) => b.OnStateEnter(a, s));
    private void Exit(StatePlay play) => RunBehaviours(play, static (b, a, s) => b.OnStateExit(a, s));

    private void RunBehaviours(StatePlay play, Action<StateMachineBehaviour, Animator, AnimatorStateInfo> call)
    {
        // A default StatePlay has no State, so this test must come before Info, which reads from
        // it.
        var behaviours = play.State?.Behaviours;
        if (behaviours is null || behaviours.Count == 0) return;
        var info = play.Info;
        for (int i = 0; i < behaviours.Count; i++)
        {
            try { call(behaviours[i], this, info); }
            catch (Exception ex) { Log.Error($"State behaviour {behaviours[i].GetType().Name} of \"{play.State!.Name}\" failed: {ex}"); }
        }
    }

    /// <summary>A state being played: unwrapped seconds since its start.</summary>
    private struct StatePlay
    {
        public AnimatorState State;
        public float Time;
        public float PreviousTime;
        public bool Fresh;

        public static StatePlay Start(AnimatorState state, float normalizedTime)
        {
            // Starting at 0.5 of a 4 s state gives 2 s. PreviousTime starts there too, so the
            // first event window opens at 2 s and not at 0.
            float t = normalizedTime * state.Length;
            return new StatePlay { State = state, Time = t, PreviousTime = t, Fresh = true };
        }

        /// <summary>
        /// Keeps counting past 1: 5 s into a 2 s state is 2.5.
        /// </summary>
        public readonly float Normalized => Time / State.Length;
        public readonly float PreviousNormalized => PreviousTime / State.Length;
        /// <summary>
        /// At 5 s a 2 s state is sampled at 1 s when looping, and held at 2 s when not.
        /// </summary>
        public readonly float ClipTime => State.Loop ? Mathf.Repeat(Time, State.Length) : Mathf.Clamp(Time, 0f, State.Length);
        public readonly AnimatorStateInfo Info => new(State.Name, State.NameHash, Normalized, State.Length, State.Loop);
    }
}
