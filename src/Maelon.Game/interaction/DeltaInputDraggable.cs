using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Receives the pointer's displacement on a drag plane since the press. A press on the object's collider
/// (or <see cref="ActivateDrag"/>) starts the drag; any release of the pointer, or <see cref="StopDrag"/>, ends it.
/// </summary>
public abstract class DeltaInputDraggable : Component
{
    public readonly GameEvent onDragStarted = new();
    public readonly GameEvent onDragEnded = new();

    public Camera? dragCamera;
    public bool beingDragged;
    public int dragPlane;
    public Vector3 startPointerPosition;
    public Vector3 pointerPosition;

    private ReleaseListener _release;
    private Action? _onRelease;
    private Action OnReleaseAction => _onRelease ??= StopDrag;

    protected abstract void DragStarted();
    protected abstract void Drag(Vector3 delta);
    protected abstract void DragEnd();

    protected override void Start() => _release.Listen(OnReleaseAction);

    protected override void OnDestroy() => _release.Stop(OnReleaseAction);

    public override void OnPointerDown(PointerEventData e) => ActivateDrag();

    /// <summary>Starts a drag exactly as a press on the object would; a missed ray measures from the last point.</summary>
    public void ActivateDrag()
    {
        _release.Listen(OnReleaseAction);
        beingDragged = true;
        CastToPlane();
        startPointerPosition = pointerPosition;
        DragStarted();
        onDragStarted.Invoke();
    }

    /// <summary>Ends the drag; the hooks and the event run only when a drag was in progress.</summary>
    public void StopDrag()
    {
        if (beingDragged)
        {
            DragEnd();
            onDragEnded.Invoke();
        }
        beingDragged = false;
    }

    protected override void Update()
    {
        if (!beingDragged) return;
        CastToPlane();
        Drag(pointerPosition - startPointerPosition);
    }

    private void CastToPlane()
    {
        if (PointerRay.Cast(PointerRay.Resolve(ref dragCamera), dragPlane, out var hit)) pointerPosition = hit.Point;
    }
}
