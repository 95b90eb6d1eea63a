using System.Numerics;
using Maelon.Game;

namespace Common;

/// <summary>Follows the pointer's absolute position on a drag plane (see <see cref="PlaneDragger"/>).</summary>
public abstract class Draggable : PlaneDragger
{
    protected abstract void Drag(Vector3 position);

    private protected sealed override void PointerMoved() => Drag(pointerPosition);
}
