using System.Numerics;
using Tolvar.Voltwright;

namespace LightReflection;

/// <summary>How a side of the board maps to a travel direction in the world and to a heading about the vertical axis.</summary>
public static class LightSides
{
    public static Vector3 World(Direction side) => side switch
    {
        Direction.Left => new Vector3(-1f, 0f, 0f),
        Direction.Top => new Vector3(0f, 0f, 1f),
        Direction.Right => new Vector3(1f, 0f, 0f),
        Direction.Bottom => new Vector3(0f, 0f, -1f),
        _ => new Vector3(0f, 1f, 0f),
    };

    public static float Heading(Direction side) => side switch
    {
        Direction.Left => -90f,
        Direction.Top => 0f,
        Direction.Right => 90f,
        Direction.Bottom => 180f,
        _ => 0f,
    };

    /// <summary>A turn in degrees mapped into (-180, 180].</summary>
    public static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees <= -180f) degrees += 360f;
        return degrees;
    }

    /// <summary>A quarter turn clockwise of every side in the set: Left → Top → Right → Bottom → Left.</summary>
    public static Direction Turned(Direction sides, int quarterTurns)
    {
        for (int i = 0; i < ((quarterTurns % 4) + 4) % 4; i++) sides = Directions.QuarterTurn(sides);
        return sides;
    }

    public static int Count(Direction sides) => System.Numerics.BitOperations.PopCount((uint)sides & 15u);
}
