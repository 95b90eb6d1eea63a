/*
 * Puts up a real banner through the ad service, then samples frames and collects the names of
 * controls that reach into its strip. Two helpers do the looking: one compares interface
 * rectangles, the other projects the colliders of controls held before the camera. Both give
 * nothing while no banner is up, so the tests also prove that it was. Names gather in a set over
 * the run, and the set must be empty at the end. The first test has a scripted player work through
 * a whole job; the others only let scenes and city jobs run.
 */
using System.Numerics;
using DrillingGround;
using Maelon.Content.Scenes;
using Maelon.Content.Jobs;
using Maelon.Content.Tests.Jobs;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Services;

/// <summary>The banner strip along the bottom covers none of the controls the player works, in the city or a job.</summary>
[Collection("World")]
public class BannerClearanceTests
{
    /// <summary>
    /// Strict comparisons, so touching edges don't overlap: a button from 880 to 900 is clear of a
    /// strip that starts at 900.
    /// </summary>
    private static bool Overlaps(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Names of the shown buttons and sliders of the game's canvases that reach into the shown banner.</summary>
    private static IEnumerable<string> ControlsUnderBanner()
    {
        // Yields nothing without a visible banner, so an empty result means clear only if the
        // banner is known to be up.
        if (Component.FindObjectOfType<LocalAdNetworkView>() is not { banner.ActiveInHierarchy: true, bannerRect: { } strip }) yield break;
        var under = strip.ScreenRect;
        foreach (var button in Component.FindObjectsOfType<UiButton>())
            if (button.GetComponent<UiRect>() is { } r && Overlaps(r.ScreenRect, under)) yield return button.Name;
        foreach (var slider in Component.FindObjectsOfType<UiSlider>())
            if (slider.GetComponent<UiRect>() is { } r && Overlaps(r.ScreenRect, under)) yield return slider.Name;
    }

    /// <summary>Names of the parts one grabs or taps of the controls held in front of the job's camera whose centres sit under the shown banner.</summary>
    private static IEnumerable<string> HeldPartsUnderBanner()
    {
        // Judges a part by its centre alone. Triggers and points behind the camera (Z not above 0)
        // are skipped. Only the height is compared with the strip's upper edge, so the strip
        // counts as if it ran across the full width.
        if (Component.FindObjectOfType<LocalAdNetworkView>() is not { banner.ActiveInHierarchy: true, bannerRect: { } strip }) yield break;
        if (Camera.Main is not { } camera) yield break;
        foreach (var held in Component.FindObjectsOfType<BottomStripClearance>())
            foreach (var part in held.GetComponentsInChildren<Collider>())
                if (!part.IsTrigger && camera.WorldToScreenPoint(part.Transform.Position) is var at && at.Z > 0f && at.Y > strip.ScreenRect.Y)
                    yield return part.Name;
    }

    [Fact]
    public void Through_a_dig_and_pole_job_no_control_and_no_part_of_the_lever_sits_under_the_banner()
    {
        var store = new MemoryStore();
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        ContentWorld.PastTheTutorial(store);
        using var tw = ContentWorld.Create(seed: 5, store: store);
        var player = new DigNPolPlayer(tw.Input, leverPull: 1.3f);
        var covered = new HashSet<string>();
        // Null means not measured yet; the handler below relies on that to measure once, and the
        // end of the test to tell whether it ever did.
        float? capBottom = null, stripTop = null;
        player.LeverGrabbing += flow =>
        {
            var view = Component.FindObjectOfType<LocalAdNetworkView>()!;
            // Only the first grab with the banner up is measured; grabs before the banner shows
            // are passed over.
            if (capBottom is not null || !view.banner!.ActiveInHierarchy) return;
            stripTop = view.bannerRect!.ScreenRect.Y;
            // The rail's bottom cap is the full-pull zone: its lowest edge must be in sight.
            var cap = flow.lever!.railing!.start!;
            // Half the cap's height below its middle, taken in the cap's own space so that the
            // tilt of the lever is carried along before projecting.
            var lowest = cap.TransformPoint(new Vector3(0f, -DigNPolControls.RailCapHeight / 2f, 0f));
            capBottom = Camera.Main!.WorldToScreenPoint(lowest).Y;
            covered.UnionWith(HeldPartsUnderBanner());
        };
        tw.World.Scenes.LoadScene(StartScene.Name);
        // The banner is asked for once, in the start scene, and has to last through the scene
        // changes up to the job.
        var ads = new OutsideServices(tw.World.Context).Ads;
        ads.CreateBanner("strip", Kelvane.BannerPosition.BottomCenter);
        ads.ShowBanner("strip");
        // Ends when the player is done, or after 7200 frames if it gets stuck; the assertion after
        // the loop tells the two apart and lists the moves made.
        for (int frame = 0; frame < 60 * 120 && player.Now != DigNPolPlayer.Phase.Done; frame++)
        {
            tw.Step();
            player.Tick();
            // Every tenth frame is sampled, and a control found several times appears once in the
            // set.
            if (frame % 10 == 0) covered.UnionWith(ControlsUnderBanner());
        }

        Assert.True(player.Now == DigNPolPlayer.Phase.Done, $"stuck at {player.Now} after {string.Join(", ", player.Moves)}");
        Assert.Empty(covered);
        Assert.True(capBottom is not null, "the banner was never up while the lever was grabbed");
        // Y grows downwards, so a smaller value means the cap ends above the strip.
        Assert.True(capBottom < stripTop, $"the rail's bottom cap reaches {capBottom:0} px, the banner starts at {stripTop:0} px");
    }

    [Theory]
    [InlineData("Maelon City")]
    [InlineData("Make Connection 01")]
    [InlineData("Draw Circuit 01")]
    [InlineData("Solar 01")]
    [InlineData("Plug Device 01")]
    public void With_the_banner_up_no_control_of_a_scene_sits_under_it(string scene)
    {
        var store = new MemoryStore();
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        ContentWorld.PastTheTutorial(store);
        using var tw = ContentWorld.Create(seed: 5, store: store);
        tw.World.Scenes.LoadScene(StartScene.Name);
        tw.Step();
        var ads = new OutsideServices(tw.World.Context).Ads;
        ads.CreateBanner("strip", Kelvane.BannerPosition.BottomCenter);
        ads.ShowBanner("strip");
        tw.World.Scenes.LoadScene(scene);
        var covered = new HashSet<string>();
        // Samples at frames 0, 20 and so on to 220, twelve in all, to catch controls that come up
        // after the scene has loaded.
        for (int frame = 0; frame < 240; frame++)
        {
            tw.Step();
            if (frame % 20 == 0) covered.UnionWith(ControlsUnderBanner());
        }

        // Without a banner the set would be empty for the wrong reason.
        Assert.True(Component.FindObjectOfType<LocalAdNetworkView>() is { banner.ActiveInHierarchy: true }, "the banner is not up");
        Assert.Empty(covered);
    }

    [Theory]
    [InlineData(GameType.WireCleaning)]
    [InlineData(GameType.MeterReading)]
    [InlineData(GameType.ControlRoom)]
    [InlineData(GameType.ConnectWire)]
    public void With_the_banner_up_no_control_of_a_city_job_sits_under_it(GameType kind)
    {
        using var road = new FieldJobRoad(kind);
        road.OpenCity();
        var ads = new OutsideServices(road.World.World.Context).Ads;
        ads.CreateBanner("strip", Kelvane.BannerPosition.BottomCenter);
        ads.ShowBanner("strip");
        road.World.Step();
        // First sample in the city view, before the job is opened; the loop then adds six from the
        // job, at frames 0 to 100.
        var covered = new HashSet<string>(ControlsUnderBanner());
        road.FindJob<GameManager>();
        for (int frame = 0; frame < 120; frame++)
        {
            road.World.Step();
            if (frame % 20 == 0) covered.UnionWith(ControlsUnderBanner());
        }

        Assert.True(Component.FindObjectOfType<LocalAdNetworkView>() is { banner.ActiveInHierarchy: true }, "the banner is not up");
        // The held parts are looked at once, after the 120 frames, when the job has had time to
        // bring them into place.
        covered.UnionWith(HeldPartsUnderBanner());
        Assert.Empty(covered);
    }
}
