using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// A cable simulated as a chain of points (Verlet integration with distance constraints) between two
/// transforms; with no end anchor the far end hangs free. A line renderer draws <see cref="Points"/>.
/// Stepped with the physics; the ends are snapped to the anchors again after LateUpdate moves.
/// </summary>
public sealed class VerletRope : Component
{
    private Vector3[] _points = [];
    private Vector3[] _previous = [];
    private int _segments = 12;

    public Transform? StartAnchor { get; set; }
    public Transform? EndAnchor { get; set; }

    /// <summary>Rest length of the whole rope.</summary>
    public float Length { get; set; } = 2f;

    public int Segments { get => _segments; set { _segments = Math.Max(1, value); _points = []; } }
    public int Iterations { get; set; } = 20;

    /// <summary>Share of each constraint's error fixed per iteration (0 slack … 1 rigid).</summary>
    public float Stiffness { get; set; } = 1f;

    public float GravityScale { get; set; } = 1f;

    /// <summary>Share of the velocity lost per step.</summary>
    public float Damping { get; set; } = 0.02f;

    public IReadOnlyList<Vector3> Points { get { EnsurePoints(); return _points; } }

    /// <summary>
    /// Nothing but its drawing reads the rope (a cable's line): a world that is not drawn does not move it.
    /// </summary>
    public bool OnlyForLooks { get; set; }

    internal bool Simulated => !OnlyForLooks || World.Drawn;

    /// <summary>Bumped whenever the points move.</summary>
    public int Version { get; private set; }

    /// <summary>Sum of the segment lengths now.</summary>
    public float CurrentLength
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < _points.Length; i++) sum += Vector3.Distance(_points[i - 1], _points[i]);
            return sum;
        }
    }

    /// <summary>Lays the rope out straight from the start anchor towards the end anchor (or down).</summary>
    public void ResetPoints()
    {
        var start = StartAnchor?.Position ?? Transform.Position;
        var dir = EndAnchor is not null ? Mathf.Normalized(EndAnchor.Position - start) : -Vector3.UnitY;
        float span = EndAnchor is not null ? MathF.Min(Vector3.Distance(start, EndAnchor.Position), Length) : Length;
        _points = new Vector3[_segments + 1];
        _previous = new Vector3[_segments + 1];
        for (int i = 0; i <= _segments; i++) _points[i] = _previous[i] = start + dir * (span * i / _segments);
        Version++;
    }

    protected override void OnEnable() => World.Physics.Add(this);
    protected override void OnDisable() => World.Physics.Remove(this);

    protected internal override void LateUpdate()
    {
        if (_points.Length == 0 || !Simulated) return;
        PinEnds();
        Version++;
    }

    internal void Simulate(float dt, Vector3 gravity)
    {
        EnsurePoints();
        var pull = gravity * (GravityScale * dt * dt);
        float keep = 1f - Math.Clamp(Damping, 0f, 1f);
        int last = _points.Length - 1;
        bool freeEnd = EndAnchor is null;
        for (int i = 1; i <= last; i++)
        {
            if (i == last && !freeEnd) break;
            var p = _points[i];
            _points[i] = p + (p - _previous[i]) * keep + pull;
            _previous[i] = p;
        }
        PinEnds();

        float rest = MathF.Max(Length, 0f) / _segments;
        float stiffness = Math.Clamp(Stiffness, 0f, 1f);
        for (int it = 0; it < Iterations; it++)
        {
            for (int i = 0; i < last; i++)
            {
                var delta = _points[i + 1] - _points[i];
                float d = delta.Length();
                if (d < 1e-9f) continue;
                var fix = delta * ((d - rest) / d * stiffness);
                bool pinnedA = i == 0;
                bool pinnedB = i + 1 == last && !freeEnd;
                if (pinnedA && pinnedB) continue;
                if (pinnedA) _points[i + 1] -= fix;
                else if (pinnedB) _points[i] += fix;
                else
                {
                    _points[i] += fix * 0.5f;
                    _points[i + 1] -= fix * 0.5f;
                }
            }
        }
        Version++;
    }

    private void PinEnds()
    {
        _points[0] = _previous[0] = StartAnchor?.Position ?? Transform.Position;
        if (EndAnchor is not null) _points[^1] = _previous[^1] = EndAnchor.Position;
    }

    private void EnsurePoints()
    {
        if (_points.Length != _segments + 1) ResetPoints();
    }
}
