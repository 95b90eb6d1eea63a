using System.Numerics;
using Maelon.Engine;

namespace DrillingGround;

/// <summary>A push button in the scene: sinks when pressed, comes back and fires when the pointer is released anywhere.</summary>
public class Button : Component
{
    public Transform? buttonTransform;
    public Vector3 normalPosition;
    public Vector3 pressedPosition;
    public float pressAniminterval;
    public bool isPressed;

    public readonly GameEvent onPressed = new();

    public override void OnPointerDown(PointerEventData e)
    {
        isPressed = true;
        buttonTransform?.DoLocalMove(pressedPosition, pressAniminterval * 0.5f);
    }

    protected override void Update()
    {
        if (!isPressed || !Input.GetMouseButtonUp(0)) return;
        isPressed = false;
        buttonTransform?.DoLocalMove(normalPosition, pressAniminterval * 0.5f);
        onPressed.Invoke();
    }
}
