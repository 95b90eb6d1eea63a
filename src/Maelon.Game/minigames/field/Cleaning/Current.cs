using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A spark: each time it is switched on it runs down its parent's local vertical axis, from height 1 to −1, then goes out.</summary>
public class Current : Component
{
    public const float RunTime = 4f;

    public readonly GameEvent onEndReached = new();

    private Tween _run;
    private Action? _end;

    protected override void OnEnable() => FlowOut();

    protected override void OnDisable() => _run.Kill();

    public void FlowOut()
    {
        _run.Kill();
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, 1f, p.Z);
        _run = Transform.DoLocalMoveY(-1f, RunTime).SetEase(Ease.Linear).OnComplete(_end ??= EndReached);
    }

    public void EndReached()
    {
        GameObject.SetActive(false);
        onEndReached.Invoke();
    }
}
