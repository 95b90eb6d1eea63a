using Maelon.Engine;
using Maelon.Game;

namespace Circuit;

/// <summary>
/// A circuit's start dot: a press here draws its wire from scratch, and each frame while the finger is held
/// the hit under it moves the wire. A wire finished this way does not vibrate.
/// </summary>
public class CircuitDrawing : Component
{
    public CircuitColor color;
    public CircuitParent? circuitParent;
    public Camera? cam;
    /// <summary>The IC of this circuit's colour under the finger this frame, or null.</summary>
    public IntegratedCircuit? ic;

    private bool _held;

    protected override void Start()
    {
        if (circuitParent is null)
        {
            Log.Error($"{Name} has no circuit controller.");
            return;
        }
        circuitParent.AddCircuit(GameObject, color);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        if (circuitParent is null || Utility.IsPointerOverUIObject()) return;
        _held = true;
        circuitParent.dragStarted = true;
        circuitParent.EraseCircuit(GameObject);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        if (!_held) return;
        _held = false;
        if (circuitParent is not null) circuitParent.dragStarted = false;
    }

    protected override void OnDisable()
    {
        if (_held && circuitParent is not null) circuitParent.dragStarted = false;
        _held = false;
    }

    protected override void Update()
    {
        if (!_held || circuitParent is null || !Input.GetMouseButton(0) || Utility.IsPointerOverUIObject()) return;
        if (!PointerRay.Cast(PointerRay.Resolve(ref cam), Physics.AllLayers, out var hit)) return;
        if (WireRules.Step(circuitParent, GameObject, hit.GameObject, ref ic) == WireMove.Finished)
            circuitParent.CheckStatusOfOthers();
    }
}
