using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// Seedable random numbers. Whole numbers: the upper bound is excluded (Range(1, 3) gives 1 or 2).
/// Fractions: both bounds included.
/// </summary>
public sealed class Rng
{
    private const int FractionSteps = 1 << 24;
    private Random _random;

    public Rng(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public float Range(float min, float maxInclusive) => min + (maxInclusive - min) * Value;

    /// <summary>0..1, both included.</summary>
    public float Value => _random.Next(0, FractionSteps + 1) / (float)FractionSteps;

    public Vector2 InsideUnitCircle()
    {
        float angle = Range(0f, MathF.Tau);
        float radius = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public Vector3 OnUnitSphere() => Mathf.Normalized(InsideUnitSphere()) is var v && v != Vector3.Zero ? v : Vector3.UnitY;

    /// <summary>The shared generator of the current world (seeded by <c>--seed</c>).</summary>
    public static Rng Shared => World.Current?.Random ?? Fallback;
    private static readonly Rng Fallback = new();
}
