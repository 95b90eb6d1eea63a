using System.Collections;
using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// A device's plug on its cable: dragged across the floor within <see cref="radius"/> of the cable's anchor,
/// seated in the first free "Power" socket it overlaps after a release, and powering its device while that
/// socket carries power (<see cref="plugIn"/> / <see cref="plugOut"/>). Moved by its physics body, steered
/// toward <see cref="targetPosition"/> every physics step; kinematic while seated.
/// </summary>
public class Plug : Component
{
    public const float DragRayLength = 10000f;
    public const float LiftedTilt = -20f;
    public const float LiftTime = 0.05f;
    public const float LeaveTime = 0.15f;
    public const float DropTime = 0.05f;
    public const float PowerDelay = 0.2f;
    public const string DropTweenId = "xRot";

    public Camera? cam;
    public int floorLayer = Physics.AllLayers;
    public GameObject? centerObj;
    public float radius;
    public DraggableMaelon? draggable;
    public readonly GameEvent plugIn = new();
    public readonly GameEvent plugOut = new();
    public bool fix;
    public bool canCheck;
    public float moveSpeed = 75f;
    public Material? normalWireMat, activeWireMat;
    public LineRenderer? wireRenderer;
    public VerletRope? wireMat;
    public Rigidbody? rigidBody;
    public Vector3 targetPosition;
    public ExtensionBoard? connectedPower;
    public Vector3 initialPosition, initRot;

    private Transform? _home;
    private Quaternion _startRotation;
    private Tween _xRot;
    private WireConnection? _handler;
    private Action? _onDragStarted, _onDrag, _onDragEnd;
    // Bumped on every seat and every lift, so a delayed power-up of an earlier seat never fires.
    private int _seatVersion;

    /// <summary>Whether the plug's device has power now (the last of plugIn / plugOut fired was plugIn).</summary>
    public bool Powered { get; private set; }

    protected override void Awake()
    {
        _handler = ConnectionUpdated;
        _onDragStarted = DragStarted;
        _onDrag = Dragging;
        _onDragEnd = DragEnd;
    }

    protected override void OnEnable()
    {
        if (draggable is null) return;
        draggable.DragStarted.AddListener(_onDragStarted!);
        draggable.Drag.AddListener(_onDrag!);
        draggable.DragEnd.AddListener(_onDragEnd!);
    }

    protected override void OnDisable()
    {
        if (draggable is null) return;
        draggable.DragStarted.RemoveListener(_onDragStarted!);
        draggable.Drag.RemoveListener(_onDrag!);
        draggable.DragEnd.RemoveListener(_onDragEnd!);
    }

    protected override void Start()
    {
        initialPosition = targetPosition = Transform.Position;
        initRot = Transform.LocalEulerAngles;
        _startRotation = Transform.LocalRotation;
        _home = Transform.Parent;
        rigidBody ??= GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (rigidBody is null || rigidBody.IsKinematic) return;
        var offset = targetPosition - Transform.Position;
        offset.Y = 0f;
        // The velocity that reaches the target in this step, capped: it never overshoots and never builds up.
        float dt = Time.DeltaTime;
        var velocity = dt > 0f ? offset / dt : Vector3.Zero;
        rigidBody.Velocity = Mathf.ClampMagnitude(velocity, moveSpeed);
    }

    private void DragStarted()
    {
        canCheck = false;
        _seatVersion++;
        if (fix)
        {
            fix = false;
            initRot.X = LiftedTilt;
            Transform.SetParent(_home);
            Transform.DoLocalRotate(initRot, LeaveTime).SetEase(Ease.Linear);
            var socket = connectedPower;
            StartRoutine(Leave(socket));
        }
        else Tilt(LiftedTilt, LiftTime);
    }

    /// <summary>Frees the socket the plug was lifted from, after the plug is out of it.</summary>
    private IEnumerator Leave(ExtensionBoard? socket)
    {
        yield return new WaitForSeconds(LeaveTime);
        DeactivateWire();
        if (socket is not null && socket.wireConnection == _handler) socket.PlugOut();
        FirePlugOut();
        // A plug seated again within the wait stays held by its new socket.
        if (!fix && rigidBody is not null) rigidBody.IsKinematic = false;
    }

    private void Dragging()
    {
        var camera = PointerRay.Resolve(ref cam);
        if (camera is null || !Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit, DragRayLength, floorLayer)) return;
        targetPosition = Reach(hit.Point);
    }

    /// <summary>The point the plug can be steered to for a finger over <paramref name="point"/>: within the cable's reach of its anchor.</summary>
    public Vector3 Reach(Vector3 point)
    {
        if (centerObj is null) return point;
        var center = centerObj.Transform.Position;
        var offset = point - center;
        float distance = offset.Length();
        return distance <= radius || distance < 1e-6f ? point : center + offset * (radius / distance);
    }

    private void DragEnd()
    {
        if (rigidBody is not null) rigidBody.Velocity = Vector3.Zero;
        _xRot = Tilt(0f, DropTime);
        _xRot.SetId(DropTweenId);
        canCheck = true;
    }

    private Tween Tilt(float x, float duration)
    {
        var euler = Transform.LocalEulerAngles;
        euler.X = x;
        return Transform.DoLocalRotate(euler, duration).SetEase(Ease.Linear);
    }

    public override void OnTriggerEnter(Collider other) => TrySeat(other);
    public override void OnTriggerStay(Collider other) => TrySeat(other);

    private void TrySeat(Collider other)
    {
        if (!canCheck || fix || other.GameObject.Tag != ExtensionBoard.PowerTag) return;
        _xRot.Kill();
        connectedPower = other.GetComponent<ExtensionBoard>();
        if (connectedPower is null || !connectedPower.SpaceAvailable()) return;
        if (rigidBody is not null)
        {
            rigidBody.Velocity = Vector3.Zero;
            rigidBody.IsKinematic = true;
        }
        connectedPower.FixPlug(GameObject, _handler!);
        fix = true;
        int version = ++_seatVersion;
        if (connectedPower.connectionAvailable) StartRoutine(PowerUp(connectedPower, version));
    }

    /// <summary>
    /// Lights the device a moment after seating, if the plug is still in that socket and it still has power:
    /// a plug lifted again within the wait never counts as powering its device.
    /// </summary>
    private IEnumerator PowerUp(ExtensionBoard socket, int version)
    {
        yield return new WaitForSeconds(PowerDelay);
        if (version != _seatVersion || !fix || connectedPower != socket || socket.wireConnection != _handler || !socket.connectionAvailable) yield break;
        ActivateWire();
        FirePlugIn();
        SoundManager.Singleton?.PlugInSound();
        MediaManagement.Singleton?.Vibrate_PlugIn();
    }

    /// <summary>The socket's power changed: the plug stays seated either way, only its look and its events follow.</summary>
    public void ConnectionUpdated(bool status)
    {
        if (status)
        {
            ActivateWire();
            FirePlugIn();
        }
        else
        {
            DeactivateWire();
            FirePlugOut();
        }
    }

    public void ActivateWire() => SetWireMaterial(activeWireMat);
    public void DeactivateWire() => SetWireMaterial(normalWireMat);

    private void SetWireMaterial(Material? material)
    {
        if (material is null || wireRenderer is null) return;
        wireRenderer.Color = material.Color;
    }

    /// <summary>Back to where the plug started, out of any socket first so the socket is free again.</summary>
    public void ResetAllPos()
    {
        _seatVersion++;
        _xRot.Kill();
        Transform.DoKill();
        canCheck = false;
        if (draggable is not null) draggable.beingDragged = false;
        if (connectedPower is { } socket && socket.wireConnection == _handler) socket.PlugOut();
        bool wasSeated = fix;
        fix = false;
        if (Transform.Parent != _home) Transform.SetParent(_home);
        DeactivateWire();
        if (wasSeated || Powered) FirePlugOut();
        if (rigidBody is not null)
        {
            rigidBody.IsKinematic = false;
            rigidBody.Velocity = Vector3.Zero;
            rigidBody.AngularVelocity = Vector3.Zero;
        }
        Transform.Position = targetPosition = initialPosition;
        Transform.LocalRotation = _startRotation;
    }

    private void FirePlugIn()
    {
        Powered = true;
        plugIn.Invoke();
    }

    private void FirePlugOut()
    {
        Powered = false;
        plugOut.Invoke();
    }
}
