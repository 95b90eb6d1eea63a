using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// One component of a vector by axis number (0 x, 1 y, 2 z, 3 w). The runtime's indexers with a variable axis
/// came out wrong in fully optimised code (a capsule along y was measured along another axis once its shape
/// code was optimised), so the engine reads and sets components by axis through these.
/// </summary>
internal static class VectorAxes
{
    public static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    public static Vector3 With(Vector3 v, int axis, float value) =>
        axis switch { 0 => v with { X = value }, 1 => v with { Y = value }, _ => v with { Z = value } };

    public static Vector4 With(Vector4 v, int axis, float value) =>
        axis switch { 0 => v with { X = value }, 1 => v with { Y = value }, 2 => v with { Z = value }, _ => v with { W = value } };
}
