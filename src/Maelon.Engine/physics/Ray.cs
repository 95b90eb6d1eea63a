/*
 * Carries rays, the hits they produce and the data handed to pointer callbacks.
 */
using System.Numerics;

namespace Maelon.Engine;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>
    /// The distance counts in lengths of Direction: with (0, 0, 2), distance 3 lies 6 units away.
    /// </summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    /// <summary>
    /// Throws on a default hit, whose Collider is null.
    /// </summary>
    public readonly Transform Transform => Collider.Transform;
    public readonly GameObject GameObject => Collider.GameObject;
}

/// <summary>What a pointer callback is told.</summary>
public sealed class PointerEventData
{
    public Vector2 Position;
    public Vector2 Delta;
    public Vector2 PressPosition;
    public RaycastHit PressHit;
    public GameObject? PressedObject;
}
