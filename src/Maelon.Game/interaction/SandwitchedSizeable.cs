using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A straight bar between two end caps, laid out like a <see cref="Railing"/> but without a mover.</summary>
public class SandwitchedSizeable : Component
{
    public Transform? start;
    public Transform? end;
    public Transform? innerRect;

    public Vector3 direction => end is null ? Vector3.Zero : end.Position - Transform.Position;

    /// <summary>Authoring aid, run by the builder once.</summary>
    public void LayOut()
    {
        if (start is not null && end is not null) RailLayout.Apply(start, end, innerRect, direction);
    }
}
