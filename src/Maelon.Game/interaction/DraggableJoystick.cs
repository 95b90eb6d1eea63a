using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// A knob held inside a circle of <see cref="movementRadius"/> around <see cref="center"/>, lying in the
/// horizontal plane: reports (x, z) of the displacement over the radius, each in -1..1, and glides home on release.
/// </summary>
public class DraggableJoystick : DeltaInputDraggable
{
    public readonly GameEvent<Vector2> onDragged = new();

    public Movable? movable;
    public Transform? center;
    public float movementRadius;

    protected override void DragStarted() { }

    protected override void Drag(Vector3 delta)
    {
        if (movementRadius <= 0f) return;
        if (delta.Length() > movementRadius) delta = Vector3.Normalize(delta) * movementRadius;
        onDragged.Invoke(new Vector2(delta.X / movementRadius, delta.Z / movementRadius));
        if (movable is not null && center is not null) movable.targetPosition = center.Position + delta;
    }

    protected override void DragEnd()
    {
        if (movable is not null && center is not null) movable.targetPosition = center.Position;
    }
}
