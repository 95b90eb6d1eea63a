using System.Numerics;
using Maelon.Engine;

namespace Wiring;

/// <summary>Draws a wire's cable from its root (this object) to its end, sagging, in the wire's colour.</summary>
public class WireCable : Component
{
    public WireEnd? wireEnd;
    /// <summary>Where the cable leaves the wire end; the wire end itself when unset.</summary>
    public Transform? endAnchor;
    public LineRenderer? line;
    public int segments = 1;
    public float sagPerUnit;
    public float minSag;
    /// <summary>Multiplies the wire's colour for the cable's insulation.</summary>
    public float shade = 1f;

    private Vector3[] _points = [];

    protected override void Awake()
    {
        wireEnd ??= GetComponentInChildren<WireEnd>(includeInactive: true);
        line ??= GetComponent<LineRenderer>();
    }

    protected override void LateUpdate()
    {
        if (line is null || wireEnd is null) return;
        int count = Math.Max(segments, 1) + 1;
        if (_points.Length != count) _points = new Vector3[count];
        var end = (endAnchor ?? wireEnd.Transform).Position;
        CableSag.Points(Transform.Position, end, sagPerUnit, minSag, _points);
        line.SetPositions(_points);
        var c = wireEnd.WireColor;
        line.Color = new Color(c.R * shade, c.G * shade, c.B * shade, c.A);
    }
}
