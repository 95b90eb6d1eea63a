using System.Collections;
using System.Numerics;
using Maelon.Engine;

namespace DrillingGround;

/// <summary>Moves its object between a work position and a stand-by place, telling when it got there.</summary>
public class TargetStandbyMachine : Component
{
    public Transform? standByPosition;
    public Vector3 positionOffset;
    public float movementInterval = 0.1f;
    public Vector3 targetPosition;

    // The move starts a moment after the call, so a target set later in the same frame is the one reached.
    private const float StartDelay = 0.01f;

    public readonly GameEvent onMovedToTarget = new();
    public readonly GameEvent onStandBy = new();

    /// <summary>The work position; setting it adds <see cref="positionOffset"/>.</summary>
    public Vector3 TargetPosition
    {
        get => targetPosition;
        set => targetPosition = value + positionOffset;
    }

    public void MoveToTarget() => StartRoutine(MoveToTargetSoon());

    public void MoveToStandByLocation()
    {
        var to = standByPosition?.Position ?? Transform.Position;
        Transform.DoMove(to, movementInterval).OnComplete(OnMovedToStandByPosition);
    }

    public void OnMovedToTargetLocation() => onMovedToTarget.Invoke();

    public void OnMovedToStandByPosition() => onStandBy.Invoke();

    private IEnumerator MoveToTargetSoon()
    {
        yield return new WaitForSeconds(StartDelay);
        Transform.DoMove(targetPosition, movementInterval).OnComplete(OnMovedToTargetLocation);
    }
}
