using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace MeterReading;

/// <summary>A key of the reader: sinks while pressed, comes back when the press is let go and then fires.</summary>
public class Button : Component
{
    public readonly GameEvent onClick = new();
    public Vector3 normalLocalPosition;
    public Vector3 pressedLocalPosition;
    public float pressInterval = 0.1f;
    /// <summary>The reader the key belongs to: while its bill waits to be torn off, or its keypad is off, a press does nothing.</summary>
    public Reader? reader;

    private bool _pressed;
    private Action? _fire;

    protected override void OnDisable() => _pressed = false;

    public override void OnPointerDown(PointerEventData e)
    {
        if (Utility.IsPointerOverUIObject() || reader is { AcceptsKeys: false }) return;
        _pressed = true;
        Transform.DoKill();
        Transform.DoLocalMove(pressedLocalPosition, pressInterval);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        if (!_pressed) return;
        _pressed = false;
        Transform.DoKill();
        if (Utility.IsPointerOverUIObject())
        {
            Transform.DoLocalMove(normalLocalPosition, pressInterval);
            return;
        }
        Transform.DoLocalMove(normalLocalPosition, pressInterval).OnComplete(_fire ??= onClick.Invoke);
    }
}
