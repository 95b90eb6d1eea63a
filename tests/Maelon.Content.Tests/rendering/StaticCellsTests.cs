/*
 * Tests static scenery from merging to drawing. StaticCells merges meshes by material into
 * world-space meshes and cuts them into patches, SceneStaticBatches keeps the merged batches up to
 * date with a world, and its static helpers choose what a SceneView draws. Merged meshes take
 * their shading from the last corner of each triangle, so several tests look at that corner alone.
 * Geometry is compared through Triangles, which ignores vertex numbering and triangle order but
 * not winding. GPU uploads are replaced by delegates or empty mesh arrays.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Raylib;

namespace Maelon.Content.Tests.Rendering;

/// <summary>Static scenery cut into patches, and which patches a view draws in what order (no GPU needed).</summary>
public sealed class StaticCellsTests
{
    /// <summary>
    /// Has no texture, which lets the merge drop uvs, and no name of its own, so it shows up as
    /// "Material" in the batch listing below.
    /// </summary>
    private readonly Material _paint = new(Color.White);

    [Fact]
    public void A_mesh_wider_than_a_patch_is_cut_by_triangle_and_keeps_every_triangle_where_it_was()
    {
        // A row of 2,000 separate small quads along x, 200 units long: one mesh, as the city's trees are.
        var b = new MeshBuilder();
        for (int i = 0; i < 2000; i++)
        {
            // Quads start 0.1 apart and are 0.1 wide, so the row has no gaps. Each has its own
            // four vertices, and the colour repeats every seven quads, so neighbours differ.
            float x = i * 200f / 2000f;
            int v0 = b.AddVertex(new Vector3(x, 0, 0), Vector3.UnitY, Vector2.Zero, Color.Rgb(i % 7 * 30, 100, 100));
            int v1 = b.AddVertex(new Vector3(x + 0.1f, 0, 0), Vector3.UnitY, Vector2.Zero, Color.Rgb(i % 7 * 30, 100, 100));
            int v2 = b.AddVertex(new Vector3(x + 0.1f, 0, 0.5f), Vector3.UnitY, Vector2.Zero, Color.Rgb(i % 7 * 30, 100, 100));
            int v3 = b.AddVertex(new Vector3(x, 0, 0.5f), Vector3.UnitY, Vector2.Zero, Color.Rgb(i % 7 * 30, 100, 100));
            b.AddQuadFacing(v0, v1, v2, v3, Vector3.UnitY);
        }
        var mesh = b.Build();
        var world = Matrix4x4.CreateTranslation(10f, 2f, -5f);
        var cells = new StaticCells();
        cells.Add(mesh, world, _paint);

        var built = cells.Build();

        var merged = Assert.Single(built);
        Assert.Same(_paint, merged.Material);
        // The merged mesh already holds world positions, hence the identity on its side. Both
        // lists are sorted because merging may reorder triangles.
        Assert.Equal(Triangles(mesh, world).Order(), Triangles(merged.Mesh, Matrix4x4.Identity).Order());
        Assert.True(merged.Patches.Length > 1);
        int next = 0;
        foreach (var patch in merged.Patches)
        {
            // The patches tile the indices in order, each no wider than a patch may be, its bounds holding its triangles.
            Assert.Equal(next, patch.FirstIndex);
            next += patch.IndexCount;
            // Patches consist of whole triangles, so one may reach a little past the limit; the
            // extra unit allows for that.
            Assert.True(patch.Max.X - patch.Min.X <= StaticCells.MaxExtent + 1f, $"patch at {patch.Min.X} is {patch.Max.X - patch.Min.X} wide");
            for (int i = patch.FirstIndex; i < patch.FirstIndex + patch.IndexCount; i++)
            {
                // Bounds are checked along x and z here, not in height.
                var p = merged.Mesh.Vertices[merged.Mesh.Indices[i]];
                Assert.True(p.X >= patch.Min.X && p.X <= patch.Max.X && p.Z >= patch.Min.Z && p.Z <= patch.Max.Z);
            }
        }
        // Together with the check that each patch starts where the last one ended, this proves
        // that no index is lost or covered twice.
        Assert.Equal(merged.Mesh.Indices.Length, next);
    }

    [Fact]
    public void Equal_corners_are_shared_and_an_untextured_material_drops_the_uv()
    {
        // Two triangles of one quad, each with its own three corners and uvs that differ.
        var b = new MeshBuilder();
        var n = Vector3.UnitY;
        // Six vertices go in for four positions. The corner at the origin has uv (0, 0) here and
        // (0.5, 0) in the second triangle, so it can be shared only once uvs are dropped.
        b.AddTriangle(b.AddVertex(new(0, 0, 0), n, new(0, 0)), b.AddVertex(new(0, 0, 1), n, new(0, 1)), b.AddVertex(new(1, 0, 1), n, new(1, 1)));
        b.AddTriangle(b.AddVertex(new(0, 0, 0), n, new(0.5f, 0)), b.AddVertex(new(1, 0, 1), n, new(1, 1)), b.AddVertex(new(1, 0, 0), n, new(1, 0)));
        var cells = new StaticCells();
        cells.Add(b.Build(), Matrix4x4.Identity, _paint);

        var mesh = Assert.Single(cells.Build()).Mesh;

        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(2, mesh.TriangleCount);
        Assert.All(mesh.Uvs, uv => Assert.Equal(Vector2.Zero, uv));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_member_stays_wound_to_face_the_way_its_normals_point_when_mirrored(float scaleX)
    {
        var cells = new StaticCells();
        // Scaled first, then moved. With scaleX = -1 the determinant is negative, so the merge
        // must swap the winding of each triangle to keep it facing outwards.
        cells.Add(Primitives.Cube, Matrix4x4.CreateScale(scaleX, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f), _paint);

        var mesh = Assert.Single(cells.Build()).Mesh;

        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The face normal comes from the corner order alone, so comparing it with the stored
            // normal reveals a wrong winding.
            var face = Mesh.FaceNormal(mesh.Vertices[a], mesh.Vertices[b], mesh.Vertices[c]);
            // The last corner shades the triangle (the others may belong to a neighbouring face).
            Assert.True(Vector3.Dot(face, mesh.Normals[c]) > 0f, $"triangle {t / 3} faces away from its normal");
        }
    }

    [Fact]
    public void A_faceted_mesh_is_shaded_by_each_triangles_last_corner_with_a_third_of_the_vertices()
    {
        var cells = new StaticCells();
        var world = Matrix4x4.CreateTranslation(0f, 2f, 0f);
        // One subdivision of an icosahedron gives 20 * 4 = 80 facets, and Flat makes each of them
        // its own surface with one normal.
        cells.Add(Art.LowPoly.Flat(Art.LowPoly.Icosphere(1, 0f, 0)), world, _paint);

        var merged = Assert.Single(cells.Build());
        var mesh = merged.Mesh;

        Assert.Equal(80, mesh.TriangleCount);
        // Three corners of its own for each facet would be 240; every facet needs one that shades it.
        Assert.InRange(mesh.VertexCount, 80, 90);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            var facing = Vector3.Normalize(Mesh.FaceNormal(a, b, c));
            // Still wound outwards, and its last corner carries its own facet's normal.
            Assert.True(Vector3.Dot(facing, (a + b + c) / 3f - new Vector3(0f, 2f, 0f)) > 0f);
            // A dot product above 0.999 means the two directions are within about 2.6 degrees,
            // which a neighbouring facet's normal would not meet.
            Assert.True(Vector3.Dot(facing, mesh.Normals[mesh.Indices[t + 2]]) > 0.999f, $"triangle {t / 3}");
        }
    }

    [Fact]
    public void A_faceted_meshs_own_copy_keeps_its_triangles_uvs_and_colours_and_is_shaded_by_last_corners()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.Rgb(200, 40, 40));
        b.AddBox(new Vector3(0f, 2f, 0f), new Vector3(0.5f, 1f, 0.5f), Color.Rgb(40, 200, 40));
        var source = b.Build("Two boxes");
        Assert.True(source.IsFaceted);

        var copy = StaticCells.Faceted(source);

        Assert.Equal("Two boxes", copy.Name);
        Assert.Equal(Triangles(source, Matrix4x4.Identity).Order(), Triangles(copy, Matrix4x4.Identity).Order());
        // Equal geometry with fewer vertices shows that corners are being shared between
        // triangles, which is the point of the copy.
        Assert.True(copy.VertexCount < source.VertexCount, $"{copy.VertexCount} of {source.VertexCount} vertices");
        for (int t = 0; t < copy.Indices.Length; t += 3)
        {
            // The corners are read in order as a, c and last; shading and colour are taken from
            // the third.
            int a = copy.Indices[t], c = copy.Indices[t + 1], last = copy.Indices[t + 2];
            var facing = Vector3.Normalize(Mesh.FaceNormal(copy.Vertices[a], copy.Vertices[c], copy.Vertices[last]));
            Assert.True(Vector3.Dot(facing, copy.Normals[last]) > 0.999f, $"triangle {t / 3}");
            // The colour of the box it belongs to: the lower box ends at y = 0.5, the upper one starts at 1.5.
            bool upper = copy.Vertices[a].Y + copy.Vertices[c].Y + copy.Vertices[last].Y > 3f;
            Assert.Equal(upper ? Color.Rgb(40, 200, 40) : Color.Rgb(200, 40, 40), copy.Colors![last]);
        }
        // Compared as sets, since the copy has fewer vertices and a uv may occur a different
        // number of times.
        Assert.Equal(source.Uvs.ToHashSet(), copy.Uvs.ToHashSet());
    }

    [Fact]
    public void Only_meshes_with_one_normal_and_colour_per_triangle_are_faceted()
    {
        Assert.True(Art.LowPoly.Flat(Primitives.Sphere).IsFaceted);
        Assert.False(Primitives.Sphere.IsFaceted);
        var b = new MeshBuilder();
        // All three corners share one normal, and the third differs in colour alone, so colour is
        // what decides the first result.
        b.AddTriangle(b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, Color.White),
            b.AddVertex(Vector3.UnitZ, Vector3.UnitY, Vector2.Zero, Color.White),
            b.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.Zero, Color.Black));
        var shaded = b.Build();
        Assert.False(shaded.IsFaceted);
        // Without colours the equal normals are enough. The answer has to follow the change, so it
        // must not be remembered from the earlier read.
        shaded.Colors = null;
        Assert.True(shaded.IsFaceted);
    }

    [Fact]
    public void A_renderer_that_changes_material_remerges_only_the_batches_of_the_materials_it_touched()
    {
        using var tw = new Maelon.Engine.Testing.TestWorld();
        var dark = new Material(Color.Black, "Dark window");
        var lit = new Material(Color.White, "Lit window");
        // Adds a static cube with the given material; the returned renderer lets the test alter it
        // after the first update.
        MeshRenderer Static(string name, Material m, Vector3 at)
        {
            var r = tw.Create(name, at).AddComponent<MeshRenderer>();
            (r.Mesh, r.SharedMaterial, r.IsStatic) = (Primitives.Cube, m, true);
            return r;
        }
        for (int i = 0; i < 3; i++) Static($"House {i}", _paint, new Vector3(i * 3f, 0f, 0f));
        var window = Static("Window", dark, new Vector3(0f, 3f, 0f));
        Static("Other window", dark, new Vector3(3f, 3f, 0f));
        // Smooth: the batches are flat-shaded, so it is drawn on its own.
        var ball = Static("Ball", _paint, new Vector3(0f, 6f, 0f));
        ball.Mesh = Primitives.Sphere;
        var uploaded = new List<string>();
        var unloaded = 0;
        // The delegates stand in for the GPU: upload notes the triangle count of each mesh and
        // returns one empty piece, and unload just counts.
        var batches = new SceneStaticBatches(
            upload: mesh => { uploaded.Add($"{mesh.TriangleCount}"); return new Raylib_cs.Mesh[1]; },
            unload: _ => unloaded++);
        // Lists each batch as its material name and triangle count, sorted so that batch order
        // does not matter. Three indices make a triangle, hence the division.
        string Drawn() => string.Join(", ", batches.Batches.Select(b => $"{b.Material.Name} {b.Patches.Sum(p => p.IndexCount) / 3}").Order());

        batches.Update(tw.World);
        // A cube has 12 triangles, so three houses make 36 and two windows 24. The smooth ball
        // shares the houses' material but adds nothing to their batch.
        Assert.Equal("Dark window 24, Material 36", Drawn());
        Assert.False(batches.Contains(ball));
        var houses = batches.Batches.Single(b => b.Material == _paint);
        // Forgets the uploads of the first update, so that the counts below belong to the material
        // change alone.
        uploaded.Clear();

        window.SharedMaterial = lit;
        batches.Update(tw.World);

        // The window moved from the dark batch to a new lit one, leaving 12 triangles in each.
        Assert.Equal("Dark window 12, Lit window 12, Material 36", Drawn());
        // The same object, not merely an equal one, shows that the houses were left untouched.
        Assert.Same(houses, batches.Batches.Single(b => b.Material == _paint));
        Assert.Equal(["12", "12"], uploaded.Order());
        // The old dark batch is the one thing released; the lit batch had no predecessor.
        Assert.Equal(1, unloaded);

        uploaded.Clear();
        // Nothing changed since the last update, so nothing may be merged or uploaded again.
        batches.Update(tw.World);
        Assert.Empty(uploaded);
        // The small merges above did not count as rebuilds, so this is still zero.
        Assert.Equal(0, batches.Rebuilds);

        // A merge large enough to leave megabytes of scratch behind is counted, for the host's collection.
        Static("Field", _paint, new Vector3(0f, -1f, 0f)).Mesh = Primitives.CreatePlane(80);
        batches.Update(tw.World);
        Assert.Equal(1, batches.Rebuilds);
    }

    // The view: at the origin, level, looking along +z, 60° tall, square, near 0.1, far 100.
    [Theory]
    [InlineData(-1, -1, 10, 1, 1, 12, true)]        // straight ahead
    [InlineData(-1, -1, -12, 1, 1, -10, false)]     // behind
    [InlineData(30, -1, 10, 32, 1, 12, false)]      // far to the right
    [InlineData(-1, -1, 120, 1, 1, 130, false)]     // past the far plane
    [InlineData(-100, -30, 5, 100, -29, 40, false)] // a wide flat slab under the view, which its sphere would reach
    [InlineData(-100, -7, 5, 100, -6, 40, true)]    // the same slab high enough to show at the bottom
    public void A_box_is_visible_unless_wholly_outside_one_plane(float x0, float y0, float z0, float x1, float y1, float z1, bool visible)
    {
        // Half the 60-degree angle is 30, so at z = 40 the view reaches down to -40 * tan 30,
        // about -23. The slab with its top at -29 lies below that even at its far edge, while the
        // one with its top at -6 shows.
        var view = new SceneView(Vector3.Zero, Quaternion.Identity, 60f, 1f, 0.1f, 100f);
        Assert.Equal(visible, view.IsVisible(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));
    }

    [Fact]
    public void The_view_draws_only_the_batches_it_sees_tallest_first_then_nearest_first()
    {
        var view = new SceneView(Vector3.Zero, Quaternion.Identity, 60f, 1f, 0.1f, 100f);
        // Makes a batch with a box two units wide and deep around the given z; raising top alters
        // the height but not the distance.
        SceneStaticBatches.Batch At(float z, float top = 1f) => new()
        {
            Material = _paint, Pieces = new Raylib_cs.Mesh[1],
            Center = new Vector3(0, 0, z), Min = new Vector3(-1, -1, z - 1), Max = new Vector3(1, top, z + 1),
        };
        var batches = new[] { At(40), At(-20), At(5), At(90), At(20, top: 6f), At(300), At(60, top: 3f) };
        var drawn = new List<SceneStaticBatches.Batch>();

        SceneStaticBatches.CollectVisible(batches, view, drawn);

        // The batch at -20 is behind the view and the one at 300 is past the far plane. Of the
        // rest, tops of 6 and 3 put 20 and 60 first, and the three with equal tops follow by
        // distance.
        Assert.Equal(new[] { 20f, 60f, 5f, 40f, 90f }, drawn.Select(b => b.Center.Z));
    }

    [Fact]
    public void A_batch_draws_its_visible_patches_with_neighbours_joined_into_one_run()
    {
        var view = new SceneView(Vector3.Zero, Quaternion.Identity, 60f, 1f, 0.1f, 100f);
        // Each patch covers 30 indices, so patches whose first indices differ by 30 are neighbours
        // in the index buffer.
        StaticCells.Patch At(int first, float z) => new(first, 30, new Vector3(-1, -1, z - 1), new Vector3(1, 1, z + 1));
        var batch = new SceneStaticBatches.Batch
        {
            Material = _paint, Pieces = new Raylib_cs.Mesh[1],
            Patches = new[] { At(0, 10), At(30, 12), At(60, -40), At(90, 14), At(120, 500), At(150, 16), At(180, 18) },
        };
        var runs = new List<(int First, int Count)>();

        // Fills the list with index ranges, one draw for each; joining neighbours lowers the
        // number of draws without drawing anything hidden.
        SceneStaticBatches.VisibleRuns(batch, view, runs);

        // The patches at 0 and 30 join into 60 indices. The one at 60 is behind the view and the
        // one at 120 is too far, so 90 stands alone, and 150 and 180 join again.
        Assert.Equal(new[] { (0, 60), (90, 30), (150, 60) }, runs);
    }

    // Each triangle as its rounded corner positions, starting from the smallest so rotations of one triangle compare equal.
    private static IEnumerable<string> Triangles(Mesh mesh, Matrix4x4 world)
    {
        // Yields one string per triangle, with positions moved by the world matrix and rounded to
        // three decimals so that tiny float differences do not matter.
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var corners = Enumerable.Range(0, 3).Select(k => Vector3.Transform(mesh.Vertices[idx[t + k]], world))
                .Select(p => $"{p.X:F3},{p.Y:F3},{p.Z:F3}").ToArray();
            // Corners B, C, A become A, B, C, while the reversed triangle becomes A, C, B. A
            // flipped winding therefore still counts as a difference.
            int first = Array.IndexOf(corners, corners.Min(StringComparer.Ordinal));
            yield return string.Join(" ", Enumerable.Range(0, 3).Select(k => corners[(first + k) % 3]));
        }
    }
}
