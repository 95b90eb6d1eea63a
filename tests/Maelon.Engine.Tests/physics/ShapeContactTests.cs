/*
 * Checks ShapeContact on pairs of spheres, capsules and boxes as pure geometry, with no world or
 * stepping. Cases holds the expected contact under a readable name, CaseNames feeds those names to
 * the theory, and the test looks each one up again. Adding an entry to Cases is enough to add a
 * test.
 */
using System.Numerics;

namespace Maelon.Engine.Tests.Physics;

public class ShapeContactTests
{
    /// <summary>
    /// A null Depth means the shapes don't touch. Otherwise Normal is the unit direction that
    /// pushes A out of B, so swapping the pair flips it, as the last entry shows. The corner case
    /// has its nearest point at (5, 0, 0), at distance 0.3 × √2 ≈ 0.424, giving depth 0.076. Ground
    /// can be used here although declared below because it is a property computed on each read; a
    /// static field initialised later would still be default.
    /// </summary>
    private static readonly Dictionary<string, (WorldShape A, WorldShape B, float? Depth, Vector3 Normal)> Cases = new()
    {
        ["spheres overlapping"] = (WorldShape.Sphere(new(1.5f, 0, 0), 1), WorldShape.Sphere(Vector3.Zero, 1), 0.5f, Vector3.UnitX),
        ["spheres apart"] = (WorldShape.Sphere(new(2.1f, 0, 0), 1), WorldShape.Sphere(Vector3.Zero, 1), null, default),
        ["sphere sunk into a box top"] = (WorldShape.Sphere(new(0, 0.4f, 0), 0.5f), Ground, 0.1f, Vector3.UnitY),
        ["sphere centre inside a box"] = (WorldShape.Sphere(new(0, -0.2f, 0), 0.5f), Ground, 0.7f, Vector3.UnitY),
        ["sphere beside a box corner"] = (WorldShape.Sphere(new(5.3f, 0.3f, 0), 0.5f), Ground, 0.5f - 0.3f * MathF.Sqrt(2f), Vector3.Normalize(new(1, 1, 0))),
        ["capsule lying on a box"] = (WorldShape.Capsule(new(-1, 0.45f, 0), new(1, 0.45f, 0), 0.5f), Ground, 0.05f, Vector3.UnitY),
        ["capsule standing on a box end down"] = (WorldShape.Capsule(new(0, 0.3f, 0), new(0, 2, 0), 0.5f), Ground, 0.2f, Vector3.UnitY),
        ["capsule tilted, deepest end counts"] = (WorldShape.Capsule(new(-1, 0.2f, 0), new(1, 1.2f, 0), 0.5f), Ground, 0.3f, Vector3.UnitY),
        ["capsules crossing"] = (WorldShape.Capsule(new(-1, 0.5f, 0), new(1, 0.5f, 0), 0.3f), WorldShape.Capsule(new(0, 0, -1), new(0, 0, 1), 0.3f), 0.1f, Vector3.UnitY),
        ["box resting into a box"] = (WorldShape.Box(new(0, 0.45f, 0), Quaternion.Identity, new(0.5f, 0.5f, 0.5f)), Ground, 0.05f, Vector3.UnitY),
        ["box pushed in from the side"] = (WorldShape.Box(new(5.4f, -0.5f, 0), Quaternion.Identity, new(0.5f, 0.2f, 0.2f)), Ground, 0.1f, Vector3.UnitX),
        ["box turned 45° on its edge"] = (WorldShape.Box(new(0, 0.65f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4), new(0.5f, 0.5f, 0.5f)),
            Ground, MathF.Sqrt(0.5f) - 0.65f, Vector3.UnitY),
        ["box above a box"] = (WorldShape.Box(new(0, 0.51f, 0), Quaternion.Identity, new(0.5f, 0.5f, 0.5f)), Ground, null, default),
        ["box against a sphere"] = (Ground, WorldShape.Sphere(new(0, 0.4f, 0), 0.5f), 0.1f, -Vector3.UnitY),
    };

    /// <summary>A 10 × 1 × 10 slab whose top is at y = 0.</summary>
    private static WorldShape Ground => WorldShape.Box(new(0, -0.5f, 0), Quaternion.Identity, new(5, 0.5f, 5));

    /// <summary>
    /// Passing names rather than shapes keeps the theory's arguments to plain strings that identify
    /// each case in test results.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory, MemberData(nameof(CaseNames))]
    public void Penetration_gives_the_push_that_separates_the_first_shape(string name)
    {
        var (a, b, depth, normal) = Cases[name];

        bool touching = ShapeContact.Penetration(a, b, out var n, out float d);

        Assert.Equal(depth.HasValue, touching);
        // Overlaps must give the same yes or no as Penetration for every case.
        Assert.Equal(depth.HasValue, ShapeContact.Overlaps(a, b));
        // For separated shapes the normal and depth outputs are left unchecked.
        if (!touching) return;
        Assert.Equal(depth!.Value, d, 3);
        // Comparing by distance checks direction and unit length at once.
        Assert.True(Vector3.Distance(normal, n) < 1e-3f, $"normal {n}, expected {normal}");
    }
}
