using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// Moves its object along a <see cref="WaypointPath"/> at a steady speed, facing the way it goes, and raises
/// <see cref="MovementEnded"/> once when it reaches the last waypoint.
/// </summary>
public sealed class PathFollower : Component
{
    private WaypointPath? _path;
    private int _target;
    private bool _moving;

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 4f;

    /// <summary>Starts from the path's first waypoint as soon as a path is given.</summary>
    public bool StartOnPath { get; set; } = true;

    /// <summary>Turns the object to face its direction of travel.</summary>
    public bool FaceForward { get; set; } = true;

    /// <summary>Raised once when the last waypoint is reached.</summary>
    public GameEvent MovementEnded { get; } = new();

    public bool IsMoving => _moving;

    public WaypointPath? Path
    {
        get => _path;
        set
        {
            _path = value;
            _moving = false;
            if (StartOnPath) Begin();
        }
    }

    /// <summary>Puts the object on the first waypoint and sets off towards the next.</summary>
    public void Begin()
    {
        if (_path is null || _path.Count == 0) return;
        Transform.Position = _path.WorldPoint(0);
        _target = 1;
        _moving = true;
        if (_path.Count > 1) Face(_path.WorldPoint(1));
    }

    protected internal override void Update()
    {
        if (!_moving || _path is null) return;
        float step = Speed * Time.DeltaTime;
        var position = Transform.Position;
        while (_target < _path.Count)
        {
            var goal = _path.WorldPoint(_target);
            float distance = Vector3.Distance(position, goal);
            if (distance > step)
            {
                position += (goal - position) / distance * step;
                Transform.Position = position;
                Face(goal);
                return;
            }
            position = goal;
            step -= distance;
            _target++;
        }
        Transform.Position = position;
        _moving = false;
        MovementEnded.Invoke();
    }

    private void Face(Vector3 goal)
    {
        if (!FaceForward) return;
        var flat = goal - Transform.Position;
        if (flat.LengthSquared() > 1e-8f) Transform.LookAt(goal);
    }
}
