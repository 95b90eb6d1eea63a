/*
 * Tests two small scene components by their effect on other state: one hides tagged objects while
 * its scene is loaded, the other moves its own transform between two local positions over an
 * interval.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.scenes;

[Collection("World")]
public class SmallSceneComponentTests
{
    [Fact]
    public void A_tagged_city_object_is_hidden_for_as_long_as_the_job_scene_exists()
    {
        using var tw = new TestWorld();
        var building = tw.Create("Tall Building");
        building.Tag = "HideInJob";
        // The tag is assigned after AddComponent returns, so the component has to read it later
        // than that.
        tw.World.Scenes.Register("Hiding Job Scene", _ => new GameObject("hider").AddComponent<TaggedObjedDisactivator>().tag = "HideInJob");
        tw.World.Scenes.LoadScene("Hiding Job Scene", LoadSceneMode.Additive);
        tw.Step();
        Assert.False(building.ActiveSelf);
        tw.World.Scenes.UnloadScene("Hiding Job Scene");
        // No step comes between the unload and this check: the object must be shown again within
        // UnloadScene itself.
        Assert.True(building.ActiveSelf);
    }

    [Fact]
    public void A_positioner_moves_until_its_movement_is_switched_off()
    {
        using var tw = new TestWorld();
        var rig = tw.Create("rig").AddComponent<CameraPositioner>();
        (rig.position1, rig.position2, rig.interval) = (new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 5f), 0.5f);
        rig.ToPosition2();
        // 0.6 s outlasts the 0.5 s interval, so the move has ended exactly on its target.
        tw.StepSeconds(0.6f);
        Assert.Equal(rig.position2, rig.Transform.LocalPosition);
        rig.DisableMovement();
        rig.ToPosition1();
        tw.StepSeconds(0.6f);
        Assert.Equal(rig.position2, rig.Transform.LocalPosition);
    }
}
