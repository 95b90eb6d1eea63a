using System.Numerics;

namespace Maelon.Game;

/// <summary>Receives the pointer's displacement on a drag plane since the press (see <see cref="PlaneDragger"/>).</summary>
public abstract class DeltaInputDraggable : PlaneDragger
{
    public Vector3 startPointerPosition;

    protected abstract void Drag(Vector3 delta);

    private protected sealed override void PressRecorded() => startPointerPosition = pointerPosition;

    private protected sealed override void PointerMoved() => Drag(pointerPosition - startPointerPosition);
}
