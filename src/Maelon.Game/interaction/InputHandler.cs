using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// One per scene: broadcasts every release of the pointer (every draggable listens, so a release anywhere
/// ends every drag) and selects tapped objects that carry an <see cref="ISelectable"/>.
/// </summary>
public class InputHandler : Component
{
    [ResetWithWorld] public static InputHandler? singelton;

    public readonly GameEvent MouseButtonUp = new();
    public readonly GameEvent<GameObject> onSelectedObject = new();

    public Camera? cam;
    public int rayCastLayer = Physics.AllLayers;
    public ISelectable? currentSelected;

    protected override void Awake() => singelton = this;

    protected override void OnDestroy()
    {
        if (singelton == this) singelton = null;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonUp(0)) MouseButtonUp.Invoke();
        if (!Input.GetMouseButtonDown(0) || Utility.IsPointerOverUIObject()) return;
        if (PointerRay.Cast(PointerRay.Resolve(ref cam), rayCastLayer, out var hit)) SelectObject(hit.GameObject);
    }

    /// <summary>Selects the object if it is selectable; selecting the current one again unselects it first.</summary>
    public void SelectObject(GameObject selectObject)
    {
        var selectable = selectObject.GetComponent<ISelectable>();
        if (selectable is null) return;
        currentSelected?.UnSelect();
        currentSelected = selectable;
        selectable.Select();
        onSelectedObject.Invoke(selectObject);
    }

    /// <summary>The scene's handler: the running one, else any there is (also inactive).</summary>
    public static InputHandler? Find() =>
        singelton is { IsDestroyed: false } h ? h : Component.FindObjectOfType<InputHandler>(includeInactive: true);
}
