using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>On a "Rotator" marker: where the engineer stands for the stretch that follows it (local position and Euler angles).</summary>
public class RotatorPlacement : Component
{
    public const string RotatorTag = "Rotator";

    public Vector3 position2;
    public Vector3 rotaion2;
}
