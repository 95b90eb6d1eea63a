using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Receives the pointer's displacement on a drag plane since the press (see <see cref="PlaneDragger"/>).</summary>
public abstract class DeltaInputDraggable : PlaneDragger
{
    public Camera? dragCamera;
    public Vector3 startPointerPosition;

    private protected sealed override ref Camera? DragCamera => ref dragCamera;

    protected abstract void Drag(Vector3 delta);

    private protected sealed override void PressRecorded() => startPointerPosition = pointerPosition;

    private protected sealed override void PointerMoved() => Drag(pointerPosition - startPointerPosition);
}
