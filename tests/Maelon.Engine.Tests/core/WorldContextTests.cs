/*
 * Checks that state kept per world does not leak into the next one. The tests change marked
 * statics, scene builders, resources, flags and services while one TestWorld is alive, dispose it,
 * and read the same things through a second. The others use a bare WorldContext to check how
 * services are created and replaced, and a context with its own folders to check the static
 * Application.DataPath.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Core;

[Collection("World")]
public class WorldContextTests
{
    private static class Singletons
    {
        [ResetWithWorld] public static object? Instance;
        [ResetWithWorld] public static int Count;
        [ResetWithWorld] public static bool SetUp;
        /// <summary>
        /// The field: target puts the attribute on the property's backing field, so the reset has
        /// to find that field too.
        /// </summary>
        [field: ResetWithWorld] public static string? Name { get; set; }
        /// <summary>
        /// The control value: it carries no attribute, so the 3 written in the first world must
        /// still be there in the second.
        /// </summary>
        public static int Unmarked;
    }

    [Fact]
    public void A_new_world_starts_with_every_marked_static_at_its_default_and_leaves_the_rest()
    {
        // The first world is disposed at the end of this block, before the next is built, so the
        // two never overlap.
        using (new TestWorld())
        {
            (Singletons.Instance, Singletons.Count, Singletons.SetUp, Singletons.Name, Singletons.Unmarked) = (new object(), 7, true, "old", 3);
        }
        using var next = new TestWorld();
        Assert.Equal((null, 0, false, null, 3), (Singletons.Instance, Singletons.Count, Singletons.SetUp, Singletons.Name, Singletons.Unmarked));
    }

    [Fact]
    public void Scene_builders_assets_flags_and_services_of_one_world_are_not_seen_by_the_next()
    {
        using (var first = new TestWorld())
        {
            first.World.Scenes.Register("Only here", _ => { });
            first.Context.Resources.Register("lists/one", "asset");
            first.Context.Flags.Cheats = true;
            first.Context.SetService<IComparable>("service");
            // The static AppFlags and Resources are read here to prove they reach this world's
            // context; the later checks on the same statics depend on that.
            Assert.True(AppFlags.Cheats);
            Assert.Equal("asset", Resources.Load<string>("lists/one"));
        }
        using var next = new TestWorld();
        Assert.False(next.World.Scenes.Exists("Only here"));
        Assert.Throws<ArgumentException>(() => next.World.Scenes.LoadScene("Only here"));
        Assert.Null(Resources.Load<string>("lists/one"));
        Assert.False(AppFlags.Cheats);
        Assert.Null(next.Context.FindService<IComparable>());
    }

    [Fact]
    public void A_service_is_made_once_per_context_unless_one_was_set()
    {
        var context = new WorldContext();
        int made = 0;
        var first = context.GetService<IComparable>(_ => { made++; return "local"; });
        // The second factory must not run: the stored instance comes back and made stays at 1.
        Assert.Same(first, context.GetService<IComparable>(_ => { made++; return "other"; }));
        Assert.Equal(1, made);

        var other = new WorldContext();
        other.SetService<IComparable>("fake");
        Assert.Equal("fake", other.GetService<IComparable>(_ => "local"));
        Assert.True(other.RemoveService<IComparable>());
        Assert.Null(other.FindService<IComparable>());
    }

    [Fact]
    public void The_data_path_is_the_running_worlds_data_folder()
    {
        var folders = new DataFolders(Path.Combine(Path.GetTempPath(), "maelon-ctx-data"), Path.Combine(Path.GetTempPath(), "maelon-ctx-state"));
        using var tw = new TestWorld(context: new WorldContext { Folders = folders });
        Assert.Equal(folders.Data, Application.DataPath);
    }
}
