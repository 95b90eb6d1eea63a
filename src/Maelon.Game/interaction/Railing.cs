using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// A straight rail from its own position to <see cref="end"/>; <see cref="AxisDragger"/> slides a knob on it.
/// <see cref="moverPosition"/> is the knob's authored place (0 at the origin, 1 at the end).
/// </summary>
public class Railing : Component
{
    public Transform? start;
    public Transform? end;
    public Transform? mover;
    public float moverPosition;
    public Transform? innerRect;

    /// <summary>End position minus the rail's own position (read live, so a rail on a moving panel stays right).</summary>
    public Vector3 direction => end is null ? Vector3.Zero : end.Position - Transform.Position;

    /// <summary>The point at fraction <paramref name="t"/> from the rail's origin to its end.</summary>
    public Vector3 PointAt(float t) => Vector3.Lerp(Transform.Position, end?.Position ?? Transform.Position, t);

    /// <summary>Authoring aid, run by the builder once: places the mover and lays out the visual.</summary>
    public void LayOut()
    {
        if (mover is not null) mover.Position = PointAt(Mathf.Clamp01(moverPosition));
        if (start is not null && end is not null) RailLayout.Apply(start, end, innerRect, direction);
    }
}
