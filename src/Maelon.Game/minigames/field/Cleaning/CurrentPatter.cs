using System.Collections;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// A spark emitter: every <see cref="initiationInterval"/> it sends a burst of sparks down the wire, the
/// burst sizes taken in turn from <see cref="patterns"/> (the first burst uses entry 1). A burst stops early
/// when every spark is already running. Spent sparks can be handed on to a continuer.
/// </summary>
public class CurrentPatter : Component
{
    public int[] patterns = [1];
    public int patternIndex;
    public float patternInterval = 0.4f;
    public float initiationInterval = 3f;
    public List<Current> currents = new();
    public CurrentContinuer? contineuer;

    private Action? _initiate, _continue;
    private bool _collected;
    // The bursts under way: sparks still to send and when the next goes. One routine, started with the emitter,
    // sends them all, so a burst costs no routine of its own (a burst a second allocated one every second).
    private readonly List<Burst> _bursts = new();

    private struct Burst
    {
        public int Left;
        public double NextAt;
    }

    /// <summary>A wait's rounding, as the engine's timed waits allow it.</summary>
    private const double TimeSlack = 1e-6;

    protected override void OnEnable()
    {
        if (!_collected)
        {
            _collected = true;
            currents = GetComponentsInChildren<Current>(includeInactive: true);
            if (contineuer is not null)
                foreach (var c in currents) c.onEndReached.AddListener(_continue ??= contineuer.ContinueCurrent);
        }
        foreach (var c in currents) c.GameObject.SetActive(false);
        patternIndex = 0;
        _bursts.Clear();
        StartRoutine(SendBursts());
        InvokeRepeating(_initiate ??= Initiate, initiationInterval, initiationInterval);
    }

    protected override void OnDisable()
    {
        if (_initiate is not null) CancelInvoke(_initiate);
        StopAllRoutines();
        _bursts.Clear();
    }

    /// <summary>Starts the next burst: its first spark leaves <see cref="patternInterval"/> from now, the others as far apart.</summary>
    public void Initiate()
    {
        if (patterns.Length == 0) return;
        patternIndex = (patternIndex + 1) % patterns.Length;
        if (!IsActiveAndEnabled || patterns[patternIndex] <= 0) return;
        _bursts.Add(new Burst { Left = patterns[patternIndex], NextAt = World.Clock.TimeAsDouble + patternInterval });
    }

    private IEnumerator SendBursts()
    {
        while (true)
        {
            for (int i = 0; i < _bursts.Count; i++)
            {
                var burst = _bursts[i];
                if (World.Clock.TimeAsDouble < burst.NextAt - TimeSlack) continue;
                // A burst ends early when every spark is already running.
                var idle = currents.Find(static c => !c.GameObject.ActiveSelf);
                if (idle is null || --burst.Left == 0) burst.Left = 0;
                else burst.NextAt = World.Clock.TimeAsDouble + patternInterval;
                idle?.GameObject.SetActive(true);
                _bursts[i] = burst;
            }
            _bursts.RemoveAll(static b => b.Left == 0);
            yield return null;
        }
    }
}
