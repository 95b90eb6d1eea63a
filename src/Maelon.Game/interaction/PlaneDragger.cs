using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Tracks the pointer on a drag plane while dragged. A press on the object's collider (or
/// <see cref="ActivateDrag"/>) starts the drag; any release of the pointer, or <see cref="StopDrag"/>, ends it.
/// Subclasses decide what a pointer position means: an absolute target or a displacement since the press.
/// </summary>
public abstract class PlaneDragger : Component
{
    public readonly GameEvent onDragStarted = new();
    public readonly GameEvent onDragEnded = new();

    public bool beingDragged;
    public int dragPlane;
    public Vector3 pointerPosition;

    private ReleaseListener _release;
    private Action? _onRelease;
    private Action OnReleaseAction => _onRelease ??= StopDrag;

    /// <summary>The subclass's camera field (its name is the subclass's own); the main camera when unset, kept once looked up.</summary>
    private protected abstract ref Camera? DragCamera { get; }

    protected abstract void DragStarted();
    protected abstract void DragEnd();

    /// <summary>Called by <see cref="ActivateDrag"/> once the press point is known, before <see cref="DragStarted"/>.</summary>
    private protected virtual void PressRecorded() { }

    /// <summary>Called every frame of a drag, after <see cref="pointerPosition"/> was refreshed.</summary>
    private protected abstract void PointerMoved();

    protected override void Start() => _release.Listen(OnReleaseAction);

    protected override void OnDestroy() => _release.Stop(OnReleaseAction);

    public override void OnPointerDown(PointerEventData e) => ActivateDrag();

    /// <summary>Starts a drag exactly as a press on the object would; a missed ray keeps the last point.</summary>
    public void ActivateDrag()
    {
        _release.Listen(OnReleaseAction);
        beingDragged = true;
        CastToPlane();
        PressRecorded();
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
        PointerMoved();
    }

    private void CastToPlane()
    {
        if (PointerRay.CastInPicture(PointerRay.Resolve(ref DragCamera), dragPlane, out var hit)) pointerPosition = hit.Point;
    }
}
