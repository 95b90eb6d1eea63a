using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Raises <see cref="onEnabled"/> each time its object is switched on: the authored resets a job's scene needs before each play.</summary>
public class EnableEvents : Component
{
    public readonly GameEvent onEnabled = new();

    protected override void OnEnable() => onEnabled.Invoke();
}
