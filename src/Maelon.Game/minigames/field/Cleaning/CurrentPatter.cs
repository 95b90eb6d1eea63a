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
        InvokeRepeating(_initiate ??= Initiate, initiationInterval, initiationInterval);
    }

    protected override void OnDisable()
    {
        if (_initiate is not null) CancelInvoke(_initiate);
        StopAllRoutines();
    }

    public void Initiate()
    {
        if (patterns.Length == 0) return;
        patternIndex = (patternIndex + 1) % patterns.Length;
        if (IsActiveAndEnabled) StartRoutine(RunPattern());
    }

    public IEnumerator RunPattern()
    {
        int n = patterns[patternIndex];
        while (n > 0)
        {
            yield return new WaitForSeconds(patternInterval);
            var idle = currents.Find(c => !c.GameObject.ActiveSelf);
            if (idle is null) yield break;
            idle.GameObject.SetActive(true);
            n--;
        }
    }
}
