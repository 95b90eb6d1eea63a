using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// Sends pointer callbacks to scene objects: a press on a collider (nearest hit of the main camera's ray)
/// → OnPointerDown to that object's components; while held and moving → OnPointerDrag to it; on release,
/// wherever it happens → OnPointerUp to it, and OnPointerUpAsButton when released over the same object.
/// </summary>
public sealed class PointerDispatcher
{
    private readonly World _world;
    private readonly PhysicsWorld _physics;
    private readonly PointerEventData _event = new();

    internal PointerDispatcher(World world, PhysicsWorld physics)
    {
        _world = world;
        _physics = physics;
    }

    public Func<bool>? PointerOverUi { get; set; }
    public float RayLength { get; set; } = 1000f;

    /// <summary>The object that got the current press, until release.</summary>
    public GameObject? Pressed { get; private set; }

    internal void Dispatch()
    {
        var input = _world.Input;
        var e = _event;
        e.Delta = input.PointerDelta;
        e.Position = input.PointerPosition;
        if (input.PointerPressed && !(PointerOverUi?.Invoke() ?? false))
        {
            if (TryHit(input.PointerPosition, out var hit))
            {
                Pressed = hit.GameObject;
                e.PressPosition = input.PointerPosition;
                e.PressHit = hit;
                e.PressedObject = Pressed;
                Send(Pressed, static (c, ev) => c.OnPointerDown(ev), e);
            }
        }
        else if (input.PointerHeld && Pressed is not null && !Pressed.IsDestroyed)
        {
            if (e.Delta != Vector2.Zero) Send(Pressed, static (c, ev) => c.OnPointerDrag(ev), e);
        }
        if (input.PointerReleased && Pressed is not null)
        {
            var target = Pressed;
            Pressed = null;
            if (target.IsDestroyed) return;
            Send(target, static (c, ev) => c.OnPointerUp(ev), e);
            if (TryHit(input.PointerPosition, out var hit) && hit.GameObject == target)
                Send(target, static (c, ev) => c.OnPointerUpAsButton(ev), e);
        }
    }

    private bool TryHit(Vector2 screen, out RaycastHit hit)
    {
        hit = default;
        var cam = Camera.Main;
        return cam is not null && _physics.Raycast(cam.ScreenPointToRay(screen), out hit, RayLength);
    }

    private static void Send(GameObject go, Action<Component, PointerEventData> call, PointerEventData e)
    {
        // A lent copy: a callback may add or remove components.
        var components = Scratch<Component>.Copy(go.Components);
        try
        {
            foreach (var c in components)
            {
                if (!c.IsActiveAndEnabled) continue;
                try { call(c, e); }
                catch (Exception ex) { Log.Error($"Pointer callback of {c} failed: {ex}"); }
            }
        }
        finally { Scratch<Component>.Return(components); }
    }
}
