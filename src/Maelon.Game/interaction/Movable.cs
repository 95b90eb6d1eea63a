using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// A knob that glides straight to <see cref="targetPosition"/> at <see cref="speed"/> units per second and
/// lands exactly on it. The target is kept relative to the parent, so a knob rides along with its panel.
/// </summary>
public class Movable : Component
{
    public float speed;

    private Vector3 _localTarget;

    /// <summary>Where the knob glides to, in world space.</summary>
    public Vector3 targetPosition
    {
        get => Transform.Parent is { } p ? p.TransformPoint(_localTarget) : _localTarget;
        set => _localTarget = Transform.Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    protected override void Start() => targetPosition = Transform.Position;

    protected override void Update()
    {
        var target = targetPosition;
        var position = Transform.Position;
        if (position != target) Transform.Position = Mathf.MoveTowards(position, target, speed * Time.DeltaTime);
    }
}
