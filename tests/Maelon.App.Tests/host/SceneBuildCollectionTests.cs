/*
 * Checks when SceneBuildCollection runs its collect callback, which here only counts, so no real
 * garbage collection is involved. AfterDraw is called once per simulated frame with the world and
 * a running total of scenery merges. A scene load since the previous call triggers a collection by
 * itself; a merge does so only when enough bytes were allocated since the last collection. The
 * last test feeds in its own allocation figure to make that threshold exact.
 */
using Maelon.Engine;
using Maelon.Engine.Raylib;
using Maelon.Engine.Testing;

namespace Maelon.App.Tests.Host;

[Collection("World")]
public class SceneBuildCollectionTests
{
    [Fact]
    public void Each_frame_that_loaded_scenes_collects_once_after_its_draw_and_other_frames_do_not()
    {
        using var tw = new TestWorld();
        tw.World.Scenes.Register("City", _ => new GameObject("street"));
        tw.World.Scenes.Register("Panel", _ => new GameObject("panel"));
        int collected = 0;
        var builds = new SceneBuildCollection(() => collected++);
        builds.AfterDraw(tw.World, 0);
        Assert.Equal(0, collected);

        tw.World.Scenes.LoadScene("City");
        tw.World.Scenes.LoadScene("Panel", LoadSceneMode.Additive);
        // Two scenes loaded before the same draw cost one collection, and the call after it finds
        // nothing new.
        builds.AfterDraw(tw.World, 0);
        Assert.Equal(1, collected);
        builds.AfterDraw(tw.World, 0);
        Assert.Equal(1, collected);

        // An asynchronous load finishes in a later step: the collection follows the frame it lands in.
        tw.World.Scenes.LoadSceneAsync("City");
        builds.AfterDraw(tw.World, 0);
        Assert.Equal(1, collected);
        tw.Step();
        tw.Step();
        builds.AfterDraw(tw.World, 0);
        Assert.Equal(2, collected);
        Assert.Equal(2, builds.Collections);
    }

    [Fact]
    public void A_new_world_is_followed_and_the_old_one_no_longer_counts()
    {
        int collected = 0;
        var builds = new SceneBuildCollection(() => collected++);
        var first = new TestWorld();
        first.World.Scenes.Register("City", _ => { });
        // This call comes before any load, so the collection counted below can only belong to the
        // load.
        builds.AfterDraw(first.World, 0);
        first.World.Scenes.LoadScene("City");
        builds.AfterDraw(first.World, 0);
        Assert.Equal(1, collected);

        using var second = new TestWorld();
        second.World.Scenes.Register("City", _ => { });
        builds.AfterDraw(second.World, 0);
        // The old world loads once more after the second world has taken over; the count must stay
        // at 1.
        first.World.Scenes.LoadScene("City");
        first.Dispose();
        builds.AfterDraw(second.World, 0);
        Assert.Equal(1, collected);
        second.World.Scenes.LoadScene("City");
        builds.AfterDraw(second.World, 0);
        Assert.Equal(2, collected);
    }

    [Fact]
    public void A_merge_of_the_scenery_collects_once_enough_was_allocated_since_the_last_collection()
    {
        using var tw = new TestWorld();
        tw.World.Scenes.Register("City", _ => { });
        int collected = 0;
        long allocated = 0;
        var builds = new SceneBuildCollection(() => collected++, () => allocated);
        const long Big = SceneBuildCollection.MergeScratchBytes;
        builds.AfterDraw(tw.World, 0);

        allocated += Big;
        // The merge total goes from 0 to 1 with exactly the threshold allocated, so reaching the
        // limit is enough.
        builds.AfterDraw(tw.World, 1);
        Assert.Equal(1, collected);
        // Enough allocated, but nothing merged: no collection.
        allocated += Big;
        builds.AfterDraw(tw.World, 1);
        Assert.Equal(1, collected);
        // The bytes added before the previous call still count, because no collection has used
        // them up; the merge total moving to 2 releases them.
        builds.AfterDraw(tw.World, 2);
        Assert.Equal(2, collected);
        // Small merges in a run (lights changing one after another) wait until their scratch adds up.
        allocated += Big / 2;
        builds.AfterDraw(tw.World, 3);
        Assert.Equal(2, collected);
        allocated += Big / 2;
        // Half the threshold was left over from merge 3, and this half completes it.
        builds.AfterDraw(tw.World, 4);
        Assert.Equal(3, collected);
        // A scene load collects whatever was allocated.
        tw.World.Scenes.LoadScene("City");
        // Neither the merge total nor the allocation has moved since the last call, so the load
        // alone causes this collection.
        builds.AfterDraw(tw.World, 4);
        Assert.Equal(4, collected);
    }
}
