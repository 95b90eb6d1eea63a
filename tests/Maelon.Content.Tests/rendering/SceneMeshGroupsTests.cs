/*
 * Feeds small frames of renderers to SceneMeshGroups and checks which groups come out, in what
 * order, and with which slice of the shared instance buffer. Every frame follows one sequence:
 * Begin on the instances and on the groups, then Add or Prepare, then Finish, which fills the
 * instances and settles the active list. Renderers are told apart by their x position, which XsOf
 * reads back from the matrices. The groups object lives across frames, so the tests can also see
 * what is kept between them.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Raylib;

namespace Maelon.Content.Tests.Rendering;

/// <summary>Moving renderers gathered into instanced draws (no GPU needed: untextured materials only).</summary>
public sealed class SceneMeshGroupsTests : IDisposable
{
    private readonly SceneMeshGroups _groups = new();
    private readonly SceneInstances _instances = new();
    private readonly MaterialTextures _textures = new();
    private readonly Material _red = new(Color.Rgb(200, 40, 40)), _blue = new(Color.Rgb(40, 40, 200));

    [Fact]
    public void Renderers_sharing_mesh_material_and_lamp_reach_are_one_draw_with_their_own_matrices()
    {
        Frame(
            (Primitives.Cube, _red, false, 1f), (Primitives.Sphere, _red, false, 2f), (Primitives.Cube, _red, false, 3f),
            (Primitives.Cube, _blue, false, 4f), (Primitives.Cube, _red, true, 5f), (Primitives.Cube, _red, false, 6f));

        var active = _groups.Active;
        // The four are red cubes, the red sphere, the blue cube and the red cube within lamp
        // reach; the sixth renderer joins the first group.
        Assert.Equal(4, active.Count);
        var cubesRed = Assert.Single(active, g => g.Mesh == Primitives.Cube && g.Material == _red && !g.ReachedByLamps);
        Assert.Equal(new[] { 1f, 3f, 6f }, XsOf(cubesRed));
        Assert.Equal(new[] { 5f }, XsOf(Assert.Single(active, g => g.ReachedByLamps)));
        Assert.Equal(6, _instances.Count);
    }

    [Fact]
    public void Each_group_reads_its_own_run_of_instances_and_lamp_builds_come_last()
    {
        Frame((Primitives.Cube, _red, true, 1f), (Primitives.Cube, _red, false, 2f), (Primitives.Cube, _blue, false, 3f),
              (Primitives.Cube, _red, false, 4f), (Primitives.Cube, _red, true, 5f));

        var active = _groups.Active;
        int next = 0;
        foreach (var g in active)
        {
            // Runs must follow each other without gap or overlap. Here the counts are 1 or 2 and
            // add up to 5.
            Assert.Equal(next, g.FirstInstance);
            next += g.Count;
        }
        Assert.Equal(_instances.Count, next);
        // The lamp-reached cube was added first, so its place at the end comes from sorting and
        // not from the order of adding.
        Assert.True(active[^1].ReachedByLamps);
        Assert.False(active[0].ReachedByLamps);
    }

    [Fact]
    public void A_later_frame_holds_only_what_it_was_given()
    {
        Frame((Primitives.Cube, _red, false, 1f), (Primitives.Cube, _red, false, 2f), (Primitives.Sphere, _blue, false, 3f));
        Frame((Primitives.Cube, _red, false, 7f));

        var g = Assert.Single(_groups.Active);
        Assert.Equal(new[] { 7f }, XsOf(g));
        Assert.Equal(1, _instances.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_group_kept_for_a_renderer_out_of_view_is_the_one_drawn_when_it_comes_back(bool prepared)
    {
        Frame((Primitives.Cube, _red, false, 1f));
        var drawn = Assert.Single(_groups.Active);

        // Long enough out of view for an unused group to be dropped.
        for (int f = 0; f < 1300; f++)
        {
            _instances.Begin();
            _groups.Begin();
            // Prepare marks the group as still wanted without adding an instance, so the active
            // list stays empty while the same object is handed back.
            if (prepared) Assert.Same(drawn, _groups.Prepare(Primitives.Cube, _red, reachedByLamps: false, mirrored: false));
            _groups.Finish(_instances, _textures);
        }
        Assert.Empty(_groups.Active);

        Frame((Primitives.Cube, _red, false, 2f));
        // With Prepare the first group object survives the 1,300 frames; without it the group is
        // dropped and a new one is made.
        Assert.Equal(prepared, ReferenceEquals(drawn, Assert.Single(_groups.Active)));
    }

    private void Frame(params (Mesh Mesh, Material Material, bool Lamps, float X)[] renderers)
    {
        _instances.Begin();
        _groups.Begin();
        foreach (var (mesh, material, lamps, x) in renderers) _groups.Add(mesh, material, lamps, mirrored: false, Matrix4x4.CreateTranslation(x, 0, 0));
        _groups.Finish(_instances, _textures);
    }

    /// <summary>
    /// Takes just the first Count matrices, as the storage may be longer; M41 is the x translation
    /// that Frame put in.
    /// </summary>
    private static float[] XsOf(SceneMeshGroups.Group g) => g.Worlds.Take(g.Count).Select(w => w.M41).ToArray();

    public void Dispose()
    {
        _instances.Dispose();
        _textures.Dispose();
    }
}
