using System.Numerics;

namespace Maelon.Engine;

/// <summary>One live particle of a <see cref="ParticleEffect"/>; positions are in world space unless the effect simulates locally.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    /// <summary>Degrees about the view axis (and the tumble of confetti and coins).</summary>
    public float Rotation;
    public float Spin;
    /// <summary>Per-particle colour drawn from the palette (white without one).</summary>
    public Color Tint;

    public readonly float Life01 => Lifetime <= 0f ? 1f : Age / Lifetime;
}

/// <summary>Where new particles start and which way they fly. Cone and hemisphere open along the object's +y.</summary>
public enum ParticleShape { Point, Sphere, Hemisphere, Cone, Box, Circle }

/// <summary>How the backend draws each particle.</summary>
public enum ParticleLook { SoftDot, Confetti, Spark, Coin }

public enum ParticlePreset { Confetti, Dust, Sparks, Coins }
