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
        Assert.Equal(new Vector3(3, 2, 1), m.BoundsMax);
        Assert.Equal(new Vector3(-2.5f, 0, -1), m.BoundsMin);
        Assert.Equal(2 * Primitives.Cube.VertexCount, m.VertexCount);
        Assert.NotNull(m.Colors);
        Assert.Equal(Color.Red, m.Colors![0]);
        Assert.Equal(Color.White, m.Colors![^1]);
    }

    [Fact]
    public void Meshes_without_any_colour_stay_uncoloured()
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, 1f);
        Assert.Null(b.Build().Colors);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(2f, -3f, 0.5f)]
    public void A_mirroring_transform_keeps_the_faces_outward(float sx, float sy, float sz)
    {
        var b = new MeshBuilder();
        b.AddMesh(Primitives.Cube, Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f));
        var m = b.Build();
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            int i0 = m.Indices[t];
            var face = Mesh.FaceNormal(m.Vertices[i0], m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]]);
            Assert.True(Vector3.Dot(face, m.Normals[i0]) > 0f);
            Assert.Equal(1f, m.Normals[i0].Length(), 3);
        }
    }

    [Fact]
    public void Changing_an_array_bumps_the_version()
    {
        var m = Primitives.CreateCube();
        int v = m.Version;
        m.Vertices = m.Vertices;
        m.MarkChanged();
        Assert.Equal(v + 2, m.Version);
    }
}
