using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Common;

/// <summary>
/// Follows the pointer's absolute position on a drag plane. A press on the object's collider (or
/// <see cref="ActivateDrag"/>) starts the drag; any release of the pointer ends it.
/// </summary>
public abstract class Draggable : Component
{
    public readonly GameEvent onDragStarted = new();
    public readonly GameEvent onDragEnded = new();

    public Camera? c;
    public bool beingDragged;
    public int dragPlane;
    public Vector3 pointerPosition;

    private ReleaseListener _release;
    private Action? _onRelease;
    private Action OnReleaseAction => _onRelease ??= OnRelease;

    protected abstract void DragStarted();
    protected abstract void Drag(Vector3 position);
    protected abstract void DragEnd();

    protected override void Start() => _release.Listen(OnReleaseAction);

    protected override void OnDestroy() => _release.Stop(OnReleaseAction);

    public override void OnPointerDown(PointerEventData e) => ActivateDrag();

    /// <summary>Starts a drag exactly as a press on the object would.</summary>
    public void ActivateDrag()
    {
        _release.Listen(OnReleaseAction);
        beingDragged = true;
        CastToPlane();
        DragStarted();
        onDragStarted.Invoke();
    }

    protected override void Update()
    {
        if (!beingDragged) return;
        CastToPlane();
        Drag(pointerPosition);
    }

    private void CastToPlane()
    {
        if (PointerRay.Cast(PointerRay.Resolve(ref c), dragPlane, out var hit)) pointerPosition = hit.Point;
    }

    private void OnRelease()
    {
        if (beingDragged)
        {
            DragEnd();
            onDragEnded.Invoke();
        }
        beingDragged = false;
    }
}
