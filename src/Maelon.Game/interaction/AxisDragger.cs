using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A knob on a straight rail; reports its place on the rail, 0 at the origin and 1 at the end.</summary>
public class AxisDragger : DeltaInputDraggable
{
    public readonly GameEvent<float> onDragged = new();

    public Railing? railing;
    public Movable? movable;
    public Vector3 initMoverPosition;

    protected override void DragStarted()
    {
        if (movable is not null) initMoverPosition = movable.Transform.Position;
    }

    protected override void Drag(Vector3 delta)
    {
        if (railing is null) return;
        float t = RailFraction(railing, initMoverPosition + delta);
        onDragged.Invoke(t);
        if (movable is not null) movable.targetPosition = railing.PointAt(t);
    }

    protected override void DragEnd() { }

    /// <summary>The point's projection on the rail as a fraction, clamped to exactly 0..1.</summary>
    public static float RailFraction(Railing railing, Vector3 point)
    {
        var dir = railing.direction;
        float lengthSq = dir.LengthSquared();
        if (lengthSq <= 0f) return 0f;
        return Mathf.Clamp01(Vector3.Dot(point - railing.Transform.Position, dir) / lengthSq);
    }
}
