using System.Collections;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Runs authored actions <see cref="delay"/> seconds of game time after each enable.</summary>
public class DelayWork : Component
{
    public float delay;
    public readonly GameEvent events = new();

    protected override void OnEnable() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(delay);
        events.Invoke();
    }
}
