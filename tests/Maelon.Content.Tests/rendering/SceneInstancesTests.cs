/*
 * Checks the floats that SceneInstances.Write produces for a world matrix, without a GPU, by doing
 * the shader's multiplications by hand. The first theory applies the mat4 to points and the second
 * applies the mat3 to normals, both over the same transforms. Floats 0 to 15 are the mat4 in
 * columns of four, and 16 to 24 the mat3 in columns of three. A change to that layout has to be
 * made in these index sums too.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Raylib;

namespace Maelon.Content.Tests.Rendering;

/// <summary>The per-instance data as the lit vertex shader reads it (column-major mat4, then mat3).</summary>
public class SceneInstancesTests
{
    public static TheoryData<string, Matrix4x4> Transforms => new()
    {
        { "identity", Matrix4x4.Identity },
        { "moved", Matrix4x4.CreateTranslation(3, -2, 7) },
        { "turned and stretched", Matrix4x4.CreateScale(4, 0.5f, 1.5f) * Matrix4x4.CreateFromQuaternion(Transform.Euler(20, 35, -10)) * Matrix4x4.CreateTranslation(1, 2, 3) },
        // A turned child of a stretched parent: the world matrix shears.
        { "sheared", Matrix4x4.CreateFromQuaternion(Transform.Euler(0, 45, 0)) * Matrix4x4.CreateScale(3, 1, 0.5f) * Matrix4x4.CreateTranslation(-5, 0, 2) },
        { "mirrored", Matrix4x4.CreateScale(-1, 2, 1) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void The_model_columns_move_points_as_the_transform_does(string name, Matrix4x4 world)
    {
        var instance = Write(world);
        foreach (var p in SamplePoints)
        {
            // The reference result. For the "moved" case, (1, 0, 0) goes to (4, -2, 7), with the
            // translation coming from floats 12 to 14.
            var expected = Vector3.Transform(p, world);
            var got = new Vector3(
                instance[0] * p.X + instance[4] * p.Y + instance[8] * p.Z + instance[12],
                instance[1] * p.X + instance[5] * p.Y + instance[9] * p.Z + instance[13],
                instance[2] * p.X + instance[6] * p.Y + instance[10] * p.Z + instance[14]);
            Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{name}: {p} went to {got}, not {expected}");
        }
    }

    [Theory]
    [MemberData(nameof(Transforms))]
    public void Normals_stay_square_to_the_moved_surface(string name, Matrix4x4 world)
    {
        var instance = Write(world);
        // Two edges of a surface and its outward normal, in the mesh's own space.
        var surfaces = new[]
        {
            (Vector3.UnitX, Vector3.UnitY), (Vector3.UnitY, Vector3.UnitZ), (Vector3.Normalize(new Vector3(1, 1, 0)), Vector3.UnitZ),
        };
        foreach (var (a, b) in surfaces)
        {
            // The first two normals lie along an axis, while the third is diagonal, (1, -1, 0)
            // normalised, so an uneven scale alone is enough to tilt it if the mat3 merely copies
            // the world matrix.
            var n = Vector3.Cross(a, b);
            var movedA = Vector3.TransformNormal(a, world);
            var movedB = Vector3.TransformNormal(b, world);
            // Normalised here because the mat3 need not keep length; the test depends on direction
            // alone.
            var movedN = Vector3.Normalize(new Vector3(
                instance[16] * n.X + instance[19] * n.Y + instance[22] * n.Z,
                instance[17] * n.X + instance[20] * n.Y + instance[23] * n.Z,
                instance[18] * n.X + instance[21] * n.Y + instance[24] * n.Z));
            Assert.True(MathF.Abs(Vector3.Dot(movedN, Vector3.Normalize(movedA))) < 1e-4f, $"{name}: normal not square to the first edge");
            Assert.True(MathF.Abs(Vector3.Dot(movedN, Vector3.Normalize(movedB))) < 1e-4f, $"{name}: normal not square to the second edge");
            // Still on the outer side: a mirror turns the edges' winding, not the surface's outside.
            float side = Vector3.Dot(movedN, Vector3.Cross(movedA, movedB)) * MathF.Sign(world.GetDeterminant());
            // With scale (-1, 2, 1) and edges X and Y, the moved edges cross to (0, 0, -2) and the
            // determinant is -2. Its sign turns that back to +Z, so a normal of +Z gives side = 2
            // and passes.
            Assert.True(side > 0f, $"{name}: the normal turned inward");
        }
    }

    private static readonly Vector3[] SamplePoints = { Vector3.Zero, new(1, 0, 0), new(0, 2, 0), new(-1.5f, 0.25f, 3) };

    private static float[] Write(Matrix4x4 world)
    {
        // The array holds exactly one instance, so the indices above count from its start.
        var instance = new float[SceneInstances.FloatsPerInstance];
        SceneInstances.Write(world, instance);
        return instance;
    }
}
