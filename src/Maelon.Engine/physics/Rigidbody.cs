using System.Numerics;

namespace Maelon.Engine;

public enum ForceMode
{
    /// <summary>Newtons over the next fixed step (uses mass).</summary>
    Force,
    /// <summary>m/s² over the next fixed step (ignores mass).</summary>
    Acceleration,
    /// <summary>A kick of momentum, applied at once (uses mass).</summary>
    Impulse,
    /// <summary>A change of velocity, applied at once (ignores mass).</summary>
    VelocityChange,
}

/// <summary>
/// A body the physics step moves. Dynamic bodies integrate gravity, forces and drag and are pushed out of
/// solid colliders; kinematic bodies move only by code (<see cref="MovePosition"/>, <see cref="MoveRotation"/>,
/// applied at the next fixed step) and push dynamic ones. Its colliders are those on its object and below
/// that have no body of their own.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _force;
    private Vector3 _torque;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;

    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    public bool FreezeRotation { get; set; }
    public Vector3 Velocity { get => _velocity; set => _velocity = value; }

    /// <summary>Radians per second about a world axis.</summary>
    public Vector3 AngularVelocity { get => _angularVelocity; set => _angularVelocity = value; }

    public float Mass { get => _mass; set => _mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value)); }

    /// <summary>Linear damping per second: velocity is scaled by 1 / (1 + drag·dt) every step.</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Push(ref _force, ref _velocity, force, mode);

    /// <summary>Torque on a body whose inertia is taken as its mass about every axis.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Push(ref _torque, ref _angularVelocity, torque, mode);

    /// <summary>Forces wait for the next step in <paramref name="pending"/>; impulses change <paramref name="velocity"/> at once.</summary>
    private void Push(ref Vector3 pending, ref Vector3 velocity, Vector3 amount, ForceMode mode)
    {
        if (IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pending += amount; break;
            case ForceMode.Acceleration: pending += amount * _mass; break;
            case ForceMode.Impulse: velocity += amount / _mass; break;
            default: velocity += amount; break;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next fixed step.</summary>
    public void MovePosition(Vector3 position) => _movePosition = position;
    public void MoveRotation(Quaternion rotation) => _moveRotation = rotation;

    protected override void OnEnable() => World.Physics.Add(this);
    protected override void OnDisable() => World.Physics.Remove(this);

    /// <summary>One fixed step of motion; contacts are resolved afterwards by the physics world.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        var t = Transform;
        if (_movePosition is { } p) t.Position = p;
        if (_moveRotation is { } r) t.Rotation = r;
        bool moved = _movePosition.HasValue || _moveRotation.HasValue;
        _movePosition = null;
        _moveRotation = null;
        if (IsKinematic)
        {
            _force = _torque = Vector3.Zero;
            return;
        }

        var v = Velocity + _force / _mass * dt;
        if (UseGravity) v += gravity * dt;
        v /= 1f + MathF.Max(Drag, 0f) * dt;
        Velocity = v;
        var w = FreezeRotation ? Vector3.Zero : (AngularVelocity + _torque / _mass * dt) / (1f + MathF.Max(AngularDrag, 0f) * dt);
        AngularVelocity = w;
        _force = _torque = Vector3.Zero;

        if (!moved) t.Position += v * dt;
        float angle = w.Length() * dt;
        if (angle > 1e-9f) t.Rotation = Quaternion.Normalize(Quaternion.Concatenate(t.Rotation, Quaternion.CreateFromAxisAngle(w / w.Length(), angle)));
    }
}
