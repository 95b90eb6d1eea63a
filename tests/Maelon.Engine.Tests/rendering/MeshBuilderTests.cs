/*
 * Checks that MeshBuilder joins several shapes into one mesh with correct positions, normals,
 * indices and colours. Shapes are added in sequence and Build returns the result, which is
 * compared with Primitives.Cube shifted or transformed by hand. The last test looks at Mesh itself
 * and its change counter.
 */
using System.Numerics;
using Maelon.Engine;

namespace Maelon.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    [Fact]
    public void Boxes_land_where_they_are_placed_with_their_colours()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(2, 1, 0), new Vector3(2, 2, 2), Color.Red);
        b.AddBox(new Vector3(-2, 0.5f, 0), Vector3.One);
        var m = b.Build();
        // The boxes span x from 1 to 3 and from -2.5 to -1.5. The minimum combines both: x from
        // the small box, z = -1 from the large one.
        Assert.Equal(new Vector3(3, 2, 1), m.BoundsMax);
        Assert.Equal(new Vector3(-2.5f, 0, -1), m.BoundsMin);
        Assert.Equal(2 * Primitives.Cube.VertexCount, m.VertexCount);
        Assert.NotNull(m.Colors);
        Assert.Equal(Color.Red, m.Colors![0]);
        // The second box was added without a colour. Once any shape has one, the whole mesh
        // carries colours and the plain parts become white.
        Assert.Equal(Color.White, m.Colors![^1]);
    }

    [Fact]
    public void A_mesh_of_many_blocks_keeps_every_vertex_triangle_and_colour_in_order()
    {
        // 500 cubes: 12,000 vertices, the second half coloured (the first half turns white).
        var cube = Primitives.Cube;
        var b = new MeshBuilder();
        // The first colour arrives at cube 250, after 6,000 uncoloured vertices, so the builder
        // must fill in white for those already added. The red value wraps to 0 at k = 256.
        for (int k = 0; k < 500; k++) b.AddBox(new Vector3(k, 0, 0), Vector3.One, k < 250 ? null : Color.Rgb(k % 256, 0, 0));
        var m = b.Build();
        Assert.Equal(500 * cube.VertexCount, m.VertexCount);
        Assert.Equal(500 * cube.Indices.Length, m.Indices.Length);
        for (int k = 0; k < 500; k++)
        {
            for (int j = 0; j < cube.VertexCount; j++)
            {
                int v = k * cube.VertexCount + j;
                // Vertices must appear in the order added: vertex j of cube k sits at k × 24 + j.
                Assert.Equal(cube.Vertices[j] + new Vector3(k, 0, 0), m.Vertices[v]);
                Assert.Equal(cube.Normals[j], m.Normals[v]);
                Assert.Equal(k < 250 ? Color.White : Color.Rgb(k % 256, 0, 0), m.Colors![v]);
            }
            // Each cube's indices must be shifted by the vertices before it; cube 2's index 0
            // becomes 48.
            for (int j = 0; j < cube.Indices.Length; j++)
                Assert.Equal(cube.Indices[j] + k * cube.VertexCount, m.Indices[k * cube.Indices.Length + j]);
        }
    }

    [Fact]
    public void Meshes_without_any_colour_stay_uncoloured()
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, 1f);
        Assert.Null(b.Build().Colors);
    }

    /// <summary>
    /// The last two rows have a negative product of scales (-1 and -3), which mirrors the mesh and
    /// reverses its winding. The first row is the unmirrored control.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(2f, -3f, 0.5f)]
    public void A_mirroring_transform_keeps_the_faces_outward(float sx, float sy, float sz)
    {
        var b = new MeshBuilder();
        // With row vectors the left matrix acts first, so the cube is scaled and then rotated.
        b.AddMesh(Primitives.Cube, Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f));
        var m = b.Build();
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            int i0 = m.Indices[t];
            var face = Mesh.FaceNormal(m.Vertices[i0], m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]]);
            // The face normal follows the index order while the stored normal points outward. If a
            // mirrored mesh kept its winding, the two would oppose and the dot product would be
            // negative.
            Assert.True(Vector3.Dot(face, m.Normals[i0]) > 0f);
            // Uneven scaling changes a normal's length, so it must be brought back to 1.
            Assert.Equal(1f, m.Normals[i0].Length(), 3);
        }
    }

    [Fact]
    public void Changing_an_array_bumps_the_version()
    {
        var m = Primitives.CreateCube();
        int v = m.Version;
        // Assigning the same array still counts as a change, because the contents may have been
        // edited in place. With MarkChanged that makes two bumps.
        m.Vertices = m.Vertices;
        m.MarkChanged();
        Assert.Equal(v + 2, m.Version);
    }
}
