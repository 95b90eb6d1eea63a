using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Common;

/// <summary>Follows the pointer's absolute position on a drag plane (see <see cref="PlaneDragger"/>).</summary>
public abstract class Draggable : PlaneDragger
{
    /// <summary>The drag camera.</summary>
    public Camera? c;

    private protected sealed override ref Camera? DragCamera => ref c;

    protected abstract void Drag(Vector3 position);

    private protected sealed override void PointerMoved() => Drag(pointerPosition);
}
