using System.Numerics;

namespace Maelon.Engine;

/// <summary>Colliders, raycasts, and the pointer press dispatch to the collider under the pointer.</summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly PointerEventData _pointerEvent = new();
    private GameObject? _pressed;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>True while the pointer is over the 2D interface; presses then do not reach the scene.</summary>
    public Func<bool>? PointerOverUi { get; set; }

    /// <summary>Length of the pointer ray.</summary>
    public float PointerRayLength { get; set; } = 1000f;

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Add(Collider c) { if (!_colliders.Contains(c)) _colliders.Add(c); }
    internal void Remove(Collider c) => _colliders.Remove(c);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        float best = float.PositiveInfinity;
        bool found = false;
        var dir = Mathf.Normalized(ray.Direction);
        if (dir == Vector3.Zero) return false;
        ray = ray with { Direction = dir };
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled || (layerMask & (1 << c.Layer)) == 0) continue;
            if (c.Raycast(ray, maxDistance, out var h) && h.Distance < best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    internal void FixedStep(float dt) { }

    /// <summary>Sends pointer down / drag / up to the object whose collider is under the pointer.</summary>
    internal void DispatchPointer()
    {
        var input = _world.Input;
        var e = _pointerEvent;
        e.Delta = input.PointerDelta;
        e.Position = input.PointerPosition;
        if (input.PointerPressed && !(PointerOverUi?.Invoke() ?? false))
        {
            var cam = Camera.Main;
            if (cam is not null && Raycast(cam.ScreenPointToRay(input.PointerPosition), out var hit, PointerRayLength))
            {
                _pressed = hit.GameObject;
                e.PressPosition = input.PointerPosition;
                e.PressHit = hit;
                e.PressedObject = _pressed;
                Send(_pressed, static (c, ev) => c.OnPointerDown(ev), e);
            }
        }
        else if (input.PointerHeld && _pressed is not null && !_pressed.IsDestroyed)
        {
            if (e.Delta != Vector2.Zero) Send(_pressed, static (c, ev) => c.OnPointerDrag(ev), e);
        }
        if (input.PointerReleased && _pressed is not null)
        {
            var target = _pressed;
            _pressed = null;
            if (target.IsDestroyed) return;
            Send(target, static (c, ev) => c.OnPointerUp(ev), e);
            var cam = Camera.Main;
            if (cam is not null && Raycast(cam.ScreenPointToRay(input.PointerPosition), out var hit, PointerRayLength) && hit.GameObject == target)
                Send(target, static (c, ev) => c.OnPointerUpAsButton(ev), e);
        }
    }

    private static void Send(GameObject go, Action<Component, PointerEventData> call, PointerEventData e)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            try { call(c, e); }
            catch (Exception ex) { Log.Error($"Pointer callback of {c} failed: {ex}"); }
        }
    }
}
