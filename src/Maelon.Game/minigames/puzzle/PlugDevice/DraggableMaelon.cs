using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The press, drag and release relay on a plug's touch collider. Press and drag are ignored while the
/// pointer is over the interface; a release always ends a drag, wherever it happens, so a plug is never
/// left lifted.
/// </summary>
public class DraggableMaelon : Component
{
    public bool beingDragged;
    public readonly GameEvent DragStarted = new();
    public readonly GameEvent Drag = new();
    public readonly GameEvent DragEnd = new();

    public override void OnPointerDown(PointerEventData e)
    {
        if (Utility.IsPointerOverUIObject() || ExtensionWinScenerio.InputLocked) return;
        beingDragged = true;
        DragStarted.Invoke();
    }

    protected override void Update()
    {
        if (!beingDragged || !Input.GetMouseButton(0) || Utility.IsPointerOverUIObject()) return;
        Drag.Invoke();
    }

    public override void OnPointerUp(PointerEventData e) => EndDrag();

    protected override void OnDisable() => EndDrag();

    private void EndDrag()
    {
        if (!beingDragged) return;
        DragEnd.Invoke();
        beingDragged = false;
    }
}
