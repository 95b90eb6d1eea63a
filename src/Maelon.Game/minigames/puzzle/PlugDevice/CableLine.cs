using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Draws a simulated cable with a line, never below the floor it lies on.</summary>
public class CableLine : Component
{
    public VerletRope? rope;
    public LineRenderer? line;
    /// <summary>World height of the cable where it lies flat on the floor.</summary>
    public float floorHeight;

    private int _drawn = -1;

    protected override void LateUpdate()
    {
        if (rope is null || line is null || rope.Version == _drawn) return;
        _drawn = rope.Version;
        var points = rope.Points;
        if (line.PositionCount != points.Count) line.PositionCount = points.Count;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            line.SetPosition(i, new Vector3(p.X, MathF.Max(p.Y, floorHeight), p.Z));
        }
    }
}
