using System.Collections;
using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// An axis knob that falls back to its rest place (<see cref="anchor"/>, the rail's authored mover place) when
/// let go or enabled. <see cref="dropDownCurve"/> maps the remaining fall-back time to the weight of the start
/// point; a new drag stops a fall in progress where the knob is.
/// </summary>
public class DroppableAxisDragger : AxisDragger
{
    private static readonly Func<float, float, float, float> Lerp = Mathf.LerpUnclamped;

    public float anchor;
    public float droppingSpeed = 1f;
    public Keyframe<float>[] dropDownCurve = [new(0f, 0f), new(1f, 1f)];
    public Vector3 anchorPosition;

    private bool _running;
    private Routine? _fallBack;

    /// <summary>True while a fall-back runs.</summary>
    public bool IsFalling => _running;

    protected override void Awake()
    {
        if (railing is null) return;
        anchor = railing.moverPosition;
        anchorPosition = AnchorPoint();
    }

    protected override void OnEnable() => StartFallBack();

    protected override void DragEnd()
    {
        if (GameObject.ActiveInHierarchy && Enabled) StartFallBack();
    }

    protected override void Drag(Vector3 delta)
    {
        base.Drag(delta);
        _running = false;
    }

    private void StartFallBack()
    {
        if (railing is null || movable is null) return;
        StopRoutine(_fallBack);
        _fallBack = StartRoutine(FallBack(railing, movable));
    }

    private IEnumerator FallBack(Railing rail, Movable knob)
    {
        anchorPosition = AnchorPoint();
        float length = rail.direction.Length();
        if (length <= 0f) yield break;
        float remaining = Vector3.Distance(knob.Transform.Position, anchorPosition) / length;
        _running = true;
        // Kept in the rail's own space: a rail on a sliding panel carries its rest point and the fall's start along.
        var from = rail.Transform.InverseTransformPoint(knob.Transform.Position);
        while (remaining > 0f && _running)
        {
            yield return null;
            if (!_running) break;
            remaining -= Time.DeltaTime * droppingSpeed;
            float w = Mathf.Clamp01(Curve.Sample(dropDownCurve, remaining, Lerp));
            anchorPosition = AnchorPoint();
            knob.targetPosition = anchorPosition + (rail.Transform.TransformPoint(from) - anchorPosition) * w;
            onDragged.Invoke(Vector3.Distance(knob.Transform.Position, rail.Transform.Position) / length);
        }
        _running = false;
    }

    private Vector3 AnchorPoint()
    {
        var rail = railing!;
        var start = rail.start?.Position ?? rail.Transform.Position;
        var end = rail.end?.Position ?? rail.Transform.Position;
        return Vector3.Lerp(start, end, Mathf.Clamp01(anchor));
    }
}
