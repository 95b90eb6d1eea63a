/*
 * Checks the meshes that Primitives.Get hands out for their geometry, reading the vertex, normal,
 * UV and index arrays directly. One theory runs over the whole PrimitiveType enum and tests array
 * sizes, index range and winding. Two more take fixed rows, one for closed shapes and one for flat
 * ones, and compare with known volumes, bounds and facing. Mesh.FaceNormal supplies the triangle
 * normal throughout, and Round absorbs float noise before positions are compared.
 */
using System.Numerics;
using Maelon.Engine;

namespace Maelon.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Built from the enum itself, so a new PrimitiveType value is tested without a change here.
    /// </summary>
    public static TheoryData<PrimitiveType> AllTypes() => new(Enum.GetValues<PrimitiveType>());

    [Theory, MemberData(nameof(AllTypes))]
    public void Arrays_are_consistent_and_normals_are_unit_and_agree_with_the_winding(PrimitiveType type)
    {
        var m = Primitives.Get(type);
        Assert.True(m.TriangleCount > 0);
        Assert.Equal(m.VertexCount, m.Normals.Length);
        Assert.Equal(m.VertexCount, m.Uvs.Length);
        Assert.Equal(0, m.Indices.Length % 3);
        Assert.All(m.Indices, i => Assert.InRange(i, 0, m.VertexCount - 1));
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 3));
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
            var face = Mesh.FaceNormal(m.Vertices[a], m.Vertices[b], m.Vertices[c]);
            Assert.True(face.LengthSquared() > 1e-12f, $"degenerate triangle {t / 3}");
            // Smooth shapes have vertex normals that differ from the face normal, so the sign is
            // tested against the sum of the three corners.
            Assert.True(Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]) > 0f, $"triangle {t / 3} faces inward");
        }
    }

    /// <summary>
    /// The volumes follow from radius 0.5 and the bounds: the capsule is a cylinder of height 1
    /// (0.7854) plus a sphere (0.5236), which makes 1.3090.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 1.0, 0.5, 0.5, 0.5)]
    [InlineData(PrimitiveType.Sphere, 0.5236, 0.5, 0.5, 0.5)]
    [InlineData(PrimitiveType.Cylinder, 1.5708, 0.5, 1.0, 0.5)]
    [InlineData(PrimitiveType.Cone, 0.2618, 0.5, 0.5, 0.5)]
    [InlineData(PrimitiveType.Capsule, 1.3090, 0.5, 1.0, 0.5)]
    public void Closed_primitives_share_every_edge_once_each_way_and_enclose_their_volume(PrimitiveType type, double volume, float ex, float ey, float ez)
    {
        var m = Primitives.Get(type);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        double signedVolume = 0;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var v = new[] { Weld(m.Vertices[m.Indices[t]]), Weld(m.Vertices[m.Indices[t + 1]]), Weld(m.Vertices[m.Indices[t + 2]]) };
            for (int k = 0; k < 3; k++)
            {
                // Edges are keyed with their direction. In a closed mesh with consistent winding,
                // two neighbouring triangles walk their shared edge in opposite directions, so (p,
                // q) and (q, p) each occur once.
                var key = (v[k], v[(k + 1) % 3]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
            // Adds the signed volume of the tetrahedron from the origin to this triangle, a · (b ×
            // c) / 6. This needs FaceNormal to return the cross product at full length, and
            // outward winding makes the sum positive.
            signedVolume += Vector3.Dot(m.Vertices[m.Indices[t]], Mesh.FaceNormal(Vector3.Zero, m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]])) / 6.0;
        }
        Assert.All(edges, e =>
        {
            Assert.Equal(1, e.Value);
            Assert.True(edges.ContainsKey((e.Key.Item2, e.Key.Item1)), $"edge {e.Key} has no twin");
        });
        // Low-poly round shapes hold a few per cent less than the true shape.
        Assert.InRange(signedVolume, volume * 0.93, volume * 1.001);
        Assert.Equal(new Vector3(ex, ey, ez), Round(m.BoundsMax));
        Assert.Equal(-new Vector3(ex, ey, ez), Round(m.BoundsMin));
    }

    [Theory]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f, 5f, 0f, 5f)]
    [InlineData(PrimitiveType.Quad, 0f, 0f, -1f, 0.5f, 0.5f, 0f)]
    public void Flat_primitives_face_their_stated_side(PrimitiveType type, float nx, float ny, float nz, float ex, float ey, float ez)
    {
        var m = Primitives.Get(type);
        var n = new Vector3(nx, ny, nz);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var face = Vector3.Normalize(Mesh.FaceNormal(m.Vertices[m.Indices[t]], m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]]));
            Assert.Equal(1f, Vector3.Dot(face, n), 4);
        }
        Assert.Equal(new Vector3(ex, ey, ez), Round(m.BoundsMax));
    }

    [Fact]
    public void Primitives_are_shared_instances()
    {
        Assert.Same(Primitives.Cube, Primitives.Get(PrimitiveType.Cube));
        Assert.Same(Primitives.Sphere, Primitives.Get(PrimitiveType.Sphere));
    }

    private static Vector3 Weld(Vector3 v) => Round(v);
    /// <summary>
    /// Adding 0f turns a rounded -0 into +0, leaving one form of zero.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
